using RigRoom.Engine.Core;

namespace RigRoom.Game.UI.Languages;

/// <summary>
/// The scene's two fonts, as the host's face names: the generic one (Latin with a Devanagari face behind it, Hindi
/// shaped) and the Cyrillic one for Russian and Ukrainian.
/// </summary>
[Singleton]
public sealed class FontsCollection : Behaviour
{
    public const string GenericFont = "generic";
    public const string CyrillicFont = "cyrillic";

    public string generic = GenericFont;
    public string cyrillic = CyrillicFont;

    public static FontsCollection? Instance => Singleton<FontsCollection>.Instance;

    public string Generic => generic;

    public string Cyrillic => cyrillic;
}
