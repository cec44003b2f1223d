/*
 * Drives a FlowScene from the buy phase through the day and its results, and watches the save file
 * from outside. Each test calls Start before it touches the state or the saver. What was really
 * kept is judged by starting a second FlowScene on the same data path, which knows only what the
 * file tells it.
 */
using RigRoom.Game.Core;
using RigRoom.Game.Tests.Fixtures;

namespace RigRoom.Game.Tests.Save;

/// <summary>
/// Saves asked for during the working day or its results wait for the next save point, the buy phase's save after the
/// day: the file keeps the world as the day began, so a day cut short is replayed from its buy phase with nothing of it kept.
/// </summary>
public sealed class SavePointTests : IDisposable
{
    private readonly FlowScene scene = new();

    public void Dispose() => scene.Dispose();

    public static TheoryData<GameState.State> DayStates => new() { GameState.State.Game, GameState.State.Results };

    [Theory]
    [MemberData(nameof(DayStates))]
    public void A_save_asked_for_during_the_day_writes_nothing_and_a_restart_replays_the_day_without_it(GameState.State state)
    {
        scene.Start();
        // This step begins the day and writes the file itself, so the bytes read below already
        // hold the day's opening save.
        scene.State.SetNextState();
        if (state == GameState.State.Results)
        {
            scene.PlayDay();
            Assert.Equal(GameState.State.Results, scene.State.CurrentState);
        }

        var written = File.ReadAllBytes(scene.SavePath);
        var coins = scene.Profile.Coins;
        var diamonds = scene.Profile.Diamonds;
        // The count was read before these 7 are added, so the restarted scene must show it without
        // them.
        scene.Profile.Diamonds += 7;
        scene.Saver.Save();

        Assert.True(scene.Saver.IsSavePending);
        Assert.Equal(written, File.ReadAllBytes(scene.SavePath));

        // Quitting comes while the save is still pending, which shows that a quit does not write
        // it either.
        scene.World.NotifyApplicationQuit();
        using var again = new FlowScene(dataPath: scene.DataPath).Start();
        Assert.Equal(GameState.State.Buy, again.State.CurrentState);
        Assert.Equal(1, again.Calendar.Day);
        Assert.Equal(coins, again.Profile.Coins);
        Assert.Equal(diamonds, again.Profile.Diamonds);
    }

    [Fact]
    public void The_days_own_saves_still_write_and_the_one_after_the_day_keeps_what_was_asked_for()
    {
        var saves = 0;
        scene.Start();
        // Subscribed after Start, so a save made while the scene starts is not counted.
        scene.Saver.Saved += (_, _) => saves++;

        scene.State.SetNextState();
        Assert.Equal(1, saves);

        // Asked for in mid-day, this is held back; the single save on leaving the results takes
        // the 7 diamonds along and clears the pending flag.
        scene.Profile.Diamonds += 7;
        scene.Saver.Save();
        scene.PlayDay();
        scene.State.SetNextState();
        Assert.Equal(2, saves);
        Assert.False(scene.Saver.IsSavePending);

        var diamonds = scene.Profile.Diamonds;
        using var again = new FlowScene(dataPath: scene.DataPath).Start();
        Assert.Equal(2, again.Calendar.Day);
        Assert.Equal(diamonds, again.Profile.Diamonds);
    }

    [Fact]
    public void A_save_between_days_writes_at_once()
    {
        scene.Start();
        scene.Profile.Diamonds += 3;
        var diamonds = scene.Profile.Diamonds;

        Assert.True(scene.Saver.Save());

        Assert.False(scene.Saver.IsSavePending);
        using var again = new FlowScene(dataPath: scene.DataPath).Start();
        Assert.Equal(diamonds, again.Profile.Diamonds);
    }
}
