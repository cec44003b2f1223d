namespace RigRoom.Game.Save;

public sealed class ProfileSaveInfo
{
    public int Coins;

    public int Diamonds;

    /// <summary>The record came from the save file; a new one makes the wallet hand out the start amounts.</summary>
    public bool IsLoaded;

    public ConsentMode ConsentMode = ConsentMode.Unknown;
}
