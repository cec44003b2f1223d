using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;
using RigRoom.Game.Mining;
using RigRoom.Game.Save;
using RigRoom.Game.Scenes;
using RigRoom.Game.Tutorial.Abstract;
using RigRoom.Game.UI;
using RigRoom.Game.UI.Windows;

namespace RigRoom.Game.Tests.Fixtures;

/// <summary>Makes items on demand: an empty report too, as a spawner that found no place gives one.</summary>
public sealed class FakeGenerator : Behaviour, IGenerator
{
    public event EventHandler? ItemGenerated;

    public event EventHandler<ItemGeneratedEventArgs>? ItemGeneratedWithArgs;

    /// <summary>How many handlers wait for the plain report (the hints' triggers).</summary>
    public int TriggerListeners => ItemGenerated?.GetInvocationList().Length ?? 0;

    /// <summary>Reports an item (or none) the way a spawner does: the item first, then the plain report.</summary>
    public void Make(IItem? item)
    {
        ItemGeneratedWithArgs?.Invoke(this, new ItemGeneratedEventArgs(item));
        ItemGenerated?.Invoke(this, EventArgs.Empty);
    }
}

/// <summary>A thing to deal with, whose moment to be dealt with a test sets.</summary>
public sealed class FakeItem : Behaviour, IActionableItem
{
    private bool collected;

    public Actionability Actionability { get; set; } = Actionability.Now;

    public bool IsCollected => collected;

    public event EventHandler? Collected;

    public void Collect()
    {
        collected = true;
        Collected?.Invoke(this, EventArgs.Empty);
    }
}

/// <summary>A hint about the first item of its generator, with the completion flag the test gives it.</summary>
public sealed class FakeHint : TutorialWithGeneratedItem
{
    public FakeGenerator? source;
    public Func<TutorialSaveInfo, TutorialSaveInfoItem> flag = r => r.IsCompletedMouse;

    public override TutorialSaveInfoItem SaveInfo => flag(TutorialSave.Record);

    public override IGenerator? Generator => source.Exists() ? source : null;
}

/// <summary>
/// The game-flow scene with what the hints need around them: the windows manager with a pause window and a second
/// window (as the rate-us question), the hints' queue, one dimmed overlay with its spot, and three two-part hints and
/// a one-part one, each on a generator of its own (the mouse, spider, drone and virus flags). Each hint waits
/// <see cref="Delay"/> game seconds before its message.
/// </summary>
internal sealed class TutorialScene : IDisposable
{
    public const float Delay = 1;

    public static readonly string[] Names = ["first", "second", "third", "note"];

    public TutorialScene(string? dataPath = null)
    {
        Flow = new FlowScene(dataPath: dataPath);
        Flow.Extra = Build;
    }

    public FlowScene Flow { get; }

    public HeadlessHost Host => Flow.Host;

    public World World => Flow.World;

    /// <summary>The hints' switch for the next build.</summary>
    public bool UseTutorial { get; set; } = true;

    public Dictionary<string, FakeHint> Hints { get; } = [];

    public Dictionary<string, FakeGenerator> Generators { get; } = [];

    public PauseWindow PauseWindow { get; private set; } = null!;

    public Window OtherWindow { get; private set; } = null!;

    public GameObject FocusHolder { get; private set; } = null!;

    public RectTransform Spot { get; private set; } = null!;

    public TutorialQueue Queue => TutorialQueue.Instance!;

    public RigRoom.Game.Core.Game Game => RigRoom.Game.Core.Game.Instance!;

    public TutorialSaveInfo Record => Flow.Saver.SaveInfo!.TutorialSaveInfo;

    /// <summary>The hints' messages shown, in order.</summary>
    public List<string> Shown { get; } = [];

    public FakeHint this[string name] => Hints[name];

    public TutorialScene Start()
    {
        Flow.Start();
        Follow();
        return this;
    }

    public void Reload()
    {
        Flow.Reload();
        Follow();
    }

    /// <summary>A new item at a world point, its Start run.</summary>
    public FakeItem NewItem(float x = 1, float y = 0.5f)
    {
        var item = World.CreateObject("Item").AddComponent<FakeItem>();
        item.Transform.Position = new Vector3(x, y, 0);
        return item;
    }

    /// <summary>The hint's generator reports <paramref name="item"/> (or an empty spawn).</summary>
    public void Make(string hint, IItem? item) => Generators[hint].Make(item);

    /// <summary>Runs a delay's worth of frames and a few more: past the delay while the game runs, still in it while it is paused.</summary>
    public void RunDelay() => Host.RunFrames((int)(Delay / Host.Options.FrameDelta) + 5);

    /// <summary>Closes the message window, as its button does, and runs a frame.</summary>
    public void CloseMessage(string hint)
    {
        Hints[hint].messageWindow!.Close();
        Host.RunFrame();
    }

    public void Dispose() => Flow.Dispose();

    private void Follow()
    {
        Shown.Clear();
        Queue.HintShown += (sender, _) => Shown.Add(Hints.First(h => h.Value == sender).Key);
    }

    private void Build(World world)
    {
        Hints.Clear();
        Generators.Clear();
        Flow.Flow.DevelopmentSettings.useTutorial = UseTutorial;
        world.FindFirst<Camera>()!.GameObject.AddComponent<MainCamera>();
        var canvas = UiBuilder.Canvas(world, "Windows", CanvasOrders.Windows);
        var manager = world.CreateObject("Windows manager").AddComponent<WindowsManager>();
        PauseWindow = AddWindow<PauseWindow>(world, canvas, "Pause");
        manager.pauseWindow = PauseWindow;
        OtherWindow = AddWindow<Window>(world, canvas, "Rate us");

        var focusCanvas = UiBuilder.Canvas(world, "Focus", CanvasOrders.TutorialFocus);
        FocusHolder = UiBuilder.Fill(world, focusCanvas.Transform, "Focus").GameObject;
        Spot = UiBuilder.Rect(world, FocusHolder.Transform, "Spot", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240, 240));
        FocusHolder.SetActive(false);

        var root = world.CreateObject("Tutorial");
        root.AddComponent<TutorialQueue>();
        Add(world, root, canvas, "first", r => r.IsCompletedMouse, onePart: false);
        Add(world, root, canvas, "second", r => r.IsCompletedSpider, onePart: false);
        Add(world, root, canvas, "third", r => r.IsCompletedDrone, onePart: false);
        Add(world, root, canvas, "note", r => r.IsCompletedVirus, onePart: true);
    }

    private void Add(World world, GameObject root, Canvas canvas, string name, Func<TutorialSaveInfo, TutorialSaveInfoItem> flag, bool onePart)
    {
        var generator = world.CreateObject(name + " generator").AddComponent<FakeGenerator>();
        var window = AddWindow<Window>(world, canvas, name + " message");
        Generators[name] = generator;
        Hints[name] = world.CreateObject(name + " hint", root.Transform).AddComponent<FakeHint>(h =>
        {
            h.source = generator;
            h.flag = flag;
            h.messageWindow = window;
            h.focusedBGHolder = FocusHolder;
            h.focusedBG = Spot;
            h.isOnePartTutorial = onePart;
            h.showMessageDelay = Delay;
        });
    }

    private static T AddWindow<T>(World world, Canvas canvas, string name)
        where T : Window, new()
    {
        var rect = UiBuilder.Fill(world, canvas.Transform, name);
        var holder = UiBuilder.Fill(world, rect.Transform, "Holder").GameObject;
        holder.SetActive(false);
        return rect.GameObject.AddComponent<T>(w => w.holder = holder);
    }
}
