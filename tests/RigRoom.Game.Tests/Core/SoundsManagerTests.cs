/*
 * Checks how stored volumes, pauses and reloads reach the audio mixer. SoundsManager keeps its two
 * volumes in static members, while the mixer and the listener belong to the scene's world, so each
 * test changes one side and reads the other through Db. The scene is started in the field
 * initialiser, before any test body runs.
 */
using RigRoom.Engine.Audio;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.UI;

namespace RigRoom.Game.Tests.Core;

public sealed class SoundsManagerTests : IDisposable
{
    private readonly FlowScene scene = new FlowScene().Start();

    public void Dispose() => scene.Dispose();

    private AudioMixer Mixer => scene.World.Audio.Mixer;

    /// <summary>
    /// An unknown parameter gives NaN, which equals no expected level, so a misspelt name fails the
    /// test instead of passing as 0 dB.
    /// </summary>
    private float Db(string parameter) => Mixer.GetFloat(parameter, out var db) ? db : float.NaN;

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -40f)]
    [InlineData(0f, -80f)]
    public void Levels_map_linearly_to_decibels(float level, float decibels) => Assert.Equal(decibels, SoundsManager.ValueToDB(level));

    [Fact]
    public void A_new_save_plays_both_groups_at_zero_decibels()
    {
        Assert.Equal((0f, 0f), (Db("SoundsVolume"), Db("MusicVolume")));
    }

    [Fact]
    public void A_pause_silences_everything_and_restores_the_stored_levels_not_full_volume()
    {
        SoundsManager.MusicVolume!.Value = 0;
        scene.Flow.Game.Pause();
        Assert.Equal((-80f, -80f, 0f), (Db("SoundsVolume"), Db("MusicVolume"), scene.World.Audio.ListenerVolume));

        scene.Flow.Game.UnPause();

        // Sounds return to 0 dB, but music stays at -80 because its stored level was set to 0
        // before the pause.
        Assert.Equal((0f, -80f, 1f), (Db("SoundsVolume"), Db("MusicVolume"), scene.World.Audio.ListenerVolume));
    }

    [Fact]
    public void A_toggle_switched_during_a_pause_changes_the_level_at_once_but_stays_silent_until_the_pause_ends()
    {
        var toggleObject = scene.World.CreateObject("Music toggle");
        var toggle = toggleObject.AddComponent<RigRoom.Engine.UI.Toggle>();
        toggleObject.AddComponent<MusicToggle>(t => t.toggle = toggle);
        // The toggle has to begin on, or setting it to false below would change nothing.
        Assert.True(toggle.IsOn);
        scene.Flow.Game.Pause();

        toggle.IsOn = false;

        Assert.Equal(0f, SoundsManager.MusicVolume!.Value);
        Assert.Equal(-80f, Db("MusicVolume"));
        Assert.Equal(0f, scene.World.Audio.ListenerVolume);
    }

    [Fact]
    public void Playing_a_sound_that_is_playing_starts_it_again_and_the_levels_follow_a_reloaded_save()
    {
        var source = scene.Flow.SoundsManager.punch!;
        scene.Flow.SoundsManager.Play(SoundType.Punch);
        scene.Host.RunFrame();
        scene.Flow.SoundsManager.Play(SoundType.Punch);
        Assert.Equal(2, source.PlayCount);
        Assert.True(source.IsPlaying);

        SoundsManager.SoundsVolume!.Value = 0;
        scene.Saver.Save();
        scene.Reload();
        Assert.Equal(-80f, Db("SoundsVolume"));
        // The static volume is read anew after the reload, and changing it must move the mixer of
        // the reloaded scene.
        SoundsManager.SoundsVolume!.Value = 1;
        Assert.Equal(0f, Db("SoundsVolume"));
    }
}
