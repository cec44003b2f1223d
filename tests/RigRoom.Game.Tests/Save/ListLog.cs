/*
 * A log for tests that keeps the type and text of each message in order, so a test can check what
 * was logged; the public methods all go through Add.
 */
using RigRoom.Engine.Logging;

namespace RigRoom.Game.Tests.Save;

internal sealed class ListLog : ILog
{
    public event Action<LogMessage>? MessageReceived;

    public List<(LogType Type, string Message)> Messages { get; } = [];

    public IEnumerable<string> Of(LogType type) => Messages.Where(m => m.Type == type).Select(m => m.Message);

    public void Info(string message) => Add(LogType.Info, message, "");

    public void Warning(string message) => Add(LogType.Warning, message, "");

    public void Error(string message, string stackTrace = "") => Add(LogType.Error, message, stackTrace);

    public void Error(string message, Exception exception) => Add(LogType.Error, message, exception.ToString(), exception);

    private void Add(LogType type, string message, string stackTrace, Exception? exception = null)
    {
        // The message is stored before the event is raised, so a handler already finds it in the
        // list; the stack trace and exception go only to the event.
        Messages.Add((type, message));
        MessageReceived?.Invoke(new LogMessage(type, message, stackTrace, exception));
    }
}
