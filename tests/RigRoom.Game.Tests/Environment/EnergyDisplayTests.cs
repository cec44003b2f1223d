using RigRoom.Game.Core;
using RigRoom.Game.Office;
using RigRoom.Game.Save;
using RigRoom.Game.UI.Hud;

namespace RigRoom.Game.Tests.Office;

/// <summary>The energy bar and the capacity's buy button.</summary>
public sealed class EnergyDisplayTests : IDisposable
{
    private readonly EnergyFixture scene = new();

    private EnergyDisplay Display => scene.Energy.Display;

    private EnergyPurchaseButton Button => scene.Energy.BuyButton;

    public void Dispose() => scene.Dispose();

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

    [Fact]
    public void The_button_buys_the_first_level_then_is_locked_until_an_office_opens_and_says_Maxed_at_the_last()
    {
        scene.Start();
        var profile = scene.Mining.Flow.Profile;
        profile.Coins = 25;
        scene.Host.RunFrame();
        Assert.Equal("10", Button.priceText!.Text);
        Assert.True(Button.GameObject.ActiveInHierarchy);

        Button.button!.Press();
        scene.Host.RunFrame();
        Assert.Equal(1, scene.Controller.EnergyLeveledProperty!.Level);
        Assert.Equal(15, profile.Coins);

        // The fixture's office sells one level only, so level 1 is the last: "Maxed", whatever the offices.
        Assert.True(Button.IsMaxed);
        Assert.Equal(EnergyPurchaseButton.MaxText, Button.priceText.Text);
        Assert.False(Button.button.Interactable);
        Button.Purchase();
        Assert.Equal(15, profile.Coins);
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, false)]
    [InlineData(2, 1, true)]
    [InlineData(3, 1, false)]
    [InlineData(3, 3, false)]
    public void A_level_equal_to_the_opened_offices_plus_1_is_locked_and_the_last_level_never(int level, int offices, bool locked)
    {
        var property = new LeveledProperty([new(PriceType.Coins, 1), new(PriceType.Coins, 2), new(PriceType.Coins, 3)], true);
        for (var i = 0; i < level; i++)
        {
            property.Upgrade();
        }

        Assert.Equal(locked, EnergyPurchaseButton.IsLockedByOfficeRule(property, offices));
    }

    [Fact]
    public void A_locked_level_charges_nothing_and_an_opened_office_lifts_the_lock()
    {
        scene.Start();
        var property = scene.Controller.EnergyLeveledProperty!;
        property.StoredPrices = [new(PriceType.Coins, 10), new(PriceType.Coins, 20)];
        property.Upgrade();
        var profile = scene.Mining.Flow.Profile;
        profile.Coins = 50;
        scene.Host.RunFrame();

        Assert.True(Button.IsLockedByOffice);
        Assert.False(Button.priceText!.GameObject.ActiveSelf);
        Button.button!.Press();
        Assert.Equal((1, 50), (property.Level, profile.Coins));

        scene.Mining.Flow.Saver.SaveInfo!.OfficesSaveInfo.List[0].IsOpened = true;
        Button.UpdateState();
        Assert.False(Button.IsLockedByOffice);
        Assert.Equal("20", Button.priceText.Text);
        Button.button.Press();
        Assert.Equal((2, 30), (property.Level, profile.Coins));
    }
}
