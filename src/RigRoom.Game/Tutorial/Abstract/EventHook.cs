namespace RigRoom.Game.Tutorial.Abstract;

/// <summary>
/// One subscription a hint adds and takes back: it remembers the object it was added to, so the removal reaches that
/// one even when a fresh look-up would now find another, and a second add first takes back the first (never twice).
/// </summary>
public struct EventHook<T>
    where T : class
{
    private T? source;
    private Action<T>? remove;

    public readonly bool IsSet => source is not null;

    /// <summary>Takes back the last subscription, then adds to <paramref name="to"/> (nothing when it is missing).</summary>
    public void Set(T? to, Action<T> add, Action<T> remove)
    {
        Clear();
        if (to is null)
        {
            return;
        }

        source = to;
        this.remove = remove;
        add(to);
    }

    public void Clear()
    {
        if (source is not null)
        {
            remove!(source);
            source = null;
            remove = null;
        }
    }
}
