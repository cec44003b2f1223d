using RigRoom.Engine.Core;
using RigRoom.Game.Monetization;
using RigRoom.Game.Save;
using RigRoom.Game.UI;

namespace RigRoom.Game.Core;

/// <summary>
/// The phases of the working day: <see cref="State.Buy"/> between days, <see cref="State.Game"/> while the day runs,
/// <see cref="State.Results"/> once it is over. Nearly every gameplay component follows
/// <see cref="StateChangedWithArguments"/> to start and stop its own work. The save file is written as a day
/// starts and after the results.
/// </summary>
[Singleton]
public class GameState : Behaviour
{
    public int gameCullingMask = Layers.Everything;
    public int resultsCullingMask = Layers.Everything;
    public int buyCullingMask = Layers.Everything;
    private readonly HandlerList<StateChangedArgs> stateChangedWithArguments = new();
    private State currentState = State.Buy;

    public enum State
    {
        Buy = 0,
        Game = 1,
        Results = 2,
    }

    public static GameState? Instance => Singleton<GameState>.Instance;

    /// <summary>Every coin joins this for its short life, so it is a list that joins and leaves without allocating.</summary>
    public event EventHandler<StateChangedArgs>? StateChangedWithArguments
    {
        add => stateChangedWithArguments.Add(value);
        remove => stateChangedWithArguments.Remove(value);
    }

    public event EventHandler? StateChanged;

    public event EventHandler? ResultsScreenShown;

    /// <summary>Setting it changes the state even to the same value: every effect and both events repeat.</summary>
    public State CurrentState
    {
        get => currentState;
        set
        {
            var sounds = SoundsManager.Instance;
            switch (value)
            {
                case State.Buy:
                    sounds?.Play(SoundType.MainTheme);
                    SetCullingMask(buyCullingMask);
                    break;
                case State.Results:
                    sounds?.Stop(SoundType.SecondPhase);
                    sounds?.Stop(SoundType.KeyboardTyping);
                    SetCullingMask(resultsCullingMask);
                    TargetAdConsent.Instance?.Init();
                    break;
                case State.Game:
                    sounds?.Stop(SoundType.MainTheme);
                    sounds?.Play(SoundType.SecondPhase);
                    sounds?.Play(SoundType.KeyboardTyping);
                    SetCullingMask(gameCullingMask);
                    break;
            }

            currentState = value;
            OnStateChanged(new StateChangedArgs(value));
        }
    }

    public void SetNextState()
    {
        switch (currentState)
        {
            case State.Buy:
                SetGameState();
                break;
            case State.Results:
                SetBuyState();
                break;
            case State.Game when DevelopmentSettings.IsDevelopmentModeOn:
                CurrentState = State.Results;
                ShowResultsScreen();
                break;
        }
    }

    /// <summary>Starts the day; the save written first holds the world as the buy phase left it.</summary>
    public void SetGameState()
    {
        Saver.Instance?.Save();
        CurrentState = State.Game;
    }

    /// <summary>Back to buying: the buy handlers still see the old day, then the day moves on, then the save.</summary>
    public void SetBuyState()
    {
        CurrentState = State.Buy;
        if (Calendar.Instance.Exists())
        {
            Calendar.Instance.IncrementDay();
        }

        Saver.Instance?.Save();
    }

    public void ShowResultsScreen() => ResultsScreenShown?.Invoke(this, EventArgs.Empty);

    /// <summary>Plays the day again: the reloaded scene reads the save written when the day began.</summary>
    public void ReplayLevel()
    {
        // A replay from the pause window must not leave the new day frozen.
        if (Game.Instance.Exists())
        {
            Game.Instance.UnPause();
        }

        World.Scenes.LoadScene(SceneIndex.Office);
    }

    protected virtual void OnStateChanged(StateChangedArgs args)
    {
        stateChangedWithArguments.Raise(this, args);
        StateChanged?.Invoke(this, args);
    }

    protected override void Awake()
    {
        Subscribe(Saver.Instance, p => p.SaveInfoLoaded += OnSaveInfoLoaded, p => p.SaveInfoLoaded -= OnSaveInfoLoaded);

        SetCullingMask(buyCullingMask);
    }

    protected override void Update()
    {
        // A debug shortcut: it steps the day along only in development mode.
        if (DevelopmentSettings.IsDevelopmentModeOn && Input.GetButtonUp("Jump"))
        {
            SetNextState();
        }
    }

    private void OnSaveInfoLoaded() => CurrentState = State.Buy;

    private void SetCullingMask(int mask)
    {
        var camera = World.MainCamera;
        if (camera is not null)
        {
            camera.CullingMask = mask;
        }
    }

    public sealed class StateChangedArgs(State newState) : EventArgs
    {
        public State NewState { get; } = newState;
    }
}
