/*
 * Feeds one engine log to two sinks, which the constructor registers: the console writer if
 * echoing is on, and the file writer if a state folder is given and its file opens. Both sinks run
 * on whichever thread calls them, so the gate keeps a file entry whole and stops Dispose closing
 * the stream midway through one.
 */
using RigRoom.Engine.Logging;

namespace RigRoom.Platform;

/// <summary>
/// The engine log as the desktop writes it: every line to the console (warnings and errors to standard
/// error) and to rigroom.log in the state folder. A log file that cannot be opened costs a console line,
/// not the game.
/// </summary>
public sealed class HostLog : IDisposable
{
    private readonly object gate = new();
    private StreamWriter? file;

    public HostLog(string? stateFolder, bool echoToConsole = true)
    {
        Log = new Log();
        if (echoToConsole)
        {
            Log.AddSink(WriteConsole);
        }

        if (stateFolder is not null)
        {
            try
            {
                Directory.CreateDirectory(stateFolder);
                FilePath = Path.Combine(stateFolder, "rigroom.log");
                // Create empties the log of the previous run, and AutoFlush hands each write to
                // the system at once, so lines already written outlast a crash of the game.
                file = new StreamWriter(new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                Log.AddSink(WriteFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[Warning] Cannot write the log file in {stateFolder}: {e.Message}");
                // The path was set before the open, so it is cleared to keep it from naming a log
                // that is not being written.
                FilePath = null;
            }
        }
    }

    public Log Log { get; }

    public string? FilePath { get; }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            // The sink stays registered after this; null tells WriteFile to drop later lines, and
            // makes a second Dispose do nothing.
            file = null;
        }
    }

    private static void WriteConsole(LogType type, string message, string stack)
    {
        var writer = type == LogType.Info ? Console.Out : Console.Error;
        writer.WriteLine($"[{type}] {message}");
        // The console shows stacks for errors only, while the file keeps any that is not empty.
        if (type == LogType.Error && stack.Length > 0)
        {
            writer.WriteLine(stack);
        }
    }

    private void WriteFile(LogType type, string message, string stack)
    {
        lock (gate)
        {
            if (file is null)
            {
                return;
            }

            file.Write(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff"));
            file.Write(" [");
            file.Write(type);
            file.Write("] ");
            file.WriteLine(message);
            if (stack.Length > 0)
            {
                file.WriteLine(stack);
            }
        }
    }
}
