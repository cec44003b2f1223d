namespace RigRoom.Game.UI.Languages;

/// <summary>One of a label's texts: what it says in one language.</summary>
public sealed class TextAndLanguage(string text, Language.Type languageType)
{
    public TextAndLanguage()
        : this("", Language.Type.English)
    {
    }

    public string Text { get; } = text;

    public Language.Type LanguageType { get; } = languageType;
}
