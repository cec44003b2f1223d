namespace RigRoom.Engine.Core;

/// <summary>
/// The handler list behind a class's static event, made by <see cref="ClassWideState.Event{TArgs}"/> so that it is
/// emptied when a world ends. The class keeps its event's documented shape:
/// <code>
/// private static readonly ClassEvent&lt;EventArgs&gt; anySpawned = ClassWideState.Event&lt;EventArgs&gt;();
/// public static event EventHandler&lt;EventArgs&gt;? AnySpawned { add => anySpawned.Add(value); remove => anySpawned.Remove(value); }
/// </code>
/// </summary>
public sealed class ClassEvent<TArgs>
{
    private EventHandler<TArgs>? handlers;

    internal ClassEvent()
    {
    }

    public bool HasHandlers => handlers is not null;

    public void Add(EventHandler<TArgs>? handler) => handlers += handler;

    public void Remove(EventHandler<TArgs>? handler) => handlers -= handler;

    public void Raise(object? sender, TArgs args) => handlers?.Invoke(sender, args);

    public void Clear() => handlers = null;
}
