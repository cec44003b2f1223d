/*
 * Assembles the advert objects of the office scene in order of dependence: panels, the service
 * that shows them, the loaders that use the service, the offers that use the loaders, and then the
 * reward window and buttons that use the offers. Each step passes its result on as an argument or
 * a component field, and nothing is kept in the class between builds. Frame makes the skeleton
 * shared by the four windows, while Add and Loader make the objects without visuals. Values and
 * notices come from AdsData, and visible texts mostly from localization keys. Build returns the
 * parts in an AdsObjects.
 */
using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;
using RigRoom.Game.Monetization;
using RigRoom.Game.Monetization.Loaders;
using RigRoom.Game.Monetization.StandIns;
using RigRoom.Game.Scenes.Results;
using RigRoom.Game.UI;
using RigRoom.Game.UI.Languages;
using RigRoom.Game.UI.Presentation;
using RigRoom.Game.UI.Windows;

namespace RigRoom.Game.Scenes.Ads;

/// <summary>What the adverts' builder made, for tests and the development aids.</summary>
public sealed record AdsObjects(
    StandInAdService Service,
    TargetAdConsent Consent,
    ConsentWindow ConsentWindow,
    RewardWindow RewardWindow,
    ResultsStateRewardedVideo ResultsVideo,
    ResultsStateAd Interstitial,
    Button ResultsWatchButton,
    DiamondsBonusRewardedAd EmployeeBonus,
    DiamondsBonusRewardedAd DailyBonus,
    DailyAd DailyAd,
    DailyRewardedAd DailyRewardedAd,
    Button DailyButton,
    AdsToggle Toggle,
    StandInVideoPanel VideoPanel,
    StandInInterstitialPanel InterstitialPanel);

/// <summary>
/// The adverts of the office: the advertising service (this build's local stand-in, which opens no address, uses no
/// network and charges nothing), the loader of each placement, the consent question and its settings switch, the
/// results bonus's watch button, the daily videos' button under the wallet, the employee's bonus offer, the
/// interstitial between days and the reward window that grants what a video paid. The stand-in's video and
/// interstitial are full-screen panels over every window. Scene data: Content/Data/ads.json.
/// </summary>
public static class AdsBuilder
{
    /// <summary>
    /// Used as the anchor of most elements, so their positions are offsets from the middle of the
    /// parent, with positive y pointing up.
    /// </summary>
    private static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>
    /// Reads the scene data and passes it on; call the other overload to build from data that is
    /// already at hand.
    /// </summary>
    public static AdsObjects Build(World world, ResultsObjects results, Transform pausePanel, LaunchOptions options) =>
        Build(world, results, pausePanel, options, AdsData.Load(world.Log));

