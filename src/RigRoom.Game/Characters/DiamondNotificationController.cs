using RigRoom.Engine.Core;
using RigRoom.Game.UI.Hud;

namespace RigRoom.Game.Characters;

/// <summary>
/// Lights the diamond badge on the offices button while an employee anywhere has diamonds waiting: it looks every
/// <see cref="checkDelay"/> seconds (the engine's repeating call, so it keeps looking between days and while paused)
/// and only ever lights the badge; a collect that leaves nothing waiting puts it out.
/// </summary>
[Singleton]
public sealed class DiamondNotificationController : Behaviour
{
    public const string CheckMethod = nameof(CheckForDiamonds);

    public float checkDelay = 5;

    /// <summary>The object above every office; its employees' managers are collected when this is created.</summary>
    public GameObject? employeesHolder;

    public readonly List<EmployeesManager> employeesManagers = [];

    private List<DiamondsGenerator>? spareGenerators = [];

    public static DiamondNotificationController? Instance => Singleton<DiamondNotificationController>.Instance;

    /// <summary>Whether an employee of any office has diamonds waiting (each generator brought up to now).</summary>
    public bool AnyHasDiamond()
    {
        // Asked every few seconds all game long: the generators go into a list kept for it. A query can bring a
        // generator's diamonds up and so reach back here; such a nested call takes a list of its own.
        var found = spareGenerators ?? [];
        spareGenerators = null;
        try
        {
            foreach (var manager in employeesManagers)
            {
                if (!manager.Exists())
                {
                    continue;
                }

                found.Clear();
                manager.GameObject.GetComponentsInChildren(includeInactive: true, found);
                for (var i = 0; i < found.Count; i++)
                {
                    if (found[i].HasDiamond)
                    {
                        return true;
                    }
                }
            }

            return false;
        }
        finally
        {
            found.Clear();
            spareGenerators = found;
        }
    }

    public void CheckForDiamonds()
    {
        if (AnyHasDiamond())
        {
            RoomsUI.Instance?.SetActiveDiamond(true);
        }
    }

    /// <summary>After a collect: the badge goes when no diamond is waiting anywhere.</summary>
    public void InformAboutDiamondCollect()
    {
        if (!AnyHasDiamond())
        {
            RoomsUI.Instance?.SetActiveDiamond(false);
        }
    }

    protected override void Awake()
    {
        if (employeesHolder is not null)
        {
            employeesManagers.AddRange(employeesHolder.GetComponentsInChildren<EmployeesManager>(includeInactive: true));
        }

        InvokeRepeating(CheckMethod, 0, checkDelay);
    }
}
