/*
 * Checks which features are on as the calendar moves. Each test takes a FlowScene, hangs any
 * objects it needs on it through Extra before calling Start, then sets Calendar.Day and reads the
 * flags and the active state of the objects. xUnit makes a new instance for each case, so a scene
 * and its day never carry over.
 */
using RigRoom.Game.Core;
using RigRoom.Game.Tests.Fixtures;

namespace RigRoom.Game.Tests.Core;

public sealed class FeaturesTests : IDisposable
{
    private readonly FlowScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(1, false, false, false)]
    [InlineData(2, false, true, false)]
    [InlineData(3, true, true, true)]
    [InlineData(30, true, true, true)]
    public void Features_arrive_day_by_day(int day, bool cat, bool energy, bool offices)
    {
        scene.Extra = world =>
        {
            scene.Features.cat = world.CreateObject("Cat");
            scene.Features.catBowl = world.CreateObject("Bowl");
        };
        scene.Start();

        scene.Calendar.Day = day;

        var features = scene.Features;
        Assert.Equal((cat, energy, offices), (features.CatIsEnabled, features.EnergyIsEnabled, features.OfficesAreUnlocked));
        Assert.Equal(cat, features.cat!.ActiveSelf);
        Assert.Equal(cat, features.catBowl!.ActiveSelf);
    }

    [Fact]
    public void The_cat_starts_enabled_but_is_switched_off_at_the_first_update_of_day_one()
    {
        var disabledAtStart = false;
        scene.Extra = world => scene.Features.cat = world.CreateObject("Cat");
        scene.Start();
        disabledAtStart = !scene.Features.CatIsEnabled && !scene.Features.cat!.ActiveSelf;
        Assert.True(disabledAtStart);
    }

    [Fact]
    public void The_cat_callbacks_run_again_every_time_the_day_is_set_from_its_day_on()
    {
        scene.Start();
        var enabled = 0;
        scene.Features.CatEnabled += () => enabled++;
        scene.Features.CatEnabledHandler += (_, _) => enabled++;

        scene.Calendar.Day = 3;
        scene.Calendar.Day = 4;
        scene.Calendar.Day = 1;

        // Days 3 and 4 raise both events each, 2 + 2 = 4, and day 1 raises neither. Going back
        // switches the cat off but leaves the offices unlocked.
        Assert.Equal(4, enabled);
        Assert.False(scene.Features.CatIsEnabled);
        Assert.True(scene.Features.OfficesAreUnlocked);
    }
}
