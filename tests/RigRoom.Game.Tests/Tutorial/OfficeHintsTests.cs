using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;
using RigRoom.Game.Development;
using RigRoom.Game.Mining;
using RigRoom.Game.Office;
using RigRoom.Game.Save;
using RigRoom.Game.Scenes;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.Tutorial;
using RigRoom.Game.Tutorial.Abstract;
using Hint = RigRoom.Game.Tutorial.Abstract.Tutorial;

namespace RigRoom.Game.Tests.Tutorial;

/// <summary>
/// The hints in the real office: what sets each off, what its spot goes on, and that a player can do what it asks
/// through the spot (the simulated player's taps and swipes, through the headless host) and so end it.
/// </summary>
public sealed class OfficeHintsTests : IDisposable
{
    private OfficeHost? office;

    public void Dispose() => office?.Dispose();

    private Engine.Hosting.HeadlessHost Host => office!.Host;

    private static RigRoom.Game.Core.Game Game => RigRoom.Game.Core.Game.Instance!;

    private static T HintOf<T>()
        where T : Hint => TutorialQueue.Instance!.World.FindFirst<T>()!;

    /// <summary>
    /// The real office from a fresh save with every hint but <paramref name="armed"/> already done (saved, and the scene
    /// loaded again), so that only those can show.
    /// </summary>
    private void Open(params Type[] armed) => Open(0, armed);

    /// <summary>The same with <paramref name="cards"/> cards owned (none: the new game's).</summary>
    private void Open(int cards, params Type[] armed)
    {
        office = new OfficeHost(tutorial: true);
        foreach (var hint in Host.World.FindAll<Hint>())
        {
            hint.SaveInfo.Value = !armed.Contains(hint.GetType());
        }

        if (cards > 0)
        {
            Saver.Instance!.SaveInfo!.VideoCardsManagerSaveInfo.PurchasedCount = cards;
        }

        Saver.Instance!.Save();
        Host.World.Scenes.LoadScene(SceneIndex.Office);
        Host.RunFrames(2);
    }

    /// <summary>Runs until the hint's delay is over (the game stops when its message shows, and game time with it).</summary>
    private void RunDelay(Hint hint) => Host.RunFrames((int)(hint.showMessageDelay / Host.Options.FrameDelta) + 5);

    /// <summary>Lets the simulated player deal with what shows until <paramref name="done"/> (or the cap).</summary>
    private bool Play(Func<bool> done, int maxSteps = 400)
    {
        var bot = new TutorialBot(Host, 7);
        for (var i = 0; i < maxSteps && !done(); i++)
        {
            if (!bot.Act())
            {
                Host.RunFrame();
            }
        }

        return done();
    }

    /// <summary>
    /// A hint about a generated item, the day (and so the season) it needs and the cards owned (none: the new game's two;
    /// a drone flies only to the fourth shelf or higher). <see cref="Bring"/> brings its item on.
    /// </summary>
    public static TheoryData<string, int, int> GeneratedHints => new()
    {
        { nameof(CollectCoin), 1, 0 },
        { nameof(RemoveWeb), 1, 0 },
        { nameof(RigRoom.Game.Tutorial.Spider), 1, 0 },
        { nameof(RigRoom.Game.Tutorial.Mouse), 1, 0 },
        { nameof(RigRoom.Game.Tutorial.Virus), 1, 0 },
        { nameof(RigRoom.Game.Tutorial.Drone), 1, 13 },
        { nameof(Energy), 2, 0 },
        { nameof(RigRoom.Game.Tutorial.Heater), 21, 0 },
        { nameof(RigRoom.Game.Tutorial.Conditioner), 61, 0 },
        { nameof(CatAnger), 41, 0 },
    };