    /// <summary>
    /// The results window and the pause panel must exist before this call, because a button is
    /// placed in the one and a switch in the other.
    /// </summary>
    public static AdsObjects Build(World world, ResultsObjects results, Transform pausePanel, LaunchOptions options, AdsData data)
    {
        // Parent of the objects that have no visuals; the windows, panels and buttons live on
        // canvases or in windows built elsewhere.
        var root = world.CreateObject("Ads");
        // One controller serves all four windows made by Frame, so a change to its clip changes
        // how each of them appears.
        var appear = AppearController();

        // The two panels come before the service because its configuration below stores references
        // to them.
        var panels = UiBuilder.Canvas(world, "Ad panels", CanvasOrders.AdPanels);
        var video = BuildVideoPanel(world, panels.Transform, data);
        var interstitialPanel = BuildInterstitialPanel(world, panels.Transform, data);
        var service = Add<StandInAdService>(world, root, "Advertising service (local stand-in)", s =>
        {
            data.ReadInto(s);
            // Set after the data is read, so the launch option has the last word on whether loads
            // fail.
            s.FailLoads = options.AdsFail;
            s.videoPanel = video;
            s.interstitialPanel = interstitialPanel;
        });

        var consent = Add<TargetAdConsent>(world, root, "Ad consent");
        // The first three loaders are not kept in variables because nothing built below refers to
        // them; they live on in the scene as children of the root. The other four are handed to
        // the results button and the two offers.
        Loader<AdServiceLoader>(world, root, service, data, "app");
        Loader<BannerAdLoader>(world, root, service, data, "banner");
        Loader<InterstitialAdLoader>(world, root, service, data, "interstitial");
        var coinsLoader = Loader<ResultsCoinsAdLoader>(world, root, service, data, "resultsCoins");
        var diamondsLoader = Loader<ResultsDiamondsAdLoader>(world, root, service, data, "resultsDiamonds");
        // The employee and daily loaders share one type and differ only by the placement key, so
        // swapping the keys would compile and give each offer the other's settings.
        var employeeLoader = Loader<RewardedVideoAdLoader>(world, root, service, data, "employeeBonus");
        var dailyLoader = Loader<RewardedVideoAdLoader>(world, root, service, data, "dailyAd");

        // The bare method name binds to the ReadInto that accepts the component type given to Add,
        // so changing the type argument also changes which data is read.
        Add<AdReward>(world, root, "Results bonus", data.ReadInto);
        var resultsVideo = Add<ResultsStateRewardedVideo>(world, root, "Results video");
        var interstitial = Add<ResultsStateAd>(world, root, "Interstitial days", data.ReadInto);
        Add<DailyAdsSettings>(world, root, "Daily ads settings", data.ReadInto);
        // Kept in a variable for DailyAdToggle, which BuildDailyButton adds.
        var platform = Add<PlatformSettings>(world, root, "Platform settings", data.ReadInto);
        // This one object is shared by DailyRewardedAd and by the button's DailyAdDisplay and
        // WatchDailyAdButton, so all three work from the same daily state.
        var dailyAd = Add<DailyAd>(world, root, "Daily ad");

        var windows = UiBuilder.Canvas(world, "Ads windows", CanvasOrders.AdsWindows);
        var consentWindow = BuildConsentWindow(world, windows.Transform, appear);
        var employeeBonus = BuildOffer(world, windows.Transform, appear, "Employee bonus", "ads.bonusTitle", "ads.bonusBody", employeeLoader);
        var dailyBonus = BuildOffer(world, windows.Transform, appear, "Daily videos", "ads.dailyTitle", "ads.dailyBody", dailyLoader);
        // The offer window itself does not know where it is used: this component ties one copy to
        // the employee's bonus, and DailyRewardedAd below ties the other to the daily videos.
        Add<EmployeeBonusRewardedAd>(world, root, "Employee bonus ad", e => e.diamondsBonusRewardedAd = employeeBonus);
        var dailyRewarded = Add<DailyRewardedAd>(world, root, "Daily rewarded ad", d =>
        {
            d.diamondsBonusRewardedAd = dailyBonus;
            d.dailyAd = dailyAd;
        });

        // Last of the windows: a reward shows over the offer it came from.
        var rewardWindow = BuildRewardWindow(world, windows.Transform, appear, [employeeBonus, dailyBonus]);

        // The buttons come after the components because their click actions are methods of those
        // components, such as resultsVideo.Show.
        var resultsButton = BuildResultsButton(world, results, resultsVideo, coinsLoader, diamondsLoader);
        var dailyButton = BuildDailyButton(world, dailyAd, dailyRewarded, dailyBonus, platform);
        var toggle = BuildToggle(world, pausePanel);

        return new AdsObjects(service, consent, consentWindow, rewardWindow, resultsVideo, interstitial, resultsButton, employeeBonus, dailyBonus,
            dailyAd, dailyRewarded, dailyButton, toggle, video, interstitialPanel);
    }

