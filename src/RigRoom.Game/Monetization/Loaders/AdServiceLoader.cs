namespace RigRoom.Game.Monetization.Loaders;

/// <summary>Starts the advertising service; its unit identifier is the application's identifier with the service.</summary>
public sealed class AdServiceLoader : AdLoader
{
    protected override void SetUp()
    {
        base.SetUp();
        AdService?.Initialize(adUnit);
    }
}
