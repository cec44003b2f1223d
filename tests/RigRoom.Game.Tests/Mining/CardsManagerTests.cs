/*
 * Checks the card rack as a whole: slot neighbours, the order of sale, the filters behind random
 * picks, saving and loading, difficulty, and how the rack's JSON data is read. The tests work on a
 * small rack from MiningFixture, with cards 1 to 3 on the bottom shelf and 4 to 6 above, where
 * only 1 and 2 are owned at first. Start builds the rack, so a test that supplies its own JSON
 * sets it before that call. Tests of loading save from the first scene, then start a second
 * fixture on the same data folder.
 */
using RigRoom.Game.Mining;
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Mining;

namespace RigRoom.Game.Tests.Mining;

public sealed class CardsManagerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no rack or purchase carries
    /// over from one case to the next.
    /// </summary>
    private readonly MiningFixture scene = new();

    public void Dispose() => scene.Dispose();

    private VideoCardsManager Manager => scene.Rack.Manager;

    /// <summary>
    /// Puts cards in play without paying: the slot's object is switched on first, then the card is
    /// initialised. One frame runs after the whole batch, so the tests look at the rack only once
    /// the engine has stepped.
    /// </summary>
    private void Own(params int[] ids)
    {
        foreach (var id in ids)
        {
            scene.Card(id).GameObject.SetActive(true);
            scene.Card(id).Init();
        }

        scene.Host.RunFrame();
    }

    [Fact]
    public void Neighbours_follow_the_slots_and_the_shelves()
    {
        scene.Start();
        Own(3, 4, 5);
        var (c1, c2, c4, c5) = (scene.Card(1), scene.Card(2), scene.Card(4), scene.Card(5));

        Assert.Null(c1.Neighbours!.Left);
        Assert.Same(c1, c2.Neighbours!.Left);
        Assert.Same(c2, c1.Neighbours.Right);
        Assert.Same(c4, c1.Neighbours.Up);
        Assert.Same(c2, c5.Neighbours!.Down);
        Assert.Null(c4.Neighbours!.Up);
        // Pins the order too: left, right, then up. Card 2 is on the bottom shelf, so the missing
        // neighbour below is left out of the list rather than returned as null.
        Assert.Equal([c1, scene.Card(3), c5], Manager.GetAdjacentCards(c2));
    }

    [Fact]
    public void The_next_slot_fills_a_shelf_left_to_right_then_the_shelf_above_then_runs_out()
    {
        scene.Start();
        var order = new List<int>();
        // The loop ends only because Own takes the offered slot; without that call the manager
        // would have no reason to move on to another one.
        for (var next = Manager.GetNewVideoCard(); next is not null; next = Manager.GetNewVideoCard())
        {
            order.Add(next.id);
            Own(next.id);
        }

        Assert.Equal([3, 4, 5, 6], order);
        // Nothing is bought here, so the count has to follow the cards switched on through Own:
        // the two owned at the start plus these four.
        Assert.Equal(6, VideoCardsManager.SaveInfo!.PurchasedCount);
    }

    [Fact]
    public void Random_queries_keep_to_their_filters()
    {
        scene.Start();
        Own(3, 4);
        scene.Card(1).Break();
        scene.Card(2).IsOnFire = true;
        scene.Card(3).IsWithVirus = true;

        // The picks are random, so one pass could miss a wrong candidate; thirty passes make a
        // leak in a filter likely to show.
        for (var i = 0; i < 30; i++)
        {
            Assert.NotEqual(1, Manager.GetRandomNotDestroyedCard()!.id);
            // Only card 4 is left: card 3 has the virus, and broken card 1 and burning card 2 are
            // ruled out as well.
            Assert.Contains(Manager.GetRandomCardWithoutVirus()!.id, new[] { 4 });
            Assert.Contains(Manager.GetRandomCardForFire()!.id, new[] { 3, 4 });
            Assert.Contains(Manager.GetRandomCardWithoutWeb()!.id, new[] { 1, 3, 4 });
            Assert.Contains(Manager.GetRandomCardForCat()!.id, new[] { 2, 3 });
            // Card 2 touches 1, 3 and 5. Being broken does not spare card 1 from the spread, nor
            // does the virus spare card 3.
            Assert.Contains(Manager.GetRandomCardForFireSpread(scene.Card(2))!.id, new[] { 1, 3 });
        }

        // Slot 5 is not owned: it is adjacent to card 2 but the fire cannot spread to it.
        Assert.Contains(scene.Card(5), Manager.GetAdjacentCards(scene.Card(2)));
        // Card 6 has card 5 to its left, which is not owned, and card 3 below, which has the
        // virus, so no candidate remains and the answer is null.
        Assert.Null(Manager.GetRandomAdjacentCardWithoutVirus(scene.Card(6)));
    }

    [Theory]
    [InlineData(4, 4, true)]
    [InlineData(4, 1, false)]
    [InlineData(6, 3, true)]
    [InlineData(6, 2, false)]
    public void A_card_is_switched_off_for_lack_of_energy_only_while_enough_others_keep_power(int owned, int powered, bool oneGoes)
    {
        scene.Start();
        // Cards 1 and 2 are owned already, so the range starts at 3: for 4 owned it gives 3 and 4,
        // for 6 it gives 3 to 6.
        Own([.. Enumerable.Range(3, owned - 2)]);
        foreach (var card in Manager.ActiveVideoCards.Skip(powered))
        {
            card.HasEnergy = false;
        }

        var chosen = Manager.GetVideoCardForEnergyDisable();
        Assert.Equal(oneGoes, chosen is not null);
        Assert.True(chosen is null || chosen.HasEnergy);
        // The pattern is false for null as well, so with 4 of 4 powered no unpowered card may be
        // offered, while with 3 of 6 one must be.
        Assert.Equal(owned > powered, Manager.GetVideoCardForEnergyEnable() is { HasEnergy: false });

        // The end of the day gives power back to the cards that were cut off above.
        scene.EndDay();
        Assert.All(Manager.ActiveVideoCards, c => Assert.True(c.HasEnergy));
    }

    [Fact]
    public void A_save_with_bought_cards_loads_with_them_in_slot_order()
    {
        scene.Start();
        Own(3, 4, 5);
        scene.Card(4).Durability = 0;
        scene.Card(5).Durability = 4;
        scene.Flow.Profile.Coins = 77;
        scene.Flow.Saver.Save();

        using var again = new MiningFixture(dataPath: scene.Flow.DataPath).Start();

        Assert.Equal([1, 2, 3, 4, 5], again.Active.Select(c => c.id));
        Assert.Equal(77, again.Flow.Profile.Coins);
        Assert.True(again.Card(4).IsDestroyed);
        Assert.True(again.Card(4).repairer!.IsShown);
        Assert.Equal(4, again.Card(5).Durability);
        Assert.False(again.Card(6).GameObject.ActiveSelf);

        // A card that comes back broken is not switched on: it puts nothing into the drain.
        Assert.False(again.Card(4).IsEnabled);
        // Five cards are owned and card 4 is broken, so four draw 4.5 each, 18 in all. The same
        // sum after StartDay shows that a new day does not switch the broken card on.
        Assert.Equal(4 * 4.5f, again.Supply.DrainAmount, 3);
        again.StartDay();
        Assert.Equal(4 * 4.5f, again.Supply.DrainAmount, 3);
    }

    [Fact]
    public void A_save_owning_more_cards_than_slots_loads_what_fits_and_warns()
    {
        scene.Start();
        // Written straight into the record, since buying could not take the count past the six
        // slots.
        VideoCardsManager.SaveInfo!.PurchasedCount = 9;
        scene.Flow.Profile.Coins = 55;
        scene.Flow.Saver.Save();

        using var again = new MiningFixture(dataPath: scene.Flow.DataPath).Start();

        Assert.Equal(6, again.Active.Count);
        // The coins show that the rest of the save survives the excess count.
        Assert.Equal(55, again.Flow.Profile.Coins);
        Assert.Contains(again.Warnings, w => w.Message.Contains("owns 9 video cards", StringComparison.Ordinal));
        Assert.Empty(again.Host.Errors);
    }

    [Fact]
    public void The_stand_knows_which_shelves_hold_cards()
    {
        scene.Start();
        var stand = scene.Rack.Stand;
        // The pick is random, but only the bottom shelf holds owned cards, so there is one
        // possible answer.
        Assert.Same(stand.shelves[0], stand.GetRandomShelfWithVideoCard());
        Assert.Null(stand.GetShelfByNumber(4));
        Assert.False(stand.HasVideoCardsOnFourthShelve());
        Assert.Null(stand.shelves[1].GetVideoCardForDrone());
        Own(3, 4);
        Assert.Same(scene.Card(4), stand.shelves[1].GetVideoCardForDrone());
    }

    [Fact]
    public void Difficulty_follows_the_owned_cards()
    {
        scene.Start();
        var difficulty = scene.Rack.Difficulty;
        Assert.Equal(0.2f, difficulty.Value, 3);
        var changes = 0;
        // Subscribed after the first reading, so only later changes count. Setting coins and
        // diamonds below falls inside the count, and the total must still be one, for the
        // purchase.
        difficulty.ValueChanged += (_, _) => changes++;
        scene.Flow.Profile.Coins = 0;
        scene.Flow.Profile.Diamonds = 10;
        Assert.True(scene.Rack.NewVideoCard.TryPurchaseAndSave());
        Assert.Equal(0.3f, difficulty.Value, 3);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void The_shipped_mining_data_builds_its_rack_without_a_warning()
    {
        scene.MiningJson = File.ReadAllText(Path.Combine(SceneData.DataFolder, MiningData.DataFile));
        scene.Start();
        Assert.DoesNotContain(scene.Warnings, w => w.Message.Contains(MiningFixture.DataFile, StringComparison.Ordinal));
        Assert.Equal(5, scene.Rack.Shelves.Count);
        // Counts the slots through the parent of the shelf's first card: five shelves of four give
        // the twenty distinct ids checked next.
        Assert.All(scene.Rack.Shelves, s => Assert.Equal(4, s.First!.Transform.Parent!.ChildCount));
        Assert.Equal(20, scene.Rack.Cards.Select(c => c.id).Distinct().Count());
    }

    /// <summary>The shipped rack with one slot's price taken out: the first slot for sale (nothing is sold), or the first of shelf 2 (the two before it are).</summary>
    [Theory]
    [InlineData(3, 15, "stand.shelves[0] slots[2]", 2, 0)]
    [InlineData(5, 40, "stand.shelves[1] slots[0]", 4, 40)]
    public void A_slot_for_sale_without_a_price_is_reported_and_neither_it_nor_any_slot_after_it_is_sold(int id, int price, string slot, int ownedAtMost, int spent)
    {
        var shipped = File.ReadAllText(Path.Combine(SceneData.DataFolder, MiningData.DataFile));
        var priced = $$"""{ "id": {{id}}, "price": { "type": "Coins", "value": {{price}} } }""";
        // Replace does nothing when the text is not found, so this stops the test from running on
        // unchanged data if the shipped price or its spelling changes.
        Assert.Contains(priced, shipped, StringComparison.Ordinal);
        scene.MiningJson = shipped.Replace(priced, $$"""{ "id": {{id}} }""", StringComparison.Ordinal);
        scene.Start();
        // Far more than the slots cost, so a refused sale cannot be put down to a lack of coins.
        scene.Flow.Profile.Coins = 100000;

        var warning = Assert.Single(scene.Warnings, w => w.Message.Contains(MiningFixture.DataFile, StringComparison.Ordinal));
        Assert.Contains(slot + ": price.value is missing", warning.Message, StringComparison.Ordinal);
        // Four attempts are more than the sales possible in either case. With slot 5 unpriced,
        // slots 3 and 4 sell for 15 and 25, which makes the 40 spent, and the other two attempts
        // must change nothing.
        for (var i = 0; i < 4; i++)
        {
            scene.Rack.NewVideoCard.TryPurchaseAndSave();
        }

        Assert.Equal(ownedAtMost, scene.Active.Count);
        Assert.Null(scene.Rack.NewVideoCard.Price);
        Assert.False(scene.Rack.NewVideoCard.IsShown);
        Assert.Equal(100000 - spent, scene.Flow.Profile.Coins);
    }

    [Theory]
    [InlineData("""{ "cards": { "baseMiningTime": -3 } }""", "cards.baseMiningTime")]
    [InlineData("""{ "cards": { "maxDurability": 10, "firstDamageThreshold": 2, "secondDamageThreshold": 5 } }""", "cards.secondDamageThreshold")]
    [InlineData("""{ "videoCardsLimits": [] }""", "videoCardsLimits")]
    [InlineData("""{ "coins": { "stone": { "maxHP": 12 } } }""", "coins.stone.maxHP")]
    [InlineData("""{ "stand": { "slotX": [ 620 ], "shelves": [ { "slots": [ { "id": 1, "owned": true }, { "id": 2 } ] } ] } }""", "slots")]
    [InlineData("""{ "stand": { "shelves": [ { "slots": [ { "id": 1, "owned": true }, { "id": 1 } ] } ] } }""", "id")]
    [InlineData("""{ "stand": { "shelves": [ { "slots": [ { "id": 1 }, { "id": 2, "owned": true } ] } ] } }""", "owned")]
    [InlineData("""{ "stand": { "shelves": [ { "slots": [ { "id": 1, "owned": true, "price": { "type": "Gold" } } ] } ] } }""", "price.type")]
    [InlineData("""{ "windows": { "disabledPurchaseButtonColor": "grey" } }""", "windows.disabledPurchaseButtonColor")]
    [InlineData("""{ "stand": { "shelves": [ { "slots": [ { "id": 1, "owned": true }, { "id": 2, "price": { "type": "Coins" } } ] } ] } }""", "slots[1]: price.value is missing")]
    public void A_bad_value_is_reported_with_its_field_and_a_sound_rack_is_built_anyway(string json, string field)
    {
        scene.MiningJson = json;
        scene.Start();
        // One warning must name both the field and the data file, so that whoever edits the JSON
        // can find the mistake.
        Assert.Contains(scene.Warnings, e => e.Message.Contains(field, StringComparison.Ordinal) && e.Message.Contains(MiningFixture.DataFile, StringComparison.Ordinal));
        var settings = scene.Rack.Settings;
        Assert.True(scene.Rack.Cards[0].GameObject.ActiveSelf);
        // From here the checks are the same for all the bad inputs: whichever field was wrong, the
        // finished rack must keep these rules. A mining time of -3, for example, must not reach
        // the settings.
        Assert.True(settings.BaseMiningTime > 0);
        Assert.NotEmpty(scene.Rack.NewVideoCard.videoCardsLimits);
        Assert.True(settings.SecondDamageThreshold <= settings.FirstDamageThreshold);
        Assert.Equal(scene.Rack.Cards.Count, scene.Rack.Cards.Select(c => c.id).Distinct().Count());
        var card = scene.Rack.Cards[0];
        card.GenerateCoin(VideoCard.CoinType.Stone);
        // Matters most for the input with a stone maxHP of 12, which must not reach the coin as it
        // stands.
        Assert.InRange(card.Coin!.maxHP, 1, 10);
    }
}
