namespace RigRoom.Platform;

/// <summary>
/// Where the game keeps its files, by each platform's conventions: saves in the per-user data folder
/// (XDG_DATA_HOME on Linux), the log in the per-user state folder (XDG_STATE_HOME), files that can be made again
/// (the drawn sprite atlas) in the per-user cache folder (XDG_CACHE_HOME).
/// </summary>
public static class UserFolders
{
    public const string AppName = "RigRoom";

    public static string DefaultDataFolder() => DefaultDataFolder(Environment.GetEnvironmentVariable);

    public static string DefaultStateFolder() => DefaultStateFolder(Environment.GetEnvironmentVariable);

    public static string DefaultCacheFolder() => DefaultCacheFolder(Environment.GetEnvironmentVariable);

    internal static string DefaultDataFolder(Func<string, string?> env)
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppName);
        }

        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(Home(env), "Library", "Application Support", AppName);
        }

        return Path.Combine(XdgFolder(env, "XDG_DATA_HOME", ".local/share"), AppName);
    }

    internal static string DefaultStateFolder(Func<string, string?> env)
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppName, "Logs");
        }

        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(Home(env), "Library", "Logs", AppName);
        }

        return Path.Combine(XdgFolder(env, "XDG_STATE_HOME", ".local/state"), AppName);
    }

    internal static string DefaultCacheFolder(Func<string, string?> env)
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppName, "Cache");
        }

        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(Home(env), "Library", "Caches", AppName);
        }

        return Path.Combine(XdgFolder(env, "XDG_CACHE_HOME", ".cache"), AppName);
    }

    // The XDG rules: a variable that is unset, empty or not absolute is ignored.
    private static string XdgFolder(Func<string, string?> env, string variable, string fallbackUnderHome)
    {
        var value = env(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Path.Combine(Home(env), fallbackUnderHome);
    }

    private static string Home(Func<string, string?> env)
    {
        var home = env("HOME");
        return !string.IsNullOrEmpty(home) ? home : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
    }
}
