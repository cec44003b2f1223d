namespace RigRoom.Engine.Core;

/// <summary>
/// Takes back the objects it made when the world destroys them (a pool of copies of a template), so they can be
/// handed out again instead of built anew. See <see cref="GameObject.Recycler"/>.
/// </summary>
public interface IRecycler
{
    /// <summary>
    /// <paramref name="copy"/>, destroyed and switched off, its components' OnDisable and OnDestroy run and their
    /// subscriptions undone, comes back: true when it was kept; false lets it go for good.
    /// </summary>
    bool TakeBack(GameObject copy);
}
