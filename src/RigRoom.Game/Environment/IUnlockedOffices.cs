namespace RigRoom.Game.Office;

/// <summary>
/// The offices as the scene variants see them: how many are unlocked, and when another is. The office has none yet,
/// so its variants count 0 offices and only their day triggers apply.
/// </summary>
public interface IUnlockedOffices
{
    event EventHandler? OfficeUnlocked;

    int UnlockedOfficesCount { get; }
}
