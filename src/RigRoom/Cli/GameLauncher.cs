/*
 * Starts the game from the parsed options and returns an exit code: the game's own after a run, or
 * 2 when the data folder's lock or a display can't be had. The steps depend on their order: the
 * log comes first so later steps can report, the lock is taken before the world is given the
 * folder, and the scenes are registered before the callback passed to the window loads one. Run
 * blocks until the game ends.
 */
using System.Reflection;
using Microsoft.Xna.Framework.Graphics;
using RigRoom.Desktop;
using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Development;
using RigRoom.Game.Scenes;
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

        // One game per data folder, held until the window closes; the folder is made here if it is missing.
        if (!DataFolderLock.TryAcquire(options.DataFolder, "the game", out var folderLock, out var problem))
        {
            log.Error(problem);
            return 2;
        }

        // Declared after the log, so the lock is released before the log closes, on a return or an
        // exception alike.
        using var held = folderLock;

        // The art is read (and on a cold cache parsed, most of such a start) while the window and the GL context come up.
        var atlasCache = new AtlasCache(UserFolders.DefaultCacheFolder(), log);
        // Runs beside the set-up below and goes to the game unawaited, so an exception in it stays
        // in the task until something waits on it.
        var artLoad = Task.Run(() => AtlasSource.Prepare(SpriteCatalog.LoadShipped(log), atlasCache, options.Size.Height / Layout.ReferenceHeight, log));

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
        GameScenes.Register(world, new LaunchOptions { IsDevelopmentMode = options.DevelopmentMode, CrashAtLoad = options.CrashAtLoad, UseTutorial = options.UseTutorial, AdsFail = options.AdsFail });
        if (options.OpenMaskCheck)
        {
            MaskCheckScene.Register(world);
        }

        try
        {
            // The mask check wins when both it and the office are asked for; with neither, the
            // start screen loads.
            using var game = new RigRoomGame(
                options,
                world,
                artLoad,
                w => w.Scenes.LoadImmediately(options.OpenMaskCheck ? MaskCheckScene.BuildIndex : options.OpenOffice ? SceneIndex.Office : SceneIndex.StartScreen),
                new FirstFrameAids(options.StartDay, options.Autoplay, options.PlaySound).Apply);
            game.Run();
            return game.ExitCode;
        }
        catch (NoSuitableGraphicsDeviceException e)
        {
            log.Error($"No display to open the game window on: {e.Message}. Run it on a desktop, under xvfb-run, or with SDL_VIDEODRIVER=offscreen.");
            return 2;
        }
    }

    /// <summary>
    /// Drops the build metadata after the plus sign, so 1.4.0+abc gives 1.4.0; without the
    /// attribute the version reads 0.1.0.
    /// </summary>
    public static string Version =>
        typeof(GameLauncher).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.1.0";
}
