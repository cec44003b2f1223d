using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.Physics;
using RigRoom.Engine.Rendering;
using RigRoom.Game.Characters;
using RigRoom.Game.Core;
using RigRoom.Game.Development;
using RigRoom.Game.Mining;
using RigRoom.Game.Scenes.Room;
using RigRoom.Game.UI.Presentation;
using RigRoom.Game.UI.Purchase;

namespace RigRoom.Game.Scenes.Mining;

/// <summary>What the stand builder made, for the windows and tests that wire to it.</summary>
public sealed record StandObjects(
    Stand Stand,
    VideoCardsManager Manager,
    VideoCardsSettings Settings,
    NewVideoCard NewVideoCard,
    Difficulty Difficulty,
    IReadOnlyList<Shelf> Shelves,
    IReadOnlyList<VideoCard> Cards);

/// <summary>
/// The rack of the office: the mining managers, the stand with its shelves (shelf 1 at the bottom), every card slot
/// with its fan, lights, durability light, repair overlay, out-of-energy sign and developer keys, the slot for sale,
/// and the coin and effect templates with the pool the effects come from. Slots that are not owned at a new game are built switched off; buying or loading owned cards
/// switches them on. Build it after the game-flow managers (the saver must load first).
/// </summary>
public static class StandBuilder
{
    /// <summary>Card slots sit this far (art pixels) above their shelf's line.</summary>
    public const float SlotAboveShelf = 73;

    public static StandObjects Build(World world, SceneData data, Transform? parent) => Build(world, MiningData.Read(data), parent);

    public static StandObjects Build(World world, MiningData data, Transform? parent)
    {
        MiningArt.RegisterTemplates(world, data.ReadCoinKinds());

        var managers = world.CreateObject("Mining", parent);
        var settings = managers.AddComponent<VideoCardsSettings>(s =>
        {
            AddArt(world, s);
            data.ReadInto(s);
        });
        managers.AddComponent<SuperCoinChance>(data.ReadInto);
        managers.AddComponent<EffectPool>(data.ReadInto);
        managers.AddComponent<TemplatePool>(data.ReadInto);
        managers.AddComponent<IndicatorsToggle>(data.ReadInto);
        var manager = managers.AddComponent<VideoCardsManager>(data.ReadInto);

        var layout = data.Layout;
        var standObject = world.CreateObject("Stand", parent);
        standObject.Transform.Position = Layout.At(layout.X, layout.Y, 1);
        var stand = standObject.AddComponent<Stand>();
        Sprite(world, standObject, "Rack", "office/stand", Vector3.Zero, -20);

        var sign = new OutOfEnergyIndicator();
        data.ReadInto(sign);
        var parts = new CardParts(MiningArt.FanController(), MiningArt.RepairController(), MiningArt.OutOfEnergyController(), MiningArt.CardArrivalController(), sign);
        var shelves = new List<Shelf>();
        var cards = new List<VideoCard>();
        foreach (var shelfData in layout.Shelves)
        {
            var shelf = BuildShelf(world, standObject, shelfData, layout, parts, cards);
            if (shelves.Count > 0)
            {
                shelf.previous = shelves[^1];
                shelves[^1].next = shelf;
            }

            shelves.Add(shelf);
        }

        var newCard = BuildNewCardSlot(world, standObject, data);
        var difficulty = managers.AddComponent<Difficulty>(data.ReadInto);
        return new StandObjects(stand, manager, settings, newCard, difficulty, shelves, cards);
    }

    /// <summary>What every card is built with: the shared motion of its parts, and its sign's tuning read once.</summary>
    private sealed record CardParts(AnimatorController Fan, AnimatorController Repair, AnimatorController OutOfEnergy, AnimatorController Arrival, OutOfEnergyIndicator Sign);

    /// <summary>The templates the cards copy and the durability light's sprites.</summary>
    private static void AddArt(World world, VideoCardsSettings settings)
    {
        settings.DamageNumberPrefab = MiningArt.DamageNumberTemplate;
        settings.CoinPrefab = MiningArt.CoinTemplate;
        settings.StoneCoinPrefab = MiningArt.StoneCoinTemplate;
        settings.SuperCoinPrefab = MiningArt.SuperCoinTemplate;
        settings.DurabilityIndicatorSprites =
        [
            world.Sprites.Get("cards/durability_full"),
            world.Sprites.Get("cards/durability_damaged"),
            world.Sprites.Get("cards/durability_badly_damaged"),
            world.Sprites.Get("cards/durability_broken"),
        ];
    }

