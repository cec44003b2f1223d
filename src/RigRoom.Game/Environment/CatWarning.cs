using RigRoom.Engine.Animation;

namespace RigRoom.Game.Office;

/// <summary>The cat's warning: it turns the cat red through the "IsRed" flag of whichever animator it is given.</summary>
public sealed class CatWarning : Warning
{
    public const string IsRedParameter = "IsRed";
    private static readonly int IsRedId = Animator.StringToHash(IsRedParameter);

    /// <summary>The cat's animator; nothing is drawn while it is not set.</summary>
    public Animator? Animator { get; set; }

    public override void ShowWarning()
    {
        base.ShowWarning();
        Animator?.SetBool(IsRedId, true);
    }

    public override void Disable()
    {
        base.Disable();
        Animator?.SetBool(IsRedId, false);
    }
}
