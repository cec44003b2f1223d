using RigRoom.Engine.Core;

namespace RigRoom.Game.Core;

/// <summary>The wall clock's hand: one full clockwise turn from <see cref="startAngle"/> over the working day.</summary>
public sealed class Clock : Behaviour
{
    public Transform? arrowHolder;
    public float startAngle;

    private GameState? subscribedState;

    public static Clock? Instance { get; private set; }

    /// <summary>Puts the hand at <paramref name="time"/>, a fraction of the day from 0 to 1.</summary>
    public void SetTime(float time)
    {
        if (arrowHolder is null)
        {
            return;
        }

        arrowHolder.LocalRotation = startAngle + (time * -360f);
    }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        subscribedState = GameState.Instance;
        if (subscribedState.Exists())
        {
            subscribedState.StateChangedWithArguments += OnStateChanged;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribedState.Exists())
        {
            subscribedState.StateChangedWithArguments -= OnStateChanged;
        }

        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void OnStateChanged(object? sender, GameState.StateChangedArgs e)
    {
        if (e.NewState == GameState.State.Results)
        {
            SetTime(0);
        }
    }
}
