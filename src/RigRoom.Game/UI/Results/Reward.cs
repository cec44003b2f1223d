/*
 * Shows what a results row paid, or nothing, by switching its whole GameObject; ResultsDetails
 * calls Show or Hide each time it updates a row that has a reward.
 */
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;

namespace RigRoom.Game.UI.Results;

/// <summary>The reward label of a results row, with the icon of the currency it pays.</summary>
public sealed class Reward : Behaviour
{
    public Label? Text;
    public Image? Icon;
    public Sprite? coinsSprite;
    public Sprite? diamondsSprite;
    public Color coinsColor = Color.Black;
    public Color diamondsColor = Color.Black;

    public void Show(Price price)
    {
        GameObject.SetActive(true);
        if (Text is not null)
        {
            Text.Text = price.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Every type but Diamonds falls to the coins colour, and the sprite below chooses the
            // same way, so a new price type needs a case in both.
            Text.Color = price.Type == PriceType.Diamonds ? diamondsColor : coinsColor;
        }

        if (Icon is not null)
        {
            Icon.Sprite = price.Type == PriceType.Diamonds ? diamondsSprite : coinsSprite;
        }
    }

    public void Hide() => GameObject.SetActive(false);
}
