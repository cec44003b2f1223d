using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Game.Monetization;
using RigRoom.Game.Save;

namespace RigRoom.Game.UI;

/// <summary>
/// The settings switch for personalised adverts: on until the player refuses (an unanswered question shows on), and
/// only the player's own flip stores a choice.
/// </summary>
public sealed class AdsToggle : Behaviour
{
    public Toggle? toggle;

    public void Refresh()
    {
        if (toggle is not null && TargetAdConsent.Instance is { } consent)
        {
            toggle.SetIsOnWithoutNotify(consent.CurrentConsentMode != ConsentMode.Disabled);
        }
    }

    protected override void Awake() => toggle?.OnValueChanged.AddListener(OnValueChanged);

    protected override void Start() => Subscribe(TargetAdConsent.Instance, c => c.ConsentModeUpdated += Refresh, c => c.ConsentModeUpdated -= Refresh);

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy() => toggle?.OnValueChanged.RemoveListener(OnValueChanged);

    private static void OnValueChanged(bool isOn)
    {
        if (TargetAdConsent.Instance is not { } consent)
        {
            return;
        }

        if (isOn)
        {
            consent.Enable();
        }
        else
        {
            consent.Disable();
        }
    }
}
