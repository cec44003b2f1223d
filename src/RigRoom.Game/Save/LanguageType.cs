namespace RigRoom.Game.Save;

/// <summary>
/// The game's languages. The language component reads and writes it through <see cref="LanguageSaveInfo"/>; the file
/// names it "Settings.Languages.Language+Type".
/// </summary>
public enum LanguageType
{
    English = 0,
    Russian = 1,
    Ukrainian = 2,
    Italian = 3,
    Spanish = 4,
    German = 5,
    French = 6,
    Hindi = 7,
}
