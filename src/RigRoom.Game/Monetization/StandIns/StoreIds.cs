namespace RigRoom.Game.Monetization.StandIns;

/// <summary>
/// What a product or transaction identifier may be: letters, digits, dots and underscores, at most
/// <see cref="MaxLength"/> of them. Identifiers come from files anyone can edit, so they are only ever compared,
/// never used to build a path or a command.
/// </summary>
public static class StoreIds
{
    public const int MaxLength = 64;

    public static bool IsValid(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > MaxLength)
        {
            return false;
        }

        foreach (var c in id)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '.' || c == '_'))
            {
                return false;
            }
        }

        return true;
    }
}
