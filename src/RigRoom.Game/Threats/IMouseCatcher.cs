using RigRoom.Engine.Core;
using RigRoom.Game.Characters;

namespace RigRoom.Game.Threats;

/// <summary>Who can catch a mouse as it comes in (the office cat). A scene without one lets every mouse go for the cards.</summary>
public interface IMouseCatcher
{
    /// <summary>Where a mouse walks to be caught.</summary>
    Waypoint? CatchPoint { get; }

    /// <summary>True when the catcher takes this mouse (it may say no by chance).</summary>
    bool WantsToCatchMouse();

    void MoveToMouse(Waypoint mouseWaypoint, Mouse mouse);
}

/// <summary>The catcher of the running world, if the scene has one.</summary>
public static class MouseCatcher
{
    static MouseCatcher() => ClassWideState.OnReset(static () => Current = null);

    public static IMouseCatcher? Current { get; set; }
}
