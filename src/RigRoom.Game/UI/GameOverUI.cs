using RigRoom.Engine.Core;
using RigRoom.Engine.UI;

namespace RigRoom.Game.UI;

/// <summary>A panel that ends the game with a reason. The day cycle never opens it.</summary>
[Singleton]
public sealed class GameOverUI : Behaviour
{
    private GameObject? holder;
    private Label? text;

    public static GameOverUI? Instance => Singleton<GameOverUI>.Instance;

    public GameObject? Holder => holder;

    public Label? Text => text;

    public void Enable(string reason)
    {
        if (holder.Exists())
        {
            holder.SetActive(true);
        }

        if (text is not null)
        {
            text.Text = "Game over!" + "\n" + "Reason: " + reason;
        }
    }

    public void Disable()
    {
        if (holder.Exists())
        {
            holder.SetActive(false);
        }
    }

    protected override void Awake()
    {
        holder = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        text = GetComponentInChildren<Label>(includeInactive: true);
    }

    /// <summary>The panel is built shown, so that everything in it is set up with the scene, and hides itself here.</summary>
    protected override void Start() => Disable();
}
