/*
 * Builds, in code, the objects that end a day and hands back the components that tests and later
 * builders need. Build puts the counters, rewards and stars on one root object, lays out the
 * banner and the results window on one canvas, and gives the game-over panel a canvas of its own.
 * Each helper makes its child objects first, then adds the component that manages them and passes
 * the references in through a callback. SceneData supplies the tunable values and one animator
 * controller is shared by the animated parts. InitTargets goes on last because it points at
 * holders the earlier steps made.
 */
using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;
using RigRoom.Game.Results;
using RigRoom.Game.Scenes.GameFlow;
using RigRoom.Game.Threats;
using RigRoom.Game.UI;
using RigRoom.Game.UI.Presentation;
using RigRoom.Game.UI.Results;
using GameplayStars = RigRoom.Game.Results.StarsManager;
using ScreenStars = RigRoom.Game.UI.Results.StarsManager;

namespace RigRoom.Game.Scenes.Results;

/// <summary>What the results builder made, for tests and for the builders that wire to it.</summary>
public sealed record ResultsObjects(
    ResultsCountersManager Counters,
    ResultsRewards Rewards,
    GameplayStars Stars,
    EndOfTheDay EndOfTheDay,
    ResultsStateUI Window,
    ResultsDetailsManager Rows,
    ScreenStars ScreenStars,
    ResultsButtons Buttons,
    Button ReplayButton,
    Button NextDayButton,
    GameOverUI GameOver);

/// <summary>
/// The end of the day: the three counter slots, the rewards and the stars; the end-of-day banner; the results window
/// (a rows list revealed one by one, the stars revealed one by one, win or lose title, rays behind a won day, replay
/// and next-day buttons); and the game-over panel. Everything that appears scales in from 0.6 with a slight overshoot
/// within 150 ms. The banner and the window are built hidden and woken with the scene (<see cref="InitTargets"/>), so
/// that the managers and lists inside them are set up before the first results. The game-over panel is built shown,
/// so that its label listens for a change of language from the first frame, and hides itself when it starts. Scene
/// data: Content/Data/results.json.
/// </summary>
public static class ResultsBuilder
{
    /// <summary>
    /// Names both the controller's single state and the clip inside it, so the two cannot drift
    /// apart.
    /// </summary>
    public const string AppearState = "Appear";


    /// <summary>
    /// Reads the data file itself. An unreadable file does not stop the build: Load logs it and
    /// returns empty data, which gives three coin counters with a threshold of 0 and rewards of 0
    /// coins.
    /// </summary>
    public static ResultsObjects Build(World world, GameFlowObjects flow) => Build(world, flow, SceneData.Load(ResultsData.DataFile, world.Log));

    /// <summary>
    /// Takes data that is already loaded, for example from SceneData.FromJson. The game flow must
    /// be built before this is called, since the window's buttons bind to methods of
    /// flow.GameState.
    /// </summary>
    public static ResultsObjects Build(World world, GameFlowObjects flow, SceneData data)
    {
        var root = world.CreateObject("Results");
        var counters = BuildCounters(world, root, data);
        // ReadInto assigns all three rewards whatever the file holds, so none keeps an earlier
        // value; a star without a good entry gets a price of 0 coins.
        var rewards = root.AddComponent<ResultsRewards>(r => ResultsData.ReadInto(r, data));
        var stars = root.AddComponent<GameplayStars>();

        // One instance serves the banner, the hint, the window, the stars and the rows, so a
        // change to its clip changes the motion of them all.
        var appear = AppearController();
        var canvas = UiBuilder.Canvas(world, "Results interface", CanvasOrders.Results);
        var endOfTheDay = BuildEndOfTheDay(world, canvas.Transform, appear);
        var (window, rows, screenStars, buttons, replay, next) = BuildWindow(world, canvas.Transform, data, appear, flow.GameState);
        var gameOver = BuildGameOver(world);

        // Last, after the stars and counters that the rows and stars inside the hidden holders subscribe to as they wake.
        root.AddComponent<InitTargets>(i => i.targets = [endOfTheDay.holder!, window.Transform.GetChild(0).GameObject]);

        return new ResultsObjects(counters, rewards, stars, endOfTheDay, window, rows, screenStars, buttons, replay, next, gameOver);
    }

