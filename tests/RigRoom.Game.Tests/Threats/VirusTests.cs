/*
 * Follows viruses from the moment they settle on a video card through warning, spread and damage,
 * and checks what removes them: a swipe, the day's end, a buff or the lack of a fit card. Most
 * tests own all six cards, start the day, and use a helper that forces the spawner to pick one
 * chosen card. Time is then advanced in simulated seconds, or a virus's step is called directly to
 * reach an awkward moment. Outcomes are read from the live viruses, the cards' infection flags,
 * durability and coins, and the events the fixture heard.
 */
using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.Tests.UI.Input;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Tests.Threats;

/// <summary>
/// Viruses on the small rack: cards 1, 2, 3 on the bottom shelf, 4, 5, 6 above them (4 over 1). Card 1 is a corner
/// (neighbours 2 and 4), card 2 an edge (1, 3 and 5), card 6 the other corner (5 and 3).
/// </summary>
public sealed class VirusTests : IDisposable
{
    /// <summary>
    /// A new fixture for each test case, because xUnit creates the class anew every time; cards
    /// damaged or hidden in one case do not reach the next.
    /// </summary>
    private readonly ThreatsFixture scene = new();

    public void Dispose() => scene.Dispose();

    private VirusSpawner Spawner => VirusSpawner.Instance!;

    /// <summary>
    /// Destroyed viruses are filtered out, and each read builds a new list, so a caller can destroy
    /// viruses while walking the result.
    /// </summary>
    private List<Virus> Viruses => scene.World.FindAll<Virus>().Where(v => !v.WasDestroyed).ToList();

    /// <summary>
    /// The extra cards are bought before the day starts, so every neighbour in the rack is there to
    /// be infected.
    /// </summary>
    private ThreatsFixture StartWithAllCards()
    {
        scene.Start();
        scene.Own(3, 4, 5, 6);
        scene.StartDay();
        return scene;
    }

    /// <summary>A virus from the spawner's test pattern on <paramref name="card"/>: the other shown cards are hidden while it chooses.</summary>
    private Virus Infect(VideoCard card)
    {
        // Only cards that are showing now are collected, so putting them back later does not
        // reveal a card that a test had hidden itself.
        var hidden = scene.Mining.Active.Where(c => c != card && c.GameObject.ActiveSelf).ToList();
        hidden.ForEach(c => c.GameObject.SetActive(false));
        Virus? made = null;
        // The spawner hands its new item out only through this event. The cast leaves null when no
        // virus was made, which the check below turns into a failure.
        void Made(object? sender, ItemGeneratedEventArgs e) => made = e.Item as Virus;
        Spawner.MobGeneratedWithArgs += Made;
        Spawner.TestSpawnSingle();
        Spawner.MobGeneratedWithArgs -= Made;
        // This frame has to run while the other cards are still hidden; showing them earlier would
        // let the virus settle elsewhere.
        scene.Host.RunFrame();
        hidden.ForEach(c => c.GameObject.SetActive(true));
        Assert.NotNull(made);
        Assert.Same(card, made.Card);
        return made;
    }

    /// <summary>A short drag across the virus, pressed beside it and released past it.</summary>
    private void Swipe(Virus virus)
    {
        // The path runs from 0.3 units left of the centre to 0.3 right of it. The frames
        // afterwards give the release time to be handled.
        var p = virus.Transform.Position;
        scene.Host.DragWorld(new Vector2(p.X - 0.3f, p.Y), new Vector2(p.X + 0.3f, p.Y), frames: 4);
        scene.Host.RunFrames(6);
    }

    [Fact]
    public void A_virus_settles_on_its_card_takes_its_coin_warns_at_two_seconds_spreads_at_five_and_damages_once_at_seven()
    {
        StartWithAllCards();
        var card = scene.Card(1);
        // A coin must be on the card beforehand, otherwise finding none after the infection would
        // prove nothing.
        scene.Mining.WaitForCoin(card);

        var virus = Infect(card);
        Assert.True(card.IsWithVirus);
        Assert.Null(card.Coin);
        Assert.Equal(card.Transform.Position + virus.positionOffset, virus.Transform.Position);

        // The waits add up to 1.9, 2.1, 5.1 and 7.1 seconds, so each check falls just before or
        // just after a step at 2, 5 or 7 seconds.
        scene.Host.RunSeconds(1.9f);
        Assert.False(virus.animator!.IsInState("Warning"));
        scene.Host.RunSeconds(0.2f);
        Assert.True(virus.animator.IsInState("Warning"), "no warning two seconds in");
        Assert.Single(Viruses);

        scene.Host.RunSeconds(3);
        Assert.Equal(2, Viruses.Count);
        // Spreading alone ends the virus's chance to count as driven off in time, even though the
        // card is still undamaged.
        Assert.False(virus.IsScaredInTime);
        Assert.Equal(card.MaxDurability, card.Durability);

        scene.Host.RunSeconds(2);
        Assert.Equal(card.MaxDurability - virus.damage, card.Durability);

        // The card makes no coin while the virus sits on it, and the damage does not come again.
        scene.Host.RunSeconds(20);
        Assert.Equal(card.MaxDurability - virus.damage, card.Durability);
        Assert.Null(card.Coin);
    }