    /// <summary>Scale in from 0.8 with a slight overshoot within 200 ms, on unscaled time.</summary>
    private static AnimatorController AppearController()
    {
        // The clip finds its target by name, so "Panel" must stay the name Frame gives the child
        // of the animated holder. For a panel 860 wide the keys mean 688 at the start, about 886
        // at 0.14 s and 860 at 0.2 s.
        var controller = new AnimatorController();
        controller.AddState("Appear", new AnimationClip("Appear")
            .Scale("Panel", Interpolation.Smooth, (0f, new Vector3(0.8f)), (0.14f, new Vector3(1.03f)), (0.2f, Vector3.One)));
        return controller;
    }

    /// <summary>
    /// Without a configure action an empty one is passed, so AddComponent gets a delegate in either
    /// case.
    /// </summary>
    private static T Add<T>(World world, GameObject root, string name, Action<T>? configure = null)
        where T : Component, new() => world.CreateObject(name, root.Transform).AddComponent(configure ?? (_ => { }));

    /// <summary>
    /// The placement key does two jobs: it selects the loader's entry in the data and names the
    /// object, so "banner" gives "banner ad loader".
    /// </summary>
    private static T Loader<T>(World world, GameObject root, StandInAdService service, AdsData data, string placement)
        where T : AdLoader, new() => Add<T>(world, root, placement + " ad loader", l =>
        {
            l.adService = service;
            data.ReadInto(l, placement);
        });

    /// <summary>A window object that stays active (it keeps its listeners), with the dimmer, the panel and its title.</summary>
    private static (T Window, GameObject Holder, RectTransform Panel) Frame<T>(World world, Transform canvas, AnimatorController appear, string name, string title, Vector2 size, Action<T>? configure = null)
        where T : Window, new()
    {
        // Two nested objects split the roles: the outer one carries the window component and stays
        // active, while the holder carries what is seen and can be switched off without stopping
        // the component.
        var windowRect = UiBuilder.Fill(world, canvas, name);
        var holder = UiBuilder.Fill(world, windowRect.Transform, "Holder").GameObject;
        // The dimmer is made before the panel, so it is drawn behind it.
        UiBuilder.Dimmer(world, holder.Transform);
        var panel = UiBuilder.Panel(world, holder.Transform, "Panel", Center, Vector2.Zero, size).RectTransform;
        // The localization key doubles as the label's first text. The width leaves 100 free on
        // each side, which clears the close cross: 72 wide and centred 50 from the right edge, it
        // reaches 86 inwards.
        UiBuilder.Localized(UiBuilder.Label(world, panel.Transform, "Title", title, 56, Palette.TextDark, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(size.X - 200, 80), bold: true), title);
        // The animator belongs on the holder, the parent of the panel its clip scales; the dimmer
        // is not named in the clip and keeps its size.
        holder.AddComponent<Animator>().Controller = appear;
        holder.AddComponent<UnscaledAnimator>();
        // Hidden before the window component is added, so the window starts out closed.
        holder.SetActive(false);
        var window = windowRect.GameObject.AddComponent<T>(w =>
        {
            // The holder is assigned before the caller's own configuration, which can therefore
            // rely on it.
            w.holder = holder;
            configure?.Invoke(w);
        });
        return (window, holder, panel);
    }

    /// <summary>
    /// The caption is empty because the icon, a child of the button, stands in its place.
    /// </summary>
    private static Button CloseCross(World world, Transform panel, Action onClick)
    {
        var close = UiBuilder.Button(world, panel, "Close", "", new Vector2(1, 1), new Vector2(-50, -50), new Vector2(72, 72), onClick, UiBuilder.GrayButton);
        UiBuilder.Icon(world, close.Transform, "Close icon", "ui/icon_close", Center, new Vector2(0, 3), new Vector2(40, 40));
        return close;
    }

