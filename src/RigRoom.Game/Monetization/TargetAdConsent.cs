using RigRoom.Engine.Core;
using RigRoom.Game.Save;

namespace RigRoom.Game.Monetization;

/// <summary>
/// The player's choice about personalised advertising, kept in the save's profile record (a new save holds
/// <see cref="ConsentMode.Unknown"/>). The end of each day asks it to check the choice: while it is still unknown the
/// consent window opens. Every write tells the loaders, which request new adverts with the new flags; the choice
/// reaches the file with the game's next save.
/// </summary>
[Singleton]
public sealed class TargetAdConsent : Behaviour
{
    public static TargetAdConsent? Instance => Singleton<TargetAdConsent>.Instance;

    /// <summary>Raised after every write of <see cref="CurrentConsentMode"/>.</summary>
    public event Action? ConsentModeUpdated;

    /// <summary>Raised by <see cref="Init"/> while the player has not answered yet.</summary>
    public event Action? ShowConsentWindow;

    /// <summary>The stored choice; unknown while the saver has no tree (a write is then lost, but still announced).</summary>
    public ConsentMode CurrentConsentMode
    {
        get => Saver.Instance?.SaveInfo?.ProfileSaveInfo is { } profile ? profile.ConsentMode : ConsentMode.Unknown;
        set
        {
            if (Saver.Instance?.SaveInfo?.ProfileSaveInfo is { } profile)
            {
                profile.ConsentMode = value;
            }

            ConsentModeUpdated?.Invoke();
        }
    }

    public void Enable() => CurrentConsentMode = ConsentMode.Enabled;

    public void Disable() => CurrentConsentMode = ConsentMode.Disabled;

    /// <summary>Starts the consent check; it shows the consent window when the choice is still unknown.</summary>
    public void Init()
    {
        if (CurrentConsentMode == ConsentMode.Unknown)
        {
            ShowConsentWindow?.Invoke();
        }
    }
}
