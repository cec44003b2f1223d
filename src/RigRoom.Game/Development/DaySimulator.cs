using System.Globalization;
using System.Text;
using RigRoom.Engine.Hosting;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Office;
using RigRoom.Game.Save;
using RigRoom.Game.Scenes;

namespace RigRoom.Game.Development;

/// <summary>What to simulate.</summary>
public sealed record SimulationOptions
{
    public int Days { get; init; } = 1;

    public ulong Seed { get; init; } = 1;

    /// <summary>Where the save lives; null: a fresh temporary folder.</summary>
    public string? DataFolder { get; init; }

    /// <summary>"greedy" plays every day; "idle" only starts and continues days.</summary>
    public string Bot { get; init; } = "greedy";

    /// <summary>A season to play in: the run first moves the calendar on to the next day of it (none: the save's own day).</summary>
    public SeasonController.Season? Season { get; init; }

    /// <summary>Whether the greedy bot taps mice and fires (off: it leaves them be and tends only coins and cards).</summary>
    public bool TapEnemies { get; init; } = true;

    /// <summary>Skips what only a window would show (the rules run the same either way); off, the days look as they would on screen.</summary>
    public bool SkipPresentation { get; init; } = true;

    /// <summary>
    /// Seconds the wall clock (the employees' diamonds run on it) moves on between one simulated day and the next, and
    /// only then; none: it follows the frames played, about a minute and a half of real time a day.
    /// </summary>
    public double? WallClockStep { get; init; }

    /// <summary>The one-time hints: the bot reads each message and does what it asks.</summary>
    public bool UseTutorial { get; init; } = true;

    /// <summary>The greedy bot buys a store pack when it saves for what it cannot pay; off, it never does.</summary>
    public bool BotBuysPacks { get; init; }
}

/// <summary>
/// One finished day, as the simulator reports it. <see cref="Replayed"/>: the day earned no star, so it is played
/// again (the next report is the same day, from the save written when it began).
/// </summary>
public sealed record DayReport(
    int Day, int Coins, int Diamonds, int Cards, int Broken, int CoinsCollected, int Enemies = 0, int EnemiesDefeated = 0, int Stars = 0, bool Replayed = false)
{
    /// <summary>The cards that broke during the day (<see cref="Broken"/> counts those still broken at its end).</summary>
    public int CardsBroken { get; init; }

    public int Offices { get; init; }

    /// <summary>The employees hired, over every office.</summary>
    public int Employees { get; init; }

    /// <summary>The upgrade levels bought: coins per coin, auto-collect, energy capacity, energy efficiency, durability,
    /// repair speed, cat efficiency.</summary>
    public IReadOnlyList<int> Upgrades { get; init; } = [];

    public int CatCatches { get; init; }

    /// <summary>The drones sent that day.</summary>
    public int Drones { get; init; }

    /// <summary>The buffs switched on that day (each kind at most once).</summary>
    public int BuffsUsed { get; init; }

    /// <summary>The viruses that settled on a card, from the spawner or by spreading.</summary>
    public int Viruses { get; init; }

    /// <summary>The spiders sent that day.</summary>
    public int Spiders { get; init; }

    /// <summary>The webs grown that day, the spiders' among them.</summary>
    public int Webs { get; init; }

    public int Meals { get; init; }

    public int MealsMissed { get; init; }

    public float Energy { get; init; }

    public int LightsOff { get; init; }

    public int FrozenCoins { get; init; }

    public int EquipmentBroken { get; init; }

    /// <summary>The diamonds taken from the employees' badges since the last report.</summary>
    public int DiamondsCollected { get; init; }

    /// <summary>The hints whose message showed that day, in order.</summary>
    public IReadOnlyList<string> HintsShown { get; init; } = [];

    /// <summary>The store packs credited that day (its buy phase included).</summary>
    public int PacksBought { get; init; }

    /// <summary>The rewarded videos watched to the end that day.</summary>
    public int AdsWatched { get; init; }

    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"day\":{Day},\"coins\":{Coins},\"diamonds\":{Diamonds},\"diamondsCollected\":{DiamondsCollected},\"cards\":{Cards},\"broken\":{Broken},\"cardsBroken\":{CardsBroken},\"coinsCollected\":{CoinsCollected},\"offices\":{Offices},\"employees\":{Employees},\"upgrades\":[{string.Join(",", Upgrades)}],\"enemies\":{Enemies},\"enemiesDefeated\":{EnemiesDefeated},\"buffsUsed\":{BuffsUsed},\"catCatches\":{CatCatches},\"drones\":{Drones},\"viruses\":{Viruses},\"spiders\":{Spiders},\"webs\":{Webs},\"meals\":{Meals},\"mealsMissed\":{MealsMissed},\"energy\":{Energy:0},\"lightsOff\":{LightsOff},\"frozenCoins\":{FrozenCoins},\"equipmentBroken\":{EquipmentBroken},\"hintsShown\":[{string.Join(",", HintsShown.Select(h => "\"" + h + "\""))}],\"adsWatched\":{AdsWatched},\"packsBought\":{PacksBought},\"stars\":{Stars},\"replayed\":{(Replayed ? "true" : "false")}}}");
}

