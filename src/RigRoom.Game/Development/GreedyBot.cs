using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;
using RigRoom.Engine.UI;
using RigRoom.Game.Characters;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Monetization;
using RigRoom.Game.Monetization.StandIns;
using RigRoom.Game.Office;
using RigRoom.Game.Threats;
using RigRoom.Game.UI.Upgrades;
using RigRoom.Game.UI.Windows;

namespace RigRoom.Game.Development;

/// <summary>
/// A player who never misses a coin: it taps every coin as soon as it is there, taps broken cards to repair them, buys
/// the next card slot in the buy phase whenever the wallet can pay (and, once the rack's slots are all bought, the
/// next office, else the cheapest upgrade it can), and starts and continues the days; a day without
/// a star it replays, as a player must. Mice, drones, fires, viruses and webs (with a swipe), spiders (once they hang over their shelf), the seasonal equipment's warnings (the angry cat's among them),
/// the food clouds of Leo and the cat's bowl and the energy warning it taps
/// as a person would, a moment after they appear (a reaction time drawn from the seed), so a wave can still break a
/// card and the lights can still go out. It plays through the same taps and buttons a
/// player uses.
/// </summary>
public sealed class GreedyBot(HeadlessHost host, ulong seed = 1, bool tapsEnemies = true, bool buysPacks = false)
{
    /// <summary>
    /// Seconds of game time from an enemy's appearance to the first tap on it: a player busy with the coins may take a
    /// while to see a mouse, long enough at the slow end for it to gnaw through a card near the hole.
    /// </summary>
    public const float MinReaction = 1f;
    public const float MaxReaction = 6f;

    private readonly Random reactions = new(unchecked((int)seed ^ 0x5EED));
    // Enemies are held with their lives: a copy that went back to its pool and came out again is a new enemy.
    private readonly List<(Held<Mouse> Mouse, float Due)> mice = [];
    private readonly List<(Held<Drone> Drone, float Due)> drones = [];
    private readonly Dictionary<VideoCard, float> fires = [];
    private readonly Dictionary<VideoCard, float> viruses = [];
    private readonly List<(Held<Spider> Spider, float Due)> spiders = [];
    private readonly Dictionary<Web, (int Life, float Due)> webs = [];
    private readonly Dictionary<RegularlyDisablingEquipment, float> warnings = [];
    private readonly Dictionary<FoodCloud, float> clouds = [];
    private readonly BuffsBot buffs = new();

    // The diamond badges tapped since the day began (one that did not take waits for the next day).
    private readonly HashSet<DiamondsGenerator> diamondsTried = [];
    private float? warningSeenAt;
    private MiceSpawner? followed;
    private (GameState State, int Day)? packBoughtIn;

    /// <summary>A spot of bare floor: a tap there skips the end-of-day banner without touching anything.</summary>
    private static readonly Vector2 BareFloor = new(-7f, -3.6f);

    private World World => host.World;

    /// <summary>Does one thing the player would do now and runs the frames it takes; false when there was nothing to do.</summary>
    public bool Act()
    {
        var state = GameState.Instance;
        if (state is null)
        {
            return false;
        }

        if (DealWithAds())
        {
            return true;
        }

        return state.CurrentState switch
        {
            GameState.State.Buy => Shop(state),
            GameState.State.Game => Play(),
            _ => FinishDay(state),
        };
    }

