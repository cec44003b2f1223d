using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;

namespace RigRoom.Game.UI.Presentation;

/// <summary>
/// A text label that lives with its object, set up once (when created, or at the first <see cref="SetText"/>): a world
/// text is put on the sorting layer <see cref="layerName"/> (the first renderer on or under the object takes it); on an
/// interface canvas (an office floor) the object's label is written instead, and draws in its canvas's order.
/// </summary>
public sealed class InGameText : Behaviour
{
    public string layerName = "";
    public TextMesh? textMesh;
    public Label? label;
    private bool isInitialized;

    public string Text => textMesh?.Text ?? label?.Text ?? "";

    public void SetText(string text)
    {
        Init();
        if (textMesh is not null)
        {
            textMesh.Text = text;
        }
        else if (label is not null)
        {
            label.Text = text;
        }
    }

    protected override void Awake() => Init();

    private void Init()
    {
        if (isInitialized)
        {
            return;
        }

        isInitialized = true;
        textMesh ??= GetComponent<TextMesh>();
        label ??= GetComponent<Label>();
        if (textMesh is not null && layerName.Length > 0 && GetComponentInChildren<Renderer>(includeInactive: true) is { } renderer)
        {
            renderer.SortingLayerName = layerName;
        }
    }
}