/// <summary>
/// Plays whole days of the real office scene on the headless host, with a bot at the controls, and reports each day
/// as it is continued after its results. The game writes its save exactly as it does in the window, so a run can go on
/// from where the last one stopped. The same seed gives the same days.
/// </summary>
public sealed class DaySimulator
{
    /// <summary>A day that has not ended after this many frames has hung.</summary>
    public const int MaxFramesPerDay = 200_000;

    public static readonly string[] Bots = ["greedy", "idle"];

    /// <summary>How the saver words a write that failed; the simulator repeats that line when it stops.</summary>
    private const string SaveFailedPrefix = "Couldn't write save file";

    private readonly SimulationOptions options;
    private readonly DayFigures figures = new();
    private int collectedToday;
    private string? saveFailure;

    public DaySimulator(SimulationOptions options)
    {
        this.options = options;
        DataFolder = options.DataFolder ?? Path.Combine(Path.GetTempPath(), "rigroom-simulate-" + Guid.NewGuid().ToString("N"));
    }

    public string DataFolder { get; }

    /// <summary>Why the last <see cref="Run"/> stopped early (a day hung, a save could not be written); none when it did not.</summary>
    public string? Failure { get; private set; }

    /// <summary>
    /// Runs the days, handing each report to <paramref name="report"/>; false, with <see cref="Failure"/> saying why,
    /// when a day hung or the game could not write its save. A day whose save failed is not reported: what was played
    /// after the last good save is lost, as it would be in the game.
    /// </summary>
    public bool Run(Action<DayReport> report, TextWriter? log = null)
    {
        Failure = saveFailure = null;
        Directory.CreateDirectory(DataFolder);
        using var host = new HeadlessHost(new HeadlessOptions
        {
            DataPath = DataFolder,
            Seed = options.Seed,
            Echo = log,
            SkipPresentation = options.SkipPresentation,
            WallClockStart = SavedAt(DataFolder) ?? new HeadlessOptions().WallClockStart,
            AdvanceWallClock = options.WallClockStep is null,
        });
        var diamondsCollected = 0;
        Characters.DiamondsGenerator.AnyDiamondsCollected += (_, e) => diamondsCollected += e.Count;
        GameScenes.Register(host.World, new LaunchOptions { UseTutorial = options.UseTutorial });
        host.World.Scenes.LoadImmediately(SceneIndex.Office);
        host.RunFrame();
        if (options.Season is { } season)
        {
            MoveToSeason(season);
        }

        var bot = options.Bot == "greedy" ? new GreedyBot(host, options.Seed, options.TapEnemies, options.BotBuysPacks) : null;
        var tutor = new TutorialBot(host, options.Seed);
        Profile? followed = null;
        Saver? watched = null;
        for (var finished = 0; finished < options.Days;)
        {
            // A replay reloads the scene, and with it the wallet and the saver.
            if (Profile.Instance is { } profile && profile != followed)
            {
                profile.CoinsCollected += (_, e) => collectedToday += e.CountAtResults ? e.Amount : 0;
                followed = profile;
            }

            if (Saver.Instance is { } saver && saver != watched)
            {
                saver.SaveFailed += (_, _) => saveFailure ??= LastSaveError(host);
                watched = saver;
            }

            figures.Follow(host.World);
            var day = Core.Calendar.Instance?.Day ?? 1;
            var outcome = RunDay(host, bot, tutor);
            if (saveFailure is { } failed)
            {
                return Stop($"Stopped on day {day}: {failed}", log);
            }

            if (outcome is not { } ended)
            {
                var hint = Tutorial.Abstract.TutorialQueue.Instance?.Showing is { } showing ? $" (the {showing.GetType().Name} hint is showing: {showing.Phase})" : "";
                return Stop($"Day {day} did not finish within {MaxFramesPerDay} frames{hint}.", log);
            }

            report(Report(day) with { Stars = ended.Stars, Replayed = ended.Replayed, DiamondsCollected = diamondsCollected, HintsShown = tutor.TakeShown() });
            collectedToday = 0;
            diamondsCollected = 0;
            if (options.WallClockStep is { } step)
            {
                host.WallClock.Advance(TimeSpan.FromSeconds(step));
            }

            figures.Reset();
            finished++;
        }

        return true;
    }

