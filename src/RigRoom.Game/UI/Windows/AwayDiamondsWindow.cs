using System.Runtime.CompilerServices;
using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Game.Characters;
using RigRoom.Game.Save;
using RigRoom.Game.UI.Languages;

namespace RigRoom.Game.UI.Windows;

/// <summary>
/// "While you were away": once per run of the game, on the first frame of the office (every employee has caught up
/// with the clock by then), says how many diamonds wait and in which offices when any became ready after the save the
/// game started from was written. Nothing shows for a new game, or when nothing became ready. A tap closes it, and so
/// does the back key, as every window.
/// </summary>
public sealed class AwayDiamondsWindow : Window
{
    // The worlds that have looked already: a replay loads the office again in the same run, and shows nothing.
    private static readonly ConditionalWeakTable<World, object> Looked = new();

    public Label? bodyText;

    /// <summary>The body's texts: the line is said in every language when the window opens, so a change of language
    /// while it is open says it again. None (a scene without texts) says it in English.</summary>
    public MultiLanguageText? bodyTexts;

    /// <summary>The line's words in each language.</summary>
    public Dictionary<Language.Type, AwayWords> words = [];

    /// <summary>What the window said when it last opened.</summary>
    public IReadOnlyList<OfficeDiamonds> Shown { get; private set; } = [];

    /// <summary>Looks once: shows the window when diamonds became ready while the game was closed.</summary>
    public void Look()
    {
        enabled = false;
        if (Looked.TryGetValue(World, out _))
        {
            return;
        }

        Looked.Add(World, this);
        if (Saver.Instance?.LoadedFileWriteTime is not { } savedAt)
        {
            return;
        }

        var waiting = AwayDiamonds.Waiting(World.FindAll<DiamondsGenerator>(includeInactive: true), savedAt);
        if (waiting.Count == 0)
        {
            return;
        }

        Shown = waiting;
        if (bodyTexts is not null && words.Count > 0)
        {
            bodyTexts.textAndLanguageList = [.. Language.All.Select(t => new TextAndLanguage(AwayDiamonds.Describe(waiting, words.GetValueOrDefault(t), t), t))];
            bodyTexts.UpdateState();
        }
        else if (bodyText is not null)
        {
            bodyText.Text = AwayDiamonds.Describe(waiting);
        }

        Show();
    }

    protected override void Update()
    {
        if (Saver.Instance?.SaveInfo is not null)
        {
            Look();
        }
    }
}
