using RigRoom.Game.Monetization.Platform;

namespace RigRoom.Game.Monetization.StandIns;

/// <summary>What the stand-in's three kinds of advert share: a load that answers after the service's delay.</summary>
public abstract class StandInAd(StandInAdService service, string kind)
{
    protected StandInAdService Service { get; } = service;

    public event EventHandler? Loaded;

    public event EventHandler<AdFailedEventArgs>? FailedToLoad;

    public bool IsLoaded { get; protected set; }

    protected void StartLoad(AdRequest request, string adUnit)
    {
        IsLoaded = false;
        Service.Load(this, new StandInRequest(kind, adUnit, request));
    }

    /// <summary>The service's answer to the last load, in a frame of the game.</summary>
    internal void Answer(bool failed)
    {
        if (failed)
        {
            IsLoaded = false;
            FailedToLoad?.Invoke(this, new AdFailedEventArgs("No fill (the local stand-in is set to fail)."));
            return;
        }

        IsLoaded = true;
        Loaded?.Invoke(this, EventArgs.Empty);
    }
}
