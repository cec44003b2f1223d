namespace RigRoom.Game.Save;

public sealed class LanguageSaveInfo
{
    public LanguageType Type { get; set; } = LanguageType.English;
}
