using RigRoom.Engine.Core;
using RigRoom.Game.Office;

namespace RigRoom.Game.UI.Windows;

/// <summary>The titles: its window opens when the ending has been watched to its end.</summary>
public sealed class AboutUsWindow : Behaviour
{
    public Window? window;

    protected override void Awake() =>
        Subscribe(() => FifthOffice.TitlesShowed += OnTitlesShowed, () => FifthOffice.TitlesShowed -= OnTitlesShowed);

    private void OnTitlesShowed(object? sender, EventArgs e) => window?.Show();
}