    private static ConsentWindow BuildConsentWindow(World world, Transform canvas, AnimatorController appear)
    {
        // No close cross is added here, unlike in the offers: the window's own buttons are the two
        // answers.
        var (window, _, panel) = Frame<ConsentWindow>(world, canvas, appear, "Consent window", "ads.consentTitle", new Vector2(860, 560));
        UiBuilder.Localized(UiBuilder.Label(world, panel.Transform, "Body", "", 32, Palette.TextDark, Center, new Vector2(0, 30), new Vector2(760, 220)), "ads.consentBody");
        // The buttons are 340 wide with centres 380 apart, which leaves a gap of 40 and a row of
        // 720 inside the 860 panel. The English captions are only first texts; the keys below
        // localize them.
        var refuse = UiBuilder.Button(world, panel.Transform, "Refuse", "No, thanks", new Vector2(0.5f, 0), new Vector2(-190, 80), new Vector2(340, 100), window.Disable, UiBuilder.GrayButton, fontSize: 40);
        var allow = UiBuilder.Button(world, panel.Transform, "Allow", "Allow", new Vector2(0.5f, 0), new Vector2(190, 80), new Vector2(340, 100), window.Enable, fontSize: 40);
        UiBuilder.Localized(refuse, "ads.consentRefuse");
        UiBuilder.Localized(allow, "ads.consentAllow");
        return window;
    }

    /// <summary>An offer of diamonds for a video: what it pays, a watch button that waits for the video, a close cross.</summary>
    private static DiamondsBonusRewardedAd BuildOffer(World world, Transform canvas, AnimatorController appear, string name, string title, string body, RewardedVideoAdLoader loader)
    {
        // A plain Window is enough, as the offer's behaviour comes from the
        // DiamondsBonusRewardedAd added to the same object further down.
        var (window, _, panel) = Frame<Window>(world, canvas, appear, name, title, new Vector2(760, 560));
        UiBuilder.Localized(UiBuilder.Label(world, panel.Transform, "Body", "", 32, Palette.TextDark, Center, new Vector2(0, 95), new Vector2(660, 120)), body);
        var count = UiBuilder.Rect(world, panel.Transform, "Count", Center, new Vector2(0, -30), new Vector2(300, 100));
        UiBuilder.Icon(world, count.Transform, "Diamond", "ui/icon_diamond", Center, new Vector2(-70, 0), new Vector2(84, 84));
        var countText = UiBuilder.Label(world, count.Transform, "Value", "+1", 64, Palette.DiamondBlue, Center, new Vector2(50, 0), new Vector2(160, 90), bold: true, alignment: TextAnchor.MiddleLeft);
        // RewardedWindow gets the label, so "+1" is just the text shown until it writes the real
        // amount.
        var rewarded = count.GameObject.AddComponent<RewardedWindow>(r => r.countText = countText);

        // No click action yet: the component that shows the video needs this window first, so its
        // method is attached at the end.
        var watch = UiBuilder.Button(world, panel.Transform, "Watch", "Watch", new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(360, 100), null, icon: "ui/icon_video", fontSize: 44);
        UiBuilder.Localized(watch, "ads.watch");
        // Sits on the button itself, inside the holder; BuildDailyButton later searches the daily
        // offer's children for it.
        watch.GameObject.AddComponent<WatchAdButton>(w =>
        {
            w.button = watch;
            w.adLoader = loader;
        });
        CloseCross(world, panel.Transform, window.Close);

        // Added to the outer window object, which stays active while the holder is hidden. It gets
        // the same loader as the watch button, so the button waits for the very video that a click
        // shows.
        var bonus = window.GameObject.AddComponent<DiamondsBonusRewardedAd>(b =>
        {
            b.window = window;
            b.rewardedWindow = rewarded;
            b.adLoader = loader;
        });
        watch.OnClick.AddListener(bonus.ShowRewardedVideo);
        return bonus;
    }

