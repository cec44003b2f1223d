using System.Reflection;
using Microsoft.Xna.Framework.Graphics;
using RigRoom.Desktop;
using RigRoom.Engine.Audio;
using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Scenes;
using RigRoom.Game.UI;
using RigRoom.Platform;
using RigRoom.Rendering;

namespace RigRoom.Cli;

/// <summary>Opens the window and runs the game until the player (or a scripted run) ends it.</summary>
public static class GameLauncher
{
    public static int Play(PlayOptions options)
    {
        using var hostLog = new HostLog(options.StateFolder);
        var log = hostLog.Log;
        var content = Path.Combine(AppContext.BaseDirectory, "Content");
        log.Info($"RigRoom {Version} starting; data in {options.DataFolder}; log in {hostLog.FilePath ?? "(console only)"}");

        try
        {
            Directory.CreateDirectory(options.DataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot use the data folder {options.DataFolder}: {e.Message}");
            return 2;
        }

        // Parsing the art is most of start-up: it runs while the window and the GL context come up.
        var spriteLoad = Task.Run(() => SpriteSources.Load(SpriteCatalog.LoadShipped(log), log));

        var world = new World(new WorldOptions
        {
            Seed = (ulong)Environment.TickCount64,
            Log = log,
            DataPath = options.DataFolder,
            UrlOpener = new DesktopUrlOpener(LinkAllowList.Load(Path.Combine(content, "Data", "links.json"), log), log),
            Version = Version,
            SystemLanguage = System.Globalization.CultureInfo.CurrentUICulture.TwoLetterISOLanguageName,
            IsMobilePlatform = false,
        });
        world.Application.SystemMemorySize = SystemMemory.TotalMegabytes();
        world.Screen.SetSize(options.Size.Width, options.Size.Height);
        GameScenes.Register(world, new LaunchOptions { IsDevelopmentMode = options.DevelopmentMode });
        if (options.OpenMaskCheck)
        {
            MaskCheckScene.Register(world);
        }

        try
        {
            using var game = new RigRoomGame(
                options,
                world,
                spriteLoad,
                w => w.Scenes.LoadImmediately(options.OpenMaskCheck ? MaskCheckScene.BuildIndex : options.OpenOffice ? SceneIndex.Office : SceneIndex.StartScreen),
                w => FirstFrame(w, options));
            game.Run();
            return game.ExitCode;
        }
        catch (NoSuitableGraphicsDeviceException e)
        {
            log.Error($"No display to open the game window on: {e.Message}. Run it on a desktop, under xvfb-run, or with SDL_VIDEODRIVER=offscreen.");
            return 2;
        }
    }

    public static string Version =>
        typeof(GameLauncher).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.1.0";

    /// <summary>Sound names --play-sound accepts.</summary>
    public static IEnumerable<string> SoundNames => Enum.GetNames<SoundType>();

    private static void FirstFrame(World world, PlayOptions options)
    {
        if (options.PlaySound is { } sound)
        {
            PlaySound(world, sound);
        }

        // Every Start has run by now, so the day starts from a loaded save like a press of the start-day button.
        if (options.StartDay && GameState.Instance is { CurrentState: GameState.State.Buy } state)
        {
            state.SetNextState();
        }

        if (options.Autoplay)
        {
            var player = world.CreateObject("Autoplay");
            world.DontDestroyOnLoad(player);
            player.AddComponent<AutoTapCoins>();
        }
    }

    private static void PlaySound(World world, string name)
    {
        if (!Enum.TryParse<SoundType>(name, ignoreCase: true, out var type))
        {
            world.Log.Error($"No sound named \"{name}\".");
            return;
        }

        var source = world.CreateObject("Sound check").AddComponent<AudioSource>();
        world.DontDestroyOnLoad(source.GameObject);
        source.Clip = SoundBank.BuildClip(type);
        source.Play();
    }
}
