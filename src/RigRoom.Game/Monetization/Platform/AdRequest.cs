namespace RigRoom.Game.Monetization.Platform;

/// <summary>One advert request: its key-value extras, in the order they were added.</summary>
public sealed class AdRequest
{
    private readonly List<KeyValuePair<string, string>> extras = [];

    public IReadOnlyList<KeyValuePair<string, string>> Extras => extras;

    public AdRequest AddExtra(string key, string value)
    {
        extras.Add(new KeyValuePair<string, string>(key, value));
        return this;
    }

    /// <summary>The value of <paramref name="key"/>, or none.</summary>
    public string? Extra(string key) => extras.FirstOrDefault(e => e.Key == key).Value;
}
