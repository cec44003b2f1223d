namespace RigRoom.Engine.Core;

/// <summary>
/// A component that can be switched on and off; a disabled one gets no steps or frames. The flag is spelled
/// <c>enabled</c>, as the phone engine spells it, which leaves <c>Enabled</c> free for the game's own events
/// ("the item works again").
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabledSelf = true;

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value)
            {
                return;
            }

            enabledSelf = value;
            if (GameObject is not null)
            {
                World.RefreshEnabledState(this);
            }
        }
    }

    internal override bool IsEnabledSelf => enabledSelf;
}
