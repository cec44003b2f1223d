/*
 * Checks the energy bar at two levels. The theory calls the static Remaining directly and needs no
 * running scene. The fact starts an EnergyFixture, assigns CurEnergy on the controller and reads
 * the fill width and the animator flag straight afterwards, so the bar has to follow the
 * assignment itself and not a later frame.
 */
using RigRoom.Game.Office;
using RigRoom.Game.UI.Hud;

namespace RigRoom.Game.Tests.Office;

/// <summary>The energy bar.</summary>
public sealed class EnergyDisplayTests : IDisposable
{
    private readonly EnergyFixture scene = new();

    private EnergyDisplay Display => scene.Energy.Display;

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The result stays within 0 to 1: 1500 used of 1000 gives 0, and -10 used gives 1. A NaN use
    /// or a zero capacity also gives 0, so a NaN never reaches the fill width.
    /// </summary>
    [Theory]
    [InlineData(0f, 1000f, 1f)]
    [InlineData(250f, 1000f, 0.75f)]
    [InlineData(1000f, 1000f, 0f)]
    [InlineData(1500f, 1000f, 0f)]
    [InlineData(-10f, 1000f, 1f)]
    [InlineData(float.NaN, 1000f, 0f)]
    [InlineData(10f, 0f, 0f)]
    public void The_bar_shows_what_is_left_of_the_budget(float used, float capacity, float left) =>
        Assert.Equal(left, EnergyDisplay.Remaining(used, capacity), 4);

    [Fact]
    public void The_fill_is_full_at_0_empty_at_capacity_and_the_bar_flashes_at_the_warning_level()
    {
        scene.Start();
        var fill = Display.fill!;
        var full = Display.defaultFillWidth;
        Assert.True(full > 0);
        Assert.True(Display.GameObject.ActiveInHierarchy);
        Assert.Equal(full, fill.SizeDelta.X);

        // Half the width at 50,000 puts the capacity at 100,000, so 120,000 below overshoots it
        // and the width must stop at 0.
        scene.Controller.CurEnergy = 50_000;
        Assert.Equal(full / 2, fill.SizeDelta.X, 3);
        Assert.False(Display.animator!.GetBool(EnergyDisplay.IsCriticalEnergyLevelParameter));

        scene.Controller.CurEnergy = 120_000;
        Assert.Equal(0, fill.SizeDelta.X);
        Assert.True(Display.animator.GetBool(EnergyDisplay.IsCriticalEnergyLevelParameter));

        scene.Controller.CurEnergy = 0;
        Assert.Equal(full, fill.SizeDelta.X);
        Assert.False(Display.animator.GetBool(EnergyDisplay.IsCriticalEnergyLevelParameter));
    }
}
