using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Game.Monetization.Loaders;

namespace RigRoom.Game.Monetization;

/// <summary>A watch-a-video button: it can be pressed exactly while its video is loaded and it is not locked.</summary>
public sealed class WatchAdButton : Behaviour
{
    public Button? button;
    public RewardedVideoAdLoader? adLoader;
    public bool isLocked;

    private RewardedVideoAdLoader? followed;

    public RewardedVideoAdLoader? AdLoader
    {
        get => adLoader;
        set
        {
            adLoader = value;
            Follow();
            Refresh();
        }
    }

    public bool IsLocked
    {
        get => isLocked;
        set
        {
            isLocked = value;
            Refresh();
        }
    }

    public void Refresh()
    {
        if (adLoader is not null && button is not null)
        {
            button.Interactable = adLoader.AdIsLoaded && !isLocked;
        }
    }

    // A loader given by the scene is followed as well as one set later.
    protected override void Start()
    {
        Follow();
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy() => Unfollow();

    private void Follow()
    {
        if (followed == adLoader)
        {
            return;
        }

        Unfollow();
        followed = adLoader;
        if (followed is not null)
        {
            followed.AdIsLoadedChanged += OnAdIsLoadedChanged;
        }
    }

    private void Unfollow()
    {
        if (followed.Exists())
        {
            followed.AdIsLoadedChanged -= OnAdIsLoadedChanged;
        }

        followed = null;
    }

    private void OnAdIsLoadedChanged(object? sender, EventArgs e) => Refresh();
}
