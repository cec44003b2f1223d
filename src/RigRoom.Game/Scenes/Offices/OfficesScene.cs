/*
 * Builds the office floors and their windows in one pass, driven by data loaded once and passed on
 * to the ending and to the main room's variants. The length of the price list sets how many floors
 * exist. The floors are gathered in one list, which RoomsManager then holds, and that manager is
 * the shared link: scene variants, HUD, hire button and locked-purchase window all receive it. It
 * must therefore exist, with its floors, before any of them is built.
 */
using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Office;
using RigRoom.Game.Save;
using RigRoom.Game.UI;
using RigRoom.Game.UI.Windows;

namespace RigRoom.Game.Scenes.Offices;

/// <summary>What the offices builder made.</summary>
public sealed record OfficesObjects(RoomsManager Rooms, IReadOnlyList<Office.Office> Offices, LockedByOfficeWindow LockedByOffice, OfficesHud Hud, RoomVariants RoomVariants, FifthOffice? Fifth, AboutUsWindow About);

/// <summary>
/// The offices area: the rooms manager with the five floors above the main room, each drawn over the whole view with
/// its furnished and its locked look and hidden until viewed; the controls to go up, down and back; the window a
/// purchase locked by the offices opens; what the main room shows of them. The scene variants given here count the
/// opened offices.
/// </summary>
public static class OfficesScene
{
    /// <summary>
    /// Without features, nothing receives the HUD's EnableOffices; everything else is built the
    /// same. The variants must already exist, since this method only points them at the new rooms
    /// manager.
    /// </summary>
    public static OfficesObjects Build(World world, FeaturesActivator? features, params VolatileScript[] variants)
    {
        var data = OfficesData.Load(world.Log);
        // One price makes one floor, in list order. An empty list still builds the manager, HUD
        // and windows, but with no floors and no ending.
        var prices = data.ReadPrices();

        var root = world.CreateObject("Offices");
        var view = UiBuilder.Canvas(world, "Office view", CanvasOrders.OfficeView);
        var holder = UiBuilder.Fill(world, view.Transform, "Floors").GameObject;
        var offices = new List<Office.Office>();
        // One staff builder serves all the floors and is told each floor's desk count up front.
        // The counts use the same Desks and IsTopFloor calls as the loop below, so they agree with
        // the desks it passes to BuildStaff.
        var staff = new EmployeesBuilder(world, [.. Enumerable.Range(0, prices.Count).Select(i => OfficesArt.Desks(IsTopFloor(i)).Count)]);
        for (var i = 0; i < prices.Count; i++)
        {
            var floor = UiBuilder.Fill(world, holder.Transform, "Office " + (i + 1)).GameObject;
            OfficesArt.Room(world, floor.Transform);
            var furnished = UiBuilder.Fill(world, floor.Transform, "Furnished").GameObject;
            // A copy made inside the loop body, because a for loop has a single i for all its
            // passes: a callback run after the loop would see its final value. Numbers start at 1,
            // so index 0 is office 1.
            var number = i + 1;
            var withDoor = IsTopFloor(i);
            OfficesArt.Furnished(world, furnished.Transform, withDoor, look => staff.BuildStaff(look, number, OfficesArt.Desks(withDoor)));
            var elevator = staff.BuildElevator(furnished.Transform);
            var locked = UiBuilder.Fill(world, floor.Transform, "Locked").GameObject;
            OfficesArt.Locked(world, locked.Transform);
            var price = prices[i];
            offices.Add(floor.AddComponent<Office.Office>(o =>
            {
                o.Number = number;
                o.price = price;
                o.unlockedGO = furnished;
                o.lockedGO = locked;
                o.ElevatorAnimator = elevator;
            }));
            floor.SetActive(false);
        }

        var rooms = root.AddComponent<RoomsManager>(r =>
        {
            r.officesHolder = holder;
            r.offices = offices;
        });

        // The ending needs exactly OfficeCount floors. Only then is the last floor in the list
        // also the one IsTopFloor picked for the door; with any other count Fifth is null.
        var fifth = offices.Count == OfficesSaveInfo.OfficeCount ? BuildEnding(offices[^1], data) : null;

        foreach (var variant in variants)
        {
            variant.offices = rooms;
        }

        // Comes after the manager has its list, because the builder reads the first office's
        // paintDelay through it.
        var variantsOfRoom = RoomVariantsBuilder.Build(world, data, root, rooms);
        var hud = OfficesHudBuilder.Build(world, rooms);
        EmployeesBuilder.BuildHireButton(world, hud.RoomsUI.officeRoom!.Transform, rooms);
        if (features is not null)
        {
            features.OfficesInterface = hud.RoomsUI.EnableOffices;
        }

        var windows = UiBuilder.Canvas(world, "Offices windows", CanvasOrders.Windows);
        var lockedByOffice = BuildLockedByOfficeWindow(world, windows.Transform, rooms);
        var about = BuildAboutWindow(world, windows.Transform);
        root.AddComponent<UIHolder>(h => h.keep = [view, windows]);
        return new OfficesObjects(rooms, offices, lockedByOffice, hud, variantsOfRoom, fifth, about);
    }

