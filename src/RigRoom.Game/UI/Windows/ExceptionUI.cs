using RigRoom.Engine.Core;
using RigRoom.Engine.Logging;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;

namespace RigRoom.Game.UI.Windows;

/// <summary>
/// The report of a fault, for the developer: a fault the engine caught (an error logged with its exception) opens this
/// window with the message and the stack trace, and stops the game unless it was stopped already. Closing it resumes
/// only the pause it made. Outside development mode a fault is only logged and the game goes on: a player never sees
/// a stack trace.
/// </summary>
public sealed class ExceptionUI : Window
{
    /// <summary>Lines of the report the panel has room for; the rest of a long trace is cut.</summary>
    public const int MaxLines = 14;

    /// <summary>Characters a line of the report may take before it is cut.</summary>
    public const int MaxLineLength = 110;

    public Label? text;

    /// <summary>Whether the open report holds the game's pause (it lets go of it on closing).</summary>
    public bool PausedGame => Core.Game.Instance is { } game && game.IsHeldBy(this);

    /// <summary>The report's text: the message, a line break, the stack trace, each line cut to fit the panel.</summary>
    public static string Format(string message, string stackTrace)
    {
        var lines = new List<string>();
        foreach (var line in (message + "\n" + stackTrace).Replace("\r", "", StringComparison.Ordinal).Split('\n'))
        {
            if (line.Trim().Length == 0 && lines.Count > 0)
            {
                continue;
            }

            lines.Add(line.Length > MaxLineLength ? line[..(MaxLineLength - 1)] + "…" : line);
        }

        if (lines.Count > MaxLines)
        {
            lines = [.. lines.Take(MaxLines - 1), "…"];
        }

        return string.Join('\n', lines);
    }

    public void ShowException(string message, string stackTrace)
    {
        text?.Text = Format(message, stackTrace);
        if (!IsOpen)
        {
            Show();
        }

        if (Core.Game.Instance is { } game)
        {
            game.Pause(this);
        }
    }

    public override void Close()
    {
        base.Close();
        Core.Game.Instance?.UnPause(this);
    }

    protected override void Awake() =>
        Subscribe(() => Log.MessageReceived += OnMessageReceived, () => Log.MessageReceived -= OnMessageReceived);

    private void OnMessageReceived(LogMessage message)
    {
        if (message.Type == LogType.Error && message.Exception is not null && DevelopmentSettings.IsDevelopmentModeOn)
        {
            ShowException(message.Message, message.StackTrace);
        }
    }
}
