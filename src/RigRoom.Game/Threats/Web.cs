using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.UI;
using RigRoom.Game.UI.Input;

namespace RigRoom.Game.Threats;

/// <summary>
/// A cobweb that grows over one card: while it is there the card stops and, unless a swipe across the web tears it
/// first, takes one web damage. A spider's web is the same with <see cref="IsSpiderWeb"/> set, and the web buff leaves
/// it alone. Torn, replaced, burnt or left at the end of the day, it plays its tearing and is gone.
/// </summary>
public sealed class Web : Enemy, IMouseTriggerTarget, ICardWeb
{
    public const string IsDisappearingParameter = "IsDisappearing";

    public int Damage = 1;

    /// <summary>The shortest drag, in screen pixels, that tears the web.</summary>
    public float minimumSwipeLength = 1;

    public SpriteRenderer? spriteRenderer;

    private static readonly int IsDisappearing = Animator.StringToHash(IsDisappearingParameter);

    private bool isSpiderWeb;
    private VideoCard? videoCard;
    private Animator? animator;
    private bool isDestroyed;

    public bool IsSpiderWeb => isSpiderWeb;

    public VideoCard? VideoCard => videoCard;

    /// <summary>True from the start of its tearing on.</summary>
    public bool IsDestroyed => isDestroyed;

    /// <summary>Whether the web still counts as removed in time; the card clears it when the web damages it.</summary>
    public bool IsDestroyedInTime
    {
        set => isScaredInTime = value;
    }

    int ICardWeb.Damage => Damage;

    bool ICardWeb.IsPresent => !isDestroyed && !IsScared && !WasDestroyed;

    public void Init(VideoCard card, bool spiderWeb)
    {
        videoCard = card;
        isSpiderWeb = spiderWeb;
        SoundsManager.Instance?.Play(SoundType.CrumblingPaper1);
    }

    /// <summary>The web has grown: outside the day it goes at once, and the web buff takes a web that is no spider's.</summary>
    public void Appear()
    {
        if (isDestroyed)
        {
            return;
        }

        if (!IsDay)
        {
            StartSelfDestroy();
            return;
        }

        if (Buffs.IsActive(Buffs.BuffType.Web) && !isSpiderWeb)
        {
            StartSelfDestroy();
            Log.Info("Web buff worked.");
        }
    }

    /// <summary>The finger is over the web: a drag of at least <see cref="minimumSwipeLength"/> tears it; a resting finger does not.</summary>
    public void TriggerMouseOver()
    {
        if (isDestroyed || InputHelper.IsOverUiObject)
        {
            return;
        }

        if (InputHelper.Instance is { } input && input.GetSwipeLength() >= minimumSwipeLength)
        {
            StartSelfDestroy();
        }
    }

    /// <summary>
    /// Starts the tearing, once: the card is let go (only while this is still its web, so a web torn late never takes
    /// the one that replaced it), the web counts as scared and the disappearing animation ends in <see cref="SelfDestroy"/>.
    /// </summary>
    public void StartSelfDestroy()
    {
        if (isDestroyed)
        {
            return;
        }

        isDestroyed = true;
        SoundsManager.Instance?.Play(SoundType.CrumblingPaper1);
        if (videoCard.Exists() && ReferenceEquals(videoCard.Web, this))
        {
            videoCard.Web = null;
        }

        Scare();
        OnEnemyDestroyed(EventArgs.Empty);
        if (animator is null)
        {
            SelfDestroy();
            return;
        }

        animator.SetBool(IsDisappearing, true);
    }

    public void SelfDestroy() => Destroy(GameObject);

    void ICardWeb.StartSelfDestruction() => StartSelfDestroy();

    void ICardWeb.MarkNotRemovedInTime() => IsDestroyedInTime = false;

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void Start()
    {
        base.Start();

        // One that comes outside the working day does not stay.
        if (!IsDay)
        {
            StartSelfDestroy();
        }
    }

    protected override void OnStateChangedWithArguments(object? sender, GameState.StateChangedArgs e)
    {
        if (e.NewState == GameState.State.Results)
        {
            StartSelfDestroy();
        }
    }
}
