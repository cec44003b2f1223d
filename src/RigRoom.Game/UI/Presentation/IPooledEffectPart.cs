namespace RigRoom.Game.UI.Presentation;

/// <summary>
/// A component of a pooled effect with state of its own that a played copy leaves behind (a cache, a flag its Awake
/// or its frames set). The pool has already put back the objects, the renderers and the switches as the template
/// built them and dropped the pending calls; the part puts back the rest, so the copy comes out as a new one would.
/// </summary>
public interface IPooledEffectPart
{
    void OnReturnedToPool();
}