    private static Shelf BuildShelf(World world, GameObject stand, ShelfData shelfData, StandLayout layout, CardParts parts, List<VideoCard> cards)
    {
        var shelfObject = world.CreateObject("Shelf " + shelfData.Number, stand.Transform);
        shelfObject.Transform.Position = Layout.At(layout.X, shelfData.Y, 1);

        // The neighbourhood counts slots by sibling index: the slot holder is the shelf's first child.
        var slots = world.CreateObject("Slots", shelfObject.Transform);
        Sprite(world, shelfObject, "Board", "office/shelf", Vector3.Zero, -10);
        var shelf = shelfObject.AddComponent<Shelf>();
        shelf.Number = shelfData.Number;

        var shelfCards = new List<VideoCard>();
        for (var i = 0; i < shelfData.Slots.Count; i++)
        {
            var slot = shelfData.Slots[i];
            var card = BuildCard(world, slots, slot, Layout.At(layout.SlotX[i], shelfData.Y - SlotAboveShelf, 1), parts, layout.ClimbOffset / Layout.PixelsPerUnit);
            shelfCards.Add(card);
            cards.Add(card);
        }

        shelf.first = shelfCards.Count > 0 ? shelfCards[0] : null;
        shelf.last = shelfCards.Count > 0 ? shelfCards[^1] : null;

        // Switched off after the whole shelf is built, so owned and unowned slots are made alike.
        for (var i = 0; i < shelfCards.Count; i++)
        {
            if (!shelfData.Slots[i].Owned)
            {
                shelfCards[i].GameObject.SetActive(false);
            }
        }

        return shelf;
    }

    private static VideoCard BuildCard(World world, GameObject slots, SlotData slot, Vector3 position, CardParts parts, float climbOffset)
    {
        var o = world.CreateObject("Card " + slot.Id, slots.Transform);
        o.Transform.Position = position;
        o.AddComponent<BoxCollider2D>().Size = new Vector2(1.8f, 1.1f);
        var body = o.AddComponent<SpriteRenderer>();
        body.Sprite = world.Sprites.Get("cards/card");
        body.SortingOrder = MiningArt.CardOrder;
        o.AddComponent<Animator>().Controller = parts.Arrival;

        var fanRenderer = Sprite(world, o, "Fan", "cards/fan", Layout.Offset(-38, 1), MiningArt.FanOrder);
        var fan = fanRenderer.GameObject.AddComponent<Animator>();
        fan.Controller = parts.Fan;
        fan.Speed = 0;
        fan.enabled = false;

        var lightsRenderer = Sprite(world, o, "Progress lights", "cards/progress_lights_0", Layout.Offset(33, -39.5f), MiningArt.LightsOrder);
        var lights = lightsRenderer.GameObject.AddComponent<ProgressIndicators>();
        lights.spriteRenderer = lightsRenderer;
        lights.sprites = [.. Enumerable.Range(0, 3).Select(k => world.Sprites.Get($"cards/progress_lights_{k}"))];
        lights.disabledSprites = [.. Enumerable.Range(0, 3).Select(k => world.Sprites.Get($"cards/progress_lights_dim_{k}"))];

        var durability = Sprite(world, o, "Durability", "cards/durability_full", Layout.Offset(74, 1), MiningArt.LightsOrder);
        durability.GameObject.AddComponent<DurabilityIndicator>().spriteRenderer = durability;

        var repairer = BuildRepairOverlay(world, o, parts.Repair);
        var outOfEnergy = BuildOutOfEnergySign(world, o, parts.OutOfEnergy, parts.Sign);

        var centre = Waypoint(world, o, "Target", 0);
        var left = Waypoint(world, o, "Left", -climbOffset);
        var right = Waypoint(world, o, "Right", climbOffset);
        var target = new TargetWithTwoWaypoints
        {
            target = centre,
            waypoints = o.AddComponent<TwoWaypoints>(w =>
            {
                w.left = left;
                w.right = right;
            }),
        };

        var card = o.AddComponent<VideoCard>(c =>
        {
            c.id = slot.Id;
            c.price = slot.Price;
            c.fanAnimator = fan;
            c.repairer = repairer;
            c.durabilityIndicatorRenderer = durability;
            c.outOfEnergyIndicator = outOfEnergy;
            c.targetWithTwoWaypoints = target;
        });

        // After the card: a tap reaches the card's repair before the developer keys.
        o.AddComponent<VideoCardCheats>();
        return card;
    }

