using RigRoom.Engine.Core;
using RigRoom.Engine.UI;

namespace RigRoom.Game.Monetization.StandIns;

/// <summary>The debug panel's switch that makes the advertising stand-in fail every load; it shows the setting each time it is enabled.</summary>
public sealed class AdsFailToggle : Behaviour
{
    public Toggle? toggle;

    protected override void Awake() => toggle?.OnValueChanged.AddListener(OnValueChanged);

    protected override void OnEnable()
    {
        if (StandInAdService.Instance is { } service)
        {
            toggle?.SetIsOnWithoutNotify(service.FailLoads);
        }
    }

    private static void OnValueChanged(bool value)
    {
        if (StandInAdService.Instance is { } service)
        {
            service.FailLoads = value;
        }
    }
}
