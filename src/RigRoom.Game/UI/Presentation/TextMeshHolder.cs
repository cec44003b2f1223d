using System.Globalization;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;

namespace RigRoom.Game.UI.Presentation;

/// <summary>
/// Holds a world text whose colour an animation drives: the animation writes <see cref="color"/>, and the text takes it
/// every frame (a fading "+5", a "-2" over a damaged card). A clip may also drive the text's own colour; the
/// holder then only writes when <see cref="color"/> itself changes, so the two never fight.
/// </summary>
public sealed class TextMeshHolder : Behaviour, IPooledEffectPart
{
    // The texts of the small signed numbers, made once each: a "+3" over every coin of a day builds its text once.
    private const int CachedNumbers = 256;
    private static readonly string?[] PlusTexts = new string?[CachedNumbers];
    private static readonly string?[] MinusTexts = new string?[CachedNumbers];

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

    /// <summary>Shows <paramref name="sign"/> followed by <paramref name="value"/> ("+3", "-2"), as <see cref="Init"/> does.</summary>
    public void InitNumber(string sign, int value) => Init(NumberText(sign, value));

    public void TestInit() => Init("+10");

    /// <summary>A new holder has written no colour yet.</summary>
    public void OnReturnedToPool() => applied = Color.White;

    protected override void Awake() => textMesh ??= GetComponent<TextMesh>();

    protected override void Update()
    {
        if (textMesh is not null && color != applied)
        {
            textMesh.Color = color;
            applied = color;
        }
    }

    private static string NumberText(string sign, int value)
    {
        var cache = sign == "+" ? PlusTexts : sign == "-" ? MinusTexts : null;
        if (cache is null || value < 0 || value >= CachedNumbers)
        {
            return sign + value.ToString(CultureInfo.InvariantCulture);
        }

        return cache[value] ??= sign + value.ToString(CultureInfo.InvariantCulture);
    }
}
