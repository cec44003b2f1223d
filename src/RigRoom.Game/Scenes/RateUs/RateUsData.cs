using System.Text.Json;
using RigRoom.Engine.Logging;
using RigRoom.Game.UI.Windows;

namespace RigRoom.Game.Scenes.RateUs;

/// <summary>
/// The rate-us reader (Content/Data/rateus.json): the days the window opens and the store page it sends the player to.
/// The address comes from a file anyone can edit, so only an absolute https address on a host of the game's list of
/// links (links.json) is taken; any other is reported and the rate button opens nothing.
/// </summary>
public sealed class RateUsData
{
    public const string DataFile = "rateus.json";

    /// <summary>The list of hosts the game may send the player to, shared with the platform's opener.</summary>
    public const string LinksFile = "links.json";

    private readonly SceneData data;

    public RateUsData(SceneData data) => this.data = data;

    public static RateUsData Load(ILog log) => new(SceneData.Load(DataFile, log));

    public void ReadInto(RateUsWindow window, IReadOnlyCollection<string> allowedHosts)
    {
        data.Read("rateUs.firstDay", ref window.firstDay, 1, 100000);
        data.Read("rateUs.secondDay", ref window.secondDay, 1, 100000);
        data.Read("rateUs.repeatedDaysCount", ref window.repeatedDaysCount, 1, 100000);

        var url = data.String("rateUs.playStoreUrl", "");
        if (url.Length == 0)
        {
            return;
        }

        if (CheckAddress(url, allowedHosts) is { } reason)
        {
            data.Warn("rateUs.playStoreUrl", "\"" + url + "\"", "an https address on a host listed in " + LinksFile, reason + "; the rate button opens nothing");
            return;
        }

        window.playStoreUrl = url;
    }

    /// <summary>Why <paramref name="url"/> may not be opened, or null when it may.</summary>
    public static string? CheckAddress(string url, IReadOnlyCollection<string> allowedHosts)
    {
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri))
        {
            return "it is not an absolute address";
        }

        if (uri.Scheme != Uri.UriSchemeHttps)
        {
            return "only https addresses are opened";
        }

        return allowedHosts.Contains(uri.IdnHost, StringComparer.OrdinalIgnoreCase) ? null : $"host \"{uri.IdnHost}\" is not on the list";
    }

    /// <summary>
    /// The hosts of links.json. Its problems are the platform opener's to report when the game starts, so here a file
    /// that cannot be read only allows nothing.
    /// </summary>
    public static IReadOnlyCollection<string> ReadAllowedHosts(string? path = null)
    {
        try
        {
            using var stream = File.OpenRead(path ?? Path.Combine(SceneData.DataFolder, LinksFile));
            using var document = JsonDocument.Parse(stream, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("allowedHosts", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                return [];
            }

            return [.. list.EnumerateArray().Where(h => h.ValueKind == JsonValueKind.String).Select(h => h.GetString()!.Trim()).Where(h => h.Length > 0)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return [];
        }
    }
}
