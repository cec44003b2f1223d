using RigRoom.Engine.Audio;
using RigRoom.Engine.Audio.Synthesis;
using RigRoom.Game.UI.Sound;

namespace RigRoom.Game.UI;

/// <summary>
/// Every sound of the game, synthesized in memory when the game starts (there are no audio files).
/// Effects peak at −6 dBFS and the music at −12 dBFS, so the music sits under the effects before the
/// player's volume settings apply; the alarm, a held tone, peaks lower to sound as loud as the struck
/// effects. Rendering is deterministic: the same bytes on every run.
/// </summary>
public sealed class SoundBank
{
    public const float EffectPeakDecibels = -6f;
    public const float MusicPeakDecibels = -12f;
    public const float AlarmPeakDecibels = -9f;

    private readonly Dictionary<SoundType, AudioClip> clips;

    private SoundBank(Dictionary<SoundType, AudioClip> clips) => this.clips = clips;

    /// <summary>All clips by the sound they play; every <see cref="SoundType"/> has one.</summary>
    public IReadOnlyDictionary<SoundType, AudioClip> Clips => clips;

    public AudioClip this[SoundType type] => clips.TryGetValue(type, out var clip)
        ? clip
        : throw new ArgumentOutOfRangeException(nameof(type), type, "No clip for this sound.");

    /// <summary>Whether the source playing <paramref name="type"/> should loop until stopped.</summary>
    public static bool IsLooped(SoundType type) => type is
        SoundType.KeyboardTyping or SoundType.Alarms or SoundType.SecondPhase or SoundType.MainTheme or SoundType.CatSleep;

    /// <summary>Whether <paramref name="type"/> is music (the music volume) rather than an effect (the sounds volume).</summary>
    public static bool IsMusic(SoundType type) => type is SoundType.SecondPhase or SoundType.MainTheme;

    /// <summary>
    /// Renders every clip: about a quarter of a second on one core, the two music loops most of it.
    /// In parallel the wait is about as long as the longest loop; the bytes are the same either way,
    /// since every clip is rendered on its own from its own seeds.
    /// </summary>
    public static SoundBank Build() => Build(parallel: false);

    /// <summary>Like <see cref="Build()"/>, but renders the clips on all cores.</summary>
    public static SoundBank BuildInParallel() => Build(parallel: true);

    private static SoundBank Build(bool parallel)
    {
        var types = Enum.GetValues<SoundType>();
        var rendered = new AudioClip[types.Length];
        if (parallel)
        {
            Parallel.For(0, types.Length, i => rendered[i] = BuildClip(types[i]));
        }
        else
        {
            for (int i = 0; i < types.Length; i++)
                rendered[i] = BuildClip(types[i]);
        }

        var clips = new Dictionary<SoundType, AudioClip>();
        for (int i = 0; i < types.Length; i++)
            clips[types[i]] = rendered[i];
        return new SoundBank(clips);
    }

    /// <summary>Renders one clip, finished to its level.</summary>
    public static AudioClip BuildClip(SoundType type)
    {
        float[] samples = Render(type);
        Finish(samples, type);
        return Pcm16.ToClip(type.ToString(), samples, Tuning.SampleRate);
    }

    private static float[] Render(SoundType type) => type switch
    {
        SoundType.CollectCoin => EffectSounds.CollectCoin(),
        SoundType.CrumblingPaper1 => EffectSounds.CrumblingPaper1(),
        SoundType.StomachRumbles => EffectSounds.StomachRumbles(),
        SoundType.Click => EffectSounds.Click(),
        SoundType.KeyboardTyping => LoopedEffects.KeyboardTyping(),
        SoundType.Alarms => LoopedEffects.Alarms(),
        SoundType.Punch => EffectSounds.Punch(),
        SoundType.Damage => EffectSounds.Damage(),
        SoundType.CashRegisterPurchase => EffectSounds.CashRegisterPurchase(),
        SoundType.Purchase => EffectSounds.Purchase(),
        SoundType.CrystalPick => EffectSounds.CrystalPick(),
        SoundType.Win => EffectSounds.Win(),
        SoundType.SecondPhase => DayTheme.Render(),
        SoundType.MainTheme => BuyPhaseTheme.Render(),
        SoundType.CatSleep => LoopedEffects.CatSleep(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No clip for this sound."),
    };

    private static void Finish(float[] samples, SoundType type)
    {
        if (IsLooped(type))
        {
            // A loop's start and end meet, so centring it shifts both alike and leaves no step.
            Dynamics.RemoveMean(samples);
        }
        else
        {
            // One-shots start and end on silence: a fade of a few milliseconds guards against a click.
            Envelope.FadeIn(samples, Tuning.Samples(0.0005f));
            Envelope.FadeOut(samples, Tuning.Samples(0.008f));
        }

        float peak = Decibels.ToGain(IsMusic(type) ? MusicPeakDecibels : type == SoundType.Alarms ? AlarmPeakDecibels : EffectPeakDecibels);
        Dynamics.Master(samples, peak, Drive(type));
    }

    /// <summary>How hard the soft limiter works: percussive sounds take more, so their body comes up to meet the rest.</summary>
    private static float Drive(SoundType type) => type switch
    {
        SoundType.Punch or SoundType.Damage or SoundType.CrumblingPaper1 or SoundType.KeyboardTyping => 1.6f,
        SoundType.Click or SoundType.CashRegisterPurchase => 1.3f,
        SoundType.SecondPhase or SoundType.MainTheme => 1.4f,
        _ => 1.15f,
    };
}
