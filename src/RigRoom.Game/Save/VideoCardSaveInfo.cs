namespace RigRoom.Game.Save;

public sealed class VideoCardSaveInfo
{
    public int Id;

    /// <summary>Mining progress in seconds.</summary>
    public float TimeWorked;

    public int Durability;
}
