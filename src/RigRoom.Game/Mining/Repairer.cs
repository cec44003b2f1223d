using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Game.Core;
using RigRoom.Game.UI;

namespace RigRoom.Game.Mining;

/// <summary>
/// The repair overlay of a card: shown while the card is broken, it turns a tap during the day into a timed repair
/// whose remaining time the mask's alpha cut-off shows. A repair still running when the day ends completes at once.
/// </summary>
public sealed class Repairer : ExtendedBehaviour
{
    public const string RepairMethod = "Repair";
    public const string IsRepairingParameter = "IsRepairing";

    public GameObject? holder;
    public Animator? animator;
    public SpriteMask? spriteMask;
    private VideoCard? vc;
    private float repairTime;
    private float startTime;
    private bool isRepairing;

    public bool IsRepairing => isRepairing;

    public float RepairTime => repairTime;

    public bool IsShown => holder is not null && holder.ActiveSelf;

    public void Init(VideoCard vcArg) => vc = vcArg;

    public void Enable()
    {
        holder?.SetActive(true);
        if (spriteMask is not null)
        {
            spriteMask.AlphaCutoff = 1;
        }
    }

    public void TryStartRepair(int repairSpeedLevel, VideoCardsSettings settings)
    {
        if (vc is null || !vc.IsDestroyed || IsInvokingTimeScaled(RepairMethod))
        {
            return;
        }

        isRepairing = true;
        startTime = Time.Time;
        SoundsManager.Instance?.Play(SoundType.Click);
        repairTime = settings.RepairTime - (settings.RepairTimeLevelDiscount * repairSpeedLevel);
        TimeScaledInvoke(RepairMethod, repairTime);
        animator?.SetBool(IsRepairingParameter, true);
    }

    public void Repair()
    {
        isRepairing = false;
        vc?.Repair();
        animator?.SetBool(IsRepairingParameter, false);
        holder?.SetActive(false);
    }

    protected override void Start() =>
        Subscribe(GameState.Instance, s => s.StateChanged += OnStateChanged, s => s.StateChanged -= OnStateChanged);

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (!isRepairing && !IsInvokingTimeScaled(RepairMethod))
        {
            // Nothing to show or count until a repair starts, whose timed call wakes this again in its place.
            SleepFixedSteps();
            return;
        }

        if (isRepairing && repairTime > 0 && spriteMask is not null)
        {
            spriteMask.AlphaCutoff = Math.Clamp(1 - ((Time.Time - startTime) / repairTime), 0, 1);
        }
    }

    private void OnStateChanged(object? sender, EventArgs e)
    {
        if (sender is GameState { CurrentState: GameState.State.Results } && IsInvokingTimeScaled(RepairMethod))
        {
            CancelTimeScaledInvoke(RepairMethod);
            Repair();
        }
    }
}
