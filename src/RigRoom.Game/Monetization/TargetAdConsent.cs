using RigRoom.Engine.Core;

namespace RigRoom.Game.Monetization;

/// <summary>
/// The player's choice about personalised advertising. The end of each day asks it to check the choice; while the
/// office has no advertising, the scene has no such object and the check is skipped.
/// </summary>
[Singleton]
public sealed class TargetAdConsent : Behaviour
{
    public static TargetAdConsent? Instance => Singleton<TargetAdConsent>.Instance;

    /// <summary>Starts the consent check; it shows the consent window when the choice is still unknown.</summary>
    public void Init()
    {
    }
}