    private static RewardWindow BuildRewardWindow(World world, Transform canvas, AnimatorController appear, DiamondsBonusRewardedAd[] receivers)
    {
        var coins = world.Sprites.Get("ui/icon_coin");
        var diamonds = world.Sprites.Get("ui/icon_diamond");
        // The receivers are the two offers, which is why Build calls this method after both
        // BuildOffer calls. A further offer that should pay through this window has to be added to
        // that array.
        var (window, _, panel) = Frame<RewardWindow>(world, canvas, appear, "Reward window", "ads.rewardTitle", new Vector2(640, 520), w =>
        {
            w.coinsSprite = coins;
            w.diamondsSprite = diamonds;
            w.rewardReceivers = receivers;
        });
        // Made before the icon and the amount, so the rays are drawn behind them; the colour makes
        // them gold and partly see-through.
        var rays = UiBuilder.Icon(world, panel.Transform, "Rays", "ui/rays", Center, new Vector2(0, 10), new Vector2(420, 420));
        rays.Color = new Color(1f, 0.86f, 0.45f, 0.55f);

        // The window wakes with the scene, after these are in place.
        var image = UiBuilder.Icon(world, panel.Transform, "Icon", "ui/icon_coin", Center, new Vector2(-95, 10), new Vector2(120, 120));
        var text = UiBuilder.Label(world, panel.Transform, "Value", "+0", 76, Palette.TextDark, Center, new Vector2(70, 10), new Vector2(220, 110), bold: true, alignment: TextAnchor.MiddleLeft);
        // These two cannot be set in the configure action above, because their parent panel only
        // exists once Frame has returned.
        window.image = image;
        window.text = text;
        var ok = UiBuilder.Button(world, panel.Transform, "Ok", "Great!", new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(320, 100), window.Close);
        UiBuilder.Localized(ok, "ads.rewardOk");
        return window;
    }

    /// <summary>
    /// The results window's offer of the day's bonus for a video, beside the window's right edge, level with its
    /// buttons: a gold button with the video sign, the bonus and its currency.
    /// </summary>
    private static Button BuildResultsButton(World world, ResultsObjects results, ResultsStateRewardedVideo video, RewardedVideoAdLoader coins, RewardedVideoAdLoader diamonds)
    {
        // Depends on the layout made by the results builder: the window's first child must hold a
        // child named "Window". Reordering or renaming those objects breaks this lookup, and the
        // null-forgiving mark would hide it from the compiler.
        var panel = results.Window.Transform.GetChild(0).Find("Window")!;
        // The x offset adds 440 to the window's right edge, a gap of 40 and 130 for half the
        // button's width, so the button's centre is 610 from the window's centre.
        var button = UiBuilder.Button(world, panel, "Watch ad", "", Center, new Vector2(440 + 40 + 130, -300), new Vector2(260, 200), video.Show, UiBuilder.GoldButton);
        // UiBuilder makes a caption even for an empty text; it is switched off because the icons
        // and the amount below take its place.
        button.Transform.Find("Caption")!.GameObject.SetActive(false);
        UiBuilder.Icon(world, button.Transform, "Video", "ui/icon_video", Center, new Vector2(0, 50), new Vector2(76, 76));
        // The coin and "+0" are first values only; ResultsScreenWatchAdButton gets the image, the
        // label and the sprites of both currencies.
        var icon = UiBuilder.Icon(world, button.Transform, "Currency", "ui/icon_coin", Center, new Vector2(-58, -36), new Vector2(60, 60));
        var text = UiBuilder.Label(world, button.Transform, "Value", "+0", 50, Color.White, Center, new Vector2(34, -34), new Vector2(130, 70), bold: true, alignment: TextAnchor.MiddleLeft);
        // Unlike in BuildOffer, no loader is set here, since there are two candidates;
        // ResultsScreenWatchAdButton receives both of them along with this button.
        var watch = button.GameObject.AddComponent<WatchAdButton>(w => w.button = button);
        button.GameObject.AddComponent<ResultsScreenWatchAdButton>(r =>
        {
            r.watchAdButton = watch;
            r.buttonImage = icon;
            r.buttonWithCoin = world.Sprites.Get("ui/icon_coin");
            r.buttonWithDiamond = world.Sprites.Get("ui/icon_diamond");
            r.text = text;
            r.coinsAdLoader = coins;
            r.diamondsAdLoader = diamonds;
        });
        // Hands the button to the results window's own button component, which was built earlier
        // and could not know it.
        results.Buttons.watchAdButton = button.GameObject;
        return button;
    }

