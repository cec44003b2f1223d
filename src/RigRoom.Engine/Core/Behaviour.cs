namespace RigRoom.Engine.Core;

/// <summary>A component that can be switched on and off; a disabled one gets no steps or frames.</summary>
public abstract class Behaviour : Component
{
    private bool enabledSelf = true;

    public bool Enabled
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
