using RigRoom.Engine.Core;
using RigRoom.Game.Monetization.Platform;

namespace RigRoom.Game.Monetization.Loaders;

/// <summary>
/// One rewarded-video placement. Every placement shares the service's one rewarded-video object, so each hears every
/// notification: a load marks them all loaded and a close makes them all ask for the next video. A reward is this
/// placement's only when it showed the video itself, and it goes only to whoever listens to
/// <see cref="RewardReceived"/> for that show: the listeners are dropped when the video closes, paid or not, so a video
/// closed early never pays on the next one.
/// </summary>
public class RewardedVideoAdLoader : AdLoader
{
    private IRewardedVideoAd? rewardBasedVideo;
    private bool adIsLoaded;
    private bool isShowing;

    public event EventHandler? AdIsLoadedChanged;

    /// <summary>The video this placement showed has paid; listened to only between a show and its payment.</summary>
    public event EventHandler? RewardReceived;

    /// <summary>Every write raises <see cref="AdIsLoadedChanged"/>.</summary>
    public bool AdIsLoaded
    {
        get => adIsLoaded;
        set
        {
            adIsLoaded = value;
            AdIsLoadedChanged?.Invoke(this, EventArgs.Empty);
        }
    }

    /// <summary>This placement's video is on screen.</summary>
    public bool IsShowing => isShowing;

    public bool HasRewardListeners => RewardReceived is not null;

    public void Show()
    {
        if (rewardBasedVideo is null)
        {
            return;
        }

        isShowing = true;
        rewardBasedVideo.Show();
    }

    public void RequestRewardBasedVideo()
    {
        AdIsLoaded = false;
        var request = AdRequestBuilder.Build();
        if (string.IsNullOrEmpty(adUnit))
        {
            World.Log.Warning("Empty ad unit!");
        }

        rewardBasedVideo?.Load(request, adUnit);
    }

    public void OnRewardReceived()
    {
        if (RewardReceived is { } listeners)
        {
            listeners(this, EventArgs.Empty);
        }
        else
        {
            World.Log.Error("No subscribers for reward");
        }
    }

    protected override void SetUp()
    {
        base.SetUp();
        rewardBasedVideo = AdService?.RewardedVideo;
        if (rewardBasedVideo is not null)
        {
            rewardBasedVideo.Loaded += OnLoaded;
            rewardBasedVideo.FailedToLoad += OnFailedToLoad;
            rewardBasedVideo.Rewarded += OnRewarded;
            rewardBasedVideo.Closed += OnClosed;
        }
    }

    protected override void Start()
    {
        Subscribe(TargetAdConsent.Instance, c => c.ConsentModeUpdated += RequestRewardBasedVideo, c => c.ConsentModeUpdated -= RequestRewardBasedVideo);
        RequestRewardBasedVideo();
    }

    protected override void OnDestroy()
    {
        if (rewardBasedVideo is not null)
        {
            rewardBasedVideo.Loaded -= OnLoaded;
            rewardBasedVideo.FailedToLoad -= OnFailedToLoad;
            rewardBasedVideo.Rewarded -= OnRewarded;
            rewardBasedVideo.Closed -= OnClosed;
        }
    }

    private void OnLoaded(object? sender, EventArgs e) => AdIsLoaded = true;

    private void OnFailedToLoad(object? sender, AdFailedEventArgs e) => World.Log.Warning("Failed to load ad.");

    private void OnRewarded(object? sender, AdRewardEventArgs e)
    {
        // The other placements hear the shared video's reward too; only the one that showed it pays.
        if (!isShowing)
        {
            return;
        }

        World.Log.Info($"Rewarded video paid {e.Amount} {e.Type}.");
        OnRewardReceived();
    }

    private void OnClosed(object? sender, EventArgs e)
    {
        isShowing = false;
        RewardReceived = null;
        RequestRewardBasedVideo();
    }
}
