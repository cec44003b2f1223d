using System.Diagnostics;

namespace RigRoom.Tests;

/// <summary>
/// Runs the real executable in a process of its own, as a player would start it: MonoGame binds to the first
/// thread that makes a game, so each window gets a fresh process. Under xvfb-run where there is one, else
/// on SDL's offscreen video driver.
/// </summary>
internal static class ChildGame
{
    public static string ExecutablePath => Path.Combine(AppContext.BaseDirectory, "RigRoom.dll");

    public static bool HasXvfb => FindOnPath("xvfb-run") is not null;

    public static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);

    public sealed record Result(int ExitCode, string Output, string Error);

    public static Result Run(IEnumerable<string> arguments, IDictionary<string, string>? environment = null, int timeoutSeconds = 120)
    {
        var xvfb = FindOnPath("xvfb-run");
        var info = new ProcessStartInfo(xvfb ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (xvfb is not null)
        {
            info.ArgumentList.Add("-a");
            info.ArgumentList.Add("dotnet");
        }
        else
        {
            info.Environment["SDL_VIDEODRIVER"] = "offscreen";
        }

        info.ArgumentList.Add(ExecutablePath);
        foreach (var a in arguments)
        {
            info.ArgumentList.Add(a);
        }

        // Keep the child's log and drawn atlas out of the developer's own folders. The atlas cache is shared by the
        // test runs, so most of them start warm, as a player's second start does.
        info.Environment["XDG_STATE_HOME"] = Path.Combine(Path.GetTempPath(), "rigroom-test-state");
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(Path.GetTempPath(), "rigroom-test-cache");
        foreach (var (key, value) in environment ?? new Dictionary<string, string>())
        {
            info.Environment[key] = value;
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeoutSeconds} s.\n{stdout.Result}\n{stderr.Result}");
        }

        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}

/// <summary>
/// Runs a tool of the executable (simulate, save) in a process of its own, with no display: for what only a process
/// of its own shows (its exit code, a lock the operating system holds for it, a file system set up around it).
/// </summary>
internal static class ChildTool
{
    /// <summary>Starts the tool; <paramref name="wrapper"/> is a program (with its arguments) that runs dotnet in turn.</summary>
    public static Process Start(IEnumerable<string> arguments, IEnumerable<string>? wrapper = null)
    {
        var command = (wrapper ?? []).Concat(["dotnet", ChildGame.ExecutablePath]).Concat(arguments).ToList();
        var info = new ProcessStartInfo(command[0])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in command.Skip(1))
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["XDG_STATE_HOME"] = Path.Combine(Path.GetTempPath(), "rigroom-test-state");
        return Process.Start(info) ?? throw new InvalidOperationException($"{command[0]} did not start.");
    }

    public static ChildGame.Result Run(IEnumerable<string> arguments, IEnumerable<string>? wrapper = null, int timeoutSeconds = 120)
    {
        using var process = Start(arguments, wrapper);
        return Wait(process, timeoutSeconds);
    }

    /// <summary>Waits for a started tool to end and collects what it wrote.</summary>
    public static ChildGame.Result Wait(Process process, int timeoutSeconds = 120)
    {
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The tool did not exit within {timeoutSeconds} s.\n{stdout.Result}\n{stderr.Result}");
        }

        return new ChildGame.Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}

/// <summary>A fresh temporary folder, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "rigroom-test-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