    [Theory]
    [MemberData(nameof(GeneratedHints))]
    public void A_hint_about_a_generated_item_points_at_it_and_ends_when_the_player_has_dealt_with_it(string name, int day, int cards)
    {
        var type = typeof(CollectCoin).Assembly.GetType("RigRoom.Game.Tutorial." + name)!;
        Open(cards, type);
        if (day != 1)
        {
            Calendar.Instance!.Day = day;
            Host.RunFrame();
        }

        GameState.Instance!.SetNextState();
        Host.RunFrames(5);
        var hint = (TutorialWithGeneratedItem)Host.World.FindAll<Hint>().Single(h => h.GetType() == type);
        Bring(name);

        Assert.True(Host.RunUntil(() => hint.Phase == TutorialPhase.Message, 3_000), $"{name} is {hint.Phase}");
        Assert.Same(hint, TutorialQueue.Instance!.Showing);
        Assert.True(Game.IsHeldBy(hint));
        var item = Assert.IsAssignableFrom<IItem>(hint.Item);
        Assert.Same(item.Transform, hint.HighlightedItemTransform);

        // The player reads it, and then deals with the item with the spot on it.
        var spotOff = float.NaN;
        Assert.True(
            Play(() =>
            {
                if (hint.Phase == TutorialPhase.Focused && float.IsNaN(spotOff))
                {
                    spotOff = System.Numerics.Vector2.Distance(Hint.CalculateWorldScreenPosition(item.Transform), hint.focusedBG!.ScreenPosition);
                }

                return hint.Phase == TutorialPhase.Completed;
            }),
            $"{name} is {hint.Phase}");
        Assert.InRange(spotOff, 0, 1);
        Assert.True(hint.SaveInfo.Value);
        Assert.True(item.IsCollected || item is Component { WasDestroyed: true });
        Assert.False(Game.IsPaused);
    }

    /// <summary>
    /// The first hint of a new game: its message shows a moment after the office opens, its button is pressed with a tap,
    /// and the spot on the start button lets a tap through to it, which starts the day and ends the hint.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2400, 1080)]
    [InlineData(1024, 768)]
    public void The_start_day_hint_points_at_the_start_button_and_a_tap_through_the_spot_starts_the_day(int width, int height)
    {
        office = new OfficeHost(tutorial: true, screenWidth: width, screenHeight: height);
        var hint = HintOf<StartDay>();
        RunDelay(hint);
        Assert.Equal(TutorialPhase.Message, hint.Phase);
        Assert.True(Game.IsPaused);
        Assert.Equal("Start day", hint.HighlightedItemTransform!.GameObject.Name);

        var close = hint.messageWindow!.GameObject.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Close");
        Host.TapScreen(close.GetComponent<RectTransform>()!.ScreenPosition);
        Host.RunFrames(2);
        Assert.Equal(TutorialPhase.Focused, hint.Phase);
        Host.RunFrames(100);
        Assert.Equal((TutorialPhase.Focused, GameState.State.Buy), (hint.Phase, GameState.Instance!.CurrentState));
        var button = Hint.CalculateWorldScreenPosition(hint.HighlightedItemTransform);
        Assert.InRange(System.Numerics.Vector2.Distance(button, hint.focusedBG!.ScreenPosition), 0, 1);
        Assert.True(hint.focusedBG.ContainsScreenPoint(button));

        Host.TapScreen(Hint.CalculateWorldScreenPosition(hint.HighlightedItemTransform));
        Host.RunFrames(2);

        Assert.Equal(GameState.State.Game, GameState.Instance.CurrentState);
        Assert.Equal(TutorialPhase.Completed, hint.Phase);
        Assert.True(TutorialSave.Record.IsCompletedStartDay.Value);
        Assert.False(Game.IsPaused);
        Assert.False(hint.focusedBGHolder!.ActiveSelf);
        Assert.Empty(Host.Messages.Where(m => m.Type != Engine.Logging.LogType.Info).Select(m => m.Message));
    }

    /// <summary>A day started before the message is due leaves the start button hidden: the hint ends unseen.</summary>
    [Fact]
    public void The_start_day_hint_ends_unseen_when_the_day_started_before_its_message()
    {
        office = new OfficeHost(tutorial: true);
        var hint = HintOf<StartDay>();
        var shown = 0;
        TutorialQueue.Instance!.HintShown += (_, _) => shown++;
        GameState.Instance!.SetNextState();
        RunDelay(hint);

        Assert.Equal(TutorialPhase.Completed, hint.Phase);
        Assert.Equal(0, shown);
        Assert.False(Game.IsPaused);
        Assert.False(hint.messageWindow!.IsOpen);
    }

