using System.Globalization;
using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Game.UI.Languages;

namespace RigRoom.Game.UI;

/// <summary>
/// A panel that ends the game with a reason. The day cycle never opens it. Its label says "Game over!" and, once
/// opened, the reason under it in every language ("Reason: {0}"), so a change of language keeps both lines.
/// </summary>
[Singleton]
public sealed class GameOverUI : Behaviour
{
    /// <summary>"Reason: {0}" in every language; none says it in English.</summary>
    public List<TextAndLanguage> reasonTexts = [];

    private GameObject? holder;
    private Label? text;
    private MultiLanguageText? localized;
    private List<TextAndLanguage> titles = [];

    public static GameOverUI? Instance => Singleton<GameOverUI>.Instance;

    public GameObject? Holder => holder;

    public Label? Text => text;

    public void Enable(string reason)
    {
        if (holder.Exists())
        {
            holder.SetActive(true);
        }

        if (localized is not null && titles.Count > 0)
        {
            localized.textAndLanguageList = [.. titles.Select(t => new TextAndLanguage(t.Text + "\n" + Reason(t.LanguageType, reason), t.LanguageType))];
            localized.UpdateState();
        }
        else if (text is not null)
        {
            text.Text = "Game over!\n" + Reason(Language.Type.English, reason);
        }
    }

    public void Disable()
    {
        if (holder.Exists())
        {
            holder.SetActive(false);
        }
    }

    protected override void Awake()
    {
        holder = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        text = GetComponentInChildren<Label>(includeInactive: true);
        localized = text?.GameObject.GetComponent<MultiLanguageText>();
        titles = localized is null ? [] : [.. localized.textAndLanguageList];
    }

    private string Reason(Language.Type language, string reason) =>
        string.Format(CultureInfo.InvariantCulture, reasonTexts.Find(t => t.LanguageType == language)?.Text ?? "Reason: {0}", reason);

    /// <summary>The panel is built shown, so that everything in it is set up with the scene, and hides itself here.</summary>
    protected override void Start() => Disable();
}
