using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.UI.Windows;

namespace RigRoom.Game.UI.Upgrades;

/// <summary>
/// The upgrades window of the buy phase: one entry per upgrade, each re-bound to the save as the window opens. The
/// cat's entry shows once the cat is enabled. The window closes when the day starts.
/// </summary>
public sealed class UpgradesWindow : Window
{
    public GameObject? upgradeCatObject;
    public readonly List<UpgradeLeveledPropertyUI> entries = [];

    public override void Show()
    {
        foreach (var entry in entries)
        {
            entry.SetLeveledProperty();
        }

        base.Show();
    }

    protected override void Start()
    {
        Subscribe(FeaturesActivator.Instance, f => f.CatEnabled += ShowCatEntry, f => f.CatEnabled -= ShowCatEntry);
        Subscribe(GameState.Instance, s => s.StateChanged += OnStateChanged, s => s.StateChanged -= OnStateChanged);
        ShowCatEntry();
    }

    private void OnStateChanged(object? sender, EventArgs e)
    {
        if (IsOpen && GameState.Instance.Exists() && GameState.Instance.CurrentState != GameState.State.Buy)
        {
            Close();
        }
    }

    private void ShowCatEntry() => upgradeCatObject?.SetActive(true);
}