    /// <summary>
    /// The spot over the first coin lets a tap through to that coin alone: the dark around it catches a tap on the
    /// other card's coin.
    /// </summary>
    [Fact]
    public void A_tap_outside_the_spot_does_not_reach_the_office_and_one_inside_does()
    {
        Open(typeof(CollectCoin));
        GameState.Instance!.SetNextState();
        var hint = HintOf<CollectCoin>();
        Assert.True(Host.RunUntil(() => hint.Phase == TutorialPhase.Message, 3_000));
        var coin = (Coin)hint.Item!;
        var other = VideoCardsManager.Instance!.ActiveVideoCards.Select(c => c.Coin).FirstOrDefault(c => c is not null && c != coin);
        Assert.NotNull(other);
        hint.messageWindow!.Close();
        Host.RunFrame();
        Assert.Equal(TutorialPhase.Focused, hint.Phase);

        for (var i = 0; i < 3; i++)
        {
            Host.TapWorldAndRun(Flat(other.Transform.Position));
        }

        Assert.False(other.IsCollected);
        Assert.Equal(TutorialPhase.Focused, hint.Phase);

        Assert.True(Host.RunUntil(
            () =>
            {
                Host.TapWorldAndRun(Flat(coin.Transform.Position));
                return coin.IsCollected;
            },
            20));
        Assert.Equal(TutorialPhase.Completed, hint.Phase);
        Assert.False(Game.IsPaused);
    }

    /// <summary>Until the coin hint is done a coin waits for its taps; the flag the hint sets makes the next coin expire.</summary>
    [Fact]
    public void Coins_start_to_expire_once_the_coin_hint_is_done()
    {
        Open(typeof(CollectCoin));
        GameState.Instance!.SetNextState();
        var hint = HintOf<CollectCoin>();
        Assert.True(Host.RunUntil(() => hint.Phase == TutorialPhase.Message, 3_000));
        var first = (Coin)hint.Item!;
        Assert.False(first.IsInvokingTimeScaled(Coin.SelfDestroyMethod));

        Assert.True(Play(() => hint.Phase == TutorialPhase.Completed));
        // The card's next coin (a pooled copy may be the same object again).
        var card = VideoCardsManager.Instance!.ActiveVideoCards[0];
        Assert.True(Host.RunUntil(() => card.Coin is null, 3_000));
        Assert.True(Host.RunUntil(() => card.Coin is not null, 3_000));
        Host.RunFrame();

        Assert.True(card.Coin!.IsInvokingTimeScaled(Coin.SelfDestroyMethod));
    }

    /// <summary>
    /// Day 3 brings the cat and the offices at once: one message at a time, the game held throughout; the offices hint
    /// keeps its spot on the offices button, the game stopped, until the player goes up, where the offices' own
    /// message follows.
    /// </summary>
    [Fact]
    public void On_day_three_the_cat_and_the_offices_hints_show_in_turn_and_the_spot_waits_for_the_office_view()
    {
        Open(typeof(RigRoom.Game.Tutorial.Cat), typeof(OfficesUnlocked), typeof(RigRoom.Game.Tutorial.Offices));
        var shown = new List<string>();
        TutorialQueue.Instance!.HintShown += (sender, _) => shown.Add(sender!.GetType().Name);
        var cat = HintOf<RigRoom.Game.Tutorial.Cat>();
        var unlocked = HintOf<OfficesUnlocked>();
        var offices = HintOf<RigRoom.Game.Tutorial.Offices>();

        Calendar.Instance!.Day = 3;
        RunDelay(cat);
        Assert.Equal((TutorialPhase.Message, TutorialPhase.Queued), (cat.Phase, unlocked.Phase));
        Assert.Single(RigRoom.Game.UI.Windows.WindowsManager.Instance!.openedWindows);

        cat.messageWindow!.Close();
        Assert.Equal(TutorialPhase.Completed, cat.Phase);
        Assert.Equal(TutorialPhase.Message, unlocked.Phase);
        Assert.True(Game.IsPaused);

        unlocked.messageWindow!.Close();
        Host.RunFrames(200);
        Assert.Equal(TutorialPhase.Focused, unlocked.Phase);
        Assert.True(Game.IsPaused);
        Assert.Equal(RoomsManager.State.Main, RoomsManager.Instance!.CurrentState);

        Host.TapScreen(Hint.CalculateWorldScreenPosition(unlocked.HighlightedItemTransform!));
        Host.RunFrames(2);
        Assert.Equal(RoomsManager.State.Office, RoomsManager.Instance.CurrentState);
        Assert.Equal(TutorialPhase.Completed, unlocked.Phase);

        Assert.True(Host.RunUntil(() => offices.Phase == TutorialPhase.Message, 200));
        offices.messageWindow!.Close();

        Assert.Equal(TutorialPhase.Completed, offices.Phase);
        Assert.Equal(["Cat", "OfficesUnlocked", "Offices"], shown);
        Assert.False(Game.IsPaused);
    }

