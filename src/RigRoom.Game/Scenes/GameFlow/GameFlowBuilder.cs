using RigRoom.Engine.Audio;
using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Office;
using RigRoom.Game.Save;
using RigRoom.Game.UI;
using RigRoom.Game.UI.Input;

namespace RigRoom.Game.Scenes.GameFlow;

/// <summary>The game-flow objects a scene is built with, for the builders that wire to them.</summary>
public sealed record GameFlowObjects(
    Saver Saver,
    UpgradesPrices UpgradesPrices,
    DevelopmentSettings DevelopmentSettings,
    Profile Profile,
    GameState GameState,
    Core.Game Game,
    Core.Timer Timer,
    SeasonController SeasonController,
    SoundsManager SoundsManager);

/// <summary>
/// Builds the managers every game scene needs, in the order the load relies on: the saver first (its Start loads
/// the tree before any other Start reads a record), then the prices the tree is made from, then everything that
/// subscribes to the load in its Awake.
/// </summary>
public static class GameFlowBuilder
{
    public const string DataFile = "office.json";

    /// <summary>
    /// The most a start amount or a reward may be: far below the largest int, so the wallet's sums of them stay far
    /// from it too.
    /// </summary>
    public const int MaxAmount = 1_000_000;

    /// <summary>The latest start day and the longest season the data may give.</summary>
    public const int MaxDay = 1_000_000;

    /// <summary>What outlives scene loads: the kept object's own copy, a holder for objects that must survive a replay.</summary>
    public const string PersistentTemplate = "Persistent objects";

    private static readonly Lazy<SoundBank> Bank = new(() => SoundBank.Build());

    /// <summary>
    /// Starts synthesizing the sounds in the background, so the office's first build (behind the start screen's
    /// "Loading") finds them ready instead of waiting a quarter of a second for them.
    /// </summary>
    public static void PrepareSounds() => _ = Task.Run(() => Bank.Value);

    public static GameFlowObjects Build(World world, SceneData data, LaunchOptions options)
    {
        var root = world.CreateObject("Game flow");

        var saver = Add<Saver>(world, root, "Saver");
        world.Templates.Register(PersistentTemplate, w => w.CreateObject(PersistentTemplate));
        world.CreateObject("Do not destroy").AddComponent<DoNotDestroy>(d => d.template = PersistentTemplate);
        var prices = Add<UpgradesPrices>(world, root, "Upgrades prices");
        FillPrices(prices, data);

        var settings = Add<DevelopmentSettings>(world, root, "Development settings");
        settings.IsDevelopmentMode = options.IsDevelopmentMode;
        settings.useTutorial = options.UseTutorial;
        Add<Logger>(world, root, "Logger");

        var profile = Add<Profile>(world, root, "Profile");
        data.Read("profile.startCoins", ref profile.StartCoinsAmount, 0, MaxAmount);
        data.Read("profile.startDiamonds", ref profile.StartDiamondsAmount, 0, MaxAmount);

        var seasons = Add<SeasonController>(world, root, "Seasons");
        var sounds = BuildSounds(world, root);
        var state = Add<GameState>(world, root, "Game state");
        var game = Add<Core.Game>(world, root, "Game");

        var timer = Add<Core.Timer>(world, root, "Timer");
        data.Read("day.maximumDayDuration", ref timer.MaximumDayDuration, 1, 3600);
        data.Read("day.endingDuration", ref timer.endingDuration, 0, 60);

        var input = world.CreateObject("Input", root.Transform);
        input.AddComponent<InputHelper>();
        input.AddComponent<RaycastSender>();
        var swipes = input.AddComponent<SwipeHandler>();
        data.Read("swipe.sensitivity", ref swipes.sensitivity, 0, 1);

        return new GameFlowObjects(saver, prices, settings, profile, state, game, timer, seasons, sounds);
    }

    /// <summary>The calendar's day and season rules from the scene data (its drawing is the office's).</summary>
    public static void Configure(Calendar calendar, SceneData data)
    {
        data.Read("calendar.startDay", ref calendar.startDay, 1, MaxDay);
        data.Read("calendar.daysInSeason", ref calendar.daysInSeason, 1, MaxDay);
    }

    /// <summary>The feature switch, with the energy controller and bar it switches on from the energy day (when the scene has them).</summary>
    public static FeaturesActivator AddFeatures(World world, SceneData data, Transform? parent, Behaviour? energyController = null, GameObject? energyDisplay = null)
    {
        var features = world.CreateObject("Features", parent).AddComponent<FeaturesActivator>();
        data.Read("features.energyDay", ref features.energyDay, 1);
        data.Read("features.catDay", ref features.catDay, 1);
        data.Read("features.stoneCoinDay", ref features.stoneCoinDay, 1);
        data.Read("features.superCoinDay", ref features.superCoinDay, 1);
        data.Read("features.officeDay", ref features.officeDay, 1);
        features.energyController = energyController;
        features.energyDisplay = energyDisplay;
        return features;
    }

