/*
 * Keeps the sound and music volumes of the save tree; new ones start at 1, while the internal
 * constructor keeps what it is given, null included.
 */
namespace RigRoom.Game.Save;

public sealed class SoundsManagerSaveInfo
{
    public SoundsManagerSaveInfo()
    {
        SoundsVolume = new Volume();
        MusicVolume = new Volume();
    }

    internal SoundsManagerSaveInfo(Volume? soundsVolume, Volume? musicVolume)
    {
        SoundsVolume = soundsVolume!;
        MusicVolume = musicVolume!;
    }

    public Volume SoundsVolume { get; set; }

    public Volume MusicVolume { get; set; }
}
