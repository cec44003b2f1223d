using RigRoom.Engine.Core;

namespace RigRoom.Game.UI.Languages;

/// <summary>The language menu: each button chooses its language by code.</summary>
public sealed class LanguagesUI : Behaviour
{
    public void SetLanguage(string code) => Language.Instance?.SetLanguageType(code);
}
