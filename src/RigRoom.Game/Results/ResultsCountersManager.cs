using RigRoom.Engine.Core;
using RigRoom.Game.Core;

namespace RigRoom.Game.Results;

/// <summary>
/// The three counter slots of the day's results. The first always holds the coins counter; the first time a feature
/// shows up in the running game (the worker's or the cat's food, the enemies) its counter replaces what the third
/// slot carries, and the next feature's counter replaces the second slot's. One food counter serves both eaters.
/// Nothing of it is saved: the slots start from the scene's counters in every scene.
/// </summary>
[Singleton]
public sealed class ResultsCountersManager : Behaviour
{
    public GameObject? firstResultsCounter;
    public GameObject? secondResultsCounter;
    public GameObject? thirdResultsCounter;

    /// <summary>The day-variant holder whose variants carry the worker's food; none until the scene has one.</summary>
    public IPersonFoodHolder? personFoodVolatileScript;

    public float foodSafeThreshold = 0.3f;
    public float enemiesSafeThreshold = 0.3f;

    /// <summary>The eaters the food counter watches and the enemies' notifications; none until the scene has them.</summary>
    public IResultsEater? leo;
    public IResultsEater? bowl;
    public IEnemyFeed? enemyFeed;

    private readonly List<GameObject?> resultsCounters = [];
    private readonly Feature personFoodFeature = new(FeatureType.PersonFood);
    private readonly Feature catFoodFeature = new(FeatureType.CatFood);
    private readonly Feature enemyFeature = new(FeatureType.Enemy);
    private int unlockedFeaturesCount;
    private IPersonFood? followedPersonFood;

    public enum FeatureType
    {
        PersonFood = 0,
        CatFood = 1,
        Enemy = 2,
    }

    public static ResultsCountersManager? Instance => Singleton<ResultsCountersManager>.Instance;

    public int UnlockedFeaturesCount => unlockedFeaturesCount;

    /// <summary>The counter on slot <paramref name="index"/> (0-2) now, or none if the slot has none.</summary>
    public ResultsCounter? GetByIndex(int index) =>
        index >= 0 && index < resultsCounters.Count && resultsCounters[index].Exists() ? resultsCounters[index]!.GetComponent<ResultsCounter>() : null;

    /// <summary>
    /// Pays the rewards of the day's stars: one star the first reward, two the first and second, three all three,
    /// each scaled by the coins-per-coin upgrade.
    /// </summary>
    public void CollectRewards()
    {
        var rewards = ResultsRewards.Instance;
        var profile = Profile.Instance;
        var stars = StarsManager.Instance.Exists() ? StarsManager.Instance.StarsCount : 0;
        if (!rewards.Exists() || !profile.Exists())
        {
            return;
        }

        for (var i = 0; i < stars; i++)
        {
            profile.GetReward(rewards.GetScaledByIndex(i));
        }
    }

    public void UnlockFeature(Feature feature)
    {
        if (feature.IsEnabled)
        {
            return;
        }

        Log.Info("Unlocking feature " + feature.Type);
        feature.IsEnabled = true;
        switch (feature.Type)
        {
            case FeatureType.CatFood when personFoodFeature.IsEnabled:
            case FeatureType.PersonFood when catFoodFeature.IsEnabled:
                return;
        }

        unlockedFeaturesCount += 1;
        var slot = unlockedFeaturesCount switch
        {
            1 => thirdResultsCounter,
            2 => secondResultsCounter,
            _ => null,
        };
        if (!slot.Exists())
        {
            return;
        }

        var old = slot.GetComponent<ResultsCounter>();
        if (old is not null)
        {
            Destroy(old);
        }

        if (feature.Type == FeatureType.Enemy)
        {
            slot.AddComponent<ResultsCounterEnemies>(c =>
            {
                c.SafeThreshold = enemiesSafeThreshold;
                c.enemies = enemyFeed;
            });
        }
        else
        {
            slot.AddComponent<ResultsCounterFood>(c =>
            {
                c.SafeThreshold = foodSafeThreshold;
                c.leo = leo;
                c.bowl = bowl;
            });
        }
    }

    public bool IsUnlocked(FeatureType type) => type switch
    {
        FeatureType.PersonFood => personFoodFeature.IsEnabled,
        FeatureType.CatFood => catFoodFeature.IsEnabled,
        _ => enemyFeature.IsEnabled,
    };

    protected override void Awake()
    {
        resultsCounters.Clear();
        resultsCounters.Add(firstResultsCounter);
        resultsCounters.Add(secondResultsCounter);
        resultsCounters.Add(thirdResultsCounter);
    }

    protected override void Start()
    {
        var features = FeaturesActivator.Instance;
        if (Subscribe(features, p => p.CatEnabled += OnCatEnabled, p => p.CatEnabled -= OnCatEnabled) && features.CatIsEnabled)
        {
            UnlockFeature(catFoodFeature);
        }

        Subscribe(personFoodVolatileScript, p => p.ScriptChanged += OnPersonFoodScriptChanged, p => p.ScriptChanged -= OnPersonFoodScriptChanged);
        FollowPersonFood();

        if (Subscribe(enemyFeed, p => p.AnyEnemySpawned += OnAnyEnemySpawned, p => p.AnyEnemySpawned -= OnAnyEnemySpawned)
            && enemyFeed.EnemyWasSpawned)
        {
            UnlockFeature(enemyFeature);
        }
    }

    /// <summary>Follows the food of the worker's current day variant, unlocking its counter when it has meals.</summary>
    private void FollowPersonFood()
    {
        var food = personFoodVolatileScript?.PersonFood;
        if (food is null)
        {
            return;
        }

        // A variant change brings a new food object: the old one's event is left behind.
        if (followedPersonFood != food)
        {
            if (followedPersonFood is not null)
            {
                Unsubscribe(followedPersonFood);
            }

            Subscribe(food, p => p.FoodEnabled += OnFoodEnabled, p => p.FoodEnabled -= OnFoodEnabled);
            followedPersonFood = food;
        }

        if (food.MaxTimesToEat > 0)
        {
            UnlockFeature(personFoodFeature);
        }
    }

    private void OnCatEnabled() => UnlockFeature(catFoodFeature);

    private void OnPersonFoodScriptChanged(object? sender, EventArgs e) => FollowPersonFood();

    private void OnFoodEnabled(object? sender, EventArgs e) => UnlockFeature(personFoodFeature);

    private void OnAnyEnemySpawned(object? sender, EventArgs e) => UnlockFeature(enemyFeature);

    public sealed class Feature(FeatureType type)
    {
        public bool IsEnabled { get; set; }

        public FeatureType Type { get; } = type;
    }
}
