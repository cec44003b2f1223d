using RigRoom.Game.Core;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.Tutorial.Abstract;

namespace RigRoom.Game.Tests.Tutorial;

/// <summary>
/// The hints' flags in the save: a hint done and saved stays silent after a reload; one done since the last save (a
/// replayed day reloads the save of the day's start) comes back; a new save shows every hint again, once.
/// </summary>
public sealed class TutorialSaveTests : IDisposable
{
    private readonly TutorialScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>The hint's item, its message read and the item dealt with.</summary>
    private void Finish(string name)
    {
        var item = scene.NewItem();
        scene.Make(name, item);
        scene.RunDelay();
        scene.CloseMessage(name);
        item.Collect();
        Assert.Equal(TutorialPhase.Completed, scene[name].Phase);
    }

    [Theory]
    [InlineData("saved, then loaded again", true, TutorialPhase.Idle)]
    [InlineData("a replay: loaded again from the save before it", false, TutorialPhase.Armed)]
    public void A_flag_lasts_as_long_as_the_save_it_reached(string what, bool saved, TutorialPhase after)
    {
        scene.Start();
        Finish("first");
        if (saved)
        {
            scene.Flow.Saver.Save();
        }

        scene.Reload();

        Assert.True(after == scene["first"].Phase, what);
        Assert.Equal(saved, scene.Record.IsCompletedMouse.Value);
        Assert.Equal(TutorialPhase.Armed, scene["second"].Phase);
        scene.Make("first", scene.NewItem());
        scene.RunDelay();
        Assert.Equal(saved ? [] : ["first"], scene.Shown);
    }

    [Fact]
    public void A_new_save_shows_every_hint_again_once()
    {
        scene.Start();
        foreach (var name in TutorialScene.Names)
        {
            Finish(name);
        }

        scene.Flow.Saver.Save();
        scene.Reload();
        Assert.All(TutorialScene.Names, n => Assert.Equal(TutorialPhase.Idle, scene[n].Phase));

        scene.Flow.Saver.DeleteSaveFile();
        scene.Reload();
        Assert.All(TutorialScene.Names, n => Assert.Equal(TutorialPhase.Armed, scene[n].Phase));
        foreach (var name in TutorialScene.Names)
        {
            Finish(name);
            scene.Make(name, scene.NewItem());
            scene.RunDelay();
        }

        Assert.Equal(TutorialScene.Names, scene.Shown);
        Assert.False(scene.Game.IsPaused);
        Assert.Equal(GameState.State.Buy, scene.Flow.State.CurrentState);
    }
}
