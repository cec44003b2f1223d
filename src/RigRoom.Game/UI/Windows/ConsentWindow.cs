using RigRoom.Game.Monetization;

namespace RigRoom.Game.UI.Windows;

/// <summary>
/// Asks once whether adverts may be chosen by the player's interests: it opens at a day's results while the choice is
/// still unknown, and its two buttons store the answer. A plain close (the back key) leaves the question for the next
/// results.
/// </summary>
public sealed class ConsentWindow : Window
{
    public TargetAdConsent? targetAdConsent;

    public void Enable()
    {
        targetAdConsent?.Enable();
        Close();
    }

    public void Disable()
    {
        targetAdConsent?.Disable();
        Close();
    }

    protected override void Start()
    {
        targetAdConsent = TargetAdConsent.Instance;
        Subscribe(targetAdConsent, c => c.ShowConsentWindow += Show, c => c.ShowConsentWindow -= Show);
    }
}