    /// <summary>The card a virus sits on, the cards it may not take, and the neighbours it spreads to, one per spread.</summary>
    public static TheoryData<int, int[], int[]> Neighbourhoods => new()
    {
        { 1, [], [2, 4] },
        { 2, [], [1, 3, 5] },
        { 6, [], [3, 5] },
        { 5, [], [2, 4, 6] },
        { 2, [1, 5], [3] },
        { 1, [2, 4], [] },
    };

    /// <summary>
    /// On the two-by-three rack card 5 has 4 and 6 beside it and 2 below, so three spreads fill
    /// those. With 1 and 5 unfit, card 2 can only spread to 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(Neighbourhoods))]
    public void A_virus_spreads_to_each_fit_neighbour_left_right_up_and_down_and_then_to_none(int on, int[] unfit, int[] expected)
    {
        StartWithAllCards();
        var virus = Infect(scene.Card(on));

        // Unfit: broken, burning, already infected or not bought, one of each in turn.
        for (var i = 0; i < unfit.Length; i++)
        {
            var card = scene.Card(unfit[i]);
            // For the row with cards 1 and 5 unfit, card 1 is broken and card 5 is only flagged as
            // infected. That flag adds no virus object, so card 5 does not show up among the
            // spread copies.
            switch (i % 3)
            {
                case 0:
                    card.Durability = 0;
                    break;
                case 1:
                    card.IsWithVirus = true;
                    break;
                default:
                    card.GameObject.SetActive(false);
                    break;
            }
        }

        // One call more than there are free neighbours: the last one must find no card and make no
        // further copy.
        for (var i = 0; i <= expected.Length; i++)
        {
            virus.Spread();
        }

        scene.Host.RunFrame();
        // Sorting by card id means the check covers which cards were taken, not the order in which
        // they were.
        var spread = Viruses.Where(v => v != virus).Select(v => v.Card!.id).Order().ToArray();
        Assert.Equal(expected, spread);
        Assert.All(expected, id => Assert.True(scene.Card(id).IsWithVirus));
        // This holds for the row with no free neighbour too: the attempt to spread is enough, even
        // if nothing came of it.
        Assert.False(virus.IsScaredInTime);
    }

    [Fact]
    public void A_spread_copy_keeps_its_own_clock_and_damages_its_card_seven_seconds_after_it_came()
    {
        StartWithAllCards();
        // Breaking card 2 leaves card 4 as the only neighbour of card 1, so the copy's place is
        // certain.
        scene.Card(2).Durability = 0;
        var virus = Infect(scene.Card(1));
        scene.Host.RunSeconds(5.1f);
        var copy = Assert.Single(Viruses, v => v != virus);
        Assert.Same(scene.Card(4), copy.Card);

        // The copy came about 5 seconds in, so its damage is due near 12. The checks fall at 11.8
        // and 12.2 seconds, well after the first virus's own damage at 7.
        scene.Host.RunSeconds(6.7f);
        Assert.Equal(10, scene.Card(4).Durability);
        scene.Host.RunSeconds(0.4f);
        Assert.Equal(10 - copy.damage, scene.Card(4).Durability);
    }

    /// <summary>When the swipe comes, whether the virus counts as driven off in time, and the damage its card took.</summary>
    public static TheoryData<float, bool, int> Swipes => new()
    {
        { 4, true, 0 },
        { 6, false, 0 },
        { 8, false, 4 },
    };

