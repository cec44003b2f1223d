/*
 * Turns Leo's meals, his debuff and the day's states into triggers, a flag and direct plays on one
 * animator. Input comes two ways: Leo calls the hunger, feeding and end-of-day methods himself,
 * while a missed meal and the day's state changes arrive through events subscribed in Start. Awake
 * has to fetch the animator first, since without one these calls do nothing. The fidget timer runs
 * on its own, from OnEnable to OnDisable.
 */
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Game.Core;

namespace RigRoom.Game.Characters;

/// <summary>
/// Leo's animation driver, on his body: working while the day runs, now and then a random fidget, asking for food
/// when hungry, eating when fed, sulking after a missed meal, and leaning back when the day is over. It only sets the
/// animator's parameters; nothing of the rules waits on it.
/// </summary>
public sealed class LeoAnimator : PersonAnimator
{
    /// <summary>
    /// Handed to the timer as text, so it must stay equal to the method's name.
    /// </summary>
    public const string EnableRandomTriggerMethod = "EnableRandomTrigger";
    public const string RandomTriggerPrefix = "RandomTrigger";
    public const string AskForFoodTrigger = "AskForFood";
    public const string FeedTrigger = "Feed";
    public const string MissDinnerTrigger = "MissDinner";
    public const string IsWorkingParameter = "IsWorking";
    public const string EndOfTheDayState = "EndOfTheDay";

    public int randomTriggerRange = 3;
    public float randomTriggerDelay = 10;
    public string defaultAnimationName = "FirstPhase";

    private Animator? animator;
    private Leo? leo;

    // "RandomTrigger1", "RandomTrigger2", …: named once, not at every fidget.
    private string[] randomTriggers = [];

    public void EnableRandomTrigger()
    {
        // A draw of 0 means no fidget this time; a number past the named triggers gets its name
        // built on the spot.
        var n = Random.Range(0, randomTriggerRange);
        if (n > 0)
        {
            animator?.SetTrigger(n < randomTriggers.Length ? randomTriggers[n] : TriggerName(n));
        }
    }

    public void MakeHungry() => animator?.SetTrigger(AskForFoodTrigger);

    public void Feed() => animator?.SetTrigger(FeedTrigger);

    public void EndDayAnimation()
    {
        animator?.Play(EndOfTheDayState);
        animator?.SetBool(IsWorkingParameter, false);
    }

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        // A range of 3 gives three slots: 0 stays empty, 1 and 2 hold names. The minimum of 1
        // keeps a negative range from throwing.
        randomTriggers = new string[Math.Max(randomTriggerRange, 1)];
        for (var i = 1; i < randomTriggers.Length; i++)
        {
            randomTriggers[i] = TriggerName(i);
        }
    }

    private static string TriggerName(int n) => RandomTriggerPrefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void OnEnable()
    {
        // A delay of 0 or less turns fidgets off; 10 gives the first draw after 10 seconds, then
        // one every 10.
        if (randomTriggerDelay > 0)
        {
            TimeScaledInvokeRepeating(EnableRandomTriggerMethod, randomTriggerDelay, randomTriggerDelay);
        }
    }

    protected override void OnDisable() => CancelTimeScaledInvoke(EnableRandomTriggerMethod);

    protected override void Start()
    {
        leo = GetComponentInParent<Leo>(includeInactive: true) ?? Leo.Instance;
        Subscribe(leo, p => p.IsDebuffedChanged += OnIsDebuffedChanged, p => p.IsDebuffedChanged -= OnIsDebuffedChanged);
        Subscribe(GameState.Instance, p => p.StateChangedWithArguments += OnStateChanged, p => p.StateChangedWithArguments -= OnStateChanged);
    }

    private void OnIsDebuffedChanged(object? sender, EventArgs e)
    {
        // The event comes with every assignment, so the value is read here: each further missed
        // meal sets the trigger again, and clearing the debuff sets nothing.
        if (leo.Exists() && leo.IsDebuffed)
        {
            animator?.SetTrigger(MissDinnerTrigger);
        }
    }

    private void OnStateChanged(object? sender, GameState.StateChangedArgs e)
    {
        if (animator is null)
        {
            return;
        }

        switch (e.NewState)
        {
            case GameState.State.Game:
                animator.SetBool(IsWorkingParameter, true);
                animator.ResetTrigger(FeedTrigger);
                break;
            case GameState.State.Results:
                animator.SetBool(IsWorkingParameter, false);
                // Clears requests not yet played, so that a leftover meal trigger cannot start its
                // animation after the day has ended.
                animator.ResetTrigger(FeedTrigger);
                animator.ResetTrigger(MissDinnerTrigger);
                animator.ResetTrigger(AskForFoodTrigger);
                animator.Play(defaultAnimationName);
                break;
        }
    }
}
