using RigRoom.Engine.Core;
using RigRoom.Game.Characters;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Office;
using RigRoom.Game.Save;
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Characters;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.Tests.Office;
using RigRoom.Game.Threats;
using RigRoom.Game.UI;
using EngineAnimator = RigRoom.Engine.Animation.Animator;

namespace RigRoom.Game.Tests.Characters;

/// <summary>
/// The small rack with its threats and seasonal equipment (<see cref="EquipmentFixture"/>), and the cat built after
/// them from <see cref="Json"/>: a quick cat on a patrol from x 600 to 1200 px, its bed at 1300, a fight of 1 s, a hit
/// of 5 and its spring warning 10 s into the day, the anger 5 s later. The features switch brings the cat in from the
/// first day, so every mouse asks it. Cards 1 and 2 stand on the bottom shelf.
/// </summary>
internal sealed class CatFixture : IDisposable
{
    public const string QuickCat = """
    {
      "patrol": { "left": { "x": 600, "y": 870 }, "right": { "x": 1200, "y": 870 } },
      "bowl": { "x": 1300, "y": 870 },
      "defaultSpeed": 0.1, "sprintSpeed": 0.2,
      "catchChances": [ 0, 1 ],
      "scaringTime": 1,
      "videoCardDamage": 5,
      "anger": { "warningDelay": 10, "disableDelay": 5 }
    }
    """;

    public CatFixture(string json = QuickCat)
    {
        Json = json;
        Equipment = new EquipmentFixture();
        Equipment.AfterEquipment = world =>
        {
            Objects = CatBuilder.Build(world, CatData.Read(SceneData.FromJson(Json, "cat-test.json", world.Log)), null);
            var features = Equipment.Threats.Mining.Flow.Features;
            features.catDay = 1;
            features.cat = Objects.Cat.GameObject;
        };
    }

    public string Json { get; set; }

    public EquipmentFixture Equipment { get; }

    public CatObjects Objects { get; private set; } = null!;

    public Cat Cat => Objects.Cat;

    public ThreatsFixture Threats => Equipment.Threats;

    public Engine.Hosting.HeadlessHost Host => Equipment.Host;

    public GameState State => Equipment.State;

    /// <summary>The body's animator, as the warning and the cat's modes set its flags.</summary>
    public EngineAnimator Animator => Cat.Animator!.Animator!;

    public float X => Cat.Transform.Position.X;

    public int Purrs => Sounds.catSleep!.PlayCount;

    public bool Purring => Sounds.catSleep!.IsPlaying;

    public int Alarms => Equipment.Alarms;

    public int Clicks => Equipment.Clicks;

    private SoundsManager Sounds => Threats.Mining.Flow.Flow.SoundsManager;

    public static float PixelX(float x) => Layout.At(x, 0).X;

    /// <summary>Builds the scene in <paramref name="season"/> with the cat efficiency upgrade at <paramref name="level"/>.</summary>
    public CatFixture Start(SeasonController.Season season = SeasonController.Season.Autumn, int level = 0)
    {
        Equipment.Start(season);
        var efficiency = Saver.Instance!.SaveInfo!.UpgradesSaveInfo.CatEfficiencyProperty;
        for (var i = 0; i < level; i++)
        {
            efficiency.Upgrade();
        }

        return this;
    }

    public void StartDay() => Equipment.StartDay();

    public void EndDay() => Equipment.EndDay();

    public bool RunUntil(Func<bool> condition, float seconds = 30) => Host.RunUntil(condition, (int)(seconds / 0.02f) + 2);

    /// <summary>Runs until the cat has settled into <paramref name="mode"/> at <paramref name="x"/> px (or the cap).</summary>
    public void WaitAt(float x, float seconds = 30) =>
        Assert.True(RunUntil(() => MathF.Abs(X - PixelX(x)) < 0.01f, seconds), $"the cat did not reach x {x}");

    /// <summary>Taps the cat where its tap area is now.</summary>
    public void TapCat() => Equipment.Tap(Cat);

    public Mouse SpawnMouse() => Threats.SpawnMouse();

    public VideoCard Card(int id) => Threats.Card(id);

    public bool Flag(string name) => Animator.GetBool(name);

    public void Dispose() => Equipment.Dispose();
}
