/*
 * Builds the canvas with which the player moves between the main room and the offices, as two
 * groups: the main room's controls and the office controls. Build makes both, hangs the arrows,
 * the way back and the unlock panel under the office group, and then hands the groups, badges and
 * buttons to a RoomsUI on the canvas. The navigation buttons call straight into the RoomsManager,
 * while the buy button carries components that use that same manager as the item for sale. The two
 * groups must be complete before RoomsUI is added, since it takes references to their objects.
 */
using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;
using RigRoom.Game.Office;
using RigRoom.Game.UI.Hud;
using RigRoom.Game.UI.Purchase;

namespace RigRoom.Game.Scenes.Offices;

/// <summary>What the offices interface builder made.</summary>
public sealed record OfficesHud(RoomsUI RoomsUI, Button OfficesButton, Button UpButton, Button DownButton, Button MainRoomButton, Button UnlockButton);

/// <summary>
/// The navigation between the main room and the offices: in the main room the offices button (under a lock until
/// the offices open, with a badge the first time); in an office its number on top, the floor arrows on the right,
/// the way back at the bottom left, and over the first locked office what it asks for and its unlock button.
/// </summary>
public static class OfficesHudBuilder
{
    public static OfficesHud Build(World world, RoomsManager rooms)
    {
        var canvas = UiBuilder.Canvas(world, "Offices HUD", CanvasOrders.OfficesHud);
        var (mainRoom, officesButton, unlockable, badge) = BuildMainRoomControls(world, canvas.Transform, rooms);
        // Added after the lock cover, so it is a later child of the same button and draws over the
        // cover.
        var diamonds = DiamondBadge(world, officesButton.Transform);
        var office = UiBuilder.Fill(world, canvas.Transform, "Office controls");

        // Hung from the top edge: the centre is 58 below it and the plate 84 high, so it covers 16
        // to 100 below the top.
        var plate = UiBuilder.Image(UiBuilder.Rect(world, office.Transform, "Office number", new Vector2(0.5f, 1), new Vector2(0, -58), new Vector2(320, 84)), world.Sprites.Get("ui/pill_dark"), sliced: true, raycastTarget: false);
        var number = UiBuilder.Label(world, plate.Transform, "Text", "Office 1", 44, Color.White, bold: true);
        UiBuilder.Localized(number, "hud.office");
        plate.GameObject.AddComponent<OfficeNumberText>(t => t.text = number);

        // Both arrows turn one sprite a quarter turn, in opposite directions. Their centres lie
        // 110 above and below the middle and each is 120 high, which leaves a gap of 100 between
        // them.
        var up = Arrow(world, office.Transform, "Up", 110, -90, rooms.MoveUp);
        up.GameObject.AddComponent<MoveUpFloorButton>(b => b.button = up);
        var down = Arrow(world, office.Transform, "Down", -110, 90, rooms.MoveDown);
        down.GameObject.AddComponent<MoveDownFloorButton>(b => b.button = down);

        var back = UiBuilder.Button(world, office.Transform, "Main room", "Rigs", new Vector2(0, 0), new Vector2(170, 86), new Vector2(260, 112), rooms.OpenMainRoom, UiBuilder.BlueButton, icon: "ui/icon_back");
        UiBuilder.Localized(back, "hud.rigs");

        // The panel builder climbs one level from the transform it gets to reach the canvas, so
        // the office group must stay a direct child of the canvas.
        var unlock = BuildUnlockPanel(world, office.Transform, rooms);
        // The interface starts in the main room, so the finished office group is hidden while the
        // main room's group stays active.
        office.GameObject.SetActive(false);

        // Placed on the canvas and not in either group, so that hiding a group does not switch off
        // this component too.
        var roomsUI = canvas.GameObject.AddComponent<RoomsUI>(r =>
        {
            r.mainRoom = mainRoom;
            r.officeRoom = office.GameObject;
            r.unlockButton = unlock;
            // Takes the wrapper that knows both the button and its lock cover; the returned record
            // carries the plain button instead.
            r.officesButton = unlockable;
            r.officesNotVisitedIndicator = badge;
            r.diamondIcon = diamonds;
        });
        return new OfficesHud(roomsUI, officesButton, up, down, back, unlock);
    }

