/*
 * Routes each SoundType to its audio source field and turns the saved volume levels into mixer
 * decibels. Awake settles which mixer to use; Start hooks the save's load event and runs Init,
 * which binds to the two Volume records of the current save and pushes their levels. From then on
 * a change to either record, or another load, reaches the mixer through the event handlers. Enable
 * and Disable switch the whole output on and off without writing to the save.
 */
using RigRoom.Engine.Audio;
using RigRoom.Engine.Core;
using RigRoom.Game.Save;

namespace RigRoom.Game.UI;

/// <summary>
/// Plays and stops the scene's sounds by <see cref="SoundType"/>. The two volume levels live in the save tree and
/// reach the mixer as decibels; a pause silences everything through the listener volume and leaves the levels alone.
/// </summary>
[Singleton]
public sealed class SoundsManager : Behaviour
{
    public const string SoundsVolumeParameter = "SoundsVolume";
    public const string MusicVolumeParameter = "MusicVolume";

    public AudioMixer? mixer;
    public AudioSource? collectCoinSound;
    public AudioSource? crumblingPaper1;
    public AudioSource? stomachRumbles;
    public AudioSource? click;
    public AudioSource? keyboardTyping;
    public AudioSource? alarms;
    public AudioSource? punch;
    public AudioSource? damage;
    public AudioSource? purchase;
    public AudioSource? cashRegisterPurchase;
    public AudioSource? crystalPick;
    public AudioSource? win;
    public AudioSource? secondPhase;
    public AudioSource? mainTheme;
    public AudioSource? catSleep;

    /// <summary>
    /// The records the handlers are attached to now, kept so that Init can detach from them once a
    /// load has put others in the save.
    /// </summary>
    private Volume? listenedSounds;
    private Volume? listenedMusic;

    public static SoundsManager? Instance => Singleton<SoundsManager>.Instance;

    /// <summary>
    /// Null without a saver or save data; the callers here then fall back to 1, full volume.
    /// </summary>
    public static Volume? SoundsVolume => Saver.Instance.Exists() ? Saver.Instance.SaveInfo?.SoundsManagerSaveInfo.SoundsVolume : null;

    public static Volume? MusicVolume => Saver.Instance.Exists() ? Saver.Instance.SaveInfo?.SoundsManagerSaveInfo.MusicVolume : null;

    /// <summary>
    /// Linear in decibels, not in amplitude: 0 gives -80, 0.5 gives -40 and 1 gives 0. The level is
    /// not clamped, so one above 1 gives a positive gain.
    /// </summary>
    public static float ValueToDB(float level) => (level * 80) - 80;

    /// <summary>Starts the sound from its beginning, also when it is already playing. A sound the scene lacks is skipped.</summary>
    public void Play(SoundType type) => SourceOf(type)?.Play();

    public void Stop(SoundType type) => SourceOf(type)?.Stop();

    public void PlayClick() => Play(SoundType.Click);

    public void Enable()
    {
        // Reads the levels from the save again, since Disable leaves both mixer parameters at -80.
        UpdateVolumes();
        World.Audio.ListenerVolume = 1;
    }

    public void Disable()
    {
        mixer?.SetFloat(SoundsVolumeParameter, ValueToDB(0));
        mixer?.SetFloat(MusicVolumeParameter, ValueToDB(0));
        World.Audio.ListenerVolume = 0;
    }

    public void SetSoundsVolume(float level) => mixer?.SetFloat(SoundsVolumeParameter, ValueToDB(level));

    public void SetMusicVolume(float level) => mixer?.SetFloat(MusicVolumeParameter, ValueToDB(level));

    public void UpdateVolumes()
    {
        SetSoundsVolume(SoundsVolume?.Value ?? 1);
        SetMusicVolume(MusicVolume?.Value ?? 1);
    }

    protected override void Awake()
    {
        mixer ??= World.Audio.Mixer;
    }

    protected override void Start()
    {
        Subscribe(Saver.Instance, p => p.SaveInfoLoaded += Init, p => p.SaveInfoLoaded -= Init);

        // Called directly too, so the levels apply without waiting for the next load event.
        Init();
    }

    /// <summary>Listens to the volume records of the tree in use, so a reloaded tree's levels reach the mixer.</summary>
    private void Init()
    {
        // Detaches first, because the assignments below make the fields forget the old records.
        if (listenedSounds is not null)
        {
            Unsubscribe(listenedSounds);
        }

        if (listenedMusic is not null)
        {
            Unsubscribe(listenedMusic);
        }

        listenedSounds = SoundsVolume;
        listenedMusic = MusicVolume;
        Subscribe(listenedSounds, p => p.ValueChanged += SoundsVolumeChanged, p => p.ValueChanged -= SoundsVolumeChanged);
        Subscribe(listenedMusic, p => p.ValueChanged += MusicVolumeChanged, p => p.ValueChanged -= MusicVolumeChanged);
        UpdateVolumes();
    }

    private void SoundsVolumeChanged(object? sender, EventArgs e) => SetSoundsVolume(SoundsVolume?.Value ?? 1);

    private void MusicVolumeChanged(object? sender, EventArgs e) => SetMusicVolume(MusicVolume?.Value ?? 1);

    /// <summary>
    /// Gives null for a field left unset, which Play and Stop skip. A value without an arm throws,
    /// so a new SoundType needs a field and an arm here.
    /// </summary>
    private AudioSource? SourceOf(SoundType type) => type switch
    {
        SoundType.CollectCoin => collectCoinSound,
        SoundType.CrumblingPaper1 => crumblingPaper1,
        SoundType.StomachRumbles => stomachRumbles,
        SoundType.Click => click,
        SoundType.KeyboardTyping => keyboardTyping,
        SoundType.Alarms => alarms,
        SoundType.Punch => punch,
        SoundType.Damage => damage,
        SoundType.CashRegisterPurchase => cashRegisterPurchase,
        SoundType.Purchase => purchase,
        SoundType.CrystalPick => crystalPick,
        SoundType.Win => win,
        SoundType.SecondPhase => secondPhase,
        SoundType.MainTheme => mainTheme,
        SoundType.CatSleep => catSleep,
        _ => throw new NotImplementedException($"No sound for {type}."),
    };
}
