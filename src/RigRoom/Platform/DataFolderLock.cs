using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace RigRoom.Platform;

/// <summary>
/// One RigRoom per data folder: the game, simulate and save import each hold this lock on their folder while they
/// run, so two of them never write the same save. The lock is "rigroom.lock" in the folder, held open with
/// FileShare.None (an exclusive flock on Linux and macOS, a sharing lock on Windows) and so let go by the operating
/// system when the process ends in any way: a file left behind by a killed process never blocks the next start.
/// <para>
/// The holder writes who it is (process number, what it runs, since when) into the lock file, for a person to read,
/// and into "rigroom.lock.owner" beside it, which is what a second RigRoom reads to say who holds the folder: no other
/// handle can open the lock file itself while it is held, not even to read it.
/// </para>
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "rigroom.lock";
    public const string OwnerFileName = "rigroom.lock.owner";

    private readonly FileStream stream;
    private readonly string ownerPath;

    private DataFolderLock(string folder, FileStream stream)
    {
        Folder = folder;
        this.stream = stream;
        ownerPath = Path.Combine(folder, OwnerFileName);
    }

    public string Folder { get; }

    /// <summary>
    /// Takes the lock on <paramref name="folder"/> (made if missing) for <paramref name="purpose"/> ("the game",
    /// "simulate"). False with <paramref name="problem"/> saying why, ready to print, when another process holds it
    /// or the folder cannot be used.
    /// </summary>
    public static bool TryAcquire(string folder, string purpose, [NotNullWhen(true)] out DataFolderLock? held, [NotNullWhen(false)] out string? problem)
    {
        held = null;
        problem = null;
        FileStream stream;
        try
        {
            Directory.CreateDirectory(folder);
            stream = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1);
        }
        catch (IOException e) when (IsHeldByAnother(e))
        {
            problem = $"The data folder {folder} is in use by {DescribeOwner(folder)}; close it first, or give another --data-dir.";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"Cannot use the data folder {folder}: {e.Message}";
            return false;
        }

        held = new DataFolderLock(folder, stream);
        held.WriteOwner(purpose);
        return true;
    }

    /// <summary>Lets the folder go: the owner note is removed first, then the lock file is emptied and closed (it stays, harmless).</summary>
    public void Dispose()
    {
        try
        {
            File.Delete(ownerPath);
            stream.SetLength(0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A note left behind is only read while the lock is held, and the next holder writes its own.
        }

        stream.Dispose();
    }

    /// <summary>
    /// The lock is held elsewhere: the flock would block (EWOULDBLOCK: 11 on Linux, 35 on macOS) or Windows reports a
    /// sharing or lock violation. Any other failure is a folder that cannot be used.
    /// </summary>
    private static bool IsHeldByAnother(IOException e) =>
        e.GetType() == typeof(IOException) && (OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult is 11 or 35);

    /// <summary>"another RigRoom (process 123, simulate, since ...)", from the holder's note when it names a live process.</summary>
    private static string DescribeOwner(string folder)
    {
        try
        {
            var lines = File.ReadAllLines(Path.Combine(folder, OwnerFileName));
            if (lines.Length >= 2 && int.TryParse(lines[0], NumberStyles.None, CultureInfo.InvariantCulture, out var pid) && IsRunning(pid))
            {
                var since = lines.Length >= 3 ? ", since " + lines[2] : "";
                return $"another RigRoom (process {pid}, {lines[1]}{since})";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No note yet (the holder has only just taken the lock) or none readable: the holder stays unnamed.
        }

        return "another RigRoom (its process is not known yet)";
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private void WriteOwner(string purpose)
    {
        var note = string.Create(CultureInfo.InvariantCulture, $"{Environment.ProcessId}\n{purpose}\n{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss} UTC\n");
        try
        {
            var bytes = System.Text.Encoding.UTF8.GetBytes(note);
            stream.SetLength(0);
            stream.Write(bytes);
            stream.Flush();
            File.WriteAllText(ownerPath, note);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The lock holds without its note; a second RigRoom then says only that the folder is in use.
        }
    }
}
