using RigRoom.Engine.Rendering;

namespace RigRoom.Game.UI.Languages;

/// <summary>One of a picture's sprites: the one with its words in one language.</summary>
public sealed class SpriteAndLanguage(Sprite? sprite, Language.Type languageType)
{
    public Sprite? Sprite { get; } = sprite;

    public Language.Type LanguageType { get; } = languageType;
}
