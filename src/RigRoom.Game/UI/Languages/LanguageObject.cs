using RigRoom.Engine.Core;

namespace RigRoom.Game.UI.Languages;

/// <summary>One button of the language menu: its object and the language it chooses.</summary>
public sealed class LanguageObject(GameObject? target, Language.Type languageType)
{
    public GameObject? Target { get; } = target;

    public Language.Type LanguageType { get; } = languageType;
}
