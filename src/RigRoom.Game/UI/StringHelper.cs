namespace RigRoom.Game.UI;

/// <summary>Text helpers for labels that end in a number ("Day 3", "Ads left 2").</summary>
public static class StringHelper
{
    /// <summary>
    /// <paramref name="text"/> split at single spaces with its last piece replaced by <paramref name="word"/>: a text
    /// without spaces is replaced whole, and two spaces in a row keep the empty piece between them.
    /// </summary>
    public static string ReplaceLastWord(string text, string word)
    {
        var pieces = text.Split(' ');
        pieces[^1] = word;
        return string.Join(' ', pieces);
    }
}
