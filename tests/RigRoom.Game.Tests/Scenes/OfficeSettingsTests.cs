/*
 * Follows a music switch from the pause window to the volume, the mixer and a reloaded office. The
 * order matters: the window is opened before its toggles are looked up, and the quit notice comes
 * before the scene is loaded again, so that the level has been saved by then.
 */
using RigRoom.Engine.Hosting;
using RigRoom.Game.Core;
using RigRoom.Game.Scenes;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.UI;
using RigRoom.Game.UI.Windows;

namespace RigRoom.Game.Tests.Scenes;

/// <summary>The sound and music switches of the real office, in its pause window.</summary>
public sealed class OfficeSettingsTests : IDisposable
{
    private readonly OfficeHost office = new();

    private HeadlessHost host => office.Host;

    public void Dispose() => office.Dispose();

    [Fact]
    public void Each_switch_in_the_pause_window_turns_its_own_volume_off_and_the_level_survives_a_restart()
    {
        WindowsManager.Instance!.PauseGame();
        host.RunFrame();
        var sounds = host.World.FindFirst<SoundsToggle>()!;
        var music = host.World.FindFirst<MusicToggle>()!;
        Assert.True(sounds.GameObject.ActiveInHierarchy && music.GameObject.ActiveInHierarchy);
        Assert.True(sounds.toggle!.IsOn && music.toggle!.IsOn);

        music.toggle.IsOn = false;

        // Sounds stay at 1 while music drops to 0, which shows that the switches do not share a
        // volume.
        Assert.Equal((1f, 0f), (SoundsManager.SoundsVolume!.Value, SoundsManager.MusicVolume!.Value));
        // A volume of 0 reaches the mixer as -80 decibels.
        Assert.True(host.World.Audio.Mixer.GetFloat(SoundsManager.MusicVolumeParameter, out var db) && db == -80f);

        // The level is saved with the next save point (leaving during the buy phase, say) and read back.
        WindowsManager.Instance.CloseLastWindow();
        host.World.NotifyApplicationQuit();
        host.World.Scenes.LoadScene(SceneIndex.Office);
        host.RunFrames(2);
        Assert.Equal(0f, SoundsManager.MusicVolume!.Value);
        // The window and its toggle are fetched again, as the earlier references come from before
        // the reload.
        WindowsManager.Instance!.PauseGame();
        host.RunFrame();
        Assert.False(host.World.FindFirst<MusicToggle>()!.toggle!.IsOn);
    }
}
