using RigRoom.Engine.Core;

// The office's surroundings (energy, rooms, equipment, seasons) live in this folder under the namespace Office,
// so that System.Environment stays reachable by its short name everywhere in the game.
namespace RigRoom.Game.Office;

/// <summary>
/// The current season, set by the calendar from the day number. Seasonal equipment (the heater in winter, the
/// conditioner in summer) follows <see cref="SeasonChanged"/>.
/// </summary>
[Singleton]
public sealed class SeasonController : Behaviour
{
    private Season currentSeason = Season.Autumn;

    public enum Season
    {
        Autumn = 0,
        Winter = 1,
        Spring = 2,
        Summer = 3,
    }

    public static SeasonController? Instance => Singleton<SeasonController>.Instance;

    public event EventHandler? SeasonChanged;

    public Season CurrentSeason
    {
        get => currentSeason;
        set
        {
            currentSeason = value;
            SeasonChanged?.Invoke(this, EventArgs.Empty);
        }
    }
}
