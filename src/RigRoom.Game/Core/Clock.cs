using RigRoom.Engine.Core;

namespace RigRoom.Game.Core;

/// <summary>The wall clock's hand: one full clockwise turn from <see cref="startAngle"/> over the working day.</summary>
[Singleton]
public sealed class Clock : Behaviour
{
    public Transform? arrowHolder;
    public float startAngle;

    public static Clock? Instance => Singleton<Clock>.Instance;

    /// <summary>Puts the hand at <paramref name="time"/>, a fraction of the day from 0 to 1.</summary>
    public void SetTime(float time)
    {
        if (arrowHolder is null)
        {
            return;
        }

        arrowHolder.LocalRotation = startAngle + (time * -360f);
    }

    protected override void Start()
    {
        Subscribe(GameState.Instance, p => p.StateChangedWithArguments += OnStateChanged, p => p.StateChangedWithArguments -= OnStateChanged);
    }

    private void OnStateChanged(object? sender, GameState.StateChangedArgs e)
    {
        if (e.NewState == GameState.State.Results)
        {
            SetTime(0);
        }
    }
}
