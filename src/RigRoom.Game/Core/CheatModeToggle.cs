using RigRoom.Engine.Core;

namespace RigRoom.Game.Core;

/// <summary>Bound to the debug panel's cheat toggle.</summary>
public sealed class CheatModeToggle : Behaviour
{
    public void SetCheatMode(bool value)
    {
        if (DevelopmentSettings.Instance.Exists())
        {
            DevelopmentSettings.Instance.IsCheatMode = value;
        }
    }
}
