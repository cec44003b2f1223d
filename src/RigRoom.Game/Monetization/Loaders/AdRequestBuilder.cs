using RigRoom.Game.Monetization.Platform;
using RigRoom.Game.Save;

namespace RigRoom.Game.Monetization.Loaders;

/// <summary>
/// Every advert request of the game: content for all ages, and not personalised unless the player agreed to it
/// (an unanswered question counts as no).
/// </summary>
public static class AdRequestBuilder
{
    public const string ContentRatingKey = "max_ad_content_rating";
    public const string NonPersonalisedKey = "npa";

    public static AdRequest Build() => Build(TargetAdConsent.Instance?.CurrentConsentMode ?? ConsentMode.Unknown);

    public static AdRequest Build(ConsentMode consent)
    {
        var request = new AdRequest().AddExtra(ContentRatingKey, "G");
        if (consent != ConsentMode.Enabled)
        {
            request.AddExtra(NonPersonalisedKey, "1");
        }

        return request;
    }
}
