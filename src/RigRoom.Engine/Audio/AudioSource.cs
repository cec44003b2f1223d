using RigRoom.Engine.Core;

namespace RigRoom.Engine.Audio;

/// <summary>
/// Plays one <see cref="AudioClip"/>. <see cref="Play"/> starts from the beginning (also when already playing),
/// <see cref="Stop"/> stops. Playback time runs in the engine on unscaled time, so a non-looping source reads
/// <see cref="IsPlaying"/> false once its clip has ended, headless too; disabling the source stops it. A silent source
/// is out of the frame walk: only a playing one has a clock to run.
/// <para>
/// The host mirrors it: every source that was asked to play or stop is listed once in
/// <see cref="AudioSystem.Changed"/> until the host calls <see cref="AudioSystem.ClearChanged"/>. A changed
/// <see cref="PlayCount"/> means "start again from the beginning"; <see cref="IsPlaying"/> false means "stop".
/// Its loudness is <see cref="Volume"/> × the group's gain × the listener volume.
/// </para>
/// </summary>
public sealed class AudioSource : Behaviour
{
    internal bool listedAsChanged;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>The mixer group it plays into (<c>World.Audio.Mixer.Sounds</c> or <c>.Music</c>); null: straight to the output.</summary>
    public AudioMixerGroup? Output { get; set; }

    public bool PlayOnAwake { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime { get; private set; }

    /// <summary>How many times <see cref="Play"/> has started this source.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        PlaybackTime = 0;
        if (Clip is null || GameObject is null || !IsActiveAndEnabled)
        {
            // As a phone engine does: a source without a clip or switched off stays silent.
            SetPlaying(false);
            return;
        }

        PlayCount++;
        IsPlaying = true;
        World.Audio.MarkChanged(this);
        WakeUpdates();
    }

    public void Stop()
    {
        PlaybackTime = 0;
        SetPlaying(false);
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake)
        {
            // Awake runs before OnEnable; playing waits for the source to be enabled.
            playOnEnable = true;
        }
    }

    private bool playOnEnable;

    protected internal override void OnEnable()
    {
        if (playOnEnable)
        {
            playOnEnable = false;
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void Update()
    {
        if (!IsPlaying || Clip is null)
        {
            SleepUpdates();
            return;
        }

        var length = Clip.Length;
        PlaybackTime += World.Time.UnscaledDeltaTime;
        // A hair of slack: frame times are float sums, and a 0.1 s clip must end on its fifth 0.02 s frame.
        if (PlaybackTime + 1e-5f < length)
        {
            return;
        }

        if (Loop && length > 0)
        {
            PlaybackTime %= length;
        }
        else
        {
            PlaybackTime = length;
            SetPlaying(false);
        }
    }

    private void SetPlaying(bool playing)
    {
        if (IsPlaying == playing)
        {
            return;
        }

        IsPlaying = playing;
        if (GameObject is not null)
        {
            World.Audio.MarkChanged(this);
        }
    }
}
