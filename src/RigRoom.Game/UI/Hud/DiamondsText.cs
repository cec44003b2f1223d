using System.Globalization;
using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;
using RigRoom.Game.Save;

namespace RigRoom.Game.UI.Hud;

/// <summary>The wallet's diamonds on the interface; it follows <see cref="Profile.DiamondsChanged"/>.</summary>
public sealed class DiamondsText : Behaviour
{
    public Label? text;
    private Profile? subscribed;

    public void UpdateText()
    {
        if (text is not null && Profile.Instance.Exists() && Saver.Instance.Exists() && Saver.Instance.SaveInfo?.ProfileSaveInfo is { } info)
        {
            text.Text = info.Diamonds.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Awake() => text ??= GetComponent<Label>();

    protected override void Start()
    {
        subscribed = Profile.Instance;
        if (subscribed.Exists())
        {
            subscribed.DiamondsChanged += OnChanged;
        }

        UpdateText();
    }

    protected override void OnDestroy()
    {
        if (subscribed.Exists())
        {
            subscribed.DiamondsChanged -= OnChanged;
        }
    }

    private void OnChanged(object? sender, EventArgs e) => UpdateText();
}
