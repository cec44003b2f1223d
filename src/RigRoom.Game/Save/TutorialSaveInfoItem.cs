namespace RigRoom.Game.Save;

public sealed class TutorialSaveInfoItem
{
    /// <summary>The tutorial has been completed.</summary>
    public bool Value { get; set; }
}