    /// <summary>The first day, from today on, that falls in <paramref name="season"/>.</summary>
    public static int FirstDayOf(SeasonController.Season season, int today, int daysInSeason)
    {
        var day = Math.Max(1, today);
        for (var i = 0; i < 4 * Math.Max(1, daysInSeason) && Core.Calendar.SeasonOf(day, daysInSeason) != season; i++)
        {
            day++;
        }

        return day;
    }

    public static string Describe(IEnumerable<DayReport> days)
    {
        var text = new StringBuilder();
        foreach (var d in days)
        {
            text.Append(d.ToJson()).Append('\n');
        }

        return text.ToString();
    }

    private static int[] UpgradeLevels()
    {
        if (Saver.Instance?.SaveInfo?.UpgradesSaveInfo is not { } u)
        {
            return [];
        }

        return
        [
            u.VideoCardCoinCount?.Level ?? 0, u.AutoCollectChance?.Level ?? 0, u.EnergyAmount?.Level ?? 0, u.VideoCardEnergyEfficiency?.Level ?? 0,
            u.VideoCardDurability?.Level ?? 0, u.VideoCardRepairSpeed?.Level ?? 0, u.CatEfficiencyProperty?.Level ?? 0,
        ];
    }

    /// <summary>
    /// When the save in <paramref name="folder"/> was written, by the clock of the run that wrote it: a run that goes on
    /// from a save starts its wall clock there, so the employees' periods carry on where they were.
    /// </summary>
    private static DateTime? SavedAt(string folder)
    {
        var save = Path.Combine(folder, SaveFile.FolderName, SaveFile.FileName);
        return File.Exists(save) ? File.GetLastWriteTime(save) : null;
    }

    /// <summary>Moves the calendar of a run that starts between days on to the season asked for.</summary>
    private static void MoveToSeason(SeasonController.Season season)
    {
        if (Core.Calendar.Instance is { } calendar)
        {
            calendar.Day = FirstDayOf(season, calendar.Day, calendar.daysInSeason);
        }
    }

    /// <summary>The saver's own line about the write that failed, or a plain one when the log has none.</summary>
    private static string LastSaveError(HeadlessHost host) =>
        host.Errors.Select(e => e.Message).LastOrDefault(m => m.StartsWith(SaveFailedPrefix, StringComparison.Ordinal))
        ?? $"{SaveFailedPrefix} {Saver.Instance?.SaveFilePath}.";

    private bool Stop(string failure, TextWriter? log)
    {
        Failure = failure;
        log?.WriteLine(failure);
        return false;
    }