    /// <summary>
    /// The second day's end asks the player to rate the game as the third begins: the cat's and the offices' hints,
    /// due meanwhile, wait for the question to be answered, the game running, then show one after the other.
    /// </summary>
    [Fact]
    public void The_day_three_hints_wait_for_the_rate_us_question()
    {
        Open(typeof(RigRoom.Game.Tutorial.Cat), typeof(OfficesUnlocked));
        var cat = HintOf<RigRoom.Game.Tutorial.Cat>();
        var unlocked = HintOf<OfficesUnlocked>();
        var rateUs = Host.World.FindFirst<RigRoom.Game.UI.Windows.RateUsWindow>()!;
        Calendar.Instance!.Day = 2;
        GameState.Instance!.SetNextState();
        Host.RunFrames(5);

        GameState.Instance.SetBuyState();
        RunDelay(cat);
        Assert.Equal(3, Calendar.Instance.Day);
        Assert.True(rateUs.IsOpen);
        Assert.Equal((TutorialPhase.Waiting, TutorialPhase.Waiting), (cat.Phase, unlocked.Phase));
        Assert.False(Game.IsPaused);

        rateUs.DoNotShow();
        Host.RunFrame();
        Assert.Equal((TutorialPhase.Message, TutorialPhase.Waiting), (cat.Phase, unlocked.Phase));

        cat.messageWindow!.Close();
        Host.RunFrame();
        Assert.Equal(TutorialPhase.Message, unlocked.Phase);
        Assert.True(Game.IsHeldBy(unlocked));
    }

    /// <summary>A game loaded on a day the cat and the offices are already there (a replayed third day) shows their hints at once.</summary>
    [Theory]
    [InlineData(typeof(RigRoom.Game.Tutorial.Cat))]
    [InlineData(typeof(OfficesUnlocked))]
    public void A_game_loaded_with_the_feature_already_on_shows_its_hint(Type type)
    {
        office = new OfficeHost(tutorial: true);
        Calendar.Instance!.Day = 3;
        Host.RunFrame();
        foreach (var other in Host.World.FindAll<Hint>())
        {
            other.SaveInfo.Value = other.GetType() != type;
        }

        Saver.Instance!.Save();
        Host.World.Scenes.LoadScene(SceneIndex.Office);
        Host.RunFrames(2);
        var hint = Host.World.FindAll<Hint>().Single(h => h.GetType() == type);
        RunDelay(hint);

        Assert.Equal(TutorialPhase.Message, hint.Phase);
        Assert.Equal(3, Calendar.Instance.Day);
    }

    /// <summary>Leo's first hunger: the spot on his cloud until he is fed; fed before the message closed, the hint ends at its close.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hunger_hint_waits_for_Leo_to_eat_unless_he_already_has(bool fedFirst)
    {
        Open(typeof(Hunger));
        GameState.Instance!.SetNextState();
        Host.RunFrames(5);
        var hint = HintOf<Hunger>();
        RigRoom.Game.Characters.Leo.Instance!.EnableFoodCloud();
        Assert.Equal(TutorialPhase.Delayed, hint.Phase);
        if (fedFirst)
        {
            RigRoom.Game.Characters.Leo.Instance!.Eat();
        }

        Assert.True(Host.RunUntil(() => hint.Phase == TutorialPhase.Message, 200));
        Assert.Same(RigRoom.Game.Characters.Leo.Instance!.foodCloud!.Transform, hint.HighlightedItemTransform);
        hint.messageWindow!.Close();
        Host.RunFrame();

        if (fedFirst)
        {
            Assert.Equal(TutorialPhase.Completed, hint.Phase);
            Assert.False(hint.focusedBGHolder!.ActiveSelf);
        }
        else
        {
            Assert.Equal(TutorialPhase.Focused, hint.Phase);
            Assert.True(Play(() => hint.Phase == TutorialPhase.Completed));
            Assert.True(RigRoom.Game.Characters.Leo.Instance.HadFoodAtLeastOnce);
        }

        Assert.False(Game.IsPaused);
    }

