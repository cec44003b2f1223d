/*
 * Checks the clips that SoundBank builds, one per SoundType, against limits on peak, length,
 * offset, edges and loudness. Most theories take their rows from Sounds, which filters the whole
 * enumeration, so a new member is tested without being listed and falls under the short one-shot
 * limits unless it is added to the arrays here. Clips come from one shared lazy bank, which the
 * tests only read. Levels are in decibels relative to a full scale of 32768, worked out by the
 * helpers at the end.
 */
using RigRoom.Engine.Audio;
using RigRoom.Game.UI;

namespace RigRoom.Game.Tests.UI;

public sealed class SoundBankTests
{
    // Building the bank takes a few hundred milliseconds; every test reads the same one.
    private static readonly Lazy<SoundBank> Bank = new(SoundBank.Build);

    // The sounds that loop: the day's typing and alarms, the two music themes and the sleeping cat.
    private static readonly SoundType[] Looped = [SoundType.KeyboardTyping, SoundType.Alarms, SoundType.SecondPhase, SoundType.MainTheme, SoundType.CatSleep];

    private static readonly SoundType[] Music = [SoundType.SecondPhase, SoundType.MainTheme];

    // The sounds that run on for seconds, and the effects that take their time.
    private static readonly SoundType[] Ambience = [SoundType.KeyboardTyping, SoundType.CatSleep];

    private static readonly SoundType[] LongEffects = [SoundType.Alarms, SoundType.Win];

    public static TheoryData<SoundType> AllSounds() => Sounds(_ => true);

    public static TheoryData<SoundType> OneShots() => Sounds(t => !Looped.Contains(t));

    public static TheoryData<SoundType> Loops() => Sounds(Looped.Contains);

    // Every sound with the shortest and longest it may last, in seconds, by its kind.
    public static TheoryData<SoundType, float, float> Lengths()
    {
        var data = new TheoryData<SoundType, float, float>();
        foreach (var type in Enum.GetValues<SoundType>())
        {
            // The first matching group decides, and a type in no group gets the short effect
            // range. Alarms, for example, misses Music and Ambience and gets 0.5 to 2 seconds,
            // while Click falls through to 0.03 to 0.5.
            var (shortest, longest) =
                Music.Contains(type) ? (30f, 60f)
                : Ambience.Contains(type) ? (2f, 8f)
                : LongEffects.Contains(type) ? (0.5f, 2f)
                : (0.03f, 0.5f);
            data.Add(type, shortest, longest);
        }

        return data;
    }

