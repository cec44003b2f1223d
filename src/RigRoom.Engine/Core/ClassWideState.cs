namespace RigRoom.Engine.Core;

/// <summary>
/// Class-wide state that is not a manager instance (a class's static events, a static flag or list) registers how to
/// reset itself here, and every world's end (<see cref="World.DestroyAll"/>) resets it, so one run's handlers and
/// flags never reach the next run or test.
/// </summary>
public static class ClassWideState
{
    private static readonly List<Action> Resets = [];

    /// <summary>Registers <paramref name="reset"/> to run at the end of every world.</summary>
    public static void OnReset(Action reset)
    {
        lock (Resets)
        {
            Resets.Add(reset);
        }
    }

    /// <summary>A class-wide event that is cleared at the end of every world.</summary>
    public static ClassEvent<TArgs> Event<TArgs>()
    {
        var e = new ClassEvent<TArgs>();
        OnReset(e.Clear);
        return e;
    }

    internal static void ResetAll()
    {
        Action[] resets;
        lock (Resets)
        {
            resets = [.. Resets];
        }

        foreach (var reset in resets)
        {
            reset();
        }
    }
}
