using RigRoom.Engine.Core;
using RigRoom.Engine.UI;

namespace RigRoom.Game.UI.Languages;

/// <summary>
/// The language menu's highlight: its markers sit on the button of the current language. It follows every change of
/// language, and once more in the first frame, after the menu's layout has settled.
/// </summary>
public sealed class LanguageSelection : Behaviour
{
    public List<GameObject> markerObjects = [];
    public List<LanguageObject> targetObjects = [];
    public bool isUpdated;

    public void UpdateState()
    {
        var current = Language.Instance?.CurrentType ?? Language.Type.English;
        var entry = targetObjects.Find(t => t.LanguageType == current);
        if (entry?.Target is not { } target)
        {
            return;
        }

        foreach (var marker in markerObjects)
        {
            MoveTo(marker, target);
        }
    }

    protected override void Start()
    {
        Subscribe(Language.Instance, l => l.TypeChanged += OnTypeChanged, l => l.TypeChanged -= OnTypeChanged);
        UpdateState();
    }

    protected override void Update()
    {
        if (!isUpdated)
        {
            isUpdated = true;
            UpdateState();
        }
    }

    /// <summary>An interface marker goes to the button's place on the screen, a world one to its position.</summary>
    private static void MoveTo(GameObject marker, GameObject target)
    {
        var markerRect = marker.GetComponent<RectTransform>();
        var targetRect = target.GetComponent<RectTransform>();
        if (markerRect is not null && targetRect is not null)
        {
            markerRect.SetScreenPosition(targetRect.ScreenPosition);
            return;
        }

        marker.Transform.Position = target.Transform.Position;
    }

    private void OnTypeChanged(object? sender, EventArgs e) => UpdateState();
}
