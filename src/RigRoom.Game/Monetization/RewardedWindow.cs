/*
 * Shows a reward count in an optional label; without the label, setting the count does nothing.
 */
using System.Globalization;
using RigRoom.Engine.Core;
using RigRoom.Engine.UI;

namespace RigRoom.Game.Monetization;

/// <summary>The diamond count an offer window promises, "+3".</summary>
public sealed class RewardedWindow : Behaviour
{
    public Label? countText;

    public void SetDiamondsCount(int count)
    {
        if (countText is not null)
        {
            // The plus is unconditional, so 0 reads "+0".
            countText.Text = "+" + count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
