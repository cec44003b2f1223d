/*
 * Showing and hiding both run the base warning's step first, then set the animator flag that
 * Awake's cached component receives.
 */
using RigRoom.Engine.Animation;

namespace RigRoom.Game.Office;

/// <summary>A warning drawn by the animator on its object, through its "IsVisible" flag.</summary>
public sealed class EquipmentWarning : Warning
{
    public const string IsVisibleParameter = "IsVisible";
    private static readonly int IsVisibleId = Animator.StringToHash(IsVisibleParameter);
    private Animator? animator;

    public override void ShowWarning()
    {
        base.ShowWarning();
        animator?.SetBool(IsVisibleId, true);
    }

    public override void Disable()
    {
        base.Disable();
        animator?.SetBool(IsVisibleId, false);
    }

    /// <summary>
    /// With no Animator on this object the field stays null, and only the base steps run.
    /// </summary>
    protected override void Awake() => animator = GameObject.GetComponent<Animator>();
}
