/*
 * Checks which addresses the opener hands to a process, in what form, and how the allow list
 * behaves when its file cannot be used. The opener tests get theirs from Create, which swaps the
 * process launch for a delegate that records the start info, so nothing is launched. The list
 * tests load real files and read the log through a sink.
 */
using System.Diagnostics;
using RigRoom.Engine.Logging;
using RigRoom.Platform;

namespace RigRoom.Tests;

/// <summary>Only https addresses to allowed hosts leave the game, each as one argument to the opener.</summary>
public class UrlOpenerTests
{
    [Theory]
    [InlineData("https://store.example.org/app?id=rigroom")]
    [InlineData("HTTPS://STORE.EXAMPLE.ORG/app")]
    [InlineData("https://store.example.org:8443/app")]
    public void Opens_https_addresses_on_the_allow_list_as_one_argument(string url)
    {
        var (opener, started, log) = Create();

        opener.Open(url);

        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        var argument = Assert.Single(info.ArgumentList);
        Assert.Equal(new Uri(url).AbsoluteUri, argument);
        Assert.Contains(log, m => m.Type == LogType.Info && m.Message.Contains(argument));
    }

    [Theory]
    [InlineData("http://store.example.org/app")]
    [InlineData("https://evil.example.net/app")]
    [InlineData("https://store.example.org.evil.example.net/")]
    [InlineData("https://evil.example.net/?https://store.example.org/")]
    [InlineData("https://store.example.org@evil.example.net/")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("store.example.org/app")]
    [InlineData("")]
    [InlineData("--help")]
    public void Refuses_every_other_address_and_says_so(string url)
    {
        var (opener, started, log) = Create();

        opener.Open(url);

        Assert.Empty(started);
        Assert.Contains(log, m => m.Type == LogType.Warning && m.Message.StartsWith("Refused to open"));
    }

    [Fact]
    public void Shell_characters_stay_inside_the_one_argument()
    {
        var (opener, started, _) = Create();

        opener.Open("https://store.example.org/a;rm -rf ~&b=$(id)|x`y`");

        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        Assert.Single(info.ArgumentList);
        // ProcessStartInfo accepts either Arguments or ArgumentList, and starting a process with
        // both filled throws.
        Assert.Equal("", info.Arguments);
        Assert.Contains(info.FileName, new[] { "xdg-open", "open", "explorer.exe" });
    }

    [Fact]
    public void The_shipped_list_loads_and_a_damaged_one_allows_nothing()
    {
        var log = new Log();
        var messages = new List<string>();
        log.AddSink((_, m, _) => messages.Add(m));

        var shipped = LinkAllowList.Load(Path.Combine(AppContext.BaseDirectory, "Content", "Data", "links.json"), log);
        // Both loads write to the same log, so this check has to come before the damaged file adds
        // its message.
        Assert.Empty(messages);
        Assert.NotNull(shipped.Hosts);

        using var temp = new TempFolder();
        var damaged = temp.File("links.json");
        // The JSON breaks off after a complete host entry, so the empty result also shows that
        // a.example is not kept from a partial read.
        File.WriteAllText(damaged, "{ \"allowedHosts\": [ \"a.example\", ");
        Assert.Empty(LinkAllowList.Load(damaged, log).Hosts);
        Assert.Contains(messages, m => m.Contains(damaged));
    }

    /// <summary>
    /// These are all valid JSON with the wrong kind of root, a different path from the broken
    /// syntax above.
    /// </summary>
    [Theory]
    [InlineData("[ \"a.example\" ]")]
    [InlineData("\"a.example\"")]
    [InlineData("42")]
    public void A_list_file_that_is_not_an_object_allows_nothing_and_is_reported(string json)
    {
        var log = new Log();
        var messages = new List<string>();
        log.AddSink((_, m, _) => messages.Add(m));
        using var temp = new TempFolder();
        var path = temp.File("links.json");
        File.WriteAllText(path, json);

        Assert.Empty(LinkAllowList.Load(path, log).Hosts);
        Assert.Contains(messages, m => m.Contains(path));
    }

    private static (DesktopUrlOpener Opener, List<ProcessStartInfo> Started, List<(LogType Type, string Message)> Log) Create()
    {
        var started = new List<ProcessStartInfo>();
        var messages = new List<(LogType, string)>();
        var log = new Log();
        log.AddSink((type, message, _) => messages.Add((type, message)));
        var opener = new DesktopUrlOpener(new LinkAllowList(["store.example.org"]), log, info =>
        {
            started.Add(info);
            return true;
        });
        // The lists are returned while still empty; the delegate and the sink fill these same
        // instances when the test calls Open.
        return (opener, started, messages);
    }
}
