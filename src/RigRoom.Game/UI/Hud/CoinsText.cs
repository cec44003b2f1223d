using System.Globalization;
using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;
using RigRoom.Game.Save;

namespace RigRoom.Game.UI.Hud;

/// <summary>The wallet's coins on the interface; it follows <see cref="Profile.CoinsChanged"/>.</summary>
public sealed class CoinsText : Behaviour
{
    public Label? text;
    private Profile? subscribed;

    public void UpdateText()
    {
        if (text is not null && Profile.Instance.Exists() && Saver.Instance.Exists() && Saver.Instance.SaveInfo?.ProfileSaveInfo is { } info)
        {
            text.Text = info.Coins.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Awake() => text ??= GetComponent<Label>();

    protected override void Start()
    {
        subscribed = Profile.Instance;
        if (subscribed.Exists())
        {
            subscribed.CoinsChanged += OnChanged;
        }

        UpdateText();
    }

    protected override void OnDestroy()
    {
        if (subscribed.Exists())
        {
            subscribed.CoinsChanged -= OnChanged;
        }
    }

    private void OnChanged(object? sender, EventArgs e) => UpdateText();
}
