using RigRoom.Engine.Core;
using RigRoom.Game.Characters;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Office;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Development;

/// <summary>
/// What the simulator counts of a day beyond the save: the enemies that came and those driven off in time (as the
/// results count them), the cards that broke, the mice the cat caught, the meals given and missed, the coins made frozen, the breakdowns of the seasonal equipment, the
/// times the lights went out, the rewarded videos watched and the energy meter as the day ended. It follows the scene that
/// is running: a replay builds a new one, and <see cref="Follow"/> hooks onto it.
/// </summary>
internal sealed class DayFigures
{
    private readonly HashSet<VideoCard> brokenToday = [];
    private GameState? followed;

    public DayFigures()
    {
        Enemy.AnyEnemySpawned += (_, _) => Enemies++;
        Enemy.AnyEnemyScared += (_, e) => EnemiesDefeated += e.IsScaredInTime ? 1 : 0;
        Virus.AnyVirusSettled += (_, _) => Viruses += GameState.Instance is { CurrentState: GameState.State.Game } ? 1 : 0;
        Monetization.IAPManager.AnyPackCredited += (_, _) => PacksBought++;
    }

    /// <summary>The store packs whose currency went into the wallet.</summary>
    public int PacksBought { get; private set; }

    public int Enemies { get; private set; }

    public int EnemiesDefeated { get; private set; }

    public int FrozenCoins { get; private set; }

    public int EquipmentBroken { get; private set; }

    public int LightsOff { get; private set; }

    public int CatCatches { get; private set; }

    /// <summary>The drones the spawner sent during the day.</summary>
    public int Drones { get; private set; }

    /// <summary>The buffs switched on during the day, one per kind at most.</summary>
    public int BuffsUsed { get; private set; }

    /// <summary>The viruses that settled on a card during the day, from the spawner or spread from another.</summary>
    public int Viruses { get; private set; }

    /// <summary>The spiders the spawner sent during the day.</summary>
    public int Spiders { get; private set; }

    /// <summary>The webs grown during the day: the spawner's, and the spiders' over their shelves.</summary>
    public int Webs { get; private set; }

    /// <summary>The cards that broke during the day (each once, however often), by mice, fire, the cat or the lights.</summary>
    public int CardsBroken => brokenToday.Count;

    /// <summary>Meals given during the day (every eater also eats once as the day ends; that one is not counted).</summary>
    public int Meals { get; private set; }

    public int MealsMissed { get; private set; }

    /// <summary>The rewarded videos watched to the end (the advertising service's reward notifications).</summary>
    public int AdsWatched { get; private set; }

    /// <summary>The energy meter as the day ended (before the end-of-day cap), or 0 in an office without power.</summary>
    public float EnergyAtEnd { get; private set; }

    public void Reset()
    {
        Enemies = EnemiesDefeated = FrozenCoins = EquipmentBroken = LightsOff = CatCatches = Meals = MealsMissed = BuffsUsed = 0;
        EnergyAtEnd = 0;
        Drones = 0;
        Viruses = 0;
        Spiders = Webs = 0;
        PacksBought = 0;
        AdsWatched = 0;
        brokenToday.Clear();
    }

    /// <summary>Hooks onto the scene now running, once per scene.</summary>
    public void Follow(World world)
    {
        var state = GameState.Instance;
        if (state is null || state == followed)
        {
            return;
        }

        followed = state;
        foreach (var card in world.FindAll<VideoCard>(includeInactive: true))
        {
            // A coin made while the heater is down freezes as it starts.
            card.CoinGenerated += (_, _) => FrozenCoins += Heater.Instance is { IsFreezing: true } ? 1 : 0;
            card.Destroyed += (sender, _) =>
            {
                if (state.CurrentState == GameState.State.Game && sender is VideoCard broken)
                {
                    brokenToday.Add(broken);
                }
            };
        }

        state.StateChangedWithArguments += (_, e) =>
        {
            if (e.NewState == GameState.State.Results)
            {
                EnergyAtEnd = EnergyController.Instance?.CurEnergy ?? 0;
            }
        };

        foreach (var eater in world.FindAll<Eater>(includeInactive: true))
        {
            eater.HadFood += (_, _) => Meals += state.CurrentState == GameState.State.Game ? 1 : 0;
            eater.MissedFood += (_, _) => MealsMissed++;
        }

        if (Buffs.Instance is { } buffs)
        {
            buffs.BuffSwitchedOn += (_, _) => BuffsUsed++;
        }

        if (SpiderSpawner.Instance is { } spiders)
        {
            spiders.MobGeneratedWithArgs += (_, e) => Spiders += e.Item is Spider ? 1 : 0;
        }

        if (WebSpawner.Instance is { } webs)
        {
            webs.WebSpawned += (_, _) => Webs++;
        }

        if (DroneSpawner.Instance is { } drones)
        {
            drones.MobGeneratedWithArgs += (_, e) => Drones += e.Item is Drone ? 1 : 0;
        }

        if (Cat.Instance is { } cat)
        {
            cat.MouseCaught += (_, _) => CatCatches++;
        }

        if (Monetization.StandIns.StandInAdService.Instance is { } ads)
        {
            ads.RewardedVideo.Rewarded += (_, _) => AdsWatched++;
        }

        if (EnergyController.Instance is { } energy)
        {
            energy.OutOfEnergyChanged += (_, _) => LightsOff += energy.IsOutOfEnergy ? 1 : 0;
        }

        foreach (var equipment in world.FindAll<RegularlyDisablingEquipment>(includeInactive: true))
        {
            if (equipment.regularlyDisablingItem is { } item)
            {
                item.Disabled += () => EquipmentBroken += state.CurrentState == GameState.State.Game ? 1 : 0;
            }
        }
    }
}