    private static (GameObject, Button, UnlockableButton, GameObject) BuildMainRoomControls(World world, Transform canvas, RoomsManager rooms)
    {
        var holder = UiBuilder.Fill(world, canvas, "Main room controls");
        var button = UiBuilder.Button(world, holder.Transform, "Offices", "Offices", new Vector2(1, 0), new Vector2(-170, 86), new Vector2(280, 112), rooms.OpenOffice, UiBuilder.BlueButton);
        UiBuilder.Localized(button, "hud.offices");
        // Agrees with the cover below, which is left active: the button starts out locked in both
        // look and behaviour.
        button.Interactable = false;

        // The lock: a grey cover with a padlock until the offices open to the player.
        var cover = UiBuilder.Image(UiBuilder.Fill(world, button.Transform, "Locked"), world.Sprites.Get(UiBuilder.GrayButton), sliced: true);
        UiBuilder.Icon(world, cover.Transform, "Padlock", "ui/icon_lock", new Vector2(0, 0.5f), new Vector2(56, 3), new Vector2(56, 56));
        var locked = UiBuilder.Label(world, cover.Transform, "Caption", "Offices", 44, Color.White, bold: true);
        // Moved right of the middle to clear the padlock, which covers 28 to 84 from the button's
        // left edge.
        locked.RectTransform.AnchoredPosition = new Vector2(34, 3);
        UiBuilder.Localized(locked, "hud.offices");

        // Centred 8 inside the top right corner and 56 wide, so it sticks out 20 past the button.
        // It takes no raycasts, so a tap on it is not caught by the badge.
        var badge = UiBuilder.Image(UiBuilder.Rect(world, button.Transform, "New", new Vector2(1, 1), new Vector2(-8, -8), new Vector2(56, 56)), world.Sprites.Get(UiBuilder.GoldButton), sliced: true, raycastTarget: false);
        UiBuilder.Label(world, badge.Transform, "Mark", "!", 40, Color.White, bold: true);
        badge.GameObject.SetActive(false);

        var unlockable = button.GameObject.AddComponent<UnlockableButton>(u =>
        {
            u.mainButton = button;
            u.lockedButton = cover.GameObject;
        });
        return (holder.GameObject, button, unlockable, badge.GameObject);
    }

    /// <summary>The offices button's diamond: shown while an employee has diamonds waiting.</summary>
    private static GameObject DiamondBadge(World world, Transform button)
    {
        // Uses the top left corner, opposite the "New" badge, so the two can show together without
        // overlapping.
        var badge = UiBuilder.Image(UiBuilder.Rect(world, button, "Diamonds waiting", new Vector2(0, 1), new Vector2(8, -8), new Vector2(64, 64)), world.Sprites.Get("diamonds/badge_diamond"), raycastTarget: false);
        UiBuilder.Icon(world, badge.Transform, "Diamond", "diamonds/diamond", new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(40, 40));
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }

    /// <summary>
    /// The height y is measured from the middle of the right edge, up being positive. Only the icon
    /// is rotated, so the button's own frame stays upright.
    /// </summary>
    private static Button Arrow(World world, Transform parent, string name, float y, float rotation, Action onClick)
    {
        var button = UiBuilder.Button(world, parent, name, "", new Vector2(1, 0.5f), new Vector2(-90, y), new Vector2(120, 120), onClick, UiBuilder.BlueButton);
        var icon = UiBuilder.Icon(world, button.Transform, "Arrow", "ui/icon_back", new Vector2(0.5f, 0.5f), new Vector2(0, 3), new Vector2(64, 64));
        icon.Transform.LocalRotation = rotation;
        return button;
    }