    [Fact]
    public void Members_keep_their_numbers_which_scenes_and_settings_use()
    {
        (SoundType Type, int Value)[] expected =
        [
            (SoundType.CollectCoin, 0), (SoundType.CrumblingPaper1, 1), (SoundType.StomachRumbles, 2), (SoundType.Click, 3),
            (SoundType.KeyboardTyping, 4), (SoundType.Alarms, 5), (SoundType.Punch, 6), (SoundType.Damage, 7),
            (SoundType.CashRegisterPurchase, 8), (SoundType.Purchase, 9), (SoundType.CrystalPick, 10), (SoundType.Win, 11),
            (SoundType.SecondPhase, 12), (SoundType.MainTheme, 13), (SoundType.CatSleep, 14),
        ];
        // The loop checks only the listed pairs, so the count is what catches a member added
        // without a number here.
        Assert.Equal(expected.Length, Enum.GetValues<SoundType>().Length);
        foreach (var (type, value) in expected)
            Assert.Equal(value, (int)type);
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Every_sound_has_a_named_clip_at_the_game_rate(SoundType type)
    {
        var clip = Bank.Value[type];
        Assert.Equal(type.ToString(), clip.Name);
        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Level_sits_at_its_peak_target_without_clipping(SoundType type)
    {
        var samples = Bank.Value[type].Samples;
        // Effects about −6 dBFS (a held tone may sit a few dB lower to sound as loud), music lower still.
        var (low, high) = SoundBank.IsMusic(type) ? (-13.0, -11.9) : (-9.5, -5.9);
        Assert.InRange(PeakDecibels(samples), low, high);
        Assert.DoesNotContain(samples, s => s is short.MaxValue or short.MinValue);
        // A lone spike could meet the peak range, so the whole clip's RMS must also exceed −40 dB.
        Assert.True(RmsDecibels(samples) > -40, $"{type} is close to silent");
    }

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Length_suits_the_kind_of_sound(SoundType type, float shortest, float longest) =>
        Assert.InRange(Bank.Value[type].Length, shortest, longest);

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Has_no_offset_from_centre(SoundType type)
    {
        var samples = Bank.Value[type].Samples;
        // Widening to double and dividing by 32768 gives the mean as a share of full scale; the
        // 0.002 allowed is about 65 sample units.
        double mean = samples.Average(s => (double)s) / 32768.0;
        Assert.InRange(mean, -0.002, 0.002);
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void One_shots_start_and_end_on_silence_so_they_do_not_click(SoundType type)
    {
        var samples = Bank.Value[type].Samples;
        Assert.InRange(Math.Abs((int)samples[0]), 0, 100);
        Assert.InRange(Math.Abs((int)samples[^1]), 0, 100);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_join_without_a_jump(SoundType type)
    {
        var samples = Bank.Value[type].Samples;
        var steps = new double[samples.Length - 1];
        for (int i = 1; i < samples.Length; i++)
            steps[i - 1] = Math.Abs(samples[i] - samples[i - 1]);
        Array.Sort(steps);
        // When the clip repeats, its last sample is followed by its first, so that step is
        // compared with the clip's own 99th percentile. With 1001 samples there are 1000 sorted
        // steps and index 990 is read. The floor of 16 keeps a very quiet clip from failing on a
        // tiny step.
        double typical = steps[(int)(steps.Length * 0.99)];
        double seam = Math.Abs(samples[0] - samples[^1]);
        Assert.True(seam <= Math.Max(typical, 16), $"{type}: the join steps {seam}, 99% of steps are within {typical}");
    }

    [Fact]
    public void Exactly_the_day_sounds_music_and_cat_loop()
    {
        var looped = Enum.GetValues<SoundType>().Where(SoundBank.IsLooped).ToHashSet();
        Assert.Equal(Looped.ToHashSet(), looped);
        Assert.Equal(Music.ToHashSet(), Enum.GetValues<SoundType>().Where(SoundBank.IsMusic).ToHashSet());
        Assert.All(Enum.GetValues<SoundType>().Where(SoundBank.IsMusic), t => Assert.True(SoundBank.IsLooped(t)));
    }

    [Fact]
    public void Music_is_quieter_than_the_effects()
    {
        var music = Enum.GetValues<SoundType>().Where(SoundBank.IsMusic).Select(t => Loudness(Bank.Value[t].Samples));
        // Effects here means everything that is not music, so typing, alarms and the sleeping cat
        // count too. Both queries are lazy, and each Max or Average measures the clips again.
        var effects = Enum.GetValues<SoundType>().Where(t => !SoundBank.IsMusic(t)).Select(t => Loudness(Bank.Value[t].Samples));
        Assert.True(music.Max() < effects.Average(), $"loudest music {music.Max():0.0} dB, effects on average {effects.Average():0.0} dB");
    }

    [Fact]
    public void Effects_are_of_similar_loudness()
    {
        var loudness = Enum.GetValues<SoundType>().Where(t => !SoundBank.IsMusic(t))
            .ToDictionary(t => t, t => Loudness(Bank.Value[t].Samples));
        double spread = loudness.Values.Max() - loudness.Values.Min();
        Assert.True(spread <= 10, "loudness (dB) " + string.Join(", ", loudness.Select(p => $"{p.Key} {p.Value:0.0}")));
    }

    [Fact]
    public void Building_twice_gives_the_same_bytes_even_in_parallel()
    {
        // The shared bank comes from Build and this one from BuildInParallel, so a result that
        // depended on thread order or on unseeded randomness would differ in some sample.
        var again = SoundBank.BuildInParallel();
        foreach (var type in Enum.GetValues<SoundType>())
            Assert.True(Bank.Value[type].Samples.AsSpan().SequenceEqual(again[type].Samples), $"{type} differs between builds");
    }

    [Fact]
    public void Asking_for_a_value_outside_the_enumeration_fails()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Bank.Value[(SoundType)99]);
    }

    private static TheoryData<SoundType> Sounds(Func<SoundType, bool> which)
    {
        var data = new TheoryData<SoundType>();
        foreach (var type in Enum.GetValues<SoundType>().Where(which))
        {
            data.Add(type);
        }

        return data;
    }

    /// <summary>
    /// The cast to int comes first because Math.Abs throws on a short of −32768. A peak of 16384
    /// gives 20·log10(0.5), about −6 dB.
    /// </summary>
    private static double PeakDecibels(short[] samples) => 20 * Math.Log10(samples.Max(s => Math.Abs((int)s)) / 32768.0);

    private static double RmsDecibels(ReadOnlySpan<short> samples)
    {
        double sum = 0;
        foreach (short s in samples)
            sum += (double)s * s;
        // The mean square is a power, so 10·log10 of it equals 20·log10 of the RMS. A clip of
        // zeros gives negative infinity, which fails the −40 dB check.
        return 10 * Math.Log10(sum / samples.Length / (32768.0 * 32768.0));
    }

    /// <summary>
    /// How loud a sound is while it sounds: the RMS of its loudest 100 ms. Whole-clip RMS would
    /// rank a short tick far below a held tone that the ear hears as equally loud.
    /// </summary>
    private static double Loudness(short[] samples)
    {
        int window = Math.Min(samples.Length, AudioClip.DefaultSampleRate / 10);
        double loudest = double.NegativeInfinity;
        // Windows of 100 ms overlap by three quarters, so a burst cut by one window's edge falls
        // mostly inside another. A clip shorter than 100 ms is measured as a single window of its
        // own length.
        for (int start = 0; start + window <= samples.Length; start += window / 4)
            loudest = Math.Max(loudest, RmsDecibels(samples.AsSpan(start, window)));
        return loudest;
    }
}
