using System.Numerics;
using System.Runtime.InteropServices;

namespace RigRoom.Engine.Audio.Synthesis;

/// <summary>Summing rendered voices into a longer buffer.</summary>
public static class Mix
{
    /// <summary>
    /// Adds <paramref name="voice"/> × <paramref name="gain"/> into <paramref name="destination"/>
    /// starting at <paramref name="offset"/>; whatever falls outside the destination is dropped.
    /// </summary>
    public static void Add(Span<float> destination, ReadOnlySpan<float> voice, int offset = 0, float gain = 1f)
    {
        int from = Math.Max(0, -offset);
        int to = Math.Min(voice.Length, destination.Length - offset);
        if (to > from)
        {
            AddScaled(destination.Slice(offset + from, to - from), voice[from..to], gain);
        }
    }

    /// <summary>
    /// Like <see cref="Add"/>, but treats <paramref name="destination"/> as a loop: a tail that runs
    /// past the end continues at the start, so the loop's end flows into its beginning.
    /// </summary>
    public static void AddWrapped(Span<float> destination, ReadOnlySpan<float> voice, int offset, float gain = 1f)
    {
        int length = destination.Length;
        if (length == 0)
        {
            return;
        }

        int position = ((offset % length) + length) % length;
        int done = 0;
        while (done < voice.Length)
        {
            int run = Math.Min(voice.Length - done, length - position);
            AddScaled(destination.Slice(position, run), voice.Slice(done, run), gain);
            done += run;
            position = 0;
        }
    }

    public static void Scale(Span<float> buffer, float gain)
    {
        var vectors = MemoryMarshal.Cast<float, Vector<float>>(buffer);
        for (int i = 0; i < vectors.Length; i++)
        {
            vectors[i] *= gain;
        }

        for (int i = vectors.Length * Vector<float>.Count; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
        }
    }

    /// <summary>
    /// target += source × gain, a vector at a time: a music loop mixes tens of millions of voice
    /// samples, and this is where that time goes.
    /// </summary>
    private static void AddScaled(Span<float> target, ReadOnlySpan<float> source, float gain)
    {
        var targetVectors = MemoryMarshal.Cast<float, Vector<float>>(target);
        var sourceVectors = MemoryMarshal.Cast<float, Vector<float>>(source);
        for (int i = 0; i < targetVectors.Length; i++)
        {
            targetVectors[i] += sourceVectors[i] * gain;
        }

        for (int i = targetVectors.Length * Vector<float>.Count; i < target.Length; i++)
        {
            target[i] += source[i] * gain;
        }
    }
}
