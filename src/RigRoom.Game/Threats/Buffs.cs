using RigRoom.Engine.Core;
using RigRoom.Game.Save;

namespace RigRoom.Game.Threats;

/// <summary>
/// The player's one-day protections against webs, spiders, viruses and drones: the stocks kept in the save, and which
/// are switched on today. The enemies read <see cref="Buff.IsActive"/> themselves.
/// </summary>
[Singleton]
public sealed class Buffs : Behaviour
{
    public enum BuffType
    {
        Web = 0,
        Spider = 1,
        Virus = 2,
        Drone = 3,
    }

    public static Buffs? Instance => Singleton<Buffs>.Instance;

    public event EventHandler? ValueChanged;

    /// <summary>The loaded save's record, or none before a save is loaded.</summary>
    public BuffsSaveInfo? BuffsSaveInfo => Saver.Instance.Exists() ? Saver.Instance.SaveInfo?.BuffsSaveInfo : null;

    public Buff? WebBuff => BuffsSaveInfo?.webBuff;

    public Buff? SpiderBuff => BuffsSaveInfo?.spiderBuff;

    public Buff? VirusBuff => BuffsSaveInfo?.virusBuff;

    public Buff? DroneBuff => BuffsSaveInfo?.droneBuff;

    /// <summary>Whether the buff of <paramref name="type"/> is switched on today; false without a save.</summary>
    public static bool IsActive(BuffType type)
    {
        if (Instance is not { } buffs || !buffs.Exists())
        {
            return false;
        }

        var buff = type switch
        {
            BuffType.Web => buffs.WebBuff,
            BuffType.Spider => buffs.SpiderBuff,
            BuffType.Virus => buffs.VirusBuff,
            _ => buffs.DroneBuff,
        };
        return buff is { IsActive: true };
    }

    public void OnValueChanged(EventArgs args) => ValueChanged?.Invoke(this, args);
}
