using RigRoom.Engine.Core;
using RigRoom.Game.Core;

namespace RigRoom.Game.UI.Presentation;

/// <summary>Shows its object exactly while the development options are shown; with no settings in the scene, never.</summary>
public sealed class DevelopmentOptionsOnly : Behaviour
{
    // Subscribed as it wakes, before it may hide itself: a hidden object would never start.
    protected override void Awake()
    {
        Subscribe(DevelopmentSettings.Instance, s => s.ShowDevelopmentOptionsChanged += OnChanged, s => s.ShowDevelopmentOptionsChanged -= OnChanged);
        UpdateState();
    }

    private void OnChanged(object? sender, EventArgs e) => UpdateState();

    private void UpdateState() => GameObject.SetActive(DevelopmentSettings.Instance.Exists() && DevelopmentSettings.Instance.ShowDevelopmentOptions);
}
