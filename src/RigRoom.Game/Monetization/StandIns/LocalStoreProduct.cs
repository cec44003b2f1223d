using RigRoom.Game.Monetization.Platform;
using RigRoom.Game.UI.Languages;

namespace RigRoom.Game.Monetization.StandIns;

/// <summary>
/// A pack of the local store's catalogue. Its texts are kept in every language and given in the player's current
/// one, as a real store gives them in its account's language.
/// </summary>
public sealed class LocalStoreProduct(string id, IReadOnlyList<TextAndLanguage> title, IReadOnlyList<TextAndLanguage> description, IReadOnlyList<TextAndLanguage> price)
    : IStoreProduct
{
    public string Id { get; } = id;

    /// <summary>Set when the game registered the product: the store sells only what it was asked to.</summary>
    public bool AvailableToPurchase { get; internal set; }

    public string LocalizedPriceString => InCurrentLanguage(price);

    public string LocalizedTitle => InCurrentLanguage(title);

    public string LocalizedDescription => InCurrentLanguage(description);

    private static string InCurrentLanguage(IReadOnlyList<TextAndLanguage> texts)
    {
        var type = Language.Instance?.CurrentType ?? Language.Type.English;
        string? english = null;
        foreach (var text in texts)
        {
            if (text.LanguageType == type)
            {
                return text.Text;
            }

            if (text.LanguageType == Language.Type.English)
            {
                english = text.Text;
            }
        }

        return english ?? "";
    }
}