    private bool Shop(GameState state)
    {
        if (CollectDiamonds())
        {
            return true;
        }

        if (WatchDailyAd())
        {
            return true;
        }

        if (buffs.Shop())
        {
            host.RunFrame();
            return true;
        }

        var item = NewVideoCard.Instance;
        var window = PurchaseVideoCardWindow.Instance?.window;
        if (window is { IsOpen: true })
        {
            if (item is not null && item.CanBePurchased() && FindButton(window.GameObject, "Buy") is { } buy)
            {
                buy.Press();
            }
            else
            {
                window.Close();
            }

            host.RunFrame();
            return true;
        }

        if (item is { IsShown: true } && item.CanBePurchased())
        {
            Tap(item.Transform.Position);
            return true;
        }

        // With every card slot of the rack bought, the coins go to the next office (which makes room for more cards)
        // once the office below it has all its staff, as its unlock button asks; then to the next hire, then to the
        // upgrades, the cheapest first.
        if (item is not { IsShown: true } && FeaturesActivator.Instance is { OfficesAreUnlocked: true }
            && RoomsManager.Instance is { } rooms && rooms.CanBePurchased() && IsTopOfficeStaffed(rooms))
        {
            rooms.OpenLockedOffice();
            rooms.TryPurchaseAndSave();
            rooms.OpenMainRoom();
            host.RunFrame();
            return true;
        }

        // A card slot that waits for money holds back only what would spend its currency: staff and upgrades paid in
        // the other one still go ahead (the staff make the diamonds that the dearer slots ask for).
        PriceType? saving = item is { IsShown: true } ? item.Price?.Type : null;
        if (buysPacks && item is { IsShown: true, Price: { } wanted } && !item.CanBePurchased() && BuyPack(state, wanted))
        {
            return true;
        }

        if (NextHire() is { } hire && (saving is null || hire.Price?.Type != saving))
        {
            var viewing = RoomsManager.Instance!;
            viewing.OpenOffice();
            viewing.SelectOffice(hire.Office!.Number);
            hire.TryPurchaseAndSave();
            viewing.OpenMainRoom();
            host.RunFrame();
            return true;
        }

        if (CheapestUpgrade(saving) is { } upgrade)
        {
            upgrade.TryPurchaseAndSave();
            host.RunFrame();
            return true;
        }

        if (FindButton(null, "Start day") is { } start)
        {
            start.Press();
        }
        else
        {
            state.SetNextState();
        }

        host.RunFrame();
        return true;
    }

