/*
 * Constructing this registers the scenes, loads the office at once and runs one frame, so a test
 * starts with the office already running.
 */
using RigRoom.Engine.Hosting;
using RigRoom.Game.Core;
using RigRoom.Game.Scenes;

namespace RigRoom.Game.Tests.Fixtures;

/// <summary>The real office scene on the headless host, with a data folder of its own that goes with it.</summary>
internal sealed class OfficeHost : IDisposable
{
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "rigroom-office-" + Guid.NewGuid().ToString("N"));

    public OfficeHost(bool developmentMode = false, bool crashAtLoad = false, bool tutorial = false, int screenWidth = 1280, int screenHeight = 720)
    {
        Host = new HeadlessHost(new HeadlessOptions { DataPath = dataPath, ScreenWidth = screenWidth, ScreenHeight = screenHeight });
        GameScenes.Register(Host.World, new LaunchOptions { IsDevelopmentMode = developmentMode, CrashAtLoad = crashAtLoad, UseTutorial = tutorial });
        Host.World.Scenes.LoadImmediately(SceneIndex.Office);
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        // The host is shut down before its data folder is deleted, so its shutdown does not meet a
        // missing folder.
        Host.Dispose();
        try
        {
            // A folder that is missing or still in use raises an IOException, swallowed below so
            // that leftover files do not fail a test.
            Directory.Delete(dataPath, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
        catch (IOException)
        {
        }
    }
}
