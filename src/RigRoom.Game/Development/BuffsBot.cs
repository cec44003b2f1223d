using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Threats;
using RigRoom.Game.UI.Buffs;
using BuffType = RigRoom.Game.Threats.Buffs.BuffType;

namespace RigRoom.Game.Development;

/// <summary>
/// What the greedy player does about the buffs: a kind whose enemies did harm yesterday (one not driven off in time,
/// as the results count it) is warded off today. In the buy phase it buys a pack of that kind when its stock is empty
/// and the wallet can pay; as the day starts it switches that buff on from the panel. It plays through the shop's and
/// the panel's buttons.
/// </summary>
internal sealed class BuffsBot
{
    private HashSet<BuffType> harmedToday = [];
    private HashSet<BuffType> harmedYesterday = [];
    private readonly HashSet<BuffType> bought = [];
    private readonly HashSet<BuffType> switchedOn = [];
    private GameState? followed;

    public BuffsBot() => Enemy.AnyEnemyScared += (sender, e) =>
    {
        if (!e.IsScaredInTime && KindOf(sender) is { } kind)
        {
            harmedToday.Add(kind);
        }
    };

    /// <summary>The buff that wards off an enemy: a spider's web falls to the spider buff; none for mice and fires.</summary>
    public static BuffType? KindOf(object? enemy) => enemy switch
    {
        Web { IsSpiderWeb: true } => BuffType.Spider,
        Web => BuffType.Web,
        Spider => BuffType.Spider,
        Virus => BuffType.Virus,
        Drone => BuffType.Drone,
        _ => null,
    };

    /// <summary>A pack bought in the buy phase; false when there was none to buy.</summary>
    public bool Shop()
    {
        Follow();
        if (BuffsShop.Instance is not { } shop || Buffs.Instance is not { } buffs)
        {
            return false;
        }

        foreach (var type in harmedYesterday)
        {
            if (buffs.GetBuff(type) is not { Count: 0 } || !bought.Add(type))
            {
                continue;
            }

            var button = shop.GameObject.GetComponentsInChildren<BuffsShopItemButton>(includeInactive: true)
                .FirstOrDefault(b => b.purchaseItem is BuffsShopItem item && item.BuffType == type);
            if (button?.purchaseItem is not { } pack || !pack.CanBePurchased() || button.IsLockedByOffice())
            {
                continue;
            }

            shop.Show();
            button.button?.Press();
            shop.Close();
            return true;
        }

        return false;
    }

    /// <summary>A buff switched on from the panel during the day; false when there was none to switch on.</summary>
    public bool Play()
    {
        Follow();
        if (BuffsPanel.Instance is not { IsShown: true } panel || Buffs.Instance is not { } buffs)
        {
            return false;
        }

        foreach (var type in harmedYesterday)
        {
            if (buffs.GetBuff(type) is not { IsActive: false, Count: > 0 } || !switchedOn.Add(type))
            {
                continue;
            }

            var item = panel.GameObject.GetComponentsInChildren<BuffsPanelItem>(includeInactive: true).FirstOrDefault(i => i.BuffType == type);
            if (item?.button is { IsInteractable: true } button)
            {
                button.Press();
                return true;
            }
        }

        return false;
    }

    /// <summary>Each buy phase starts from what the day before did; a replayed day's scene learns from its failed try.</summary>
    private void Follow()
    {
        var state = GameState.Instance;
        if (state is null || state == followed)
        {
            return;
        }

        followed = state;
        if (state.CurrentState == GameState.State.Buy)
        {
            NextDay();
        }

        state.StateChangedWithArguments += (_, e) =>
        {
            if (e.NewState == GameState.State.Buy)
            {
                NextDay();
            }
        };
    }

    private void NextDay()
    {
        (harmedYesterday, harmedToday) = (harmedToday, []);
        bought.Clear();
        switchedOn.Clear();
    }
}
