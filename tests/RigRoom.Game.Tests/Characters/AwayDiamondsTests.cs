using RigRoom.Engine.UI;
using RigRoom.Game.Characters;
using RigRoom.Game.Tests.Fixtures;

namespace RigRoom.Game.Tests.Characters;

public sealed class AwayDiamondsTests : IDisposable
{
    private readonly List<EmployeeDiamondsScene> scenes = [];

    public void Dispose()
    {
        for (var i = scenes.Count - 1; i >= 0; i--)
        {
            scenes[i].Dispose();
        }
    }

    public static TheoryData<int[], int[], string> Texts => new()
    {
        { [1], [1], "1 diamond is waiting in Office 1" },
        { [1, 2], [2, 1], "3 diamonds are waiting in Offices 1 and 2" },
        { [1, 2, 4], [1, 1, 3], "5 diamonds are waiting in Offices 1, 2 and 4" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void The_panel_says_how_many_wait_and_where(int[] offices, int[] counts, string text)
    {
        var waiting = offices.Zip(counts, (o, c) => new OfficeDiamonds(o, c)).ToList();

        Assert.Equal(text, AwayDiamonds.Describe(waiting));
    }

    [Fact]
    public void After_a_long_absence_the_panel_shows_what_the_employee_made_and_a_tap_closes_it()
    {
        var first = Scene().Start();
        first.Wait(TimeSpan.FromSeconds(10));
        Assert.False(first.Away.IsOpen);

        var later = Restart(first, TimeSpan.FromHours(2));

        Assert.True(later.Away.IsOpen);
        Assert.Equal([new OfficeDiamonds(1, 1)], later.Away.Shown);
        Assert.Equal("1 diamond is waiting in Office 1", later.Away.bodyText!.Text);

        later.Away.holder!.Transform.Find("Panel")!.GameObject.GetComponent<Button>()!.Press();
        Assert.False(later.Away.IsOpen);
    }

    [Fact]
    public void The_panel_counts_every_diamond_waiting_when_some_waited_already()
    {
        var first = Scene(level: 2).Start();
        first.Wait(TimeSpan.FromMinutes(2));
        Assert.Equal(1, first.Generator.DiamondsCount);
        first.Flow.Saver.Save();

        var later = Restart(first, TimeSpan.FromHours(2), level: 2);

        Assert.True(later.Away.IsOpen);
        Assert.Equal([new OfficeDiamonds(1, 3)], later.Away.Shown);
    }

    [Fact]
    public void No_panel_when_nothing_became_ready_while_the_game_was_closed()
    {
        var first = Scene().Start();

        var later = Restart(first, TimeSpan.FromSeconds(30));

        Assert.False(later.Away.IsOpen);
    }

    [Fact]
    public void No_panel_when_the_diamonds_waiting_were_already_waiting_at_the_last_save()
    {
        var first = Scene().Start();
        first.Wait(TimeSpan.FromMinutes(2));
        first.Flow.Saver.Save();

        var later = Restart(first, TimeSpan.FromHours(3));

        Assert.Equal(1, later.Generator.DiamondsCount);
        Assert.False(later.Away.IsOpen);
    }

    [Fact]
    public void A_replay_within_the_same_run_shows_no_panel_again()
    {
        var first = Scene().Start();
        var later = Restart(first, TimeSpan.FromHours(2));
        later.Away.Close();

        later.Reload();

        Assert.False(later.Away.IsOpen);
    }

    /// <summary>The game started again from <paramref name="scene"/>'s save, <paramref name="closedFor"/> after it was written.</summary>
    private EmployeeDiamondsScene Restart(EmployeeDiamondsScene scene, TimeSpan closedFor, int level = 0)
    {
        var savedAt = File.GetLastWriteTime(scene.Flow.SavePath);
        var later = Scene(level, scene.Flow.DataPath);
        later.Clock.Now = savedAt + closedFor;
        return later.Start();
    }

    private EmployeeDiamondsScene Scene(int level = 0, string? dataPath = null)
    {
        var scene = new EmployeeDiamondsScene(level, dataPath);
        scenes.Add(scene);
        return scene;
    }
}
