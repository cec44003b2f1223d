using RigRoom.Game.Core;
using RigRoom.Game.Save;
using RigRoom.Game.Tests.Fixtures;

namespace RigRoom.Game.Tests.Save;

public sealed class DeleteSaveFileTests : IDisposable
{
    private readonly FlowScene scene = new(developmentMode: true);

    public void Dispose() => scene.Dispose();

    /// <summary>A save file the debug control cannot delete used to throw out of the control before the restart.</summary>
    [Fact]
    public void The_debug_delete_restarts_the_game_even_when_the_file_cannot_be_deleted()
    {
        DebugOnly? debug = null;
        scene.Extra = world => debug = world.CreateObject("Debug panel").AddComponent<DebugOnly>();
        scene.Start();
        var first = scene.Saver;
        Directory.CreateDirectory(scene.SavePath);

        debug!.DeleteSaveFile();
        scene.Host.RunFrames(2);

        Assert.NotSame(first, Saver.Instance);
        Assert.NotNull(scene.Saver.SaveInfo);
        // The restart then finds the folder where the save belongs, refuses it and moves it aside for a new game.
        Assert.Collection(
            scene.Errors.Select(e => e.Message),
            e => Assert.Equal("Couldn't delete save file " + scene.SavePath + ": a folder is in its place", e),
            e => Assert.StartsWith("Couldn't deserialize save file. " + scene.SavePath + ": the save is a folder, not a regular file", e, StringComparison.Ordinal));
        Assert.False(Directory.Exists(scene.SavePath));
    }
}
