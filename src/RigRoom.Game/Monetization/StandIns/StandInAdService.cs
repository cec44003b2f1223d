using RigRoom.Engine.Core;
using RigRoom.Game.Monetization.Platform;

namespace RigRoom.Game.Monetization.StandIns;

/// <summary>
/// The advertising service of this build, written by us: it opens no address, uses no network and charges nothing.
/// A load answers after <see cref="loadDelay"/> seconds of frame time (the unscaled clock, so adverts load while the
/// game stands paused), in a frame of the game, or fails while <see cref="FailLoads"/> is on (the debug panel's switch,
/// --ads-fail). It keeps every request it received, with its extras, for tests and the development line. Its videos and
/// interstitials are full-screen panels of the game's own.
/// </summary>
[Singleton]
public sealed class StandInAdService : Behaviour, IAdService
{
    /// <summary>Seconds from a request to its answer.</summary>
    public float loadDelay = 1.5f;

    public StandInVideoPanel? videoPanel;
    public StandInInterstitialPanel? interstitialPanel;

    private readonly List<StandInRequest> requests = [];
    private readonly List<(StandInAd Ad, float Due)> loading = [];
    private StandInRewardedVideo? rewardedVideo;
    private float clock;

    public static StandInAdService? Instance => Singleton<StandInAdService>.Instance;

    /// <summary>Every load from now on fails (no advert to give).</summary>
    public bool FailLoads { get; set; }

    /// <summary>The application identifier it was started with; none before.</summary>
    public string? AppId { get; private set; }

    /// <summary>Every request so far, oldest first.</summary>
    public IReadOnlyList<StandInRequest> Requests => requests;

    /// <summary>The loads that have not been answered yet.</summary>
    public int PendingLoads => loading.Count;

    public IRewardedVideoAd RewardedVideo => rewardedVideo ??= new StandInRewardedVideo(this);

    public void Initialize(string appId) => AppId = appId;

    public IInterstitialAd CreateInterstitial(string adUnit) => new StandInInterstitial(this, adUnit);

    public IBannerView CreateBanner(string adUnit) => new StandInBanner(this, adUnit);

    /// <summary>Answers every load now, in the order they were asked (for tests and the bot: no waiting).</summary>
    public void AnswerAll()
    {
        while (loading.Count > 0)
        {
            var (ad, _) = loading[0];
            loading.RemoveAt(0);
            ad.Answer(FailLoads);
        }
    }

    internal void Load(StandInAd ad, StandInRequest request)
    {
        requests.Add(request);
        if (Core.DevelopmentSettings.IsDevelopmentModeOn)
        {
            World.Log.Info($"Ad request ({request.Kind}, {request.AdUnit}): {string.Join(", ", request.Request.Extras.Select(e => e.Key + "=" + e.Value))}");
        }

        // A new load of the same advert replaces the one still on its way, as a service keeps one request per object.
        loading.RemoveAll(l => l.Ad == ad);
        loading.Add((ad, clock + loadDelay));
    }

    protected override void Update()
    {
        clock += Time.UnscaledDeltaTime;
        for (var i = 0; i < loading.Count;)
        {
            var (ad, due) = loading[i];
            if (due > clock)
            {
                i++;
                continue;
            }

            loading.RemoveAt(i);
            ad.Answer(FailLoads);
        }
    }
}