    /// <summary>The daily videos' button under the wallet, between days: "Free diamonds 3/10".</summary>
    private static Button BuildDailyButton(World world, DailyAd dailyAd, DailyRewardedAd rewarded, DiamondsBonusRewardedAd offer, PlatformSettings platform)
    {
        var canvas = UiBuilder.Canvas(world, "Daily ad HUD", CanvasOrders.DailyAdHud);
        // Anchored to the top left corner with the pivot on the left edge: the button starts 20
        // from the side and, being 80 high around y -150, covers 110 to 190 below the top.
        var place = UiBuilder.Rect(world, canvas.Transform, "Daily ad", new Vector2(0, 1), new Vector2(20, -150), new Vector2(360, 80), pivot: new Vector2(0, 0.5f));
        // Place and holder are separate objects because two components deal with visibility:
        // StateVisibility targets the place and WatchDailyAdButton gets the holder, so neither has
        // to share the other's object.
        var holder = UiBuilder.Fill(world, place.Transform, "Holder");
        var button = UiBuilder.Button(world, holder.Transform, "Daily videos", "Free diamonds 0/10", Center, Vector2.Zero, new Vector2(360, 80), rewarded.Show, UiBuilder.GoldButton, "ui/icon_video", fontSize: 32);
        // Found by the name UiBuilder gives the label; the display needs the label itself as well
        // as its localized text, since the caption contains running numbers.
        var caption = button.Transform.Find("Caption")!.GameObject.GetComponent<Label>()!;
        var localized = UiBuilder.Localized(caption, "ads.dailyButton");
        button.GameObject.AddComponent<DailyAdDisplay>(d =>
        {
            d.dailyAd = dailyAd;
            d.text = caption;
            d.button = button;
            // The offer's holder was switched off in Frame, so the search must include inactive
            // objects; without that it would pass over the watch button.
            d.watchAdButton = offer.GetComponentInChildren<WatchAdButton>(includeInactive: true);
            d.multiLanguageText = localized;
        });
        place.GameObject.AddComponent<WatchDailyAdButton>(w =>
        {
            w.dailyAd = dailyAd;
            w.holder = holder.GameObject;
        });
        // Lives on the canvas rather than on the place it targets, so hiding the place does not
        // switch this component off too.
        canvas.GameObject.AddComponent<StateVisibility>(v =>
        {
            v.target = place.GameObject;
            v.visibleInBuy = true;
        });
        canvas.GameObject.AddComponent<DailyAdToggle>(t => t.platformSettings = platform);
        return button;
    }

    /// <summary>The personalised-adverts switch, a round switch beside the sound and music ones in the pause window.</summary>
    private static AdsToggle BuildToggle(World world, Transform pausePanel)
    {
        var rect = UiBuilder.Rect(world, pausePanel, "Ads switch", Center, new Vector2(160, 130), new Vector2(104, 104));
        // Layers are drawn in order of creation: gray disc, off mark, coloured face, icon. The
        // face has the disc's full size, so while it is shown it covers the mark, and without it
        // the gray disc and the mark appear.
        var off = UiBuilder.Image(rect, world.Sprites.Get("ui/button_round"));
        off.Color = Palette.OffGray;
        UiBuilder.Icon(world, rect.Transform, "Off mark", "ui/icon_cross", Center, new Vector2(20, -20), new Vector2(34, 34));
        // The face takes no raycasts, so clicks reach the disc underneath, which is the toggle's
        // target graphic.
        var face = UiBuilder.Image(UiBuilder.Fill(world, rect.Transform, "On face"), world.Sprites.Get("ui/button_round"), raycastTarget: false);
        UiBuilder.Icon(world, rect.Transform, "Icon", "ui/icon_video", Center, new Vector2(0, 2), new Vector2(52, 52));
        var toggle = rect.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = off;
        toggle.Graphic = face;
        // The new value is ignored because switching on and off make the same click.
        toggle.OnValueChanged.AddListener(_ => UiBuilder.PlayClick());
        return rect.GameObject.AddComponent<AdsToggle>(t => t.toggle = toggle);
    }

