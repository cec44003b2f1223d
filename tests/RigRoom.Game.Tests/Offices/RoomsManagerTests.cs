/*
 * Tests buying offices and moving the view between floors, on a small scene that Start assembles.
 * Start stores a build callback in the FlowScene and then starts it; the callback creates the
 * offices and, on request, the food variants, and puts them in fields the tests read. The tests
 * then act through RoomsManager and compare its state with the objects on screen, some of them
 * again after a reload from the save. The last class uses the full office scene instead, because
 * the card limit lives there.
 */
using RigRoom.Engine.Core;
using RigRoom.Engine.Logging;
using RigRoom.Game.Characters;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Office;
using RigRoom.Game.Scenes.Offices;
using RigRoom.Game.Tests.Fixtures;

namespace RigRoom.Game.Tests.Offices;

/// <summary>The offices above the main room: buying them in order, their records, the view of one floor at a time.</summary>
public sealed class RoomsManagerTests : IDisposable
{
    private readonly FlowScene scene = new();
    /// <summary>
    /// Filled by the callback in Start, so it is null until Start has been called.
    /// </summary>
    private OfficesObjects objects = null!;
    /// <summary>
    /// Stays null unless Start is called with withVariants. The callback assigns it, so after a
    /// reload it refers to the newly built variant.
    /// </summary>
    private PersonFoodVolatileScript? variants;

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Looked up at each use because a reload replaces the manager; a stored reference would point
    /// at the old scene.
    /// </summary>
    private RoomsManager Rooms => RoomsManager.Instance!;

    [Fact]
    public void Offices_are_bought_in_number_order_at_their_prices_and_the_last_leaves_nothing_to_buy()
    {
        Start();
        var unlocked = 0;
        Rooms.OfficeUnlocked += (_, _) => unlocked++;
        Assert.Equal(0, Rooms.UnlockedOfficesCount);
        // One coin short of the first price of 400, so the purchase is refused and no event is
        // raised.
        scene.Profile.Coins = 399;
        Assert.False(Rooms.TryPurchaseAndSave());
        Assert.Equal(0, unlocked);

        int[] prices = [400, 1200, 2500, 4500, 7500];
        for (var i = 0; i < prices.Length; i++)
        {
            Assert.Equal(prices[i], Rooms.Price!.Value);
            // Adds exactly the price on top of the 399 already held. The balance of 399 after the
            // loop therefore shows that each office took its price and no more.
            scene.Profile.GetReward(new Price(PriceType.Coins, prices[i]));
            Assert.True(Rooms.TryPurchaseAndSave());
            Assert.Equal(i + 1, Rooms.UnlockedOfficesCount);
            Assert.True(Rooms.GetByNumber(i + 1)!.IsOpened);
            Assert.True(objects.Offices[i].unlockedGO!.ActiveSelf);
            Assert.False(objects.Offices[i].lockedGO!.ActiveSelf);
            // The next office exists and is locked for i from 0 to 3. At i = 4 the lookup of
            // number 6 gives null, the pattern does not match, and false is expected.
            Assert.Equal(i < 4, Rooms.GetByNumber(i + 2) is { IsOpened: false });
        }

        Assert.Equal(5, unlocked);
        Assert.Equal(399, scene.Profile.Coins);
        Assert.Null(Rooms.Price);

        // With nothing left to buy, the call logs a warning and changes neither the count nor the
        // number of events.
        Rooms.Purchase();
        Assert.Equal(5, Rooms.UnlockedOfficesCount);
        Assert.Equal(5, unlocked);
        Assert.Contains(scene.Host.Messages, m => m.Type == LogType.Warning && m.Message == "All offices unlocked already.");

        // No separate save is needed here, since TryPurchaseAndSave has stored each purchase.
        scene.Reload();
        Assert.Equal(5, Rooms.UnlockedOfficesCount);
        Assert.True(RoomsManager.Instance!.offices.All(o => o.IsOpened && o.unlockedGO!.ActiveSelf));
    }

    [Fact]
    public void A_locked_office_shows_its_locked_look_and_every_floor_is_hidden_until_viewed()
    {
        Start();
        Assert.All(objects.Offices, o => Assert.False(o.GameObject.ActiveSelf));
        // ActiveSelf is an object's own flag, so the locked look counts as active even though the
        // floor that holds it is hidden.
        Assert.All(objects.Offices, o => Assert.True(o.lockedGO!.ActiveSelf && !o.unlockedGO!.ActiveSelf));
        Assert.Equal([1, 2, 3, 4, 5], objects.Offices.Select(o => o.Number));
    }

