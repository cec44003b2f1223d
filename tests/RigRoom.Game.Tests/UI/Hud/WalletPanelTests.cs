using RigRoom.Engine.UI;
using RigRoom.Game.Tests.Mining;

namespace RigRoom.Game.Tests.UI.Hud;

public sealed class WalletPanelTests : IDisposable
{
    /// <summary>How wide the bold sans face draws a digit, over the font size (measured on the window: 25 px at 42).</summary>
    private const float DrawnDigitWidth = 0.6f;

    /// <summary>Pieces may touch: screen pixels a rounding may put one over the next.</summary>
    private const float Slack = 0.01f;

    private readonly MiningFixture scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>Left and right edge on the screen.</summary>
    private static (float Left, float Right) Edges(RectTransform rect)
    {
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        rect.GetScreenCorners(corners);
        return (corners[0].X, corners[2].X);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(10, 5)]
    [InlineData(99999, 5)]
    [InlineData(123456, 98765)]
    [InlineData(5, 1234567)]
    [InlineData(int.MaxValue, 1234567890)]
    public void The_amounts_never_run_into_each_other_and_the_panel_holds_them(int coins, int diamonds)
    {
        scene.Start();
        scene.Flow.Profile.Coins = coins;
        scene.Flow.Profile.Diamonds = diamonds;
        scene.Host.RunFrame();

        var coinsText = scene.Windows.Coins.GetComponent<Label>()!;
        var diamondsText = scene.Windows.Diamonds.GetComponent<Label>()!;
        var wallet = coinsText.RectTransform.ParentRectTransform!;
        RectTransform Piece(string name) => wallet.Transform.Find(name)!.GameObject.GetComponent<RectTransform>()!;
        var row = new[] { Piece("Coin icon"), coinsText.RectTransform, Piece("Diamond icon"), diamondsText.RectTransform };
        var panel = Edges(wallet);
        Assert.Equal([coins.ToString(), diamonds.ToString()], [coinsText.Text, diamondsText.Text]);
        for (var i = 0; i < row.Length; i++)
        {
            var (left, right) = Edges(row[i]);
            Assert.InRange(left, (i == 0 ? panel.Left : Edges(row[i - 1]).Right) - Slack, right);
            Assert.True(right <= panel.Right + Slack, $"{row[i].GameObject.Name} ends past the panel");
        }

        // Each amount has the room it is drawn in, or shrinks into the room it has.
        foreach (var label in new[] { coinsText, diamondsText })
        {
            var (left, right) = Edges(label.RectTransform);
            var needed = label.Text.Length * DrawnDigitWidth * label.FontSize * label.RectTransform.ScaleFactor;
            Assert.True(right - left >= needed || label.BestFit, $"{label.Text} has {right - left} px for {needed}");
        }
    }
}