    /// <summary>The stand-in's video: a dark screen with an "Advertisement" card counting down to the reward.</summary>
    private static StandInVideoPanel BuildVideoPanel(World world, Transform canvas, AdsData data)
    {
        // Split like the windows in Frame, but without an animator: the outer object keeps the
        // component active while the holder is hidden.
        var o = UiBuilder.Fill(world, canvas, "Video panel");
        var holder = UiBuilder.Fill(world, o.Transform, "Holder");
        UiBuilder.Dimmer(world, holder.Transform, 0.92f);
        var card = UiBuilder.Panel(world, holder.Transform, "Panel", Center, Vector2.Zero, new Vector2(1040, 640)).RectTransform;
        var header = UiBuilder.Image(UiBuilder.Rect(world, card.Transform, "Header", new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(900, 130)), world.Sprites.Get("ui/banner"), raycastTarget: false);
        var title = UiBuilder.Label(world, header.Transform, "Title", "Advertisement", 52, Color.White, bold: true);
        // Moves the text 9 above the middle of the banner.
        title.RectTransform.AnchoredPosition = new Vector2(0, 9);
        UiBuilder.Localized(title, "ads.videoTitle");
        UiBuilder.Icon(world, card.Transform, "Picture", "ui/logo", Center, new Vector2(0, 50), new Vector2(520, 220));
        UiBuilder.Localized(UiBuilder.Label(world, card.Transform, "Body", "", 30, Palette.TextDark, Center, new Vector2(0, -110), new Vector2(900, 80)), "ads.videoBody");
        var pill = UiBuilder.Image(UiBuilder.Rect(world, card.Transform, "Countdown", new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(420, 84)), world.Sprites.Get("ui/pill_dark"), sliced: true, raycastTarget: false);
        // "Reward in 5" is a first text; the panel gets this label as its countdownText.
        var countdown = UiBuilder.Label(world, pill.Transform, "Text", "Reward in 5", 38, Color.White, bold: true);
        countdown.RectTransform.AnchoredPosition = new Vector2(0, 2);
        UiBuilder.Localized(countdown, "ads.rewardIn");
        // No action is given here; the button goes to StandInVideoPanel as closeButton, which
        // leaves the closing rules to the panel.
        var close = UiBuilder.Button(world, card.Transform, "Close", "", new Vector2(1, 1), new Vector2(-50, -50), new Vector2(72, 72), null, UiBuilder.GrayButton);
        UiBuilder.Icon(world, close.Transform, "Close icon", "ui/icon_close", Center, new Vector2(0, 3), new Vector2(40, 40));
        // Hidden before the panel component is added, so no video screen covers the game at the
        // start.
        holder.GameObject.SetActive(false);
        return o.GameObject.AddComponent<StandInVideoPanel>(p =>
        {
            p.holder = holder.GameObject;
            p.countdownText = countdown;
            p.closeButton = close;
            data.ReadInto(p);
        });
    }

