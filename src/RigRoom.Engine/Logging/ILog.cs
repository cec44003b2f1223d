namespace RigRoom.Engine.Logging;

public enum LogType
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// One message of the log: its type, its text, a stack trace (empty when there is none) and the exception it
/// reports, when it was logged with one (a fault caught in a component's callback, say).
/// </summary>
public readonly record struct LogMessage(LogType Type, string Message, string StackTrace, Exception? Exception = null);

/// <summary>The engine log. Every message also reaches <see cref="MessageReceived"/>.</summary>
public interface ILog
{
    /// <summary>Raised for every message, after the log's own sinks have it.</summary>
    event Action<LogMessage>? MessageReceived;

    void Info(string message);

    void Warning(string message);

    void Error(string message, string stackTrace = "");

    /// <summary>An error that reports <paramref name="exception"/>: its stack trace is the exception's, and the exception goes with the message.</summary>
    void Error(string message, Exception exception);
}
