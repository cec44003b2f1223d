namespace RigRoom.Game.Core;

/// <summary>
/// Seconds of game time turned into fixed steps exactly as a countdown by float subtraction would run them out: one
/// subtraction of the step length per step, until nothing above zero is left. Doing those subtractions one by one costs
/// a subtraction per step (3,000 for a day's timer). Inside one binade of the float format every subtraction of the same
/// step takes off the same number of units in the last place, so a whole run of them is counted at once; only the few
/// steps around each change of binade are done one by one.
/// </summary>
internal static class FixedSteps
{
    /// <summary>A countdown that never reaches zero: a step of 0, or one too small to change what is left.</summary>
    public const long Never = long.MaxValue;

    private const int ExponentBits = 0x7F800000;

    /// <summary>
    /// The number of the step after which <paramref name="time"/> minus that many <paramref name="step"/>s is no
    /// longer above zero: 1 for a time of 0 or less, <see cref="Never"/> when the countdown never gets there.
    /// </summary>
    public static long UntilDue(float time, float step) => Count(ref time, step, Never);

    /// <summary>
    /// What is left of <paramref name="time"/> after <paramref name="steps"/> subtractions of <paramref name="step"/>,
    /// or the first value that is no longer above zero if the countdown gets there sooner.
    /// </summary>
    public static float After(float time, float step, long steps)
    {
        Count(ref time, step, steps);
        return time;
    }

    /// <summary>The end of a countdown of <paramref name="steps"/> steps that starts at step <paramref name="from"/>.</summary>
    public static long Add(long from, long steps) => steps >= Never - from ? Never : from + steps;

    private static long Count(ref float left, float step, long limit)
    {
        long done = 0;
        var regular = 0; // subtractions in a row that stayed inside one binade
        while (done < limit)
        {
            var before = left;
            left -= step;
            done++;
            if (!(left > 0))
            {
                return done;
            }

            if (left == before)
            {
                return Never;
            }

            var beforeBits = BitConverter.SingleToInt32Bits(before);
            var bits = BitConverter.SingleToInt32Bits(left);
            var binade = bits & ExponentBits;
            if (binade == 0 || binade == ExponentBits || (beforeBits & ExponentBits) != binade)
            {
                regular = 0;
                continue;
            }

            // Inside a binade the values are whole numbers of units and the step is the same fraction of a unit each
            // time, so each subtraction rounds the same way; only a step of exactly half a unit beyond a whole number
            // rounds to the even neighbour, and from the second subtraction on that too takes off the same amount.
            if (++regular < 2)
            {
                continue;
            }

            var units = beforeBits - bits;

            // The exact difference is less than units + 1 below the value: while that stays at or above the bottom of
            // the binade, the next subtraction still rounds on this binade's grid.
            var room = bits - binade - units - 1;
            if (room < 0)
            {
                continue;
            }

            var run = Math.Min((room / units) + 1, limit - done);
            left = BitConverter.Int32BitsToSingle(bits - (int)(run * units));
            done += run;
        }

        return done;
    }
}