    /// <summary>The stand-in's interstitial: a dark screen with one of the game's own notices and a close button that waits.</summary>
    private static StandInInterstitialPanel BuildInterstitialPanel(World world, Transform canvas, AdsData data)
    {
        var o = UiBuilder.Fill(world, canvas, "Interstitial panel");
        var holder = UiBuilder.Fill(world, o.Transform, "Holder");
        UiBuilder.Dimmer(world, holder.Transform, 0.92f);
        var card = UiBuilder.Panel(world, holder.Transform, "Panel", Center, Vector2.Zero, new Vector2(1040, 680)).RectTransform;
        var tag = UiBuilder.Image(UiBuilder.Rect(world, card.Transform, "Tag", new Vector2(0, 1), new Vector2(150, -56), new Vector2(220, 50)), world.Sprites.Get("ui/pill_dark"), sliced: true, raycastTarget: false);
        UiBuilder.Localized(UiBuilder.Label(world, tag.Transform, "Text", "Advertisement", 24, Color.White, bold: true), "ads.videoTitle");
        // Title and body start empty and the picture gets a passing sprite, because all three
        // belong to the notice being shown.
        var title = UiBuilder.Label(world, card.Transform, "Title", "", 54, Palette.TextDark, new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(900, 80), bold: true);
        // A round badge behind the picture: the interface's white icons read on it as well as the coloured art.
        var badge = UiBuilder.Icon(world, card.Transform, "Badge", "ui/button_round", Center, new Vector2(0, 40), new Vector2(230, 230));
        // A child of the badge, so it is drawn over it and moves along with it.
        var picture = UiBuilder.Icon(world, badge.Transform, "Picture", "ui/icon_upgrades", Center, new Vector2(0, 4), new Vector2(150, 150));
        var body = UiBuilder.Label(world, card.Transform, "Body", "", 32, Palette.TextDark, Center, new Vector2(0, -140), new Vector2(900, 130));
        var close = UiBuilder.Button(world, card.Transform, "Close", "Close in 3", new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(380, 100), null, UiBuilder.BlueButton, fontSize: 40);
        // Kept because the caption has two sets of texts, one for the wait and one for when
        // closing is possible; the panel receives both below.
        var caption = UiBuilder.Localized(close, "ads.closeIn");
        var titleTexts = AddTexts(title);
        var bodyTexts = AddTexts(body);
        var ads = new List<StandInHouseAd>();
        // Each entry gives a sprite name and a key part: Texts of "cats" would read
        // "ads.house.cats.title" and "ads.house.cats.body". A key without texts yields an empty
        // list instead of null, and the notices keep the order of the data.
        foreach (var entry in data.ReadHouseAds())
        {
            ads.Add(new StandInHouseAd(world.Sprites.Get(entry.Sprite),
                UiBuilder.Texts(world, $"ads.house.{entry.Texts}.title") ?? [],
                UiBuilder.Texts(world, $"ads.house.{entry.Texts}.body") ?? []));
        }

        holder.GameObject.SetActive(false);
        return o.GameObject.AddComponent<StandInInterstitialPanel>(p =>
        {
            p.holder = holder.GameObject;
            p.picture = picture;
            p.title = titleTexts;
            p.body = bodyTexts;
            p.closeButton = close;
            p.closeCaption = caption;
            // The same fallback as for the notices: missing texts become an empty list, so the
            // panel need not check for null.
            p.closeInTexts = UiBuilder.Texts(world, "ads.closeIn") ?? [];
            p.closeTexts = UiBuilder.Texts(world, "ads.close") ?? [];
            p.houseAds = ads;
            data.ReadInto(p);
        });
    }

    /// <summary>A label whose texts the panel fills per notice; it shrinks a long text to fit, as a localized label does.</summary>
    private static MultiLanguageText AddTexts(Label label)
    {
        label.BestFit = true;
        var texts = label.GameObject.AddComponent<MultiLanguageText>();
        // Links the component to its label; no key is given, since the texts come from the notice
        // and not from a fixed entry.
        texts.text = label;
        return texts;
    }
}