    private bool Play()
    {
        diamondsTried.Clear();
        if (buffs.Play())
        {
            host.RunFrame();
            return true;
        }

        if (tapsEnemies && NextEnemy() is { } enemy)
        {
            Tap(enemy);
            return true;
        }

        if (tapsEnemies && NextInfectedCard() is { } infected)
        {
            Swipe(infected);
            return true;
        }

        if (tapsEnemies && NextWeb() is { } web)
        {
            SwipeAcross(web);
            return true;
        }

        if (FirstCoin() is { } coin)
        {
            Tap(coin.Transform.Position);
            return true;
        }

        var manager = VideoCardsManager.Instance;
        if (manager is not null)
        {
            foreach (var card in manager.ActiveVideoCards)
            {
                if (card.IsDestroyed && card.repairer is { IsRepairing: false })
                {
                    Tap(card.Transform.Position);
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// An enemy the bot has had time to react to: a mouse still on its way or gnawing, or a fire, each from the moment
    /// it was seen plus a reaction time.
    /// </summary>
    private Vector3? NextEnemy()
    {
        Follow();
        var now = World.Time.Time;
        mice.RemoveAll(static m => !m.Mouse.IsCurrent || m.Mouse.Target.IsScared);
        foreach (var (mouse, due) in mice)
        {
            if (due <= now)
            {
                return mouse.Target.Transform.Position;
            }
        }

        drones.RemoveAll(static d => !d.Drone.IsCurrent || d.Drone.Target.IsScared);
        foreach (var (drone, due) in drones)
        {
            if (due <= now)
            {
                return drone.Target.Transform.Position;
            }
        }

        // A spider can be tapped away only while it hangs over its shelf, before it spins.
        spiders.RemoveAll(static s => !s.Spider.IsCurrent || s.Spider.Target.IsScared || s.Spider.Target.CurrentState == Spider.State.MoveUp);
        foreach (var (spider, due) in spiders)
        {
            if (due <= now && spider.Target.CurrentState == Spider.State.Wait)
            {
                return spider.Target.Transform.Position;
            }
        }

        if ((Due(Heater.Instance, now) ?? Due(Conditioner.Instance, now) ?? Due(Cat.Instance, now)) is { } repair)
        {
            return repair;
        }

        if ((Hungry(Leo.Instance, now) ?? Hungry(Bowl.Instance, now)) is { } cloud)
        {
            return cloud;
        }

        if (EnergyWarning.Instance is { IsEnabled: true, holder: { } sign })
        {
            warningSeenAt ??= now + Reaction();
            if (warningSeenAt <= now)
            {
                return sign.Transform.Position;
            }
        }
        else
        {
            warningSeenAt = null;
        }

        if (VideoCardsManager.Instance is not { } manager)
        {
            return null;
        }

        foreach (var card in manager.ActiveVideoCards)
        {
            if (!card.IsOnFire)
            {
                fires.Remove(card);
            }
            else if (!fires.TryGetValue(card, out var due))
            {
                fires[card] = now + Reaction();
            }
            else if (due <= now)
            {
                return card.Transform.Position;
            }
        }

        return null;
    }

    /// <summary>
    /// Seasonal equipment to tap: from the moment its warning shows (or it broke) plus a reaction time, while it is in
    /// season; the tap repairs it (or calms the cat, whose anger is spring's breakdown).
    /// </summary>
    private Vector3? Due(RegularlyDisablingEquipment? equipment, float now)
    {
        if (equipment is null)
        {
            return null;
        }

        if (!equipment.IsInSeason || equipment.regularlyDisablingItem is not { HasWarning: true })
        {
            warnings.Remove(equipment);
            return null;
        }

        if (!warnings.TryGetValue(equipment, out var due))
        {
            warnings[equipment] = now + Reaction();
            return null;
        }

        return due <= now ? TapPoint(equipment) : null;
    }

    /// <summary>An eater's food cloud to tap, a reaction time after it showed: the tap feeds it.</summary>
    private Vector3? Hungry(Eater? eater, float now)
    {
        if (eater?.foodCloud is not { } cloud)
        {
            return null;
        }

        if (!cloud.IsShown)
        {
            clouds.Remove(cloud);
            return null;
        }

        if (!clouds.TryGetValue(cloud, out var due))
        {
            clouds[cloud] = now + Reaction();
            return null;
        }

        return due <= now ? cloud.Transform.Position : null;
    }

    /// <summary>Where a tap reaches the equipment: the cat walks about with its own collider.</summary>
    private static Vector3 TapPoint(RegularlyDisablingEquipment equipment) =>
        equipment is Cat { catCollider: { } body } ? body.Transform.Position : equipment.Transform.Position;

    /// <summary>Watches the mice spawner of the scene now running (a replay builds a new one).</summary>
    private void Follow()
    {
        var spawner = MiceSpawner.Instance;
        if (spawner == followed)
        {
            return;
        }

        mice.Clear();
        drones.Clear();
        fires.Clear();
        viruses.Clear();
        spiders.Clear();
        webs.Clear();
        warnings.Clear();
        clouds.Clear();
        followed = spawner;
        if (spawner is not null)
        {
            spawner.MobGeneratedWithArgs += (_, e) =>
            {
                if (e.Item is Mouse mouse)
                {
                    mice.Add((new Held<Mouse>(mouse), World.Time.Time + Reaction()));
                }
            };
        }

        if (DroneSpawner.Instance is { } droneSpawner)
        {
            droneSpawner.MobGeneratedWithArgs += (_, e) =>
            {
                if (e.Item is Drone drone)
                {
                    drones.Add((new Held<Drone>(drone), World.Time.Time + Reaction()));
                }
            };
        }

        if (SpiderSpawner.Instance is { } spiderSpawner)
        {
            spiderSpawner.MobGeneratedWithArgs += (_, e) =>
            {
                if (e.Item is Spider spider)
                {
                    spiders.Add((new Held<Spider>(spider), World.Time.Time + Reaction()));
                }
            };
        }
    }

    /// <summary>A card whose virus the bot has had time to see, a reaction time after it settled: a swipe wipes it.</summary>
    private Vector3? NextInfectedCard()
    {
        if (VideoCardsManager.Instance is not { } manager)
        {
            return null;
        }

        var now = World.Time.Time;
        foreach (var card in manager.ActiveVideoCards)
        {
            if (!card.IsWithVirus)
            {
                viruses.Remove(card);
            }
            else if (!viruses.TryGetValue(card, out var due))
            {
                viruses[card] = now + Reaction();
            }
            else if (due <= now)
            {
                return card.Transform.Position;
            }
        }

        return null;
    }

    private float Reaction() => MinReaction + ((MaxReaction - MinReaction) * (float)reactions.NextDouble());

    /// <summary>
    /// The first coin still waiting for taps, card by card: each card holds its own coin, so there is no need to search
    /// the scene for them.
    /// </summary>
    private static Coin? FirstCoin()
    {
        var manager = VideoCardsManager.Instance;
        if (manager is null)
        {
            return null;
        }

        foreach (var card in manager.ActiveVideoCards)
        {
            if (card.HasCoin && card.Coin is { IsCollected: false } coin && coin.GameObject.ActiveInHierarchy)
            {
                return coin;
            }
        }

        return null;
    }

    /// <summary>The upgrade level the wallet can pay now (and no office lock holds back), the cheapest first.</summary>
    /// <summary>The last opened office has every desk taken (or there is none yet).</summary>
    private static bool IsTopOfficeStaffed(RoomsManager rooms)
    {
        var top = rooms.UnlockedOfficesCount;
        return top == 0 || top > rooms.offices.Count || rooms.offices[top - 1].EmployeesManager is not { IsFullyStaffed: false };
    }

    /// <summary>The staff of the lowest opened office with a free desk, when the wallet can pay its next employee.</summary>
    private static EmployeesManager? NextHire()
    {
        foreach (var office in RoomsManager.Instance?.offices ?? [])
        {
            if (office is { IsOpened: true, EmployeesManager: { } staff } && staff.CanHire())
            {
                return staff.CanBePurchased() ? staff : null;
            }
        }

        return null;
    }

    /// <summary>The cheapest upgrade level the wallet can pay, leaving alone the currency being saved up, if any.</summary>
    private UpgradeLeveledPropertyUI? CheapestUpgrade(PriceType? saving)
    {
        UpgradeLeveledPropertyUI? cheapest = null;
        foreach (var upgrade in World.FindAll<UpgradeLeveledPropertyUI>())
        {
            if (upgrade.IsForSale && upgrade.CanBePurchased() && (saving is null || upgrade.Price?.Type != saving)
                && (cheapest is null || Cost(upgrade) < Cost(cheapest)))
            {
                cheapest = upgrade;
            }
        }

        return cheapest;
    }

    /// <summary>
    /// Once per buy phase, the store pack of the currency wanted that covers what is missing with the least (or the
    /// biggest, when none covers it), taken through the shop's button and the store's confirmation as a player would.
    /// </summary>
    private bool BuyPack(GameState state, Price wanted)
    {
        var day = Calendar.Instance?.Day ?? 0;
        if (packBoughtIn == (state, day) || Profile.Instance is not { } profile)
        {
            return false;
        }

        // The shop's buttons set themselves up as the shop first opens.
        var shop = World.FindAll<CurrencyShopWindow>().FirstOrDefault();
        shop?.Show();
        var missing = wanted.Value - (wanted.Type == PriceType.Coins ? profile.Coins : profile.Diamonds);
        Monetization.StorePurchaseButton? best = null;
        foreach (var button in World.FindAll<Monetization.StorePurchaseButton>())
        {
            if (button is not { button.Interactable: true, purchaseProduct.Product: { } grants } || grants.Type != wanted.Type)
            {
                continue;
            }

            var bestValue = best?.purchaseProduct?.Product.Value ?? 0;
            var covers = grants.Value >= missing;
            if (best is null || (covers && (bestValue < missing || grants.Value < bestValue)) || (!covers && bestValue < missing && grants.Value > bestValue))
            {
                best = button;
            }
        }

        packBoughtIn = (state, day);
        if (best?.button is not { } press)
        {
            shop?.Close();
            return false;
        }

        press.Press();
        (Monetization.IAPManager.Instance?.store as Monetization.StandIns.LocalStore)?.Answer(true);
        Monetization.IAPRewardWindow.Instance?.window?.Close();
        shop?.Close();
        host.RunFrame();
        return true;
    }

    /// <summary>A price in coins, a diamond counted as a hundred coins.</summary>
    private static long Cost(UpgradeLeveledPropertyUI upgrade) =>
        upgrade.Price is { } price ? price.Type == PriceType.Diamonds ? price.Value * 100L : price.Value : long.MaxValue;

    private bool FinishDay(GameState state)
    {
        var timer = Core.Timer.Instance;
        if (timer is { isEndOfTheDayAnimation: true })
        {
            Tap(new Vector3(BareFloor, 0));
            return true;
        }

        // The results window's buttons: the bonus video first when there is one, then replay a day without a star,
        // else go on to the next day.
        var buttons = UI.Results.ResultsButtons.Instance;
        var replay = Results.StarsManager.Instance is { StarsCount: 0 };
        if (!replay && WatchResultsBonus(buttons))
        {
            return true;
        }

        var button = (replay ? buttons?.replayButton : buttons?.nextDayButton)?.GetComponent<Button>();
        if (button is { IsInteractable: true })
        {
            button.Press();
        }
        else if (replay)
        {
            state.ReplayLevel();
        }
        else
        {
            state.SetBuyState();
        }

        host.RunFrame();
        return true;
    }

    /// <summary>
    /// Between days: says no to the rate-us window and closes the "While you were away" panel, then goes up to an office where an employee's badge shows
    /// diamonds, taps the badge and comes back down. A badge it could not tap (an employee still on the way to the desk)
    /// waits for the next day.
    /// </summary>
    private bool CollectDiamonds()
    {
        if (World.FindFirst<RateUsWindow>() is { IsOpen: true } rateUs)
        {
            rateUs.DoNotShow();
            host.RunFrame();
            return true;
        }

        if (World.FindFirst<AwayDiamondsWindow>() is { IsOpen: true } away)
        {
            away.Close();
            host.RunFrame();
            return true;
        }

        if (RoomsManager.Instance is not { } rooms)
        {
            return false;
        }

        foreach (var generator in World.FindAll<DiamondsGenerator>(includeInactive: true))
        {
            if (generator.DiamondsCount == 0 || generator.diamondButton is not { } badge || !diamondsTried.Add(generator)
                || generator.GetComponentInParent<Office.Office>(includeInactive: true) is not { IsOpened: true } office)
            {
                continue;
            }

            rooms.OpenOffice();
            rooms.SelectOffice(office.Number);
            host.RunFrame();
            badge.GetComponent<Button>()?.Press();
            rooms.OpenMainRoom();
            host.RunFrame();
            return true;
        }

        return false;
    }

    /// <summary>
    /// The adverts' windows and panels: it waits out a video in frames (the game stands paused meanwhile, so no game
    /// time passes), closes an interstitial as soon as its close button allows, says no to personalised adverts,
    /// takes in a reward and turns down the employee's bonus offer.
    /// </summary>
    private bool DealWithAds()
    {
        if (StandInAdService.Instance is { videoPanel: { IsPlaying: true } })
        {
            host.RunFrame();
            return true;
        }

        if (StandInAdService.Instance is { interstitialPanel: { IsShowing: true } interstitial })
        {
            interstitial.Close();
            host.RunFrame();
            return true;
        }

        Window? open = World.FindFirst<ConsentWindow>() is { IsOpen: true } consent ? consent
            : World.FindFirst<RewardWindow>() is { IsOpen: true } reward ? reward
            : EmployeeBonusRewardedAd.Instance?.diamondsBonusRewardedAd?.window is { IsOpen: true } offer ? offer
            : null;
        if (open is null)
        {
            return false;
        }

        if (open is ConsentWindow asked)
        {
            asked.Disable();
        }
        else
        {
            open.Close();
        }

        host.RunFrame();
        return true;
    }

    /// <summary>The results bonus's video, once its button can be pressed (it waits for a video still loading).</summary>
    private bool WatchResultsBonus(UI.Results.ResultsButtons? buttons)
    {
        if (buttons?.watchAdButton is not { ActiveInHierarchy: true } watch || ResultsStateRewardedVideo.Instance is not { IsViewed: false })
        {
            return false;
        }

        if (watch.GetComponent<Button>() is { IsInteractable: true } button)
        {
            button.Press();
            host.RunFrame();
            return true;
        }

        return WaitForAdvert();
    }

    /// <summary>The daily videos while any is left, each through the button under the wallet and the offer's watch button.</summary>
    private bool WatchDailyAd()
    {
        if (FindButton(null, "Daily videos") is not { } daily || World.FindFirst<DailyRewardedAd>() is not { diamondsBonusRewardedAd: { } offer })
        {
            return false;
        }

        if (offer.adLoader is not { AdIsLoaded: true })
        {
            return WaitForAdvert();
        }

        daily.Press();
        host.RunFrame();
        if (offer.window is { } window && FindButton(window.GameObject, "Watch") is { } watch)
        {
            watch.Press();
        }

        host.RunFrame();
        return true;
    }

    /// <summary>A frame of waiting while the advertising service still has a load to answer; false when it has none.</summary>
    private bool WaitForAdvert()
    {
        if (StandInAdService.Instance is not { PendingLoads: > 0 })
        {
            return false;
        }

        host.RunFrame();
        return true;
    }

    /// <summary>A web the bot has had time to see, a reaction time after it grew on its card: a swipe tears it.</summary>
    private Web? NextWeb()
    {
        if (VideoCardsManager.Instance is not { } manager)
        {
            return null;
        }

        var now = World.Time.Time;
        webs.Keys.Where(static w => w.WasDestroyed || w.IsDestroyed).ToList().ForEach(w => webs.Remove(w));
        foreach (var card in manager.ActiveVideoCards)
        {
            if (card.Web is not Web { IsDestroyed: false } web)
            {
                continue;
            }

            if (!webs.TryGetValue(web, out var seen) || seen.Life != web.Life)
            {
                webs[web] = (web.Life, now + Reaction());
            }
            else if (seen.Due <= now)
            {
                return web;
            }
        }

        return null;
    }

    /// <summary>A swipe along the lower part of a web, clear of the coin its card may still hold.</summary>
    private void SwipeAcross(Web web)
    {
        var p = web.Transform.Position;
        host.DragWorld(new Vector2(p.X - 0.6f, p.Y - 0.35f), new Vector2(p.X + 0.6f, p.Y - 0.35f), frames: 3);
        host.RunFrames(5);
    }

    private void Tap(Vector3 world)
    {
        host.TapWorld(new Vector2(world.X, world.Y));
        host.RunFrames(2);
    }

    /// <summary>A short swipe across a point, as a finger wipes a virus off a card.</summary>
    private void Swipe(Vector3 world)
    {
        host.DragWorld(new Vector2(world.X - 0.3f, world.Y), new Vector2(world.X + 0.3f, world.Y), frames: 3);
        host.RunFrames(5);
    }

    private Button? FindButton(GameObject? under, string name)
    {
        var buttons = under is null ? World.FindAll<Button>() : [.. under.GetComponentsInChildren<Button>()];
        return buttons.Find(b => b.GameObject.Name == name && b.IsInteractable);
    }
}
