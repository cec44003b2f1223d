/*
 * Follows the four buffs from stock to effect: switching on spends one from the stock, the end of
 * the day switches it off, and a reload keeps the stock only. The shop tests buy packs with the
 * profile's coins, behind a lock that depends on how many offices are open. The panel tests tap
 * the buttons, which open the shop in the buy phase and switch the buff on during the day. The
 * tests share one fixture per instance and must call Start on it before they touch stocks or
 * buttons. Active buffs are read through the static Buffs.IsActive.
 */
using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Save;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.Threats;
using RigRoom.Game.UI.Buffs;
using BuffType = RigRoom.Game.Threats.Buffs.BuffType;

namespace RigRoom.Game.Tests.Threats;

/// <summary>The buffs' stocks through a day, the shop's packs through the wallet, and the panel's buttons.</summary>
public sealed class BuffsTests : IDisposable
{
    private readonly BuffsFixture scene = new();

    public void Dispose() => scene.Dispose();

    public static TheoryData<BuffType> Kinds => [.. Buffs.Types];

    private Buff Stock(BuffType type) => scene.Buffs.GetBuff(type)!;

    /// <summary>
    /// The counts come in the order of Buffs.Types, so an expected array has to follow that order
    /// too.
    /// </summary>
    private int[] Counts() => [.. Buffs.Types.Select(t => Stock(t).Count)];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_new_player_switches_each_buff_on_once_and_again_uses_nothing(BuffType type)
    {
        scene.Start().StartDay();
        var switchedOn = new List<BuffType>();
        // Subscribed before the first switch, so the list shows whether the refused second switch
        // or the toggle raised the event again.
        scene.Buffs.BuffSwitchedOn += (_, e) => switchedOn.Add(e.Type);
        Assert.Equal([1, 1, 1, 1], Counts());

        Assert.True(scene.Buffs.SwitchOn(type));
        Assert.False(scene.Buffs.SwitchOn(type));
        // Toggle on a buff that is already on must not turn it off: the checks below still find it
        // active, with one unit spent.
        Stock(type).Toggle();

        Assert.True(Buffs.IsActive(type));
        Assert.Equal(0, Stock(type).Count);
        Assert.Equal([type], switchedOn);
        Assert.All(Buffs.Types.Where(t => t != type), t => Assert.Equal((1, false), (Stock(t).Count, Buffs.IsActive(t))));
    }

    [Fact]
    public void A_buff_switched_on_late_in_the_day_is_off_from_the_results_on_and_the_next_day_has_none_left()
    {
        scene.Start().StartDay();
        var timer = scene.Flow.Flow.Timer;
        // Stops half a second before the day ends, so the one second run below crosses into the
        // results with the buff still on.
        scene.Host.RunSeconds(timer.MaximumDayDuration - 0.5f);
        scene.Buffs.SwitchOn(BuffType.Drone);
        var changes = 0;
        // Subscribed after the switch on, so the single change counted is the one that comes with
        // the buff going off.
        scene.Buffs.ValueChanged += (_, _) => changes++;

        scene.Host.RunSeconds(1);

        Assert.Equal(GameState.State.Results, scene.Flow.State.CurrentState);
        Assert.False(Buffs.IsActive(BuffType.Drone));
        Assert.Equal(1, changes);
        // The game goes from the results through the buy phase before the next day can start. The
        // new day gives no free unit, so the stock spent yesterday is still 0 and the switch is
        // refused.
        scene.Flow.State.SetBuyState();
        scene.StartDay();
        Assert.False(scene.Buffs.SwitchOn(BuffType.Drone));
        Assert.Equal((0, false), (Stock(BuffType.Drone).Count, Buffs.IsActive(BuffType.Drone)));
    }