    /// <summary>Scale in from 0.6 through a slight overshoot to full size in 150 ms, then hold.</summary>
    public static AnimatorController AppearController()
    {
        var controller = new AnimatorController();
        // The keys scale x and y alike, so proportions hold. The 880-unit window, for example,
        // starts 528 wide, reaches 932.8 at 0.1 s and settles at 880 at 0.15 s.
        controller.AddState(AppearState, new AnimationClip(AppearState)
            .Scale("", Interpolation.Smooth, (0f, new Vector3(0.6f, 0.6f, 1)), (0.1f, new Vector3(1.06f, 1.06f, 1)), (0.15f, Vector3.One)));
        return controller;
    }

    /// <summary>
    /// Makes one object per slot with the counter component its kind asks for, then adds the
    /// manager that refers to the three of them.
    /// </summary>
    private static ResultsCountersManager BuildCounters(World world, GameObject root, SceneData data)
    {
        // ReadSlots returns exactly three entries however many the file lists, and that is what
        // makes the fixed indexes 0 to 2 below valid.
        var slots = ResultsData.ReadSlots(data);
        var slotObjects = new GameObject[slots.Length];
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = world.CreateObject($"Counter slot {i + 1}", root.Transform);
            ResultsCounter counter = slots[i].Kind switch
            {
                ResultsCounter.CounterType.Food => slot.AddComponent<ResultsCounterFood>(),
                ResultsCounter.CounterType.Enemies => slot.AddComponent<ResultsCounterEnemies>(),
                _ => slot.AddComponent<ResultsCounterCoins>(),
            };
            // ReadSlots has already limited the threshold to 0…1; a missing or bad one arrives as
            // 0.
            counter.SafeThreshold = slots[i].SafeThreshold;
            slotObjects[i] = slot;
        }

