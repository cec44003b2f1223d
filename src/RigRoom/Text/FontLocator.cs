using System.Diagnostics;
using RigRoom.Engine.Logging;

namespace RigRoom.Text;

/// <summary>A font face the game wants, the families that serve for it, and the Debian package that brings it.</summary>
public sealed record FontFaceRequest(string Name, string[] Families, bool Bold, string Package, string[] KnownPaths);

/// <summary>
/// Finds the game's faces on the system: through fontconfig when it is there (the user's own configuration
/// wins), else at the paths distributions put them. fontconfig answers every query with its nearest match,
/// so an answer counts only when its family is one we asked for.
/// </summary>
public static class FontLocator
{
    public static readonly FontFaceRequest SansRegular = new(
        "DejaVu Sans",
        ["DejaVu Sans", "Noto Sans"],
        false,
        "fonts-dejavu-core",
        [
            "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
            "/usr/share/fonts/TTF/DejaVuSans.ttf",
            "/usr/share/fonts/dejavu/DejaVuSans.ttf",
            "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
            "/usr/share/fonts/noto/NotoSans-Regular.ttf",
            "C:\\Windows\\Fonts\\segoeui.ttf",
            "/System/Library/Fonts/Supplemental/Arial.ttf",
        ]);

    public static readonly FontFaceRequest SansBold = new(
        "DejaVu Sans Bold",
        ["DejaVu Sans", "Noto Sans"],
        true,
        "fonts-dejavu-core",
        [
            "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
            "/usr/share/fonts/noto/NotoSans-Bold.ttf",
            "C:\\Windows\\Fonts\\segoeuib.ttf",
            "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        ]);

    public static readonly FontFaceRequest DevanagariRegular = new(
        "Noto Sans Devanagari",
        ["Noto Sans Devanagari"],
        false,
        "fonts-noto-core",
        [
            "/usr/share/fonts/truetype/noto/NotoSansDevanagari-Regular.ttf",
            "/usr/share/fonts/noto/NotoSansDevanagari-Regular.ttf",
            "/usr/share/fonts/google-noto/NotoSansDevanagari-Regular.ttf",
            "C:\\Windows\\Fonts\\Nirmala.ttf",
        ]);

    public static readonly FontFaceRequest DevanagariBold = new(
        "Noto Sans Devanagari Bold",
        ["Noto Sans Devanagari"],
        true,
        "fonts-noto-core",
        [
            "/usr/share/fonts/truetype/noto/NotoSansDevanagari-Bold.ttf",
            "/usr/share/fonts/noto/NotoSansDevanagari-Bold.ttf",
            "/usr/share/fonts/google-noto/NotoSansDevanagari-Bold.ttf",
            "C:\\Windows\\Fonts\\NirmalaB.ttf",
        ]);

    /// <summary>The file of the face, or null (with one warning naming the face and its package).</summary>
    public static string? Find(FontFaceRequest request, ILog log, bool useFontconfig = true)
    {
        var found = (useFontconfig ? FromFontconfig(request) : null) ?? FromKnownPaths(request);
        if (found is null)
        {
            log.Warning($"Font face \"{request.Name}\" was not found; install the package {request.Package} to get it.");
        }

        return found;
    }

    /// <summary>Any sans face fontconfig can offer: the last resort when none of ours is installed.</summary>
    public static string? AnySansFace()
    {
        var answer = RunFcMatch("sans-serif");
        return answer is { File.Length: > 0 } && File.Exists(answer.Value.File) ? answer.Value.File : null;
    }

    private static string? FromKnownPaths(FontFaceRequest request)
    {
        foreach (var path in request.KnownPaths)
        {
            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }

    private static string? FromFontconfig(FontFaceRequest request)
    {
        foreach (var family in request.Families)
        {
            var answer = RunFcMatch(request.Bold ? family + ":bold" : family);
            if (answer is not { } a || !File.Exists(a.File))
            {
                continue;
            }

            // "DejaVu Sans,DejaVu Sans Condensed" style lists: any listed name that is the family we asked for.
            var names = a.Family.Split(',', StringSplitOptions.TrimEntries);
            var isFamily = names.Any(n => string.Equals(n, family, StringComparison.OrdinalIgnoreCase));
            var isBold = a.Style.Contains("Bold", StringComparison.OrdinalIgnoreCase);
            if (isFamily && isBold == request.Bold)
            {
                return a.File;
            }
        }

        return null;
    }

    private static (string Family, string Style, string File)? RunFcMatch(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                CreateNoWindow = true,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{family}\n%{style}\n%{file}");
            info.ArgumentList.Add(pattern);
            using var process = Process.Start(info);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit(5000);
            var lines = output.Split('\n');
            return lines.Length >= 3 ? (lines[0], lines[1], lines[2].Trim()) : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig on this system: the known paths are all there is.
            return null;
        }
    }
}