    private static T Add<T>(World world, GameObject root, string name)
        where T : Component, new() => world.CreateObject(name, root.Transform).AddComponent<T>();

    /// <summary>
    /// The seven upgrades' price lists. An upgrade without a price has no level to buy, so a list that is missing or
    /// ends up empty is reported (once for the whole section when it is missing).
    /// </summary>
    private static void FillPrices(UpgradesPrices prices, SceneData data)
    {
        var reportEmpty = data.RequireObject("upgrades", "no upgrade has a level to buy");
        Fill(prices.CatEfficiencyPrices, "upgrades.catEfficiency");
        Fill(prices.VideoCardCoinCountPrices, "upgrades.videoCardCoinCount");
        Fill(prices.VideoCardEnergyEfficiencyPrices, "upgrades.videoCardEnergyEfficiency");
        Fill(prices.VideoCardDurabilityPrices, "upgrades.videoCardDurability");
        Fill(prices.VideoCardRepairSpeedPrices, "upgrades.videoCardRepairSpeed");
        Fill(prices.EnergyAmountPrices, "upgrades.energyAmount");
        Fill(prices.AutoCollectChancePrices, "upgrades.autoCollectChance");

        void Fill(List<Price> list, string path)
        {
            list.AddRange(ReadPrices(data, path));
            if (list.Count == 0 && reportEmpty)
            {
                var value = data.Has(path) ? "[]" : "missing";
                data.Warn(path, value, "at least one price", "the upgrade has no level to buy");
            }
        }
    }

    /// <summary>A list of {"type": "Coins" | "Diamonds", "value": n}; bad entries are reported and left out.</summary>
    public static List<Price> ReadPrices(SceneData data, string path, int max = int.MaxValue)
    {
        var result = new List<Price>();
        foreach (var entry in data.Objects(path))
        {
            // Only the two names are a currency (not a number, not "1"): the value is checked as the file writes it.
            var type = entry.Quoted("type");
            if (type is not ("\"Coins\"" or "\"Diamonds\""))
            {
                entry.Warn("type", type, "\"Coins\" or \"Diamonds\"", "the entry is left out");
                continue;
            }

            var priceType = type == "\"Coins\"" ? PriceType.Coins : PriceType.Diamonds;

            if (!entry.Has("value"))
            {
                entry.Warn("value", "missing", $"a whole number from 0 to {max}", "the entry is left out");
                continue;
            }

            if (!entry.TryInt("value", 0, max, "the entry is left out", out var value))
            {
                continue;
            }

            result.Add(new Price(priceType, value));
        }

        return result;
    }

    private static SoundsManager BuildSounds(World world, GameObject root)
    {
        var holder = world.CreateObject("Sounds", root.Transform);
        var bank = Bank.Value;
        var mixer = world.Audio.Mixer;
        var manager = holder.AddComponent<SoundsManager>();
        manager.mixer = mixer;

        AudioSource Source(SoundType type)
        {
            var source = world.CreateObject(type.ToString(), holder.Transform).AddComponent<AudioSource>();
            source.Clip = bank[type];
            source.Loop = SoundBank.IsLooped(type);
            source.Output = SoundBank.IsMusic(type) ? mixer.Music : mixer.Sounds;
            return source;
        }

        manager.collectCoinSound = Source(SoundType.CollectCoin);
        manager.crumblingPaper1 = Source(SoundType.CrumblingPaper1);
        manager.stomachRumbles = Source(SoundType.StomachRumbles);
        manager.click = Source(SoundType.Click);
        manager.keyboardTyping = Source(SoundType.KeyboardTyping);
        manager.alarms = Source(SoundType.Alarms);
        manager.punch = Source(SoundType.Punch);
        manager.damage = Source(SoundType.Damage);
        manager.purchase = Source(SoundType.Purchase);
        manager.cashRegisterPurchase = Source(SoundType.CashRegisterPurchase);
        manager.crystalPick = Source(SoundType.CrystalPick);
        manager.win = Source(SoundType.Win);
        manager.secondPhase = Source(SoundType.SecondPhase);
        manager.mainTheme = Source(SoundType.MainTheme);
        manager.catSleep = Source(SoundType.CatSleep);
        return manager;
    }
}
