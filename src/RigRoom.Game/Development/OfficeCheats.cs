using RigRoom.Game.Core;
using RigRoom.Game.Office;
using RigRoom.Game.Save;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Development;

/// <summary>
/// The debug panel's office controls: one test mouse, a virus, a whole wave at once, a random card set on fire, the next season,
/// the energy meter just under its warning, and a free employee.
/// </summary>
public static class OfficeCheats
{
    /// <summary>Where the meter is left: a moment of mining more sounds the warning.</summary>
    public const float NearlyCritical = 0.89f;

    public static void SpawnTestMouse() => MiceSpawner.Instance?.TestSpawnSingle();

    public static void SpawnMiceWave() => MiceSpawner.Instance?.SpawnWaveNow();

    /// <summary>One drone to an upper shelf; none while the fourth shelf holds no card.</summary>
    public static void SpawnTestDrone() => DroneSpawner.Instance?.TestSpawnSingle();

    /// <summary>One spider over a random shelf with cards; none while no shelf holds one.</summary>
    public static void SpawnTestSpider() => SpiderSpawner.Instance?.TestSpawnSingle();

    /// <summary>One web on a random card without one.</summary>
    public static void SpawnTestWeb() => WebSpawner.Instance?.TestSpawnSingle();

    /// <summary>One virus on a random card fit for one; it leaves at once while no card is.</summary>
    public static void SpawnTestVirus() => VirusSpawner.Instance?.TestSpawnSingle();

    public static void SetRandomCardOnFire() => Conditioner.Instance?.SpawnFire(null);

    public static void NextSeason() => Calendar.Instance?.SetNextSeason();

    /// <summary>One more of each buff, for free.</summary>
    public static void GrantBuffs()
    {
        foreach (var type in Buffs.Types)
        {
            Buffs.Instance?.BuyBuff(type, 1);
        }

        Saver.Instance?.Save();
    }

    public static void FillEnergy()
    {
        if (EnergyController.Instance is { } energy)
        {
            energy.CurEnergy = NearlyCritical * energy.MaxEnergy;
        }
    }

    /// <summary>
    /// A free hire: in the office being viewed when it can hire (by its lift, as bought), else in the lowest opened
    /// office with a free desk. Nothing with every opened office fully staffed.
    /// </summary>
    public static void HireEmployee()
    {
        if (RoomsManager.Instance is not { } rooms)
        {
            return;
        }

        if (rooms.CanHire())
        {
            rooms.EmployeesManager!.PurchaseForFreeAndSave();
            return;
        }

        foreach (var office in rooms.offices)
        {
            if (office is { IsOpened: true, EmployeesManager: { } staff } && staff.CanHire())
            {
                staff.PurchaseForFreeAndSave();
                return;
            }
        }
    }
}
