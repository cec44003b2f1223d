namespace RigRoom.Engine.Logging;

/// <summary>
/// The log every host uses: it raises <see cref="MessageReceived"/> and hands each message to its sinks
/// (console, file, a test's list). A sink that throws is dropped from that message, never from the game.
/// </summary>
public sealed class Log : ILog
{
    private readonly List<Action<LogType, string, string>> sinks = [];

    public event Action<LogMessage>? MessageReceived;

    public void AddSink(Action<LogType, string, string> sink) => sinks.Add(sink);

    public void Info(string message) => Write(LogType.Info, message, "");

    public void Warning(string message) => Write(LogType.Warning, message, "");

    public void Error(string message, string stackTrace = "") => Write(LogType.Error, message, stackTrace);

    public void Error(string message, Exception exception) => Write(LogType.Error, message, exception.ToString(), exception);

    private void Write(LogType type, string message, string stackTrace, Exception? exception = null)
    {
        foreach (var sink in sinks)
        {
            try
            {
                sink(type, message, stackTrace);
            }
            catch (Exception)
            {
                // A broken sink (closed console, full disk) must not take the game down with it.
            }
        }

        try
        {
            MessageReceived?.Invoke(new LogMessage(type, message, stackTrace, exception));
        }
        catch (Exception)
        {
            // Listeners of the log are game code; a fault there is not worth a second log line that could loop.
        }
    }
}
