namespace RigRoom.Engine.Audio.Synthesis;

/// <summary>
/// A pitch that moves from <see cref="From"/> to <see cref="To"/> hertz over <see cref="Seconds"/>,
/// then holds. The move is exponential (equal musical intervals per unit of time), which is how a
/// falling "pew" or a thump's drop sounds natural.
/// </summary>
public readonly record struct Glide(float From, float To, float Seconds)
{
    public static Glide Constant(float hertz) => new(hertz, hertz, 0f);

    public static implicit operator Glide(float hertz) => Constant(hertz);

    /// <summary>Frequency after <paramref name="seconds"/>.</summary>
    public float At(float seconds)
    {
        if (Seconds <= 0f || seconds >= Seconds)
        {
            return To;
        }

        if (seconds <= 0f)
        {
            return From;
        }

        return From * MathF.Pow(To / From, seconds / Seconds);
    }
}
