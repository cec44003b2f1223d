using RigRoom.Engine.Core;

// The office's surroundings (energy, rooms, equipment, seasons) live in this folder under the namespace Office,
// so that System.Environment stays reachable by its short name everywhere in the game.
namespace RigRoom.Game.Office;

/// <summary>
/// The current season, set by the calendar from the day number. Each season has an object of its own whose season
/// component switches that season's equipment on while it is active: a change of season deactivates all four and
/// activates the new one's. Setting the season the office already has changes nothing, so the first autumn day
/// leaves the objects as the scene built them.
/// </summary>
[Singleton]
public sealed class SeasonController : Behaviour
{
    public GameObject? winterSeason;
    public GameObject? springSeason;
    public GameObject? summerSeason;
    public GameObject? autumnSeason;
    private Season currentSeason = Season.Autumn;

    public enum Season
    {
        Autumn = 0,
        Winter = 1,
        Spring = 2,
        Summer = 3,
    }

    public static SeasonController? Instance => Singleton<SeasonController>.Instance;

    /// <summary>Raised after a real change of season.</summary>
    public event EventHandler? SeasonChanged;

    /// <summary>The spring object's component, active or not.</summary>
    public SpringSeason? SpringSeason => springSeason.Exists() ? springSeason.GetComponent<SpringSeason>() : null;

    public Season CurrentSeason
    {
        get => currentSeason;
        set
        {
            if (value == currentSeason)
            {
                return;
            }

            currentSeason = value;
            winterSeason?.SetActive(false);
            springSeason?.SetActive(false);
            summerSeason?.SetActive(false);
            autumnSeason?.SetActive(false);
            ObjectOf(value)?.SetActive(true);
            SeasonChanged?.Invoke(this, EventArgs.Empty);
        }
    }

    private GameObject? ObjectOf(Season season) => season switch
    {
        Season.Winter => winterSeason,
        Season.Spring => springSeason,
        Season.Summer => summerSeason,
        _ => autumnSeason,
    };
}
