using RigRoom.Engine.Core;
using RigRoom.Engine.UI;

namespace RigRoom.Game.UI.Languages;

/// <summary>
/// A label's own texts, one per language: written into the label, with the language's font, when started and on
/// every change of language. A label whose words end in a number lets its number component replace the last word
/// after each refresh (<see cref="StateUpdated"/>).
/// </summary>
public class MultiLanguageText : Behaviour
{
    public List<TextAndLanguage> textAndLanguageList = [];

    public Label? text;

    /// <summary>Raised after every refresh.</summary>
    public event Action? StateUpdated;

    public void UpdateState()
    {
        var type = Language.Instance?.CurrentType ?? Language.Type.English;
        var words = GetTextByLanguage(type);
        if (text is not null)
        {
            text.Text = words;
        }

        SetFont(type);
        StateUpdated?.Invoke();
    }

    /// <summary>The label's text in <paramref name="type"/>; an empty text, with a warning, when it has none.</summary>
    public string GetTextByLanguage(Language.Type type)
    {
        foreach (var entry in textAndLanguageList)
        {
            if (entry.LanguageType == type)
            {
                return entry.Text;
            }
        }

        Log.Warning("Text is missing for language " + type + " at gameObject " + GameObject.Name);
        return "";
    }

    /// <summary>The Cyrillic font for Russian and Ukrainian, the generic one (with Devanagari, shaped) for the rest.</summary>
    public void SetFont(Language.Type type)
    {
        if (text is null)
        {
            return;
        }

        var fonts = FontsCollection.Instance;
        text.FontId = type is Language.Type.Russian or Language.Type.Ukrainian
            ? fonts?.Cyrillic ?? FontsCollection.CyrillicFont
            : fonts?.Generic ?? FontsCollection.GenericFont;
    }

    /// <summary>Picks the label written to: the one on this object.</summary>
    protected virtual void Init() => text = GetComponent<Label>();

    protected override void Awake() => Init();

    protected override void Start()
    {
        Subscribe(Language.Instance, l => l.TypeChanged += OnTypeChanged, l => l.TypeChanged -= OnTypeChanged);
        UpdateState();
    }

    private void OnTypeChanged(object? sender, EventArgs e) => UpdateState();
}
