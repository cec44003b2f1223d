using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using GameplayStars = RigRoom.Game.Results.StarsManager;

namespace RigRoom.Game.UI.Results;

/// <summary>
/// The results window as a whole: a win (at least one star) plays the win sound, shows the rays and the win title
/// and offers every button; a day without a star shows the lose title and only the replay button. The window
/// (<c>holder</c>, the first child) appears when the game state says the results screen is shown, and hides as soon
/// as the day moves on.
/// </summary>
public sealed class ResultsStateUI : Behaviour
{
    public GameObject? rays;
    public GameObject? winTitle;
    public GameObject? looseTitle;

    private GameObject? holder;
    private GameState? gameState;
    private GameplayStars? dayStars;

    public GameObject? Holder => holder;

    public bool IsWin { get; private set; }

    protected override void Awake()
    {
        holder = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        gameState = GameState.Instance;
        Subscribe(gameState, p => p.StateChangedWithArguments += OnStateChanged, p => p.StateChangedWithArguments -= OnStateChanged);
        Subscribe(gameState, p => p.ResultsScreenShown += OnResultsScreenShown, p => p.ResultsScreenShown -= OnResultsScreenShown);
    }

    protected override void Start()
    {
        dayStars = GameplayStars.Instance;
        Subscribe(dayStars, p => p.StarsCountUpdated += OnStarsCountUpdated, p => p.StarsCountUpdated -= OnStarsCountUpdated);

        // Hidden until the results, should it have been left shown.
        if (gameState.Exists() && gameState.CurrentState != GameState.State.Results)
        {
            SetActive(holder, false);
        }
    }

    private static void SetActive(GameObject? target, bool value)
    {
        if (target.Exists())
        {
            target.SetActive(value);
        }
    }

    private void OnStarsCountUpdated()
    {
        IsWin = dayStars.Exists() && dayStars.StarsCount > 0;
        if (IsWin)
        {
            SoundsManager.Instance?.Play(SoundType.Win);
        }

        SetActive(rays, IsWin);
        SetActive(winTitle, IsWin);
        SetActive(looseTitle, !IsWin);
        ResultsButtons.Instance?.SetState(IsWin ? ResultsButtons.State.All : ResultsButtons.State.ReplayOnly);
    }

    private void OnResultsScreenShown(object? sender, EventArgs e) => SetActive(holder, true);

    private void OnStateChanged(object? sender, GameState.StateChangedArgs e)
    {
        if (e.NewState != GameState.State.Results)
        {
            SetActive(holder, false);
        }
    }
}