    /// <summary>
    /// The three times lie either side of the spread at 5 seconds and the damage at 7: before both,
    /// between them, and after both.
    /// </summary>
    [Theory]
    [MemberData(nameof(Swipes))]
    public void A_swipe_wipes_the_virus_off_its_card_in_time_only_before_it_spread(float at, bool inTime, int damage)
    {
        StartWithAllCards();
        var card = scene.Card(1);
        var virus = Infect(card);
        scene.Host.RunSeconds(at);

        Swipe(virus);

        Assert.True(virus.WasDestroyed);
        Assert.False(card.IsWithVirus);
        Assert.Equal(card.MaxDurability - damage, card.Durability);
        // Only the first scare is looked at, because a copy made by the spread is removed further
        // down and must not decide the result.
        Assert.Equal(inTime ? "scared in time" : "scared too late", scene.Heard.First(h => h.StartsWith("scared", StringComparison.Ordinal)));
        Assert.Equal(inTime, scene.World.FindAll<Transform>().Any(t => t.GameObject.Name.StartsWith("VirusStars", StringComparison.Ordinal)));

        // Gone means gone: no more damage, and the card mines again (once the copy spread meanwhile is gone too).
        Viruses.ForEach(v => v.SelfDestroy());
        // Eight seconds are longer than the seven a virus needs to do its damage, so a timer left
        // running by the wiped virus would show in the durability.
        scene.Host.RunSeconds(8);
        Assert.Equal(card.MaxDurability - damage, card.Durability);
        Assert.NotNull(card.Coin);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_on_a_virus_or_a_swipe_over_an_interface_control_does_not_wipe_it(bool swipeOverInterface)
    {
        StartWithAllCards();
        var virus = Infect(scene.Card(1));

        if (swipeOverInterface)
        {
            // The stub reports interface under every point, so the same drag that wipes a virus
            // elsewhere has to be ignored here.
            scene.World.UiQuery = new UiStub { Everywhere = true };
            Swipe(virus);
        }
        else
        {
            scene.Tap(virus);
            scene.Host.RunFrames(3);
        }

        Assert.False(virus.WasDestroyed);
        Assert.True(scene.Card(1).IsWithVirus);
    }

    [Fact]
    public void The_end_of_the_day_wipes_every_virus_and_frees_the_cards()
    {
        StartWithAllCards();
        var virus = Infect(scene.Card(2));
        scene.Host.RunSeconds(5.1f);
        Assert.Equal(2, Viruses.Count);

        scene.EndDay();

        Assert.Empty(Viruses);
        Assert.DoesNotContain(scene.Mining.Active, c => c.IsWithVirus);
        // The first virus had spread and so counts as too late, while its young copy counts as in
        // time. The events are sorted because the order in which the two are wiped is not part of
        // the check.
        Assert.Equal(["scared in time", "scared too late", "spawned", "spawned"], scene.Heard.Order(StringComparer.Ordinal));
        Assert.True(virus.WasDestroyed);
    }

    [Fact]
    public void With_the_virus_buff_on_a_new_virus_takes_its_cards_coin_then_leaves_in_time()
    {
        StartWithAllCards();
        var card = scene.Card(1);
        scene.Mining.WaitForCoin(card);
        scene.Mining.Flow.Saver.SaveInfo!.BuffsSaveInfo.virusBuff.Toggle();

        // The helper still works although the virus is gone after one frame, as it took hold of
        // the virus from the spawn event.
        Infect(card);

        Assert.Empty(Viruses);
        Assert.False(card.IsWithVirus);
        Assert.Null(card.Coin);
        Assert.Equal(["spawned", "scared in time"], scene.Heard);
        Assert.Contains(scene.Host.Messages, m => m.Message == "Virus buff worked." && m.Type == Engine.Logging.LogType.Info);
    }

    [Fact]
    public void A_virus_with_no_card_fit_for_it_is_scared_in_time_and_gone()
    {
        StartWithAllCards();
        foreach (var card in scene.Mining.Active)
        {
            // Zero durability makes every card unfit. The spawner is then called directly, since
            // the infecting helper insists on a card being taken.
            card.Durability = 0;
        }

        Spawner.TestSpawnSingle();
        scene.Host.RunFrame();

        Assert.Empty(Viruses);
        Assert.Equal(["spawned", "scared in time"], scene.Heard);
    }

    /// <summary>How a virus's step may find the world when it comes due: the day over, the virus scared, its card gone.</summary>
    public enum Moment
    {
        DayOver,
        Scared,
        CardGone,
    }

    /// <summary>
    /// Pairs each of the three timed steps with each of the three moments, giving nine cases. The
    /// method names come from the constants on Virus, so a renamed step needs its constant kept in
    /// line.
    /// </summary>
    public static TheoryData<string, Moment> LateSteps()
    {
        var data = new TheoryData<string, Moment>();
        foreach (var method in new[] { Virus.SpreadMethod, Virus.DamageMethod, Virus.TriggerPreSpreadAnimationMethod })
        {
            foreach (var moment in Enum.GetValues<Moment>())
            {
                data.Add(method, moment);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LateSteps))]
    public void A_step_that_comes_due_after_the_day_the_scare_or_the_card_does_nothing(string method, Moment moment)
    {
        StartWithAllCards();
        var card = scene.Card(2);
        var virus = Infect(card);
        switch (moment)
        {
            case Moment.DayOver:
                // The state moves on without the results' wipe, as in the step the day ends.
                scene.State.CurrentState = GameState.State.Buy;
                break;
            case Moment.Scared:
                virus.Scare();
                break;
            default:
                Component.Destroy(card.GameObject);
                // The frame lets the destruction take effect, so the step really meets a card that
                // is gone.
                scene.Host.RunFrame();
                break;
        }

        // Clears a warning trigger that may still be pending, so a Warning state seen afterwards
        // can only come from the step called next.
        virus.animator!.ResetTrigger(Virus.StartSpreadingTrigger);
        // The lookup finds public methods only and the call passes no arguments. An exception
        // inside the step fails the test.
        typeof(Virus).GetMethod(method)!.Invoke(virus, null);
        scene.Host.RunFrame();

        // The virus itself is still present in all three cases, so exactly one means that no copy
        // was made.
        Assert.Single(Viruses);
        Assert.True(virus.IsScaredInTime, "the step counted as harm");
        Assert.False(virus.animator!.IsInState("Warning"));
        if (moment != Moment.CardGone)
        {
            Assert.Equal(card.MaxDurability, card.Durability);
            Assert.DoesNotContain(scene.Mining.Active, c => c != card && c.IsWithVirus);
        }

        Assert.Empty(scene.Host.Errors);
    }

    [Fact]
    public void A_virus_made_outside_the_day_leaves_at_once_and_marks_no_card()
    {
        scene.Start();
        // The day was never started, so the virus leaves without flagging a card, yet it is still
        // announced and counted.
        Spawner.TestSpawnSingle();
        scene.Host.RunFrame();

        Assert.Empty(Viruses);
        Assert.DoesNotContain(scene.Mining.Active, c => c.IsWithVirus);
        Assert.Equal(["spawned", "scared in time"], scene.Heard);
    }

    [Fact]
    public void A_copy_spread_in_the_step_the_day_ends_leaves_at_once_and_frees_its_card()
    {
        StartWithAllCards();
        var virus = Infect(scene.Card(1));
        virus.Spread();
        // The state changes after the spread but before the next frame, so the copy lives its
        // first frame when the day is already over.
        scene.State.CurrentState = GameState.State.Results;
        scene.Host.RunFrame();

        Assert.Empty(Viruses);
        Assert.DoesNotContain(scene.Mining.Active, c => c.IsWithVirus);
    }

    [Fact]
    public void Without_a_virus_list_the_spawner_stays_idle_all_day()
    {
        scene.Start();
        scene.StartDay();
        scene.Host.RunSeconds(40);

        Assert.Null(Spawner.MobSpawns);
        Assert.Empty(scene.World.FindAll<Virus>());
    }

    [Fact]
    public void A_set_with_a_virus_list_sends_its_viruses_through_the_day()
    {
        // The spawn data has to be set before the scene starts. Each range has equal ends, which
        // takes chance out of it: two viruses, the first after 1 second and the second 0.5 later.
        scene.ThreatsJson = ThreatsFixture.WithSpawnSets("""
            [ { "name": "Viruses", "probabilityDifficulty": [ { "probability": 1, "difficulty": 0 } ],
                "viruses": [ { "prefab": "Virus", "sequenceDelayRange": [ 1, 1 ], "countRange": [ 2, 2 ], "singleMobSpawnDelayRange": [ 0.5, 0.5 ] } ] } ]
            """);
        scene.Start();
        var made = 0;
        Spawner.MobGenerated += (_, _) => made++;
        scene.StartDay();
        // Both are out by about 1.5 seconds, and the first spread is still far off, so the live
        // viruses match the number the spawner announced.
        scene.Host.RunSeconds(1.6f);

        Assert.Equal(2, made);
        Assert.Equal(2, Viruses.Count);
    }
}
