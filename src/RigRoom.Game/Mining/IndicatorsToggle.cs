using RigRoom.Engine.Core;

namespace RigRoom.Game.Mining;

/// <summary>The one clock every card's progress lights blink by, so the lights of the whole office blink together.</summary>
[Singleton]
public class IndicatorsToggle : Behaviour
{
    public float switchIndicatorDelay = 0.5f;
    private static readonly VideoCardSwitchEventArgs On = new(true);
    private static readonly VideoCardSwitchEventArgs Off = new(false);
    private bool isOn;

    public static IndicatorsToggle? Instance => Singleton<IndicatorsToggle>.Instance;

    public event EventHandler<VideoCardSwitchEventArgs>? Switched;

    public bool IsOn => isOn;

    public void Switch()
    {
        isOn = !isOn;
        OnSwitch(isOn ? On : Off);
    }

    protected virtual void OnSwitch(VideoCardSwitchEventArgs args) => Switched?.Invoke(this, args);

    protected override void Awake() => InvokeRepeating(nameof(Switch), switchIndicatorDelay, switchIndicatorDelay);

    /// <summary>Whether the lights are out in this half of the blink.</summary>
    public sealed class VideoCardSwitchEventArgs(bool isOn) : EventArgs
    {
        public bool IsOn { get; } = isOn;
    }
}
