using RigRoom.Game.Monetization.Loaders;
using RigRoom.Game.Save;

namespace RigRoom.Game.Tests.Monetization;

/// <summary>What every advert request carries under each consent choice.</summary>
public sealed class AdRequestTests
{
    [Theory]
    [InlineData(ConsentMode.Unknown, "max_ad_content_rating=G npa=1")]
    [InlineData(ConsentMode.Disabled, "max_ad_content_rating=G npa=1")]
    [InlineData(ConsentMode.Enabled, "max_ad_content_rating=G")]
    public void A_request_is_for_all_ages_and_not_personalised_unless_agreed(ConsentMode consent, string extras)
    {
        var request = AdRequestBuilder.Build(consent);
        // Joined in the order the request holds them, so the expected text pins the order of the
        // extras as well as their values.
        Assert.Equal(extras, string.Join(" ", request.Extras.Select(e => e.Key + "=" + e.Value)));
    }

    [Fact]
    public void The_first_requests_of_a_new_game_carry_both_extras_and_name_the_test_units_only_when_asked()
    {
        using var office = new AdsOffice();
        var requests = AdsOffice.Service.Requests;
        Assert.NotEmpty(requests);
        Assert.All(requests, r => Assert.Equal("1", r.Request.Extra("npa")));
        Assert.All(requests, r => Assert.Equal("G", r.Request.Extra("max_ad_content_rating")));

        // The development settings ask for the real units by default; the stand-in only records them.
        Assert.Contains(requests, r => r.AdUnit == "local-rigroom/rewarded-results-coins");
        Assert.Equal("local-rigroom-app", AdsOffice.Service.AppId);
        Assert.Empty(office.Host.Warnings);
    }
}
