using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Game.Core;

namespace RigRoom.Game.Mining;

/// <summary>The sign over a card that has lost its power. Showing it withdraws a pending hide, so a quick off-on-off keeps it up.</summary>
public sealed class OutOfEnergyIndicator : ExtendedBehaviour
{
    public const string AppearanceState = "Appearance";
    public const string DisappearanceState = "Disappearance";

    public GameObject? holder;
    public Animator? animator;
    public float disableDelay = 0.25f;

    public bool IsShown => holder is not null && holder.ActiveSelf;

    public void Enable()
    {
        CancelTimeScaledInvoke(nameof(DoDisable));
        holder?.SetActive(true);
        animator?.Play(AppearanceState);
    }

    public void Disable()
    {
        TimeScaledInvoke(nameof(DoDisable), disableDelay);
        animator?.Play(DisappearanceState);
    }

    public void DoDisable() => holder?.SetActive(false);

    protected override void Awake()
    {
        if (animator is not null)
        {
            animator.LogWarnings = false;
        }
    }
}
