/*
 * Start subscribes to the energy controller and then syncs once, because the event reports only
 * later changes; each event leads back to UpdateState, which reads the controller's current flag
 * and ignores the event's arguments.
 */
using RigRoom.Engine.Core;

namespace RigRoom.Game.Office;

/// <summary>The room goes dark while the lights are off: <see cref="darkness"/> is shown exactly then.</summary>
public sealed class EnergyLights : Behaviour
{
    public GameObject? darkness;

    public void UpdateState()
    {
        if (darkness.Exists())
        {
            // Without a controller the pattern does not match, so dark is false and the darkness
            // is hidden.
            var dark = EnergyController.Instance is { IsOutOfEnergy: true };
            if (darkness.ActiveSelf != dark)
            {
                darkness.SetActive(dark);
            }
        }
    }

    protected override void Start()
    {
        Subscribe(EnergyController.Instance, c => c.OutOfEnergyChanged += OnOutOfEnergyChanged, c => c.OutOfEnergyChanged -= OnOutOfEnergyChanged);
        UpdateState();
    }

    private void OnOutOfEnergyChanged(object? sender, EventArgs e) => UpdateState();
}