    /// <summary>
    /// Broken card, crack and the repair cover; the cover is drawn outside a sweep mask whose cut-off falls from 1 to 0
    /// as the repair runs, so the cover wipes away with the remaining time.
    /// </summary>
    private static Repairer BuildRepairOverlay(World world, GameObject card, AnimatorController controller)
    {
        var repair = world.CreateObject("Repair", card.Transform);
        var holder = world.CreateObject("Holder", repair.Transform);
        Sprite(world, holder, "Broken card", "cards/card_broken", Vector3.Zero, MiningArt.RepairOrder - 2);
        Sprite(world, holder, "Crack", "cards/crack", Vector3.Zero, MiningArt.RepairOrder - 1);
        var overlay = Sprite(world, holder, "Overlay", "cards/repair_overlay", Vector3.Zero, MiningArt.RepairOrder);
        overlay.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        var mask = holder.AddComponent<SpriteMask>();
        mask.Sprite = world.Sprites.Get("cards/repair_sweep");
        mask.AlphaCutoff = 1;
        mask.IsCustomRangeActive = true;
        mask.BackSortingOrder = MiningArt.RepairOrder - 1;
        mask.FrontSortingOrder = MiningArt.RepairOrder;
        var animator = holder.AddComponent<Animator>();
        animator.Controller = controller;
        holder.SetActive(false);

        return repair.AddComponent<Repairer>(r =>
        {
            r.holder = holder;
            r.animator = animator;
            r.spriteMask = mask;
        });
    }

    private static OutOfEnergyIndicator BuildOutOfEnergySign(World world, GameObject card, AnimatorController controller, OutOfEnergyIndicator tuning)
    {
        var indicator = world.CreateObject("Out of energy", card.Transform);
        indicator.Transform.LocalPosition = Layout.Offset(14, 4, -0.05f);
        var sign = Sprite(world, indicator, "Sign", "cards/out_of_energy", Vector3.Zero, MiningArt.SignOrder).GameObject;
        sign.SetActive(false);
        var animator = indicator.AddComponent<Animator>();
        animator.Controller = controller;
        return indicator.AddComponent<OutOfEnergyIndicator>(i =>
        {
            i.holder = sign;
            i.animator = animator;
            i.disableDelay = tuning.disableDelay;
        });
    }

    private static NewVideoCard BuildNewCardSlot(World world, GameObject stand, MiningData data)
    {
        var o = world.CreateObject("New card", stand.Transform);
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = world.Sprites.Get("cards/new_card_slot");
        renderer.SortingOrder = MiningArt.CardOrder;
        var collider = o.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(1.8f, 1.1f);
        o.AddComponent<Animator>().Controller = MiningArt.NewSlotController();
        var newCard = o.AddComponent<NewVideoCard>(n =>
        {
            data.ReadInto(n);
            n.slotRenderer = renderer;
            n.slotCollider = collider;
        });
        newCard.priceTag = BuildPriceTag(world, o, newCard, renderer);
        return newCard;
    }

    /// <summary>The price on the pale band at the foot of the slot: the currency icon and the number, centred together.</summary>
    private static GameObject BuildPriceTag(World world, GameObject slot, NewVideoCard item, SpriteRenderer background)
    {
        var tag = world.CreateObject("Price tag", slot.Transform);
        tag.Transform.LocalPosition = Layout.Offset(0, 28, -0.01f);
        var icon = Sprite(world, tag, "Icon", "ui/icon_coin", Vector3.Zero, MiningArt.CardOrder + 1);
        icon.Transform.LocalScale = new Vector3(0.64f);
        var text = world.CreateObject("Price", tag.Transform);
        text.Transform.LocalPosition = Layout.Offset(0, 1);
        var mesh = text.AddComponent<TextMesh>();
        mesh.FontSize = 34;
        mesh.Bold = true;
        mesh.SortingOrder = MiningArt.CardOrder + 1;
        tag.AddComponent<PriceTag>(p =>
        {
            p.item = item;
            p.text = mesh;
            p.icon = icon;
            p.coinsSprite = world.Sprites.Get("ui/icon_coin");
            p.diamondsSprite = world.Sprites.Get("ui/icon_diamond");
            p.background = background;
            p.affordableSprite = world.Sprites.Get("cards/new_card_slot");
            p.unaffordableSprite = world.Sprites.Get("cards/new_card_slot_locked");
            p.affordableColor = Palette.TextDark;
            p.unaffordableColor = Palette.Bad;
        });
        return tag;
    }

    /// <summary>A point characters walk to, <paramref name="x"/> world units along the card from its centre.</summary>
    private static Waypoint Waypoint(World world, GameObject card, string name, float x)
    {
        var point = world.CreateObject(name, card.Transform);
        point.Transform.LocalPosition = new Vector3(x, 0, 0);
        return point.AddComponent<Waypoint>();
    }

    /// <summary>The rack and its cards draw on the default layer, between the room and the coins.</summary>
    private static SpriteRenderer Sprite(World world, GameObject parent, string name, string sprite, Vector3 localPosition, int order) =>
        OfficeRoomBuilder.Sprite(world, parent, name, sprite, localPosition, SortingLayers.DefaultName, order);
}
