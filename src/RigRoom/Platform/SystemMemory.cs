namespace RigRoom.Platform;

/// <summary>Memory sizes the game shows and sizes its textures by, in megabytes.</summary>
public static class SystemMemory
{
    /// <summary>Physical memory: MemTotal of /proc/meminfo on Linux, the runtime's figure elsewhere.</summary>
    public static int TotalMegabytes()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                var fromProc = ParseMemTotal(File.ReadLines("/proc/meminfo"));
                if (fromProc > 0)
                {
                    return fromProc;
                }
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }

        var bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return bytes > 0 ? (int)Math.Min(int.MaxValue, bytes / (1024 * 1024)) : 4096;
    }

    /// <summary>"MemTotal:       16318780 kB" → 15936; 0 when the line is missing or unreadable.</summary>
    internal static int ParseMemTotal(IEnumerable<string> lines)
    {
        foreach (var line in lines)
        {
            if (!line.StartsWith("MemTotal:", StringComparison.Ordinal))
            {
                continue;
            }

            var parts = line["MemTotal:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length >= 1 && long.TryParse(parts[0], out var kilobytes) && kilobytes > 0)
            {
                return (int)Math.Min(int.MaxValue, kilobytes / 1024);
            }
        }

        return 0;
    }

    /// <summary>
    /// Graphics memory when the driver does not say: integrated and software renderers share system memory,
    /// so a quarter of it, kept within what a typical desktop card has.
    /// </summary>
    public static int EstimateGraphicsMegabytes(int systemMegabytes) => Math.Clamp(systemMegabytes / 4, 256, 4096);
}