    /// <summary>Over the first locked office: the cards it asks for and the button that buys it.</summary>
    private static Button BuildUnlockPanel(World world, Transform parent, RoomsManager rooms)
    {
        // The centre is 70 below the middle and the height 340, so the top edge is 100 above the
        // middle, just under the locked look's padlock, which ends at 130.
        var panel = UiBuilder.Panel(world, parent, "Unlock", new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(600, 340));

        // On the always-active canvas: the hint it shows and hides must not be the object that listens.
        parent.Parent!.GameObject.AddComponent<TapToUnlockUI>(t => t.holder = panel.GameObject);
        UiBuilder.Localized(UiBuilder.Label(world, panel.Transform, "Title", "Open this office", 44, Palette.TextDark, new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(560, 60), bold: true), "offices.openTitle");

        // The two rows are 50 high and their centres 50 apart, so they touch: 87 to 137 and 137 to
        // 187 below the panel's top. The buy button begins at 214; a third row would run into it.
        var cards = UiBuilder.Rect(world, panel.Transform, "Cards", new Vector2(0.5f, 1), new Vector2(0, -112), new Vector2(560, 50));
        UiBuilder.Localized(UiBuilder.Label(world, cards.Transform, "Caption", "Cards on the shelves", 32, Palette.TextDark, new Vector2(0, 0.5f), new Vector2(200, 0), new Vector2(380, 50), alignment: TextAnchor.MiddleLeft), "offices.cardsNeeded");
        var count = UiBuilder.Label(world, cards.Transform, "Count", "0/8", 34, Palette.TextDark, new Vector2(1, 0.5f), new Vector2(-80, 0), new Vector2(150, 50), bold: true, alignment: TextAnchor.MiddleRight);
        var staff = UiBuilder.Rect(world, panel.Transform, "Employees", new Vector2(0.5f, 1), new Vector2(0, -162), new Vector2(560, 50));
        UiBuilder.Localized(UiBuilder.Label(world, staff.Transform, "Caption", "Staff of the office below", 32, Palette.TextDark, new Vector2(0, 0.5f), new Vector2(200, 0), new Vector2(380, 50), alignment: TextAnchor.MiddleLeft), "offices.staffNeeded");
        var hired = UiBuilder.Label(world, staff.Transform, "Count", "0/3", 34, Palette.TextDark, new Vector2(1, 0.5f), new Vector2(-80, 0), new Vector2(150, 50), bold: true, alignment: TextAnchor.MiddleRight);
        // Gets the staff row as a whole object besides its count, so that row can be switched
        // apart from the cards row that holds this component.
        cards.GameObject.AddComponent<UnlockOfficeRequirements>(r =>
        {
            r.videoCardsText = count;
            r.employeesGO = staff.GameObject;
            r.employeesText = hired;
        });

        // No click action is given here: buying is left to the UnlockOfficeButton added next.
        var buy = UiBuilder.Button(world, panel.Transform, "Buy", "0", new Vector2(0.5f, 0), new Vector2(0, 76), new Vector2(320, 100), null, icon: "ui/icon_coin", fontSize: 48, clickSound: false);
        buy.GameObject.AddComponent<UnlockOfficeButton>(b =>
        {
            b.purchaseItem = rooms;
            // Falls back to an empty list, so the field is not null when the texts are not found.
            b.maxedTexts = UiBuilder.Texts(world, "purchase.maxed") ?? [];
            b.image = buy.GetComponent<Image>();
            b.buyWithCoinsSprite = world.Sprites.Get(UiBuilder.GreenButton);
            b.buyWithDiamondsSprite = world.Sprites.Get(UiBuilder.BlueButton);
        });
        buy.GameObject.AddComponent<PriceIcon>(p =>
        {
            // Must be the same item as the buy button's purchaseItem, or the currency icon could
            // disagree with what is charged.
            p.item = rooms;
            // The picture is looked up by its child name; if there is no "Icon", the field is null
            // and building carries on.
            p.icon = buy.Transform.Find("Icon")?.GameObject.GetComponent<Image>();
            p.coinsSprite = world.Sprites.Get("ui/icon_coin");
            p.diamondsSprite = world.Sprites.Get("ui/icon_diamond");
        });
        return buy;
    }
}
