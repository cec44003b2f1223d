using System.Text.Json;
using RigRoom.Engine.Logging;

namespace RigRoom.Platform;

/// <summary>
/// The hosts the game may send the player to (store pages, the studio's site), shipped in
/// Content/Data/links.json as <c>{ "allowedHosts": ["example.org"] }</c>. Hosts match exactly, ignoring case.
/// </summary>
public sealed class LinkAllowList
{
    private readonly HashSet<string> hosts;

    public LinkAllowList(IEnumerable<string> hosts) =>
        this.hosts = new HashSet<string>(hosts.Select(h => h.Trim()).Where(h => h.Length > 0), StringComparer.OrdinalIgnoreCase);

    public IReadOnlyCollection<string> Hosts => hosts;

    public bool Contains(string host) => hosts.Contains(host);

    /// <summary>Reads the list; a missing or damaged file is logged and allows nothing.</summary>
    public static LinkAllowList Load(string path, ILog log)
    {
        try
        {
            using var stream = File.OpenRead(path);
            using var doc = JsonDocument.Parse(stream);
            // TryGetProperty throws on anything but an object, and a list file is anyone's to edit.
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("allowedHosts", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                log.Warning($"{path}: field \"allowedHosts\" is missing or not a list; no address can be opened.");
                return new LinkAllowList([]);
            }

            var hosts = new List<string>();
            foreach (var item in list.EnumerateArray())
            {
                if (item.ValueKind == JsonValueKind.String && item.GetString() is { Length: > 0 } host)
                {
                    hosts.Add(host);
                }
                else
                {
                    log.Warning($"{path}: field \"allowedHosts\" has a value that is not a host name: {item.GetRawText()}; it is ignored.");
                }
            }

            return new LinkAllowList(hosts);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Warning($"Cannot read the list of allowed links {path}: {e.Message}; no address can be opened.");
            return new LinkAllowList([]);
        }
    }
}
