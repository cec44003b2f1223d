using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;

namespace RigRoom.Game.UI.Presentation;

/// <summary>The debug panel's switch of the development options (the overlays): it writes the setting, and shows it each time it is enabled.</summary>
public sealed class DevelopmentOptionsToggle : Behaviour
{
    public Toggle? toggle;

    protected override void Awake() => toggle?.OnValueChanged.AddListener(OnValueChanged);

    protected override void OnEnable()
    {
        if (DevelopmentSettings.Instance.Exists())
        {
            toggle?.SetIsOnWithoutNotify(DevelopmentSettings.Instance.ShowDevelopmentOptions);
        }
    }

    private void OnValueChanged(bool value)
    {
        if (DevelopmentSettings.Instance.Exists())
        {
            DevelopmentSettings.Instance.ShowDevelopmentOptions = value;
        }
    }
}
