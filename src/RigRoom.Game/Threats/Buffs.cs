using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Save;

namespace RigRoom.Game.Threats;

/// <summary>
/// The player's one-day protections against webs, spiders, viruses and drones: the stocks kept in the save, and which
/// are switched on today. The enemies read <see cref="Buff.IsActive"/> themselves. A buff switched on costs one from
/// its stock at once and protects until the day's results, where every buff goes off again.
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

    /// <summary>The four kinds, in the order of the save and of the panel.</summary>
    public static readonly IReadOnlyList<BuffType> Types = [BuffType.Web, BuffType.Spider, BuffType.Virus, BuffType.Drone];

    public static Buffs? Instance => Singleton<Buffs>.Instance;

    /// <summary>Raised when a stock changes or a buff goes on or off.</summary>
    public event EventHandler? ValueChanged;

    /// <summary>Raised when a buff is switched on for the day (and one of its stock is used).</summary>
    public event EventHandler<BuffSwitchedOnEventArgs>? BuffSwitchedOn;

    /// <summary>The loaded save's record, or none before a save is loaded.</summary>
    public BuffsSaveInfo? BuffsSaveInfo => Saver.Instance.Exists() ? Saver.Instance.SaveInfo?.BuffsSaveInfo : null;

    public Buff? WebBuff => BuffsSaveInfo?.webBuff;

    public Buff? SpiderBuff => BuffsSaveInfo?.spiderBuff;

    public Buff? VirusBuff => BuffsSaveInfo?.virusBuff;

    public Buff? DroneBuff => BuffsSaveInfo?.droneBuff;

    /// <summary>Whether the buff of <paramref name="type"/> is switched on today; false without a save.</summary>
    public static bool IsActive(BuffType type) => Instance is { } buffs && buffs.Exists() && buffs.GetBuff(type) is { IsActive: true };

    public Buff? GetBuff(BuffType type) => type switch
    {
        BuffType.Web => WebBuff,
        BuffType.Spider => SpiderBuff,
        BuffType.Virus => VirusBuff,
        _ => DroneBuff,
    };

    /// <summary>Adds a pack to the stock of <paramref name="type"/>; the purchase that pays for it saves.</summary>
    public void BuyBuff(BuffType type, int count)
    {
        if (GetBuff(type) is not { } buff)
        {
            return;
        }

        buff.Count = Profile.Add(buff.Count, count);
        OnValueChanged(EventArgs.Empty);
    }

    /// <summary>
    /// Switches the buff of <paramref name="type"/> on for the rest of the day, using one from its stock; false (and
    /// nothing changes) when it is already on or its stock is empty.
    /// </summary>
    public bool SwitchOn(BuffType type)
    {
        if (GetBuff(type) is not { IsActive: false, Count: > 0 } buff)
        {
            return false;
        }

        buff.Toggle();
        BuffSwitchedOn?.Invoke(this, new BuffSwitchedOnEventArgs(type));
        OnValueChanged(EventArgs.Empty);
        return true;
    }

    public void OnValueChanged(EventArgs args) => ValueChanged?.Invoke(this, args);

    protected override void Start() =>
        Subscribe(GameState.Instance, s => s.StateChangedWithArguments += OnStateChanged, s => s.StateChangedWithArguments -= OnStateChanged);

    /// <summary>A day's buffs end with it: from the results on, every buff is off, however much of the day was left.</summary>
    private void OnStateChanged(object? sender, GameState.StateChangedArgs e)
    {
        if (e.NewState != GameState.State.Results)
        {
            return;
        }

        foreach (var type in Types)
        {
            if (GetBuff(type) is { } buff)
            {
                buff.IsActive = false;
            }
        }

        OnValueChanged(EventArgs.Empty);
    }
}
