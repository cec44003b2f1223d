using RigRoom.Engine.Core;
using RigRoom.Engine.UI;

namespace RigRoom.Game.UI;

/// <summary>
/// The whole interface at once, hidden for a moment that belongs to the scene alone (the ending). It hides every
/// canvas shown but those it keeps (the office view, the windows) and brings back exactly the ones it hid.
/// </summary>
[Singleton]
public sealed class UIHolder : Behaviour
{
    /// <summary>Canvases that stay: what the scene shows, and the windows that may open over it.</summary>
    public List<Canvas> keep = [];

    private readonly List<Canvas> hidden = [];

    public static UIHolder? Instance => Singleton<UIHolder>.Instance;

    public bool IsHidden { get; private set; }

    public void Hide()
    {
        if (IsHidden)
        {
            return;
        }

        IsHidden = true;
        foreach (var canvas in World.FindAll<Canvas>())
        {
            if (canvas.enabled && !keep.Contains(canvas))
            {
                canvas.enabled = false;
                hidden.Add(canvas);
            }
        }
    }

    public void Show()
    {
        IsHidden = false;
        foreach (var canvas in hidden)
        {
            if (canvas.Exists())
            {
                canvas.enabled = true;
            }
        }

        hidden.Clear();
    }
}
