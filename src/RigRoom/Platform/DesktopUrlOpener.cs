using System.Diagnostics;
using RigRoom.Engine.Logging;
using RigRoom.Engine.Services;

namespace RigRoom.Platform;

/// <summary>
/// Opens store pages and links in the player's browser. Addresses come from scene data, so only https
/// addresses to hosts on the shipped allow-list are handed on, and they go to the platform's opener as a
/// single argument without a shell: nothing in an address can become a command.
/// </summary>
public sealed class DesktopUrlOpener(LinkAllowList allowList, ILog log, Func<ProcessStartInfo, bool>? start = null) : IUrlOpener
{
    private readonly Func<ProcessStartInfo, bool> start = start ?? StartProcess;

    public void Open(string url)
    {
        if (!TryCheck(url, out var address, out var reason))
        {
            log.Warning($"Refused to open \"{url}\": {reason}.");
            return;
        }

        var info = CreateStartInfo(address);
        try
        {
            if (start(info))
            {
                log.Info($"Opened {address}");
            }
            else
            {
                log.Warning($"Could not open {address}: {info.FileName} did not start.");
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Warning($"Could not open {address} with {info.FileName}: {e.Message}");
        }
    }

    /// <summary>Whether <paramref name="url"/> may be opened; <paramref name="address"/> is its normalised form.</summary>
    public bool TryCheck(string? url, out string address, out string reason)
    {
        address = "";
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri))
        {
            reason = "not an absolute address";
            return false;
        }

        if (uri.Scheme != Uri.UriSchemeHttps)
        {
            reason = "only https addresses are opened";
            return false;
        }

        if (!allowList.Contains(uri.IdnHost))
        {
            reason = $"host \"{uri.IdnHost}\" is not in the allowed list";
            return false;
        }

        address = uri.AbsoluteUri;
        reason = "";
        return true;
    }

    /// <summary>The opener command for this platform with the address as its one argument.</summary>
    public static ProcessStartInfo CreateStartInfo(string address)
    {
        var program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        info.ArgumentList.Add(address);
        return info;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }
}
