namespace RigRoom.Game.Office;

/// <summary>
/// A regularly disabling item that runs on the office's power: while it works it puts <see cref="energyDrain"/> into
/// the energy meter's drain, and takes it out again when it switches off, goes out of season or is destroyed. Switching
/// its component on repairs it, switching it off switches it off; the plain item's season reactions do not apply.
/// <para>
/// The energy controller must be built before it: a share change with no controller is reported as an error, since the
/// meter would never hear of that share.
/// </para>
/// </summary>
public class ElectricRegularlyDisablingItem : RegularlyDisablingItemWithProgress
{
    public float energyDrain = 3;

    private bool isWorking;

    public bool IsWorking
    {
        get => isWorking;
        set
        {
            if (isWorking == value)
            {
                return;
            }

            isWorking = value;
            if (EnergyController.Instance is not { } controller)
            {
                Log.Error($"{GameObject.Name}: no energy controller to {(value ? "add" : "take out")} a drain of {energyDrain}; the meter does not count it.");
                return;
            }

            controller.DrainAmount += value ? energyDrain : -energyDrain;
        }
    }

    public override void Enable(bool isManual)
    {
        base.Enable(isManual);
        IsWorking = true;
    }

    protected override void SwitchOff()
    {
        base.SwitchOff();
        IsWorking = false;
    }

    protected override void OnEnable() => Enable(true);

    protected override void OnDisable()
    {
        // A scene being torn down takes the meter with it; an item destroyed alone takes its share out all the same.
        if (WasDestroyed)
        {
            if (isWorking && EnergyController.Instance is { } controller && !controller.WasDestroyed)
            {
                IsWorking = false;
            }

            return;
        }

        Disable();
    }
}
