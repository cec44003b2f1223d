/*
 * Pairs a use count with a date, DateTime.MinValue until set.
 */
namespace RigRoom.Game.Save;

public sealed class DailyAdSaveInfo
{
    public int TimesUsed { get; set; }

    public DateTime LastDate { get; set; } = DateTime.MinValue;
}
