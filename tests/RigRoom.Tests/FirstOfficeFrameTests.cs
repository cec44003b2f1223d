using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;
using RigRoom.Game.Scenes;
using RigRoom.Game.UI;
using RigRoom.Game.UI.Results;
using RigRoom.Game.UI.Windows;

namespace RigRoom.Tests;

/// <summary>
/// The office as the window draws it on the first frame after it is built: the draw lists at that moment (the
/// canvases' graphics and the world's renderers) hold no window, and nothing in them is gone a few frames later.
/// Windows are built hidden (the results' are woken with the scene and switched off again at once); the game-over
/// panel is built shown and hides itself in Start.
/// </summary>
[Collection(GameSceneCollection.Name)]
public class FirstOfficeFrameTests
{
    public static TheoryData<string> Arrivals => ["Play on the start screen", "a reload of the office", "the office opened at once"];

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void The_first_drawn_frame_of_the_office_shows_no_window(string arrival)
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.World, new LaunchOptions { UseTutorial = false });
        Arrive(host, arrival);

        var first = Drawn(host.World);
        var windows = WindowHolders(host.World);
        Assert.All(windows, w => Assert.DoesNotContain(first, d => IsInside(d, w)));

        host.RunFrames(3);
        var settled = Drawn(host.World);
        Assert.Empty(first.Except(settled).Select(PathOf));
        Assert.Empty(host.Errors);
    }

    private static void Arrive(HeadlessHost host, string arrival)
    {
        switch (arrival)
        {
            case "Play on the start screen":
                host.World.Scenes.LoadImmediately(SceneIndex.StartScreen);
                host.RunFrames(2);
                var play = host.World.FindFirst<Button>()!;
                host.TapScreen(play.GetComponent<RectTransform>()!.ScreenPosition);
                Assert.True(host.RunUntil(() => host.World.Scenes.ActiveScene.BuildIndex == SceneIndex.Office, 10));
                break;
            case "a reload of the office":
                host.World.Scenes.LoadImmediately(SceneIndex.Office);
                host.RunFrames(3);
                var before = MainCamera.Instance;
                host.World.Scenes.LoadScene(SceneIndex.Office);
                host.RunFrame();
                Assert.NotSame(before, MainCamera.Instance);
                break;
            default:
                host.World.Scenes.LoadImmediately(SceneIndex.Office);
                host.RunFrame();
                break;
        }
    }

    /// <summary>Everything the window would draw now: UI graphics of the enabled canvases, then world renderers.</summary>
    private static List<Component> Drawn(World world)
    {
        var drawn = new List<Component>();
        foreach (var canvas in world.Ui.Canvases)
        {
            foreach (var graphic in canvas.Graphics)
            {
                drawn.Add(graphic);
            }
        }

        world.Renderers.EnsureSorted();
        foreach (var renderer in world.Renderers.Sorted)
        {
            drawn.Add(renderer);
        }

        return drawn;
    }

    /// <summary>The holders of every pop-up of the office: the game's windows, the end-of-day banner, the results and game over.</summary>
    private static List<GameObject> WindowHolders(World world)
    {
        var holders = world.FindAll<Window>(includeInactive: true).Select(w => w.holder).ToList();
        Assert.NotEmpty(holders);
        holders.Add(world.FindFirst<EndOfTheDay>(includeInactive: true)?.holder);
        holders.Add(world.FindFirst<ResultsStateUI>(includeInactive: true)?.Holder);
        holders.Add(world.FindFirst<GameOverUI>(includeInactive: true)?.Holder);
        Assert.All(holders, Assert.NotNull);
        return holders!;
    }

    private static bool IsInside(Component c, GameObject holder)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == holder)
            {
                return true;
            }
        }

        return false;
    }

    private static string PathOf(Component c)
    {
        var path = c.GameObject.Name;
        for (var t = c.Transform.Parent; t is not null; t = t.Parent)
        {
            path = t.GameObject.Name + "/" + path;
        }

        return path;
    }
}
