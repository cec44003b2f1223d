/*
 * Ties a switch to a stored volume level: enabling it reads the level into the switch, a change
 * writes 1 or 0 back, and each subclass only picks the level.
 */
using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Game.Save;

namespace RigRoom.Game.UI;

/// <summary>A settings switch for one of the two volume levels: on is full, off is silent.</summary>
public abstract class VolumeToggle : Behaviour
{
    public Toggle? toggle;

    protected abstract Volume? Volume { get; }

    public void ValueChanged(bool isOn)
    {
        if (Volume is { } volume)
        {
            volume.Value = isOn ? 1 : 0;
        }
    }

    protected override void Awake() => toggle?.OnValueChanged.AddListener(ValueChanged);

    /// <summary>
    /// Set without notifying, or a stored 0.4 would come back through ValueChanged as 1; a missing
    /// volume shows as on.
    /// </summary>
    protected override void OnEnable() => toggle?.SetIsOnWithoutNotify((Volume?.Value ?? 1) > 0);

    protected override void OnDestroy() => toggle?.OnValueChanged.RemoveListener(ValueChanged);
}

public sealed class SoundsToggle : VolumeToggle
{
    protected override Volume? Volume => SoundsManager.SoundsVolume;
}

public sealed class MusicToggle : VolumeToggle
{
    protected override Volume? Volume => SoundsManager.MusicVolume;
}