        return root.AddComponent<ResultsCountersManager>(m =>
        {
            // Order carries meaning here: ReadSlots forces entry 0 to be a coins counter, so the
            // first counter is a coins one even if the file names another kind.
            m.firstResultsCounter = slotObjects[0];
            m.secondResultsCounter = slotObjects[1];
            m.thirdResultsCounter = slotObjects[2];
            m.enemyFeed = Enemy.Feed;
            // The two thresholds keep the manager's own initial values when the file leaves them
            // out or gives a value outside 0…1.
            ResultsData.ReadInto(m, data);
        });
    }

    /// <summary>
    /// Builds the banner and the hint under a holder that can be switched off as one piece, with
    /// EndOfTheDay on the object above it.
    /// </summary>
    private static EndOfTheDay BuildEndOfTheDay(World world, Transform canvas, AnimatorController appear)
    {
        var o = UiBuilder.Fill(world, canvas, "End of the day");
        var holder = UiBuilder.Fill(world, o.Transform, "Holder");
        UiBuilder.Dimmer(world, holder.Transform, 0.3f);

        // Centred at 60 and 185 high, the banner covers −32.5…152.5, while the hint below covers
        // −146…−54. The gap of 21.5 is wide enough that they stay apart even at the 1.06
        // overshoot, when about 13 remains.
        var banner = UiBuilder.Image(UiBuilder.Rect(world, holder.Transform, "Banner", Center, new Vector2(0, 60), new Vector2(1040, 185)), world.Sprites.Get("ui/banner"), raycastTarget: false);
        banner.GameObject.AddComponent<Animator>().Controller = appear;
        var text = UiBuilder.Label(world, banner.Transform, "Text", "End of day 1", 66, Color.White, bold: true);
        text.RectTransform.AnchoredPosition = new Vector2(0, 12);
        UiBuilder.Localized(text, "results.endOfDay");

        // The hint sits on a dark pill of its own, so it reads over whatever part of the office lies behind it.
        var hint = UiBuilder.Image(UiBuilder.Rect(world, holder.Transform, "Hint", Center, new Vector2(0, -100), new Vector2(680, 92)), world.Sprites.Get("ui/pill_dark"), sliced: true, raycastTarget: false);
        hint.GameObject.AddComponent<Animator>().Controller = appear;
        var hintText = UiBuilder.Label(world, hint.Transform, "Text", "Tap to see the results", 38, Color.White, bold: true);
        hintText.RectTransform.AnchoredPosition = new Vector2(0, 2);
        UiBuilder.Localized(hintText, "results.endOfDayHint");

        // Only the holder is switched off. Its parent, which carries EndOfTheDay, stays active, so
        // the component is not put to sleep along with the things it shows.
        holder.GameObject.SetActive(false);
        var endOfTheDay = o.GameObject.AddComponent<EndOfTheDay>(e =>
        {
            e.holder = holder.GameObject;
            e.text = text;
        });
        return endOfTheDay;
    }

    /// <summary>
    /// Builds the whole window and returns its parts in the order Build unpacks them. The game
    /// state is only passed through, to the two buttons.
    /// </summary>
    private static (ResultsStateUI, ResultsDetailsManager, ScreenStars, ResultsButtons, Button, Button) BuildWindow(
        World world, Transform canvas, SceneData data, AnimatorController appear, GameState state)
    {
        var o = UiBuilder.Fill(world, canvas, "Results window");
        // This must stay the first child of the window object, because Build fetches it with
        // GetChild(0) to hand it to InitTargets. A sibling created before it would be woken in its
        // place.
        var holder = UiBuilder.Fill(world, o.Transform, "Holder");
        UiBuilder.Dimmer(world, holder.Transform, 0.5f);

        // At 1500 across, the rays reach 310 beyond the 880-wide window on either side, so they
        // show around it.
        var rays = UiBuilder.Image(UiBuilder.Rect(world, holder.Transform, "Rays", Center, new Vector2(0, 170), new Vector2(1500, 1500)), world.Sprites.Get("ui/rays"), raycastTarget: false);
        rays.Color = new Color(1f, 0.86f, 0.45f, 0.9f);
        // The rotation angle is accepted from −10 to 10; otherwise the component's own default
        // stands.
        rays.GameObject.AddComponent<WinRays>(r => ResultsData.ReadInto(r, data));

        // The window, top to bottom (its centre is 0, its edges ±440): the day ribbon across the top edge (down to 367),
        // the title (won 269…339, lost 287…357), the lose hint under it (244…284), the stars (68…238), the three rows
        // (−258…50) and the buttons (−394…−278). Each band keeps clear of the next, so no star ever covers a title or
        // the hint, on a won day or a lost one.
        var window = UiBuilder.Panel(world, holder.Transform, "Window", Center, new Vector2(0, -20), new Vector2(880, 880));
        // The animator sits on the panel and not on the holder, so the dimmer and the rays, which
        // are the panel's siblings, do not scale with it.
        window.GameObject.AddComponent<Animator>().Controller = appear;

        // This anchor is the middle of the window's top edge, so the 146-high ribbon is centred on
        // that edge: half of it, 73, stands above the window and half hangs inside, down to 440 −
        // 73 = 367.
        var header = UiBuilder.Image(UiBuilder.Rect(world, window.Transform, "Header", new Vector2(0.5f, 1), new Vector2(0, 0), new Vector2(820, 146)), world.Sprites.Get("ui/banner"), raycastTarget: false);
        var day = UiBuilder.Label(world, header.Transform, "Day number", "Day 1", 58, Color.White, bold: true);
        day.RectTransform.AnchoredPosition = new Vector2(0, 9);
        UiBuilder.Localized(day, "results.day");
        day.GameObject.AddComponent<DayNumber>().text = day;

        var win = UiBuilder.Label(world, window.Transform, "Win title", "Well done!", 62, Palette.Good, Center, new Vector2(0, 304), new Vector2(800, 70), bold: true);
        UiBuilder.Localized(win, "results.win");
        // The two titles share a band and would overlap if shown together. This one sits 18 higher
        // than the win title to leave room for the hint beneath.
        var lose = UiBuilder.Label(world, window.Transform, "Lose title", "No stars this time", 56, Palette.Bad, Center, new Vector2(0, 322), new Vector2(800, 70), bold: true);
        UiBuilder.Localized(lose, "results.lose");
        // As a child of the lose title the hint is shown and hidden with it, and its position is
        // relative to it: 322 − 58 = 264, which with a height of 40 gives 244…284.
        UiBuilder.Localized(UiBuilder.Label(world, lose.Transform, "Hint", "Play the day again to earn a star", 30, Palette.TextDark, Center, new Vector2(0, -58), new Vector2(800, 40)), "results.loseHint");

        var screenStars = BuildStars(world, window.Transform, data, appear);
        var rows = BuildRows(world, window.Transform, data, appear);
        var (buttons, replay, next) = BuildButtons(world, window.Transform, state);

        // As with the banner, only the holder is hidden; ResultsStateUI goes on the active object
        // above it.
        holder.GameObject.SetActive(false);
        var ui = o.GameObject.AddComponent<ResultsStateUI>(r =>
        {
            r.rays = rays.GameObject;
            r.winTitle = win.GameObject;
            r.looseTitle = lose.GameObject;
        });
        return (ui, rows, screenStars, buttons, replay, next);
    }

    /// <summary>
    /// Builds three stars, the middle one larger and higher, and the showcase that reveals them.
    /// The ScreenStars alias is needed because the gameplay component is also called StarsManager.
    /// </summary>
    private static ScreenStars BuildStars(World world, Transform window, SceneData data, AnimatorController appear)
    {
        // With the row's centre at 148, the side stars (−12, size 136) cover 68…204 and the middle
        // one (8, size 164) covers 74…238. Moving the row or resizing a star changes the band
        // noted in BuildWindow.
        var row = UiBuilder.Rect(world, window, "Stars", Center, new Vector2(0, 148), new Vector2(620, 180));
        (float X, float Y, float Size)[] places = [(-180, -12, 136), (0, 8, 164), (180, -12, 136)];
        for (var i = 0; i < places.Length; i++)
        {
            var (x, y, size) = places[i];
            var starRect = UiBuilder.Rect(world, row.Transform, $"Star {i + 1}", Center, new Vector2(x, y), new Vector2(size, size));
            // The empty star stays as the background; the filled one is a child on top of it, and
            // only that fill is given to the Star component.
            UiBuilder.Image(starRect, world.Sprites.Get("ui/star_empty"), raycastTarget: false);
            var fill = UiBuilder.Image(UiBuilder.Fill(world, starRect.Transform, "Fill"), world.Sprites.Get("ui/star"), raycastTarget: false);
            fill.PreserveAspect = true;
            starRect.GameObject.AddComponent<Star>().starImage = fill;
            starRect.GameObject.AddComponent<ShowcaseItem>();
            // Placed on the star's outer object, the animator scales the empty star and its fill
            // together.
            starRect.GameObject.AddComponent<Animator>().Controller = appear;
        }

        // Stars and rows use the same showcase component but separate paths in the data, so each
        // delay can be tuned alone, between 0 and 2.
        var showcase = row.GameObject.AddComponent<ItemGroupShowcase>(s => ResultsData.ReadInto(s, data, "showcase.starsDelay"));
        return row.GameObject.AddComponent<ScreenStars>(s => s.itemGroupShowcase = showcase);
    }

    /// <summary>
    /// Builds one row per counter slot, with an icon, an amount, a check and a reward, and the
    /// showcase that reveals them.
    /// </summary>
    private static ResultsDetailsManager BuildRows(World world, Transform window, SceneData data, AnimatorController appear)
    {
        var list = UiBuilder.Rect(world, window, "Rows", Center, new Vector2(0, -104), new Vector2(760, 316));
        var coins = world.Sprites.Get("ui/icon_coin");
        var diamonds = world.Sprites.Get("ui/icon_diamond");
        // The count has to agree with ResultsData.SlotCount, since the row's index is also the
        // index of the counter it shows.
        for (var i = 0; i < 3; i++)
        {
            // Rows are 96 high and 106 apart, which leaves gaps of 10. Their centres at 106, 0 and
            // −106 inside a list centred at −104 give the band −258…50.
            var rowRect = UiBuilder.Rect(world, list.Transform, $"Row {i + 1}", Center, new Vector2(0, 106 - (i * 106)), new Vector2(760, 96));
            var background = UiBuilder.Image(rowRect, world.Sprites.Get("ui/panel"), sliced: true, raycastTarget: false);
            background.Color = Palette.Row;

            // Across a row that spans ±380, the icon takes −355…−285, the amount −270…10, the
            // check 56…124 and the reward 150…350, so widening one part means moving its
            // neighbours.
            var icon = UiBuilder.Icon(world, rowRect.Transform, "Icon", "ui/icon_coin", Center, new Vector2(-320, 2), new Vector2(70, 70));
            var amount = UiBuilder.Label(world, rowRect.Transform, "Amount", "0 / 0", 44, Palette.TextDark, Center, new Vector2(-130, 14), new Vector2(280, 56), bold: true);
            var caption = UiBuilder.Label(world, rowRect.Transform, "Caption", "", 24, Palette.TextDark, Center, new Vector2(-130, -28), new Vector2(280, 30));
            var captionTexts = UiBuilder.Localized(caption, "results.coinsCaption");

            var socket = UiBuilder.Image(UiBuilder.Rect(world, rowRect.Transform, "Check", Center, new Vector2(90, 2), new Vector2(68, 68)), world.Sprites.Get("ui/panel"), sliced: true);
            socket.Color = Palette.Socket;
            var tick = UiBuilder.Icon(world, socket.Transform, "Tick", "ui/icon_tick", Center, Vector2.Zero, new Vector2(64, 64));
            var toggle = socket.GameObject.AddComponent<Toggle>();
            // The check only displays a result, so the player must not be able to flip it.
            toggle.Interactable = false;
            // A toggle that is not interactable takes its disabled colour; white keeps that state
            // from tinting the socket.
            toggle.Colors = ColorBlock.Default with { Disabled = Color.White };
            toggle.Graphic = tick;

            var rewardRect = UiBuilder.Rect(world, rowRect.Transform, "Reward", Center, new Vector2(250, 2), new Vector2(200, 80));
            var rewardIcon = UiBuilder.Icon(world, rewardRect.Transform, "Icon", "ui/icon_coin", Center, new Vector2(-58, 0), new Vector2(54, 54));
            var rewardText = UiBuilder.Label(world, rewardRect.Transform, "Value", "0", 46, Palette.TextDark, Center, new Vector2(30, 0), new Vector2(120, 70), bold: true, alignment: TextAnchor.MiddleLeft);
            // Reward receives the sprite and text colour for both currencies, so the same row can
            // show a price in either.
            var reward = rewardRect.GameObject.AddComponent<Reward>(r =>
            {
                r.Text = rewardText;
                r.Icon = rewardIcon;
                r.coinsSprite = coins;
                r.diamondsSprite = diamonds;
                r.coinsColor = Palette.TextDark;
                r.diamondsColor = Palette.DiamondBlue;
            });

            // A for loop has a single variable shared by every closure over it. The copy gives
            // each row its own number, whenever the callback runs.
            var index = i;
            rowRect.GameObject.AddComponent<ResultsDetails>(d =>
            {
                d.amount = amount;
                d.toggle = toggle;
                d.icon = icon;
                d.resultsCounterIndex = index;
                d.coinsSprite = coins;
                d.foodSprite = world.Sprites.Get("characters/food_cloud");
                d.enemiesSprite = world.Sprites.Get("threats/mouse");
                d.reward = reward;
                d.caption = caption;
                d.captionTexts = captionTexts;
                // The captions of all three kinds go to every row because the slot's kind comes
                // from data. A key without texts becomes an empty list, so these fields are not
                // null.
                d.coinsCaptions = UiBuilder.Texts(world, "results.coinsCaption") ?? [];
                d.foodCaptions = UiBuilder.Texts(world, "results.foodCaption") ?? [];
                d.enemiesCaptions = UiBuilder.Texts(world, "results.enemiesCaption") ?? [];
            });
            rowRect.GameObject.AddComponent<ShowcaseItem>();
            rowRect.GameObject.AddComponent<Animator>().Controller = appear;
        }

        var showcase = list.GameObject.AddComponent<ItemGroupShowcase>(s => ResultsData.ReadInto(s, data, "showcase.rowsDelay"));
        return list.GameObject.AddComponent<ResultsDetailsManager>(m => m.itemGroupShowcase = showcase);
    }

    private static (ResultsButtons, Button, Button) BuildButtons(World world, Transform window, GameState state)
    {
        // A centre of −336 and buttons 116 high give the band −394…−278. Side by side, the
        // 360-wide buttons at ±195 leave 30 between them and stay inside the 760-wide row.
        var row = UiBuilder.Rect(world, window, "Buttons", Center, new Vector2(0, -336), new Vector2(760, 120));
        var replay = UiBuilder.Button(world, row.Transform, "Replay", "Replay", Center, new Vector2(-195, 0), new Vector2(360, 116), state.ReplayLevel, UiBuilder.BlueButton, "ui/icon_back", 46);
        // The handlers are bound to this GameState instance, so the buttons act on the flow passed
        // to Build and hold no logic of their own.
        var next = UiBuilder.Button(world, row.Transform, "Next day", "Next day", Center, new Vector2(195, 0), new Vector2(360, 116), state.SetNextState, UiBuilder.GreenButton, "ui/icon_play", 46);

        UiBuilder.Localized(replay, "results.replay");
        UiBuilder.Localized(next, "results.nextDay");

        // The watch-an-advert button is the adverts area's (Scenes/Ads), beside the window.
        var buttons = row.GameObject.AddComponent<ResultsButtons>(b =>
        {
            b.replayButton = replay.GameObject;
            b.nextDayButton = next.GameObject;
        });
        return (buttons, replay, next);
    }

    /// <summary>
    /// Uses a separate canvas with its own sorting order, so the panel does not depend on the
    /// results window's holder being awake.
    /// </summary>
    private static GameOverUI BuildGameOver(World world)
    {
        var canvas = UiBuilder.Canvas(world, "Game over", CanvasOrders.GameOver);
        var holder = UiBuilder.Fill(world, canvas.Transform, "Holder");
        UiBuilder.Dimmer(world, holder.Transform, 0.6f);
        var panel = UiBuilder.Panel(world, holder.Transform, "Panel", Center, Vector2.Zero, new Vector2(860, 380));
        UiBuilder.Localized(UiBuilder.Label(world, panel.Transform, "Text", "Game over!", 52, Palette.TextDark, bold: true), "results.gameOver");
        // The component sits on the canvas object, above the holder. Missing reason texts become
        // an empty list instead of null.
        var gameOver = canvas.GameObject.AddComponent<GameOverUI>(g => g.reasonTexts = UiBuilder.Texts(world, "results.gameOverReason") ?? []);
        return gameOver;
    }

    /// <summary>
    /// The anchor used for nearly everything here: positions are then offsets from the parent's
    /// centre, with y growing upwards.
    /// </summary>
    private static Vector2 Center => new(0.5f, 0.5f);
}
