/*
 * Holds the energy reading that a save carries between sessions.
 */
namespace RigRoom.Game.Save;

public sealed class EnergySaveInfo
{
    public float CurEnergy;
}
