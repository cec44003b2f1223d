using RigRoom.Engine.UI;

namespace RigRoom.Game.UI.Languages;

/// <summary>Texts for a label on another object (a button's caption kept by the button).</summary>
public sealed class SerializedMultiLanguageText : MultiLanguageText
{
    public Label? targetText;

    protected override void Init() => text = targetText;
}
