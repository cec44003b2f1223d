namespace RigRoom.Game.Threats;

/// <summary>Which buff was switched on for the day.</summary>
public sealed class BuffSwitchedOnEventArgs(Buffs.BuffType type) : EventArgs
{
    public Buffs.BuffType Type { get; } = type;
}
