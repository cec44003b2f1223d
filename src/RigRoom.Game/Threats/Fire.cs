using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Office;
using RigRoom.Game.UI;
using RigRoom.Game.UI.Presentation;

namespace RigRoom.Game.Threats;

/// <summary>
/// A fire on one card: the card burns while it lasts, and every few seconds the fire jumps to a neighbouring card. Taps
/// put it out; one that has spread before it is out does not count as driven off in time. The end of the day puts out
/// every fire, and a fire lit outside the working day goes out at once.
/// </summary>
public sealed class Fire : Enemy
{
    public const string SpreadMethod = nameof(Spread);

    public int maxHealth = 3;
    public float spreadingDelay = 7;
    public string? afterDestroyedPrefab;
    public string? onTapParticles;
    public string? spreadParticles;

    private int health;
    private VideoCard? vc;

    public int Health => health;

    public VideoCard? Card => vc;

    public void Init(VideoCard card) => vc = card;

    public void Spread()
    {
        if (!MayAct || !vc.Exists())
        {
            return;
        }

        isScaredInTime = false;
        var card = VideoCardsManager.Instance?.GetRandomCardForFireSpread(vc);
        if (card is null)
        {
            return;
        }

        Conditioner.Instance?.SpawnFire(card);
        Effect(spreadParticles);
    }

    public void OnTap()
    {
        if (health <= 0 || WasDestroyed)
        {
            return;
        }

        SoundsManager.Instance?.Play(SoundType.Punch);
        health--;
        Effect(onTapParticles);
        if (health == 0)
        {
            SelfDestroy();
        }
    }

    public void SelfDestroy()
    {
        if (WasDestroyed)
        {
            return;
        }

        Effect(afterDestroyedPrefab);
        if (isScaredInTime)
        {
            Scare();
        }

        Destroy(GameObject);
    }

    protected override void Awake()
    {
        health = maxHealth;
        TimeScaledInvokeRepeating(SpreadMethod, spreadingDelay, spreadingDelay);
    }

    protected override void Start()
    {
        base.Start();

        // Lit outside the working day (in the step the day ended, or spread into the results): it goes out at once.
        if (IsScared)
        {
            SelfDestroy();
        }
    }

    protected override void OnStateChangedWithArguments(object? sender, GameState.StateChangedArgs e)
    {
        if (e.NewState == GameState.State.Results)
        {
            SelfDestroy();
        }

        base.OnStateChangedWithArguments(sender, e);
    }

    protected override void OnDestroy()
    {
        if (vc.Exists())
        {
            vc.IsOnFire = false;
        }

        base.OnDestroy();
    }

    private void Effect(string? template)
    {
        if (!string.IsNullOrEmpty(template))
        {
            EffectPool.Spawn(World, template, Transform.Position, addTemplatePosition: true);
        }
    }
}
