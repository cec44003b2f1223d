using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;

namespace RigRoom.Game.UI.Presentation;

/// <summary>
/// Holds a world text whose colour an animation drives: the animation writes <see cref="color"/>, and the text takes it
/// every frame (a fading "+5", a "-2" over a damaged card). A clip may also drive the text's own colour; the
/// holder then only writes when <see cref="color"/> itself changes, so the two never fight.
/// </summary>
public sealed class TextMeshHolder : Behaviour
{
    public string layerName = "";
    public Color color = Color.White;
    public TextMesh? textMesh;
    private Color applied = Color.White;

    public void Init(string text)
    {
        textMesh = GetComponent<TextMesh>() ?? textMesh;
        if (textMesh is null)
        {
            return;
        }

        var renderer = GetComponentInChildren<Renderer>(includeInactive: true);
        if (renderer is not null && layerName.Length > 0)
        {
            renderer.SortingLayerName = layerName;
        }

        textMesh.Text = text;
    }

    public void TestInit() => Init("+10");

    protected override void Awake() => textMesh ??= GetComponent<TextMesh>();

    protected override void Update()
    {
        if (textMesh is not null && color != applied)
        {
            textMesh.Color = color;
            applied = color;
        }
    }
}
