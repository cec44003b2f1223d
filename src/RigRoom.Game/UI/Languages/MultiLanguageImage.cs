using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;

namespace RigRoom.Game.UI.Languages;

/// <summary>A picture with words in it: one sprite per language, swapped on every change of language.</summary>
public sealed class MultiLanguageImage : Behaviour
{
    public List<SpriteAndLanguage> imageAndLanguageList = [];

    public Image? image;

    /// <summary>The sprite for <paramref name="type"/>; none, with a warning, when the picture has none.</summary>
    public Sprite? GetSpriteByLanguage(Language.Type type)
    {
        foreach (var entry in imageAndLanguageList)
        {
            if (entry.LanguageType == type)
            {
                return entry.Sprite;
            }
        }

        Log.Warning("Image is missing for language " + type + " at gameObject " + GameObject.Name);
        return null;
    }

    protected override void Awake() => image ??= GetComponent<Image>();

    protected override void Start()
    {
        Subscribe(Language.Instance, l => l.TypeChanged += OnTypeChanged, l => l.TypeChanged -= OnTypeChanged);
        UpdateState();
    }

    private void OnTypeChanged(object? sender, EventArgs e) => UpdateState();

    private void UpdateState()
    {
        if (image is not null)
        {
            image.Sprite = GetSpriteByLanguage(Language.Instance?.CurrentType ?? Language.Type.English);
        }
    }
}
