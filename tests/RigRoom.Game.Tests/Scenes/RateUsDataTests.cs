/*
 * Checks the reading of the rate-us window's store address and day settings, and which addresses
 * its rate button opens. RateUsData.ReadInto fills the window and compares the address with a list
 * of allowed hosts; a refused address leaves the window's field empty, and Rate then has nothing
 * to open. Tests that need no button press use a bare window, while the address test puts the
 * window in a headless host that records opened addresses and warnings.
 */
using RigRoom.Engine.Hosting;
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.RateUs;
using RigRoom.Game.UI.Windows;

namespace RigRoom.Game.Tests.Scenes;

/// <summary>The rate-us data: the shipped file, bad days, and store addresses the game refuses to open.</summary>
public sealed class RateUsDataTests
{
    private readonly Save.ListLog log = new();

    private static readonly string[] Hosts = ["play.google.com"];

    [Fact]
    public void The_shipped_file_reads_without_a_word_and_its_address_is_on_the_shipped_list()
    {
        var window = new RateUsWindow();
        // The shipped address is checked against the shipped host list, so changing one without
        // the other makes this test fail.
        RateUsData.Load(log).ReadInto(window, RateUsData.ReadAllowedHosts());

        Assert.Empty(log.Messages);
        Assert.StartsWith("https://play.google.com/", window.playStoreUrl);
        Assert.True(window.repeatedDaysCount > 0);
        Assert.True(window.firstDay < window.secondDay);
    }

    /// <summary>
    /// The whole host must match. A listed name followed by more labels is another host, and text
    /// before an "@" is user information, so the host of that case is evil.example.net. A text
    /// without a scheme is no absolute address.
    /// </summary>
    [Theory]
    [InlineData("http://play.google.com/store", "only https addresses are opened")]
    [InlineData("https://evil.example.net/store", "host \"evil.example.net\" is not on the list")]
    [InlineData("https://play.google.com.evil.example.net/", "host \"play.google.com.evil.example.net\" is not on the list")]
    [InlineData("https://play.google.com@evil.example.net/", "host \"evil.example.net\" is not on the list")]
    [InlineData("javascript:alert(1)", "only https addresses are opened")]
    [InlineData("file:///etc/passwd", "only https addresses are opened")]
    [InlineData("play.google.com/store", "it is not an absolute address")]
    [InlineData("--help", "it is not an absolute address")]
    public void An_address_off_the_list_is_reported_and_the_rate_button_opens_nothing(string url, string reason)
    {
        using var host = new HeadlessHost();
        var window = host.World.CreateObject("Rate us").AddComponent<RateUsWindow>();
        var data = new RateUsData(SceneData.FromJson($$"""{ "rateUs": { "playStoreUrl": "{{url}}" } }""", RateUsData.DataFile, log));

        data.ReadInto(window, Hosts);
        window.Rate();

        // Read before Rate's own warning is checked, which goes to the host's log and not to this
        // one.
        var warning = Assert.Single(log.Messages).Message;
        Assert.StartsWith("Scene data rateus.json: rateUs.playStoreUrl is \"" + url + "\"", warning);
        Assert.Contains(reason, warning);
        // The refused address is not kept, so Rate finds an empty string, opens nothing and logs a
        // warning.
        Assert.Equal("", window.playStoreUrl);
        Assert.Empty(host.UrlOpener.Opened);
        Assert.Contains(host.Warnings, m => m.Message == "Rate us: there is no store page to open.");
    }

    [Fact]
    public void Hosts_match_ignoring_case_and_a_missing_list_file_allows_nothing()
    {
        // Null means the address is accepted; otherwise the result would tell the reason.
        Assert.Null(RateUsData.CheckAddress("https://PLAY.Google.com/store", Hosts));
        // The random folder name makes sure that the file does not exist.
        Assert.Empty(RateUsData.ReadAllowedHosts(Path.Combine(Path.GetTempPath(), "rigroom-no-such-" + Guid.NewGuid().ToString("N"), "links.json")));
    }

    [Theory]
    [InlineData("repeatedDaysCount", "0", "rateUs.repeatedDaysCount is 0, expected a whole number from 1")]
    [InlineData("firstDay", "\"x\"", "rateUs.firstDay is \"x\", expected a whole number from 1")]
    [InlineData("secondDay", "-3", "rateUs.secondDay is -3, expected a whole number from 1")]
    public void A_bad_day_is_reported_and_its_default_stands(string field, string value, string said)
    {
        var window = new RateUsWindow();
        new RateUsData(SceneData.FromJson($$"""{ "rateUs": { "{{field}}": {{value}} } }""", RateUsData.DataFile, log)).ReadInto(window, Hosts);

        Assert.Contains(said, Assert.Single(log.Messages).Message);
        // The two day fields left out of the JSON keep their defaults without a warning, so the
        // bad field accounts for the single message.
        Assert.Equal((3, 5, 4), (window.firstDay, window.secondDay, window.repeatedDaysCount));
    }
}
