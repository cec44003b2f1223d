namespace RigRoom.Game.Save;

/// <summary>
/// The player's choice on personalised ads. It belongs to the ad consent component, but the save record holds it, so it
/// lives with the records; the file names it "Ads.Loaders.TargetAdConsent+ConsentMode" whatever the code calls it.
/// </summary>
public enum ConsentMode
{
    Enabled = 0,
    Disabled = 1,
    Unknown = 2,
}
