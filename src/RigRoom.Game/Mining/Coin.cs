using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Game.Characters;
using RigRoom.Game.Core;
using RigRoom.Game.UI;
using RigRoom.Game.UI.Presentation;

namespace RigRoom.Game.Mining;

/// <summary>
/// A coin on a card. Taps take its hit points; at zero it pays its amount into the wallet and goes. It may collect
/// itself when it appears (the auto-collect upgrade), expires after <see cref="destroyDelay"/> once the coin tutorial
/// is done, and is collected and counted when the day ends. However it ends, it tells its card.
/// <para>
/// A coin pays at most once: after the collection that ends it, further taps and the end of the day find it
/// collected, even in the frame before it is gone from the scene.
/// </para>
/// </summary>
public class Coin : ExtendedBehaviour, IItem
{
    public const string SelfDestroyMethod = "SelfDestroy";
    public const string ShakeTrigger = "Shake";

    public SpriteRenderer? renderer1;
    public SpriteRenderer? renderer2;
    public int maxHP = 2;
    public int currentHP;
    public int amount = 1;
    public float destroyDelay = 5;
    public List<int> autoCollectChances = [0, 10, 20, 35];
    public bool shouldShake;
    public string? tryCollectParticles;
    public string? bannedTryCollectParticles;
    public string? particles;
    public string? missedCoinPrefab;
    public string? rewardNumberPrefab;
    public SpriteMask? spriteMask;
    public Sprite? defaultSprite;
    public float startTime;
    public Animator? animator;
    public Action? onCoinDestroyHandler;

    private bool collectedForGood;

    // Bound to this coin once: a pooled copy listens again in its next life with the same handler.
    [KeptAcrossLives]
    private EventHandler<GameState.StateChangedArgs>? onStateChanged;

    public event EventHandler? Collected;

    public virtual bool IsCollected => collectedForGood || !this.Exists();

    /// <summary>The auto-collect percentage at the upgrade's level; a level past the list takes its last entry.</summary>
    public int AutoCollectChance => MiningSave.AtLevel(autoCollectChances, MiningSave.AutoCollectChanceLevel, 0);

    /// <summary>Taps take half as much while the office worker is weakened by a missed meal.</summary>
    protected static bool IsWorkerWeakened => Leo.Instance is { } leo && leo.Exists() && leo.IsDebuffed;

    public void Init(Action onCoinDestroy, int count)
    {
        onCoinDestroyHandler = onCoinDestroy;
        amount = count * amount;
    }

    public void OnTap() => TryCollect();

    public virtual void TryCollect()
    {
        if (IsCollected)
        {
            return;
        }

        Damage();
        if (shouldShake)
        {
            animator?.SetTrigger(ShakeTrigger);
        }

        if (currentHP <= 0)
        {
            Collect(true, true);
        }
        else
        {
            SoundsManager.Instance?.Play(SoundType.Punch);
        }

        InstantiateTryCollectParticles();
    }

    public virtual void Damage() => currentHP -= IsWorkerWeakened ? 1 : 2;

    public void Collect(bool shouldBeDestroyed, bool countAtResults)
    {
        if (IsCollected)
        {
            return;
        }

        SoundsManager.Instance?.Play(SoundType.CollectCoin);
        Profile.Instance?.CollectCoins(amount, countAtResults);
        if (shouldBeDestroyed)
        {
            collectedForGood = true;
            Destroy(GameObject);
        }

        InstantiateParticles();
        if (Spawn(rewardNumberPrefab) is { } number)
        {
            number.GetComponent<RewardNumber>()?.Init(amount);
        }

        Collected?.Invoke(this, EventArgs.Empty);
    }

    public bool ShouldAutoCollect() => Random.Range(0, 100) < AutoCollectChance;

    public void SelfDestroy()
    {
        if (IsCollected)
        {
            return;
        }

        collectedForGood = true;
        Destroy(GameObject);
        Spawn(missedCoinPrefab);
    }

    public virtual void InstantiateTryCollectParticles() => Spawn(IsWorkerWeakened ? bannedTryCollectParticles : tryCollectParticles);

    public virtual void InstantiateParticles() => Spawn(particles);

    /// <summary>
    /// The coin listens for the day's end from the moment it exists, not from its Start: a coin made in the day's last
    /// fixed step meets the end of the day before its first Start, and it must still be paid and counted then.
    /// </summary>
    protected override void Awake()
    {
        currentHP = maxHP;
        defaultSprite = renderer1?.Sprite;
        animator = GetComponent<Animator>();
        Subscribe(
            GameState.Instance,
            onStateChanged ??= OnStateChanged,
            static (s, h) => s.StateChangedWithArguments += h,
            static (s, h) => s.StateChangedWithArguments -= h);
    }

    protected override void Start()
    {
        if (MiningSave.IsCoinTutorialCompleted)
        {
            if (destroyDelay != 0)
            {
                TimeScaledInvoke(SelfDestroyMethod, destroyDelay);
            }
        }
        else
        {
            destroyDelay = 0;
        }

        // A coin that never expires shows no lifetime ring.
        if (destroyDelay <= 0.005f && spriteMask is not null && spriteMask.GameObject != GameObject)
        {
            spriteMask.GameObject.SetActive(false);
        }

        startTime = Time.Time;
        if (ShouldAutoCollect())
        {
            Collect(true, true);
        }
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (destroyDelay > 0.005f && spriteMask is not null)
        {
            spriteMask.AlphaCutoff = (Time.Time - startTime) / destroyDelay;
        }
    }

    protected override void OnDestroy()
    {
        onCoinDestroyHandler?.Invoke();
        onCoinDestroyHandler = null;
    }

    /// <summary>
    /// An effect at the coin's place, unparented and unrotated, from the scene's effect pool; a missing template
    /// spawns nothing.
    /// </summary>
    protected GameObject? Spawn(string? template) => EffectPool.Spawn(World, template, Transform.Position);

    private void OnStateChanged(object? sender, GameState.StateChangedArgs e)
    {
        if (e.NewState != GameState.State.Results)
        {
            return;
        }

        CancelTimeScaledInvoke();
        if (this.Exists())
        {
            Collect(true, true);
        }
    }
}
