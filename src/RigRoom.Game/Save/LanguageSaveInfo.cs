using RigRoom.Game.UI.Languages;

namespace RigRoom.Game.Save;

/// <summary>The chosen language; the file names its type "Settings.Languages.Language+Type".</summary>
public sealed class LanguageSaveInfo
{
    public Language.Type Type { get; set; } = Language.Type.English;
}
