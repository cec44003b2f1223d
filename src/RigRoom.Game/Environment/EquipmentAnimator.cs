/*
 * Awake hooks the item's two events, and each handler writes one boolean to the animator; until
 * the first event arrives, the flag keeps the value the animator itself starts with.
 */
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;

namespace RigRoom.Game.Office;

/// <summary>Drives the equipment's look: the animator's "IsWorking" flag follows its regularly disabling item.</summary>
public sealed class EquipmentAnimator : Behaviour
{
    public const string IsWorkingParameter = "IsWorking";
    private static readonly int IsWorkingId = Animator.StringToHash(IsWorkingParameter);

    public RegularlyDisablingItem? regularlyDisablingItem;
    private Animator? animator;

    protected override void Awake()
    {
        animator = GameObject.GetComponent<Animator>();
        // Disabled is hooked only if hooking Enabled succeeded.
        if (Subscribe(regularlyDisablingItem, i => i.Enabled += OnItemEnabled, i => i.Enabled -= OnItemEnabled))
        {
            Subscribe(regularlyDisablingItem, i => i.Disabled += OnItemDisabled, i => i.Disabled -= OnItemDisabled);
        }
    }

    /// <summary>
    /// Enabled is also raised by repairs when nothing was wrong, so this may set true over true.
    /// </summary>
    private void OnItemEnabled() => animator?.SetBool(IsWorkingId, true);

    private void OnItemDisabled() => animator?.SetBool(IsWorkingId, false);
}