    /// <summary>
    /// Measured against the save's office count, not the number of prices loaded. With a count of 5
    /// only index 4 qualifies, so a list of 3 prices gives no floor a door.
    /// </summary>
    private static bool IsTopFloor(int index) => index == OfficesSaveInfo.OfficeCount - 1;

    /// <summary>
    /// The window of a purchase the offices lock: what it waits for and, once the offices are open to the player, the
    /// way up to the first locked one.
    /// </summary>
    /// <summary>The top floor's ending: its door's animator and the wait before the titles.</summary>
    private static FifthOffice BuildEnding(Office.Office fifth, OfficesData data)
    {
        // Sits on the floor object itself, above both its furnished and its locked look, and
        // beside the Office it serves.
        var animator = fifth.GameObject.AddComponent<Animator>();
        animator.Controller = OfficesArt.DoorController();
        return fifth.GameObject.AddComponent<FifthOffice>(f =>
        {
            f.office = fifth;
            f.animator = animator;
            data.ReadInto(f);
        });
    }

    /// <summary>The titles after the ending: the game's name, a word of thanks and the way back to the office.</summary>
    private static AboutUsWindow BuildAboutWindow(World world, Transform canvas)
    {
        var windowRect = UiBuilder.Fill(world, canvas, "About");
        var holder = UiBuilder.Fill(world, windowRect.Transform, "Holder").GameObject;
        UiBuilder.Dimmer(world, holder.Transform);
        var panel = UiBuilder.Panel(world, holder.Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 640));
        // Offsets run from the anchor to an element's centre, with y upwards. Measured down from
        // the top of this 640-high panel, the logo covers 30 to 230, the thanks 305 to 375, the
        // story 380 to 480 and the button 512 to 608.
        UiBuilder.Icon(world, panel.Transform, "Logo", "ui/logo", new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(560, 200));
        UiBuilder.Localized(UiBuilder.Label(world, panel.Transform, "Thanks", "Thank you for playing!", 52, Palette.TextDark, new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(820, 70), bold: true), "offices.thanks");
        UiBuilder.Localized(UiBuilder.Label(world, panel.Transform, "Story", "From one shelf of cards to five floors of offices:\nthe business is yours.", 32, Palette.TextDark, new Vector2(0.5f, 0.5f), new Vector2(0, -110), new Vector2(820, 100)), "offices.story");
        var ok = UiBuilder.Button(world, panel.Transform, "Close", "Back to work", new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(380, 96), null);
        UiBuilder.Localized(ok, "offices.backToWork");
        holder.SetActive(false);
        // The component goes on the outer rectangle, not on the holder, so switching the holder
        // off hides the dimmer and panel without deactivating the window's own object.
        var window = windowRect.GameObject.AddComponent<Window>(w => w.holder = holder);
        ok.OnClick.AddListener(window.Close);
        return windowRect.GameObject.AddComponent<AboutUsWindow>(a => a.window = window);
    }

    private static LockedByOfficeWindow BuildLockedByOfficeWindow(World world, Transform canvas, RoomsManager rooms)
    {
        var windowRect = UiBuilder.Fill(world, canvas, "Locked by office");
        var holder = UiBuilder.Fill(world, windowRect.Transform, "Holder").GameObject;
        UiBuilder.Dimmer(world, holder.Transform);
        var panel = UiBuilder.Panel(world, holder.Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 440));
        UiBuilder.Localized(UiBuilder.Label(world, panel.Transform, "Title", "Locked", 60, Palette.TextDark, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(600, 80), bold: true), "offices.lockedTitle");
        UiBuilder.Localized(UiBuilder.Label(world, panel.Transform, "Body", "Open another office upstairs\nto unlock this.", 32, Palette.TextDark, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(680, 120)), "offices.lockedBody");
        var close = UiBuilder.Button(world, panel.Transform, "Close", "", new Vector2(1, 1), new Vector2(-50, -50), new Vector2(72, 72), null, UiBuilder.GrayButton);
        UiBuilder.Icon(world, close.Transform, "Close icon", "ui/icon_close", new Vector2(0.5f, 0.5f), new Vector2(0, 3), new Vector2(40, 40));
        var offices = UiBuilder.Button(world, panel.Transform, "Offices", "Offices", new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(300, 96), null, UiBuilder.BlueButton);
        UiBuilder.Localized(offices, "hud.offices");
        holder.SetActive(false);
        // Here one component both owns the holder and does the closing, unlike the titles, where
        // AboutUsWindow refers to a separate Window.
        var window = windowRect.GameObject.AddComponent<LockedByOfficeWindow>(w =>
        {
            w.holder = holder;
            w.officesButton = offices.GameObject;
        });
        close.OnClick.AddListener(window.Close);
        offices.OnClick.AddListener(() =>
        {
            // The manager is looked up at each click, not while building. When there is one, every
            // window closes, including any that led to this one; otherwise only this window does.
            // Closing comes first, so the floor is not opened behind a window.
            if (WindowsManager.Instance is { } windows)
            {
                windows.CloseAll();
            }
            else
            {
                window.Close();
            }

            rooms.OpenLockedOffice();
        });
        return window;
    }
}
