using RigRoom.Engine.Core;

namespace RigRoom.Game.UI.Presentation;

/// <summary>One item of a staged reveal: showing it shows its object (whose animator then plays its appearance).</summary>
public class ShowcaseItem : Behaviour
{
    public virtual void Enable() => GameObject.SetActive(true);

    public virtual void Disable() => GameObject.SetActive(false);
}
