namespace RigRoom.Game.UI.Languages;

/// <summary>
/// Which form of a counted word a language uses for a count: Russian and Ukrainian have three (1, 21, 31 … one; 2–4,
/// 22–24 … few; the rest, 11–14 among them, many), French and Hindi say 0 and 1 alike, the others one for 1 alone.
/// </summary>
public static class Plural
{
    public enum Form
    {
        One,
        Few,
        Many,
    }

    public static Form Of(int count, Language.Type language)
    {
        var n = Math.Abs(count);
        switch (language)
        {
            case Language.Type.Russian or Language.Type.Ukrainian:
                var lastTwo = n % 100;
                return (n % 10) switch
                {
                    1 when lastTwo != 11 => Form.One,
                    >= 2 and <= 4 when lastTwo is < 12 or > 14 => Form.Few,
                    _ => Form.Many,
                };
            case Language.Type.French or Language.Type.Hindi:
                return n <= 1 ? Form.One : Form.Many;
            default:
                return n == 1 ? Form.One : Form.Many;
        }
    }
}
