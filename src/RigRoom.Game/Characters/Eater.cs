using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Office;
using RigRoom.Game.Results;
using RigRoom.Game.UI;
using Timer = RigRoom.Game.Core.Timer;

namespace RigRoom.Game.Characters;

/// <summary>
/// A character who must be fed during the working day. It asks for food a fixed number of times, evenly spread over
/// the longest possible day (n meals fall at 1/(n+1), 2/(n+1), … of it); each time its food cloud shows for a few
/// seconds and a tap on it feeds the eater, while a cloud left alone is a missed meal. When the day ends every eater
/// is fed once. The plan starts over with the full count when the day's timer variant changes mid-day.
/// </summary>
public abstract class Eater : ExtendedBehaviour, IResultsEater
{
    public const string EnableFoodCloudMethod = "EnableFoodCloud";

    public FoodCloud? foodCloud;

    /// <summary>Meals per day, where the eater does not take the number elsewhere.</summary>
    public int maxTimesToEat = 3;

    /// <summary>Meals still to be offered today.</summary>
    public int timesToEat;

    /// <summary>Seconds between meals today.</summary>
    public float foodDelay;

    /// <summary>A cloud expired untapped.</summary>
    public event EventHandler? MissedFood;

    /// <summary>A food cloud was shown.</summary>
    public event EventHandler? Enabled;

    /// <summary>The eater ate (a tapped cloud, or the day's end).</summary>
    public event EventHandler? HadFood;

    public bool HadFoodAtLeastOnce { get; private set; }

    public virtual void MissFood() => MissedFood?.Invoke(this, EventArgs.Empty);

    public virtual void Eat()
    {
        HadFoodAtLeastOnce = true;
        HadFood?.Invoke(this, EventArgs.Empty);
    }

    public virtual int GetMaxTimesToEat() => maxTimesToEat;

    /// <summary>Whether the eater may be fed now; a meal that comes when it may not ends the day's meals.</summary>
    public virtual bool CanHaveFood() => true;

    public void Reset()
    {
        timesToEat = Math.Max(0, GetMaxTimesToEat());
        var day = Timer.Instance.Exists() ? Timer.Instance.MaximumDayDuration : 0;
        foodDelay = day / (timesToEat + 1f);
    }

    /// <summary>Plans the day's meals from the start: the first after one delay.</summary>
    public void InvokeFoodCloud()
    {
        CancelTimeScaledInvoke(EnableFoodCloudMethod);
        Reset();
        if (IsActiveAndEnabled && timesToEat > 0 && foodDelay > 0)
        {
            TimeScaledInvoke(EnableFoodCloudMethod, foodDelay);
        }
    }

    /// <summary>A meal is due: the stomach rumbles and the cloud shows; the next is planned while meals are left.</summary>
    public void EnableFoodCloud()
    {
        SoundsManager.Instance?.Play(SoundType.StomachRumbles);
        if (!CanHaveFood())
        {
            return;
        }

        MakeHungry();
        foodCloud?.Show();
        timesToEat -= 1;
        if (timesToEat > 0)
        {
            TimeScaledInvoke(EnableFoodCloudMethod, foodDelay);
        }

        Enabled?.Invoke(this, EventArgs.Empty);
    }

    public void OnTimerScriptChanged(object? sender, EventArgs e)
    {
        if (GameState.Instance.Exists() && GameState.Instance.CurrentState == GameState.State.Game)
        {
            InvokeFoodCloud();
        }
    }

    /// <summary>The creation reaction: the eater registers with its cloud.</summary>
    protected virtual void OnCreated()
    {
        if (foodCloud is not null)
        {
            foodCloud.eater = this;
        }
    }

    /// <summary>The start reaction: the eater follows the game state and the timer's variants.</summary>
    protected virtual void OnStarted()
    {
        Subscribe(GameState.Instance, p => p.StateChangedWithArguments += OnStateChangedWithArguments, p => p.StateChangedWithArguments -= OnStateChangedWithArguments);
        Subscribe(TimerVolatileScript.Instance, p => p.ScriptChanged += OnTimerScriptChanged, p => p.ScriptChanged -= OnTimerScriptChanged);
    }

    protected virtual void OnStateChangedWithArguments(object? sender, GameState.StateChangedArgs e)
    {
        switch (e.NewState)
        {
            case GameState.State.Game:
                HadFoodAtLeastOnce = false;
                InvokeFoodCloud();
                break;
            case GameState.State.Results:
                // Every eater ends the day fed; a cloud still out goes without a missed meal.
                CancelTimeScaledInvoke();
                Eat();
                break;
        }
    }

    /// <summary>The eater shows it is hungry; the base shows nothing beyond its cloud.</summary>
    protected virtual void MakeHungry()
    {
    }

    protected override void Awake() => OnCreated();

    protected override void Start() => OnStarted();
}
