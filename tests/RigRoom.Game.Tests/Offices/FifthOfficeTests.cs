/*
 * Plays the ending in the running office: buying the fifth office while looking at it starts the
 * door animation and hides the interface, and after showTitleDelay the titles appear and the
 * interface returns. Tests step the host's clock around that delay and read the animator state,
 * the canvases and the save. The properties look up their objects at each use, so they stay valid
 * after the scene is reloaded.
 */
using RigRoom.Engine.Animation;
using RigRoom.Game.Core;
using RigRoom.Game.Office;
using RigRoom.Game.Save;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.UI;
using RigRoom.Game.UI.Windows;

namespace RigRoom.Game.Tests.Offices;

/// <summary>The ending in the real office: the fifth office's door, the hidden interface and the titles.</summary>
public sealed class FifthOfficeTests : IDisposable
{
    private readonly OfficeHost office = new();

    public void Dispose() => office.Dispose();

    private static RoomsManager Rooms => RoomsManager.Instance!;

    private FifthOffice Fifth => office.Host.World.FindFirst<FifthOffice>(includeInactive: true)!;

    [Fact]
    public void Opening_the_fifth_office_plays_the_ending_once_and_later_runs_only_show_the_open_door()
    {
        var titles = 0;
        // The event is static, so one counter covers the time both before and after the scene
        // reload.
        FifthOffice.TitlesShowed += (_, _) => titles++;
        ViewTheFifthOfficeAndBuyIt();

        Assert.True(UIHolder.Instance!.IsHidden);
        Assert.Equal(FifthOffice.OpenDoorState, Fifth.animator!.CurrentStateName);

        // Leaving the floor and coming back while the door opens does not start it over.
        Rooms.MoveDown();
        Rooms.MoveUp();
        // Stops one second short of the delay; the 1.1 seconds run next take it just past, so a
        // restarted wait would show up as missing titles.
        office.Host.RunSeconds(Fifth.showTitleDelay - 1);
        Assert.True(UIHolder.Instance.IsHidden);
        Assert.Equal(0, titles);

        office.Host.RunSeconds(1.1f);
        Assert.False(UIHolder.Instance.IsHidden);
        Assert.Equal(1, titles);
        Assert.True(Saver.Instance!.SaveInfo!.ProgressSaveInfo.WatchedEnding);
        var about = office.Host.World.FindFirst<AboutUsWindow>(includeInactive: true)!;
        Assert.True(about.window!.IsOpen);
        office.Host.RunSeconds(Fifth.showTitleDelay + 1);
        Assert.Equal(1, titles);

        office.Host.World.Scenes.LoadScene(SceneIndex.Office);
        office.Host.RunFrames(2);
        Rooms.OpenOffice();
        Rooms.SelectOffice(5);
        office.Host.RunFrame();
        // After the reload the door is in its opened state rather than the opening one, so no
        // second ending is under way.
        Assert.Equal(FifthOffice.OpenedDoorState, Fifth.animator!.CurrentStateName);
        Assert.False(UIHolder.Instance!.IsHidden);
        office.Host.RunSeconds(Fifth.showTitleDelay + 1);
        Assert.Equal(1, titles);
        Assert.Empty(office.Host.Errors);
    }

    [Fact]
    public void The_hidden_interface_keeps_the_office_view_and_brings_back_only_what_it_hid()
    {
        var canvases = office.Host.World.FindAll<Engine.UI.Canvas>();
        var shownBefore = canvases.Where(c => c.enabled).ToList();
        ViewTheFifthOfficeAndBuyIt();

        var view = canvases.Single(c => c.Name == "Office view");
        Assert.True(view.enabled);
        Assert.Contains(canvases, c => c.Name == "Offices HUD" && !c.enabled);

        office.Host.RunSeconds(Fifth.showTitleDelay + 0.1f);
        // Compared with the list taken before the ending, so a canvas that was already off must
        // stay off.
        Assert.Equal(shownBefore, canvases.Where(c => c.enabled));
    }

    private void ViewTheFifthOfficeAndBuyIt()
    {
        // Four purchases leave the fifth office as the next to buy; the last one is made only once
        // that office is in view.
        for (var i = 0; i < 4; i++)
        {
            Rooms.Purchase();
        }

        Rooms.OpenOffice();
        Rooms.SelectOffice(5);
        office.Host.RunFrame();
        Assert.NotEqual(FifthOffice.OpenDoorState, Fifth.animator!.CurrentStateName);
        Rooms.Purchase();
    }
}
