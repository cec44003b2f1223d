using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Monetization.Loaders;

namespace RigRoom.Game.Monetization;

/// <summary>
/// The results bonus: one rewarded video per results phase, for the bonus of the day (<see cref="AdReward"/>), paid
/// through <see cref="RewardReceived"/> to the reward window. <see cref="IsViewed"/> is set as the video starts (a video
/// closed early leaves the button locked) and cleared as the buy phase begins; just before it is cleared,
/// <see cref="ResultsLeft"/> tells whoever decides on the interstitial whether it was set, so that decision never
/// depends on which of them started first.
/// </summary>
[Singleton]
public sealed class ResultsStateRewardedVideo : Behaviour
{
    public RewardedVideoAdLoader? adLoader;

    private bool isViewed;
    private GameState.State lastState = GameState.State.Buy;

    public static ResultsStateRewardedVideo? Instance => Singleton<ResultsStateRewardedVideo>.Instance;

    public event EventHandler<RewardReceivedEventArgs>? RewardReceived;

    public event EventHandler? IsViewedChanged;

    /// <summary>Raised on the change from the results to the buy phase, before <see cref="IsViewed"/> is cleared.</summary>
    public event EventHandler<ResultsLeftEventArgs>? ResultsLeft;

    /// <summary>The results video was started in the current results phase; every write raises <see cref="IsViewedChanged"/>.</summary>
    public bool IsViewed
    {
        get => isViewed;
        set
        {
            isViewed = value;
            IsViewedChanged?.Invoke(this, EventArgs.Empty);
        }
    }

    public Price? Reward => AdReward.Instance?.Reward;

    /// <summary>The watch button: the video of the bonus's currency, once per results phase.</summary>
    public void Show()
    {
        if (Reward is not { } reward)
        {
            return;
        }

        RewardedVideoAdLoader? loader = reward.Type == PriceType.Coins ? ResultsCoinsAdLoader.Instance : ResultsDiamondsAdLoader.Instance;
        if (loader is null || !loader.AdIsLoaded || IsViewed)
        {
            return;
        }

        adLoader = loader;
        loader.RewardReceived -= OnRewardReceived;
        loader.RewardReceived += OnRewardReceived;
        loader.Show();
        IsViewed = true;
    }

    protected override void Start()
    {
        Subscribe(GameState.Instance, s => s.StateChanged += OnStateChanged, s => s.StateChanged -= OnStateChanged);
    }

    protected override void OnDestroy()
    {
        if (adLoader.Exists())
        {
            adLoader.RewardReceived -= OnRewardReceived;
        }
    }

    private void OnStateChanged(object? sender, EventArgs e)
    {
        if (GameState.Instance is not { } state)
        {
            return;
        }

        var left = lastState;
        lastState = state.CurrentState;
        if (state.CurrentState != GameState.State.Buy)
        {
            return;
        }

        if (left == GameState.State.Results)
        {
            ResultsLeft?.Invoke(this, new ResultsLeftEventArgs(IsViewed));
        }

        IsViewed = false;
    }

    private void OnRewardReceived(object? sender, EventArgs e)
    {
        var reward = Reward;
        if (sender is RewardedVideoAdLoader loader)
        {
            loader.RewardReceived -= OnRewardReceived;
        }

        if (reward is not null)
        {
            RewardReceived?.Invoke(this, new RewardReceivedEventArgs(new Price(reward.Type, reward.Value)));
        }
    }
}
