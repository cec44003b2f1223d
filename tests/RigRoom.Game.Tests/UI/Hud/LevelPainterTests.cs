/*
 * Exercises the building's repaint animation and the paint sweep over a viewed office, using the
 * LevelPainter and RoomsManager singletons that exist once the OfficeHost is built. Purchases are
 * made through RoomsManager, and returning to the main room starts the repaint. Simulated time
 * then moves in steps around invokeDelay or paintDelay, so each check falls just before or just
 * after the expected change.
 */
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Game.Office;
using RigRoom.Game.Scenes.Offices;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.UI.Hud;

namespace RigRoom.Game.Tests.UI.Hud;

/// <summary>The building's repaint on the real office: once per return to the main room, the pictures after the delay.</summary>
public sealed class LevelPainterTests : IDisposable
{
    private readonly OfficeHost office = new();

    public void Dispose() => office.Dispose();

    private static LevelPainter Painter => LevelPainter.Instance!;

    private static RoomsManager Rooms => RoomsManager.Instance!;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Coming_down_after_buying_plays_the_repaint_once_and_repaints_the_pictures_after_the_delay(int bought)
    {
        Rooms.OpenOffice();
        for (var i = 0; i < bought; i++)
        {
            Rooms.Purchase();
        }

        // Lets more than the full delay pass before the counters exist, so nothing set off by
        // opening the office or buying is counted below.
        office.Host.RunSeconds(Painter.invokeDelay + 0.5f);
        var plays = 0;
        var repaints = 0;
        // Counts entries into the play state alone; entering another state, such as idle, adds
        // nothing.
        Painter.animator!.StateEntered += (_, s) => plays += s.Name == LevelPainterArt.PlayState ? 1 : 0;
        LevelPainter.SpritesUpdated += (_, _) => repaints++;

        Rooms.OpenMainRoom();
        office.Host.RunFrame();
        Assert.Equal((1, 0), (plays, repaints));

        // Stops a little short of the delay, then steps 0.2 s across it, which pins the picture
        // change to the delay within about a tenth of a second.
        office.Host.RunSeconds(Painter.invokeDelay - 0.1f);
        Assert.Equal(0, repaints);
        office.Host.RunSeconds(0.2f);
        Assert.Equal(1, repaints);

        // A second visit without a purchase must leave both counts at 1, even after the delay has
        // run out again.
        Rooms.OpenOffice();
        Rooms.OpenMainRoom();
        office.Host.RunSeconds(Painter.invokeDelay + 0.5f);
        Assert.Equal((1, 1), (plays, repaints));
    }

    [Fact]
    public void The_roller_and_the_fresh_coat_show_only_while_the_repaint_plays()
    {
        var repaint = Painter.animator!.Transform;
        GameObject Part(string name) => repaint.Find(name)!.GameObject;
        office.Host.RunFrames(3);
        Assert.All(["Roller", "Wash", "Sheen", "Sparkle"], p => Assert.False(Part(p).ActiveSelf));

        Rooms.Purchase();
        Rooms.OpenMainRoom();
        office.Host.RunSeconds(1);
        Assert.True(Part("Roller").ActiveSelf);
        Assert.True(Part("Wash").ActiveSelf);
        var rollerX = Part("Roller").Transform.Position.X;
        // The wash's right edge is its position plus its scale times 0.64. It must agree with the
        // roller's X to one decimal, so the coat ends where the roller is.
        var coatRight = Part("Wash").Transform.Position.X + (Part("Wash").Transform.LocalScale.X * 0.64f);
        Assert.Equal(rollerX, coatRight, 1);

        office.Host.RunSeconds(Painter.invokeDelay + 1);
        Assert.Equal(LevelPainterArt.IdleState, Painter.animator.CurrentStateName);
        Assert.All(["Roller", "Wash", "Sheen", "Sparkle"], p => Assert.False(Part(p).ActiveSelf));
    }

    [Fact]
    public void The_office_bought_while_viewed_is_rolled_over_until_its_furnished_look_shows_and_only_there()
    {
        var sweep = Painter.animator!.Transform.Find(LevelPainterArt.OfficeCanvas)!.Find(LevelPainterArt.OfficeSweep)!.GameObject;
        var roller = sweep.Transform.Find("Roller")!.GameObject;
        office.Host.RunFrame();
        Assert.False(sweep.ActiveSelf);

        Rooms.OpenOffice();
        office.Host.RunFrame();
        Assert.True(sweep.ActiveSelf);
        // Taken before the purchase, so the later checks stay on the office that was bought.
        var bought = Rooms.CurrentOffice!;
        Rooms.Purchase();
        office.Host.RunSeconds(bought.paintDelay / 2);
        Assert.True(roller.ActiveSelf);
        Assert.True(bought.lockedGO!.ActiveSelf);

        // The two waits add up to paintDelay plus 0.05 s, just enough for the locked look to give
        // way to the furnished one.
        office.Host.RunSeconds(bought.paintDelay / 2 + 0.05f);
        Assert.False(roller.ActiveSelf);
        Assert.True(bought.unlockedGO!.ActiveSelf);

        Rooms.OpenMainRoom();
        Assert.False(sweep.ActiveSelf);
    }
}