    [Fact]
    public void The_player_views_the_main_room_or_one_office_and_moves_between_floors()
    {
        Start();
        Rooms.Purchase();
        var changes = 0;
        Rooms.RoomChanged += (_, _) => changes++;

        // Opens on office 1, which has just been bought, so there is nothing to unlock on this
        // floor.
        Rooms.OpenOffice();
        Assert.Equal(RoomsManager.State.Office, Rooms.CurrentState);
        Assert.Same(objects.Offices[0], Rooms.CurrentOffice);
        Assert.False(Rooms.HasPreviousOffice);
        Assert.True(Rooms.HasNextOffice);
        Assert.False(Rooms.CanUnlockOffice());

        Rooms.MoveUp();
        Assert.Equal(2, Rooms.CurrentOfficeNumber);
        Assert.True(Rooms.CanUnlockOffice());
        Assert.Same(objects.Offices[0], Rooms.PreviousOffice);
        // Moving up hides the floor that was left, so a single floor is active at a time.
        Assert.Equal([false, true, false, false, false], objects.Offices.Select(o => o.GameObject.ActiveSelf));

        // Jumps over locked floors: an office need not be bought to be viewed.
        Rooms.SelectOffice(5);
        Assert.True(Rooms.IsAtLastOffice);
        Assert.False(Rooms.HasNextOffice);
        Rooms.MoveDown();
        Assert.Equal(4, Rooms.CurrentOfficeNumber);

        Rooms.OpenMainRoom();
        Assert.Equal(RoomsManager.State.Main, Rooms.CurrentState);
        Assert.All(objects.Offices, o => Assert.False(o.GameObject.ActiveSelf));
        Assert.Equal(4, changes);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(6)]
    public void An_office_number_with_no_office_is_ignored(int number)
    {
        Start();
        Rooms.OpenOffice();
        var changes = 0;
        Rooms.RoomChanged += (_, _) => changes++;

        Rooms.SelectOffice(number);
        // Stepping down from office 1 would also lead to number 0, so the zero case tries that
        // route too.
        if (number == 0)
        {
            Rooms.MoveDown();
        }

        Assert.Equal(1, Rooms.CurrentOfficeNumber);
        Assert.Same(objects.Offices[0], Rooms.CurrentOffice);
        Assert.True(objects.Offices[0].GameObject.ActiveSelf);
        // A refused number must not raise RoomChanged, or listeners would redraw for a move that
        // did not happen.
        Assert.Equal(0, changes);
        Assert.Empty(scene.Errors);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(5, null)]
    public void Opening_the_locked_office_goes_to_the_first_locked_floor_and_with_all_open_does_nothing(int opened, int? expected)
    {
        Start();
        for (var i = 0; i < opened; i++)
        {
            Rooms.Purchase();
        }

        Rooms.OpenLockedOffice();

        // The first locked floor is the opened count plus one, as in 3 opened and floor 4. With
        // all five open the view stays in the main room, where the number is still 0.
        Assert.Equal(expected ?? 0, Rooms.CurrentOfficeNumber);
        Assert.Equal(expected is null ? RoomsManager.State.Main : RoomsManager.State.Office, Rooms.CurrentState);
        Assert.Equal(expected is not null, Rooms.CanUnlockOffice());
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void The_office_variants_switch_with_the_opened_offices_and_start_at_the_saved_count()
    {
        Start(withVariants: true);
        Assert.Equal(1, variants!.PersonFood!.MaxTimesToEat);

        // One office is below the trigger of 2, so the meals stay at 1; the second purchase
        // reaches it and switches to 10.
        Rooms.Purchase();
        Assert.Equal(1, variants.PersonFood!.MaxTimesToEat);
        Rooms.Purchase();
        Assert.Equal(10, variants.PersonFood!.MaxTimesToEat);
        // Purchase is used here without its saving counterpart, so the count is saved by hand
        // before the reload.
        scene.Saver.Save();

        // The variant starts before the rooms manager does; it still counts the saved offices.
        scene.Reload();
        Assert.Equal(2, RoomsManager.Instance!.UnlockedOfficesCount);
        Assert.Equal(10, variants.PersonFood!.MaxTimesToEat);
    }

    /// <summary>
    /// Sets the build callback and starts the scene. The callback has to be in place first because
    /// it creates the offices the manager works with.
    /// </summary>
    private void Start(bool withVariants = false)
    {
        scene.Extra = world =>
        {
            VolatileScript[] scripts = [];
            if (withVariants)
            {
                foreach (var meals in new[] { 1, 10 })
                {
                    var count = meals;
                    // The names registered here are the ones the triggers below refer to, so the
                    // two have to match exactly.
                    world.Templates.Register($"Meals {meals}", w =>
                    {
                        var o = w.CreateObject($"Meals {count}");
                        o.AddComponent<PersonFood>().MaxTimesToEat = count;
                        return o;
                    });
                }

                // The triggers are filled in while the component is being added, so they are set
                // before it starts. "Meals 1" applies from day 1 and "Meals 10" from two opened
                // offices.
                variants = world.CreateObject("Person food").AddComponent<PersonFoodVolatileScript>(h =>
                {
                    h.dayTriggers.Add("Meals 1", 1);
                    h.officeTriggers.Add("Meals 10", 2);
                });
                scripts = [variants];
            }

            objects = OfficesScene.Build(world, scene.Features, scripts);
        };
        scene.Start();
    }
}

/// <summary>The card limit of the real office follows the opened offices.</summary>
public sealed class OfficeCardLimitTests : IDisposable
{
    private readonly OfficeHost office = new();

    public void Dispose() => office.Dispose();

    [Fact]
    public void Each_opened_office_raises_the_card_limit_up_to_the_last_one_listed()
    {
        // Indexed by the number of opened offices. From the third office on the limit stays at 20,
        // although two more can be bought.
        int[] limits = [8, 12, 16, 20, 20, 20];
        for (var opened = 0; opened < limits.Length; opened++)
        {
            Assert.Equal(opened, RoomsManager.Instance!.UnlockedOfficesCount);
            Assert.Equal(limits[opened], NewVideoCard.Instance!.VideoCardsMaximum);
            // The sixth pass checks the limit with all five offices open and buys nothing, since
            // no office is left.
            if (opened < 5)
            {
                RoomsManager.Instance.Purchase();
            }
        }

        Assert.Empty(office.Host.Errors);
    }
}
