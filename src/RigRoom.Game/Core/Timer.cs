using RigRoom.Engine.Core;
using RigRoom.Game.UI;
using RigRoom.Game.UI.Input;

namespace RigRoom.Game.Core;

/// <summary>
/// The working day's clock: it schedules "EndDay" when the day starts, moves the clock hand on every fixed step,
/// and after the day shows the results either after <see cref="endingDuration"/> or at the first tap.
/// </summary>
[Singleton]
public sealed class Timer : ExtendedBehaviour
{
    public float MaximumDayDuration = 60;
    public float endingDuration = 5;
    public float startTime;
    public bool isEndOfTheDayAnimation;

    public static Timer? Instance => Singleton<Timer>.Instance;

    public float TimeProgress { get; private set; }

    public float TimeProgressScaled { get; private set; }

    public void EndDay()
    {
        isEndOfTheDayAnimation = true;

        // The state change cancels this timer's calls; scheduling after it lets the results call survive.
        GameState.Instance!.CurrentState = GameState.State.Results;
        TimeScaledInvoke(nameof(ShowResultsScreen), endingDuration);
    }

    public void ShowResultsScreen()
    {
        isEndOfTheDayAnimation = false;
        GameState.Instance?.ShowResultsScreen();
    }

    protected override void Start()
    {
        Subscribe(GameState.Instance, p => p.StateChangedWithArguments += OnStateChanged, p => p.StateChangedWithArguments -= OnStateChanged);
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (!GameState.Instance.Exists() || GameState.Instance.CurrentState != GameState.State.Game)
        {
            return;
        }

        var elapsed = Math.Min(MaximumDayDuration, Time.Time - startTime);
        TimeProgress = elapsed;
        TimeProgressScaled = elapsed / MaximumDayDuration;
        Clock.Instance?.SetTime(TimeProgressScaled);
    }

    protected override void Update()
    {
        if (isEndOfTheDayAnimation && (InputHelper.IsStartingTouch() || Input.GetMouseButtonDown(0)))
        {
            CancelTimeScaledInvoke(nameof(ShowResultsScreen));
            ShowResultsScreen();
        }
    }

    private void OnStateChanged(object? sender, GameState.StateChangedArgs e)
    {
        switch (e.NewState)
        {
            case GameState.State.Game:
                startTime = Time.Time;
                TimeScaledInvoke(nameof(EndDay), MaximumDayDuration);
                break;
            case GameState.State.Results:
                CancelTimeScaledInvoke();
                break;
            case GameState.State.Buy:
                // The day can move on before the ending is over (the debug shortcut): its results screen is not
                // shown over the buy phase.
                CancelTimeScaledInvoke(nameof(ShowResultsScreen));
                isEndOfTheDayAnimation = false;
                break;
        }
    }
}