    /// <summary>A spider still dropping cannot be tapped: its hint waits, the game running, until it hangs over its shelf.</summary>
    [Fact]
    public void The_spider_hint_waits_while_its_spider_drops()
    {
        Open(typeof(RigRoom.Game.Tutorial.Spider));
        GameState.Instance!.SetNextState();
        Host.RunFrames(5);
        var hint = HintOf<RigRoom.Game.Tutorial.Spider>();
        OfficeCheats.SpawnTestSpider();
        var spider = (RigRoom.Game.Threats.Spider)hint.Item!;
        spider.speedDown = 0.01f;

        Assert.True(Host.RunUntil(() => hint.Phase == TutorialPhase.Waiting, 200));
        Assert.Equal(RigRoom.Game.Threats.Spider.State.MoveDown, spider.CurrentState);
        Assert.False(Game.IsPaused);

        Assert.True(Host.RunUntil(() => hint.Phase == TutorialPhase.Message, 2_000));
        Assert.Equal(RigRoom.Game.Threats.Spider.State.Wait, spider.CurrentState);
    }

    /// <summary>A mouse the cat runs at or fights is the cat's: its hint waits without a message, and ends when the cat has scared it off.</summary>
    [Fact]
    public void The_mouse_hint_leaves_a_mouse_in_the_cats_fight_to_the_cat()
    {
        Open(typeof(RigRoom.Game.Tutorial.Mouse));
        Calendar.Instance!.Day = 3;
        GameState.Instance!.SetNextState();
        Host.RunFrames(5);
        var cat = RigRoom.Game.Characters.Cat.Instance!;
        cat.catchChances = [1];
        cat.Feed();
        var hint = HintOf<RigRoom.Game.Tutorial.Mouse>();
        var shown = 0;
        TutorialQueue.Instance!.HintShown += (_, _) => shown++;

        OfficeCheats.SpawnTestMouse();
        Host.RunFrame();
        var mouse = (RigRoom.Game.Threats.Mouse)hint.Item!;
        Assert.Same(mouse, cat.HuntedMouse);

        Assert.True(Host.RunUntil(() => hint.Phase == TutorialPhase.Waiting, 200));
        Assert.False(Game.IsPaused);
        Assert.True(Host.RunUntil(() => hint.Phase == TutorialPhase.Completed, 3_000), $"{hint.Phase}");

        Assert.Equal(0, shown);
        Assert.Null(cat.HuntedMouse);
        Assert.False(Game.IsPaused);
    }

    private static System.Numerics.Vector2 Flat(System.Numerics.Vector3 v) => new(v.X, v.Y);

    private static void Bring(string name)
    {
        switch (name)
        {
            case nameof(RemoveWeb):
                OfficeCheats.SpawnTestWeb();
                break;
            case nameof(RigRoom.Game.Tutorial.Spider):
                OfficeCheats.SpawnTestSpider();
                break;
            case nameof(RigRoom.Game.Tutorial.Mouse):
                OfficeCheats.SpawnTestMouse();
                break;
            case nameof(RigRoom.Game.Tutorial.Virus):
                OfficeCheats.SpawnTestVirus();
                break;
            case nameof(RigRoom.Game.Tutorial.Drone):
                OfficeCheats.SpawnTestDrone();
                break;
            case nameof(Energy):
                OfficeCheats.FillEnergy();
                break;
            case nameof(RigRoom.Game.Tutorial.Heater):
                ((RegularlyDisablingItem)RigRoom.Game.Office.Heater.Instance!.Generator!).ShowWarning();
                break;
            case nameof(RigRoom.Game.Tutorial.Conditioner):
                ((RegularlyDisablingItem)RigRoom.Game.Office.Conditioner.Instance!.Generator!).ShowWarning();
                break;
            case nameof(CatAnger):
                ((RegularlyDisablingItem)RigRoom.Game.Characters.Cat.Instance!.Generator!).ShowWarning();
                break;
        }
    }
}