    /// <summary>
    /// From the buy phase through the day and its results to the next buy phase, or to the same day's buy phase again
    /// when it earned no star and was replayed; none when the day hung or as soon as a save failed.
    /// </summary>
    private (int Stars, bool Replayed)? RunDay(HeadlessHost host, GreedyBot? bot, TutorialBot tutor)
    {
        var startDay = Core.Calendar.Instance?.Day ?? 1;
        var dayState = GameState.Instance;
        var stars = 0;
        var wasPlaying = false;
        for (var frames = 0; frames < MaxFramesPerDay; frames++)
        {
            var state = GameState.Instance;
            if (state is null || saveFailure is not null)
            {
                return null;
            }

            if (state != dayState)
            {
                // The replay has loaded the scene again; one frame runs its Starts, the load of the save among them.
                host.RunFrame();
                return (stars, true);
            }

            if (state.CurrentState == GameState.State.Results)
            {
                stars = Results.StarsManager.Instance?.StarsCount ?? 0;
            }

            wasPlaying |= state.CurrentState != GameState.State.Buy;
            if (wasPlaying && state.CurrentState == GameState.State.Buy && (Core.Calendar.Instance?.Day ?? startDay + 1) != startDay)
            {
                return (stars, false);
            }

            // A hint stops the game until it is read and done: whoever plays deals with it first.
            if (tutor.Act())
            {
                continue;
            }

            if (bot is not null && bot.Act())
            {
                continue;
            }

            if (bot is null)
            {
                IdleStep(host, state);
                continue;
            }

            host.RunFrame();
        }

        return null;
    }

    private static void IdleStep(HeadlessHost host, GameState state)
    {
        // An interstitial stops the game: it is closed as soon as it lets itself be, and no video is ever watched.
        if (Monetization.StandIns.StandInAdService.Instance is { interstitialPanel: { IsShowing: true } interstitial })
        {
            interstitial.Close();
            host.RunFrame();
            return;
        }

        switch (state.CurrentState)
        {
            case GameState.State.Buy:
                state.SetGameState();
                break;
            case GameState.State.Results when Core.Timer.Instance is not { isEndOfTheDayAnimation: true }:
                // A day without a star must be played again.
                if (Results.StarsManager.Instance is { StarsCount: 0 })
                {
                    state.ReplayLevel();
                }
                else
                {
                    state.SetBuyState();
                }

                break;
        }

        host.RunFrame();
    }

    private DayReport Report(int day)
    {
        var manager = VideoCardsManager.Instance;
        var broken = 0;
        if (manager is not null)
        {
            foreach (var card in manager.ActiveVideoCards)
            {
                broken += card.IsDestroyed ? 1 : 0;
            }
        }

        var profile = Profile.Instance;
        return new DayReport(day, profile?.Coins ?? 0, profile?.Diamonds ?? 0, manager?.ActiveVideoCards.Count ?? 0, broken, collectedToday,
            figures.Enemies, figures.EnemiesDefeated)
        {
            CardsBroken = figures.CardsBroken,
            Offices = Office.RoomsManager.Instance?.UnlockedOfficesCount ?? 0,
            Employees = Office.RoomsManager.Instance?.offices.Sum(o => o.EmployeesManager?.Count ?? 0) ?? 0,
            Upgrades = UpgradeLevels(),
            CatCatches = figures.CatCatches,
            Drones = figures.Drones,
            BuffsUsed = figures.BuffsUsed,
            Viruses = figures.Viruses,
            Spiders = figures.Spiders,
            Webs = figures.Webs,
            Meals = figures.Meals,
            MealsMissed = figures.MealsMissed,
            Energy = figures.EnergyAtEnd,
            LightsOff = figures.LightsOff,
            FrozenCoins = figures.FrozenCoins,
            EquipmentBroken = figures.EquipmentBroken,
            PacksBought = figures.PacksBought,
            AdsWatched = figures.AdsWatched,
        };
    }
}