    [Fact]
    public void A_buff_stored_on_is_off_after_the_next_load_with_its_stock_kept()
    {
        scene.Start();
        Stock(BuffType.Web).Count = 2;
        // Sets the flag directly and not through SwitchOn, so no unit is spent and the saved stock
        // is 2 with the buff on.
        Stock(BuffType.Web).IsActive = true;
        scene.Flow.Saver.Save();

        scene.Flow.Reload();

        Assert.Equal((2, false), (Stock(BuffType.Web).Count, Buffs.IsActive(BuffType.Web)));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_pack_bought_with_the_wallet_adds_3_to_its_own_stock_only_and_is_saved(BuffType type)
    {
        scene.Start();
        // Opens enough offices that no pack is locked, because a locked one would refuse the
        // purchase whatever the wallet holds.
        scene.UnlockOffices(4);
        var price = scene.Objects.Item(type).Price!.Value;
        // Paying the exact price leaves 5 coins, which shows that the price was taken once and in
        // full.
        scene.Flow.Profile.Coins = price + 5;

        scene.Objects.Button(type).Purchase();

        Assert.Equal(5, scene.Flow.Profile.Coins);
        // One unit at the start plus a pack of 3 gives 4 for the bought type; the others stay at
        // 1.
        Assert.Equal(Buffs.Types.Select(t => t == type ? 4 : 1), Counts());
        Assert.False(scene.NotEnoughMoney.IsOpen);
        // The test makes no save of its own here, so the stock of 4 after the reload shows that
        // the purchase saved it.
        scene.Flow.Reload();
        Assert.Equal(4, Stock(type).Count);
    }

    [Fact]
    public void A_pack_the_wallet_cannot_pay_opens_the_money_window_and_adds_nothing()
    {
        scene.Start();
        scene.Flow.Profile.Coins = 9;

        scene.Objects.Button(BuffType.Web).Purchase();

        Assert.True(scene.NotEnoughMoney.IsOpen);
        Assert.Equal(9, scene.Flow.Profile.Coins);
        Assert.Equal([1, 1, 1, 1], Counts());
    }

    /// <summary>
    /// The office number counts from zero: number 0 needs one open office, and number 3 needs four.
    /// At 3 open offices a pack numbered 3 is still locked, because equal is not enough.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(1, 1, true)]
    [InlineData(1, 2, false)]
    [InlineData(3, 3, true)]
    [InlineData(3, 5, false)]
    public void A_pack_is_locked_while_its_office_number_is_not_below_the_unlocked_offices(int unlockOfficeNumber, int offices, bool locked)
    {
        var item = new BuffShopItemVirus { unlockOfficeNumber = unlockOfficeNumber };

        Assert.Equal(locked, BuffsShopItemButton.IsLockedRule(item, offices));
        // With no item to sell, the button counts as locked whatever the number of open offices.
        Assert.True(BuffsShopItemButton.IsLockedRule(null, offices));
    }

    [Fact]
    public void A_locked_pack_sells_nothing_and_opens_the_locked_window_until_its_office_is_unlocked()
    {
        scene.Start();
        scene.Flow.Profile.Coins = 100;
        var button = scene.Objects.Button(BuffType.Spider);
        // The shop is already showing when the offices open, so the button has to follow the
        // change without being shown anew.
        scene.Objects.Shop.Show();
        scene.UnlockOffices(1);
        Assert.True(button.IsLocked);

        button.Purchase();

        Assert.True(scene.Locked.IsOpen);
        Assert.Equal((100, 1), (scene.Flow.Profile.Coins, Stock(BuffType.Spider).Count));
        // Each call opens one more office. With one open the pack is still locked, with two it is
        // not, which by the rule above makes its number 1.
        scene.UnlockOffices(1);
        Assert.False(button.IsLocked);
        Assert.Equal("20", button.priceText!.Text);
    }

    [Fact]
    public void The_panel_and_the_shop_opener_show_in_the_main_room_only_once_an_office_is_unlocked()
    {
        scene.Start();
        var panel = scene.Objects.Panel;
        Assert.False(panel.IsShown);
        // Enabling the panel is not enough while no office is open; both conditions have to hold.
        panel.Enable();
        Assert.False(panel.IsShown);

        Assert.False(scene.Objects.Opener.GameObject.ActiveInHierarchy);

        scene.UnlockOffices(1);
        Assert.True(panel.IsShown);
        Assert.True(scene.Objects.Opener.GameObject.ActiveInHierarchy);
        panel.Disable();
        Assert.False(panel.IsShown);
        Assert.False(scene.Objects.Opener.GameObject.ActiveInHierarchy);
        panel.Enable();
        Assert.True(panel.IsShown);
        // The start of the day splits the two: the panel stays for tapping buffs, while the shop's
        // opener goes away.
        scene.StartDay();
        Assert.True(panel.panel!.ActiveInHierarchy);
        Assert.False(scene.Objects.Opener.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_panel_button_unlocks_once_more_offices_are_open_than_its_number_and_never_locks_again()
    {
        scene.Start();
        var web = scene.Objects.PanelItem(BuffType.Web);
        var spider = scene.Objects.PanelItem(BuffType.Spider);
        Assert.False(web.button!.Interactable);
        Assert.False(web.countGO!.ActiveSelf);

        scene.UnlockOffices(1);

        Assert.Equal((true, true, "1"), (web.button.Interactable, web.countGO.ActiveSelf, web.countText!.Text));
        Assert.Same(web.unlockedSprite, web.image!.Sprite);
        Assert.False(spider.button!.Interactable);
        // Closes the office again behind the game's back, in the save data. The call with 0 opens
        // nothing, and the button must still be unlocked after it.
        scene.Flow.Saver.SaveInfo!.OfficesSaveInfo.List[0].IsOpened = false;
        scene.UnlockOffices(0);
        Assert.True(web.IsUnlocked);
    }

    [Fact]
    public void A_panel_tap_in_the_buy_phase_opens_the_shop_even_with_none_in_stock()
    {
        scene.Start();
        // With an empty stock the tap could not switch anything on, yet in the buy phase it still
        // opens the shop, where more can be bought.
        Stock(BuffType.Web).Count = 0;

        scene.Objects.PanelItem(BuffType.Web).Click();

        Assert.True(scene.Objects.Shop.IsOpen);
        Assert.False(Buffs.IsActive(BuffType.Web));
        // Starting the day closes the shop that the tap left open.
        scene.StartDay();
        Assert.False(scene.Objects.Shop.IsOpen);
    }

    [Fact]
    public void A_panel_tap_in_the_day_switches_the_buff_on_and_turns_green_and_further_taps_do_nothing()
    {
        scene.Start();
        scene.UnlockOffices(1);
        scene.StartDay();
        var web = scene.Objects.PanelItem(BuffType.Web);

        web.button!.Press();
        // The second press meets an active buff: it neither switches it off, nor takes the stock
        // below 0, nor opens the shop.
        web.button.Press();

        Assert.Equal((0, true), (Stock(BuffType.Web).Count, Buffs.IsActive(BuffType.Web)));
        Assert.Equal("0", web.countText!.Text);
        Assert.Equal(web.activeColor, web.button.Colors.Normal);
        // The pressed colour is set as well as the normal one, so a further tap does not make the
        // button flash back to its old look.
        Assert.Equal(web.activeColor, web.button.Colors.Pressed);
        Assert.False(scene.Objects.Shop.IsOpen);
        Assert.True(scene.Objects.Glows.Where(g => g.type == BuffType.Web).All(g => g.target!.ActiveSelf));
        Assert.True(scene.Objects.Glows.Where(g => g.type != BuffType.Web).All(g => !g.target!.ActiveSelf));

        // A full day's length from here surely passes the end of the day, when the colour and the
        // glows must be reset along with the buff.
        scene.Host.RunSeconds(scene.Flow.Flow.Timer.MaximumDayDuration);
        Assert.Equal(Color.White, web.button.Colors.Normal);
        Assert.True(scene.Objects.Glows.All(g => !g.target!.ActiveSelf));
    }

    [Fact]
    public void A_panel_tap_in_the_day_with_none_in_stock_only_refreshes()
    {
        scene.Start();
        scene.UnlockOffices(1);
        scene.StartDay();
        var web = scene.Objects.PanelItem(BuffType.Web);
        Stock(BuffType.Web).Count = 0;

        web.Click();

        Assert.Equal((0, false), (Stock(BuffType.Web).Count, Buffs.IsActive(BuffType.Web)));
        // The stock was emptied by hand after the day began, and the label reads 0 once the tap
        // has been handled.
        Assert.Equal("0", web.countText!.Text);
        Assert.False(scene.Objects.Shop.IsOpen);
    }
}
