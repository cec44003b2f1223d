namespace RigRoom.Engine.Core;

/// <summary>
/// A reference to a component kept for a while (a target the player has seen, a mouse being hunted) that knows the
/// life it was taken in: a copy of a template goes back to its pool when it is destroyed and may come out again as a
/// new one, the same object in a new <see cref="Component.Life"/>. <see cref="IsCurrent"/> is false from the destroy
/// on, and stays false after the copy is handed out again.
/// </summary>
public readonly struct Held<T>(T target)
    where T : Component
{
    private readonly int life = target.Life;

    public T Target { get; } = target;

    /// <summary>Still the thing it was taken as: neither destroyed nor handed out again since.</summary>
    public bool IsCurrent => Target is not null && Target.Life == life && !Target.WasDestroyed;
}
