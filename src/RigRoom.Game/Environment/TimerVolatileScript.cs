using RigRoom.Engine.Core;

namespace RigRoom.Game.Office;

/// <summary>
/// The day's timer variants: the eaters plan their meals anew when the variant changes in the middle of a day. The
/// office has no timer variants yet, so it never changes there.
/// </summary>
[Singleton]
public sealed class TimerVolatileScript : VolatileScript
{
    public static TimerVolatileScript? Instance => Singleton<TimerVolatileScript>.Instance;
}
