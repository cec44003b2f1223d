namespace RigRoom.Engine.Logging;

public enum LogType
{
    Info,
    Warning,
    Error,
}

/// <summary>The engine log. Every message also reaches <see cref="MessageReceived"/>.</summary>
public interface ILog
{
    /// <summary>Raised for every message with its text, a stack trace (empty when there is none) and its type.</summary>
    event Action<string, string, LogType>? MessageReceived;

    void Info(string message);

    void Warning(string message);

    void Error(string message, string stackTrace = "");
}
