using RigRoom.Engine.Core;
using RigRoom.Engine.Input;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;

namespace RigRoom.Game.Development;

/// <summary>
/// Developer keys held while tapping a card, in development mode only, in this order: left Shift breaks it, left
/// Control repairs it, left Alt mines a coin of any kind, S a super coin, T a stone coin, N a plain one. It sits on the
/// card after the card itself, so the tap reaches the card (a repair) first.
/// </summary>
public sealed class VideoCardCheats : Behaviour
{
    public void OnTap()
    {
        if (!DevelopmentSettings.IsDevelopmentModeOn || GetComponent<VideoCard>() is not { } card)
        {
            return;
        }

        if (Input.GetKey(Key.LeftShift))
        {
            card.Durability = 0;
        }

        if (Input.GetKey(Key.LeftControl))
        {
            card.Repair();
        }

        if (Input.GetKey(Key.LeftAlt))
        {
            card.GenerateCoin(VideoCard.CoinType.Any);
        }

        if (Input.GetKey(Key.S))
        {
            card.GenerateCoin(VideoCard.CoinType.Super);
        }

        if (Input.GetKey(Key.T))
        {
            card.GenerateCoin(VideoCard.CoinType.Stone);
        }

        if (Input.GetKey(Key.N))
        {
            card.GenerateCoin(VideoCard.CoinType.Normal);
        }
    }
}
