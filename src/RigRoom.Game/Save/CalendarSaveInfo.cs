namespace RigRoom.Game.Save;

public sealed class CalendarSaveInfo
{
    public int Day = 1;

    /// <summary>The calendar has put its start day into the record.</summary>
    public bool IsLoaded { get; set; }
}
