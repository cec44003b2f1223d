using System.Buffers;
using System.Globalization;
using System.Text;

namespace RigRoom.Game.Save.Format;

/// <summary>
/// Text from a file made fit for one line of the log: characters that would move the cursor, start a new line,
/// reorder the text or ring a bell are written as their escapes (\u0007), and a very long text is cut short.
/// A class name in a save file is whatever its bytes say, so every name that reaches a message goes through here.
/// </summary>
internal static class OneLine
{
    /// <summary>Room for a reason with a few names in it.</summary>
    public const int MaxLength = 1000;

    /// <summary>A name inside a reason: the longest real one (a list of a game class) is about a hundred characters.</summary>
    public const int MaxNameLength = 200;

    private static readonly SearchValues<char> PrintableAscii = SearchValues.Create(" !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~");

    public static string Of(string? text, int maxLength = MaxLength)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }

        if (text.Length <= maxLength && !text.AsSpan().ContainsAnyExcept(PrintableAscii))
        {
            return text;
        }

        var result = new StringBuilder(Math.Min(text.Length, maxLength) + 32);
        var i = 0;
        for (; i < text.Length && result.Length < maxLength; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                result.Append(c).Append(text[++i]);
            }
            else if (char.IsControl(c) || char.IsSurrogate(c)
                     || char.GetUnicodeCategory(c) is UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
            {
                result.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            }
            else
            {
                result.Append(c);
            }
        }

        if (i < text.Length)
        {
            result.Append(CultureInfo.InvariantCulture, $"… ({text.Length} characters)");
        }

        return result.ToString();
    }
}
