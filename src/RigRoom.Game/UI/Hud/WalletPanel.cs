using RigRoom.Engine.Core;
using RigRoom.Engine.UI;

namespace RigRoom.Game.UI.Hud;

/// <summary>
/// The wallet's panel in the top corner: coin icon, coins, diamond icon, diamonds, in one row. The row is laid out
/// from the lengths of the two amounts whenever one changes, so a longer amount pushes what follows it and the panel
/// grows to the right; the numbers never run into each other. Past <see cref="maxDigits"/> an amount stops growing
/// its room and shrinks to fit it instead.
/// <para>
/// The panel and the pieces of the row are anchored on their left edge and vertical middle, so a position here is the
/// left edge of a piece, in the canvas's pixels.
/// </para>
/// </summary>
public sealed class WalletPanel : Behaviour
{
    public RectTransform? panel;
    public RectTransform? coinsIcon;
    public Label? coinsText;
    public RectTransform? diamondsIcon;
    public Label? diamondsText;

    /// <summary>Room left of the first icon and right of the last number.</summary>
    public float padding = 22;

    /// <summary>Between an icon and its number.</summary>
    public float iconGap = 8;

    /// <summary>Between the coins and the diamond icon.</summary>
    public float groupGap = 28;

    /// <summary>The advance of one digit over the label's font size, as the bold sans face draws it, with a little to spare.</summary>
    public float digitWidth = 0.62f;

    /// <summary>An amount gets room for at least this many digits, so the panel does not twitch with every small change.</summary>
    public int minDigits = 2;

    /// <summary>An amount gets room for at most this many digits; a longer one is shrunk to that room.</summary>
    public int maxDigits = 7;

    private int coinsLength = -1;
    private int diamondsLength = -1;

    /// <summary>The room a number of <paramref name="digits"/> digits gets at <paramref name="fontSize"/>.</summary>
    public float RoomFor(int digits, float fontSize) => Math.Clamp(digits, minDigits, maxDigits) * digitWidth * fontSize;

    public void Layout()
    {
        if (panel is null || coinsIcon is null || coinsText is null || diamondsIcon is null || diamondsText is null)
        {
            return;
        }

        coinsLength = coinsText.Text.Length;
        diamondsLength = diamondsText.Text.Length;
        var x = padding;
        x = Place(coinsIcon, x) + iconGap;
        x = Place(coinsText, x, RoomFor(coinsLength, coinsText.FontSize)) + groupGap;
        x = Place(diamondsIcon, x) + iconGap;
        x = Place(diamondsText, x, RoomFor(diamondsLength, diamondsText.FontSize)) + padding;
        panel.SizeDelta = panel.SizeDelta with { X = x };
    }

    protected override void Start()
    {
        // A number longer than its room shrinks into it instead of running past it.
        coinsText?.BestFit = true;
        diamondsText?.BestFit = true;
        Layout();
    }

    /// <summary>After the wallet texts have been written for the frame, and before it is drawn.</summary>
    protected override void LateUpdate()
    {
        if (coinsText is not null && diamondsText is not null && (coinsText.Text.Length != coinsLength || diamondsText.Text.Length != diamondsLength))
        {
            Layout();
        }
    }

    private static float Place(RectTransform piece, float x)
    {
        piece.AnchoredPosition = piece.AnchoredPosition with { X = x };
        return x + piece.SizeDelta.X;
    }

    private static float Place(Label label, float x, float width)
    {
        var rect = label.RectTransform;
        rect.SizeDelta = rect.SizeDelta with { X = width };
        return Place(rect, x);
    }
}
