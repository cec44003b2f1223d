/*
 * Makes the tutorial's objects in one call: the queue, the overlay, and a message window and hint
 * component for every key. Build makes the overlay, the windows' canvas and the appear animation
 * first, because Add wires them into each hint. Add then builds that hint's window and fills the
 * component's fields inside the AddComponent callback, ending with the values from the data file.
 * The hints share one overlay holder and one spot, so a change made to either through one hint is
 * seen by the others, while the message windows are separate. Overlay and windows start hidden.
 */
using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;
using RigRoom.Game.Characters;
using RigRoom.Game.Scenes.Results;
using RigRoom.Game.Tutorial;
using RigRoom.Game.Tutorial.Abstract;
using RigRoom.Game.UI.Presentation;
using RigRoom.Game.UI.Windows;
using Hint = RigRoom.Game.Tutorial.Abstract.Tutorial;

namespace RigRoom.Game.Scenes.Tutorial;

/// <summary>The things the hints point at, from the builders that made them.</summary>
public sealed record TutorialTargets(Transform? StartDayButton, FoodCloud? LeoCloud, Transform? OfficesButton, Transform? Cat);

/// <summary>What the tutorial builder made, for tests and the development controls.</summary>
public sealed record TutorialObjects(TutorialQueue Queue, IReadOnlyList<Hint> Hints, GameObject FocusHolder);

/// <summary>
/// The fifteen hints, each with its own message window (a picture, the message, a button), and the one dimmed
/// overlay they share: dark everywhere but a bright spot, which lets taps through to the thing under it alone.
/// </summary>
public static class TutorialBuilder
{
    private static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>
    /// A null target doesn't drop its hint: the null is passed on and the list still holds fifteen
    /// hints in the same order.
    /// </summary>
    public static TutorialObjects Build(World world, TutorialTargets targets)
    {
        var data = TutorialData.Load(world.Log);
        var root = world.CreateObject("Tutorial");
        var queue = root.AddComponent<TutorialQueue>();
        var (focusHolder, focus) = BuildOverlay(world);
        var windows = UiBuilder.Canvas(world, "Tutorial windows", CanvasOrders.Windows);
        // One controller instance serves the fifteen windows, so a state added to it would reach
        // them all.
        var appear = ResultsBuilder.AppearController();

        // The key ties a hint to three things: its picture in TutorialArt.Icon, its text under
        // "tutorial." and its numbers under "hints.". A key that Icon doesn't list raises no error
        // and gets the lift picture, as "officesUnlocked" does. Hunger needs its cloud twice, as
        // the highlighted transform and, through configure, as the component itself.
        var hints = new List<Hint>
        {
            Add<StartDay>(world, root, "startDay", data, windows.Transform, appear, focusHolder, focus, targets.StartDayButton),
            Add<CollectCoin>(world, root, "collectCoin", data, windows.Transform, appear, focusHolder, focus),
            Add<RemoveWeb>(world, root, "removeWeb", data, windows.Transform, appear, focusHolder, focus),
            Add<RigRoom.Game.Tutorial.Spider>(world, root, "spider", data, windows.Transform, appear, focusHolder, focus),
            Add<RigRoom.Game.Tutorial.Mouse>(world, root, "mouse", data, windows.Transform, appear, focusHolder, focus),
            Add<RigRoom.Game.Tutorial.Virus>(world, root, "virus", data, windows.Transform, appear, focusHolder, focus),
            Add<RigRoom.Game.Tutorial.Drone>(world, root, "drone", data, windows.Transform, appear, focusHolder, focus),
            Add<Energy>(world, root, "energy", data, windows.Transform, appear, focusHolder, focus),
            Add<RigRoom.Game.Tutorial.Heater>(world, root, "heater", data, windows.Transform, appear, focusHolder, focus),
            Add<RigRoom.Game.Tutorial.Conditioner>(world, root, "conditioner", data, windows.Transform, appear, focusHolder, focus),
            Add<RigRoom.Game.Tutorial.Cat>(world, root, "cat", data, windows.Transform, appear, focusHolder, focus, targets.Cat, onePart: true),
            Add<CatAnger>(world, root, "catAnger", data, windows.Transform, appear, focusHolder, focus),
            Add<Hunger>(world, root, "hunger", data, windows.Transform, appear, focusHolder, focus, targets.LeoCloud?.Transform, configure: h => ((Hunger)h).foodCloud = targets.LeoCloud),
            Add<RigRoom.Game.Tutorial.Offices>(world, root, "offices", data, windows.Transform, appear, focusHolder, focus, onePart: true),
            Add<OfficesUnlocked>(world, root, "officesUnlocked", data, windows.Transform, appear, focusHolder, focus, targets.OfficesButton),
        };
        return new TutorialObjects(queue, hints, focusHolder);
    }

    /// <summary>
    /// Makes one hint: its window under the windows' canvas, and its component on a new object
    /// under the tutorial root, named after the type and not the key.
    /// </summary>
    private static T Add<T>(
        World world,
        GameObject root,
        string key,
        TutorialData data,
        Transform windows,
        AnimatorController appear,
        GameObject focusHolder,
        RectTransform focus,
        Transform? highlighted = null,
        bool onePart = false,
        Action<Hint>? configure = null)
        where T : Hint, new()
    {
        var window = BuildMessageWindow(world, windows, key, appear);
        var holder = world.CreateObject(typeof(T).Name + " hint", root.Transform);
        return holder.AddComponent<T>(hint =>
        {
            hint.messageWindow = window;
            hint.focusedBGHolder = focusHolder;
            hint.focusedBG = focus;
            hint.isOnePartTutorial = onePart;
            // Other kinds of hint have no such field, so a highlighted transform given for one of
            // them is dropped without a warning.
            if (hint is TutorialWithSerializedHighlightedItem withItem)
            {
                withItem.highlightedItemTransform = highlighted;
            }

            // Runs before the data is read, so a delay or spot size set by configure is a default
            // that the file can still replace.
            configure?.Invoke(hint);
            data.ReadInto(hint, key);
        });
    }

    /// <summary>A window of the hint's picture, its message and the button that closes it.</summary>
    private static Window BuildMessageWindow(World world, Transform canvas, string key, AnimatorController appear)
    {
        // The Window component sits on this outer object and the visible parts on the holder below
        // it, so hiding the holder leaves the component's own object active.
        var windowRect = UiBuilder.Fill(world, canvas, "Hint " + key);
        var holder = UiBuilder.Fill(world, windowRect.Transform, "Holder").GameObject;
        UiBuilder.Dimmer(world, holder.Transform);
        var panel = UiBuilder.Panel(world, holder.Transform, "Panel", Center, new Vector2(0, -40), new Vector2(1240, 400));
        // The picture spans 55 to 245 from the panel's left edge. The message is 920 wide and
        // centred 110 right of the middle (620 + 110 = 730), so it spans 270 to 1190: 25 clear of
        // the picture, 50 short of the right edge.
        var icon = UiBuilder.Icon(world, panel.Transform, "Picture", TutorialArt.Icon(key), new Vector2(0, 0.5f), new Vector2(150, 30), new Vector2(190, 190));
        icon.PreserveAspect = true;
        // Built empty and filled by Localized on the next line; with a key missing from the texts
        // it would stay empty.
        var text = UiBuilder.Label(world, panel.Transform, "Message", "", 36, Palette.TextDark, Center, new Vector2(110, 50), new Vector2(920, 210), alignment: TextAnchor.MiddleLeft);
        UiBuilder.Localized(text, "tutorial." + key);
        // No handler is given yet because the window to close doesn't exist until its holder is
        // ready; Close is added as a listener below.
        var ok = UiBuilder.Button(world, panel.Transform, "Close", "Got it", new Vector2(0.5f, 0), new Vector2(110, 80), new Vector2(340, 96), null);
        UiBuilder.Localized(ok, "tutorial.ok");
        holder.AddComponent<Animator>().Controller = appear;
        // Keeps the appear animation running while the game is paused.
        holder.AddComponent<UnscaledAnimator>();
        holder.SetActive(false);
        var window = windowRect.GameObject.AddComponent<Window>(w => w.holder = holder);
        ok.OnClick.AddListener(window.Close);
        return window;
    }

    /// <summary>
    /// The overlay: a bright spot (a round window in the dark, with a breathing ring) and four dark sheets reaching
    /// from its sides past the screen's edges. The sheets catch every tap; the spot lets them through.
    /// </summary>
    private static (GameObject Holder, RectTransform Focus) BuildOverlay(World world)
    {
        var canvas = UiBuilder.Canvas(world, "Tutorial focus", CanvasOrders.TutorialFocus);
        var holder = UiBuilder.Fill(world, canvas.Transform, "Focus").GameObject;
        // The sheets, the light and the ring are anchored to this rectangle, so moving or resizing
        // it carries the whole overlay along. The 240 square is just its starting size.
        var focus = UiBuilder.Rect(world, holder.Transform, "Spot", Center, Vector2.Zero, new Vector2(240, 240));
        // Both stretch with the spot: a wide button gets an oval.
        UiBuilder.Image(UiBuilder.Fill(world, focus.Transform, "Light"), world.Sprites.Get(TutorialArt.Spot), raycastTarget: false).PreserveAspect = false;
        var ring = UiBuilder.Fill(world, focus.Transform, "Ring");
        UiBuilder.Image(ring, world.Sprites.Get(TutorialArt.Ring), raycastTarget: false).PreserveAspect = false;
        // The clip scales the ring's own object (empty path), so the light and the sheets stay
        // still: a 240 ring grows to 264 and returns.
        ring.GameObject.AddComponent<Animator>().Controller = TutorialArt.PulseController();
        ring.GameObject.AddComponent<UnscaledAnimator>();

        // More than three widths of the 1920 reference screen, so a sheet still covers the far
        // side when the spot is at an edge.
        const float Far = 6000;
        // The side sheets have their inner edge on the spot's side and are 12000 taller than the
        // spot, so they cover the corners too.
        Sheet(world, focus, "Left", new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 0.5f), Vector2.Zero, new Vector2(Far, Far * 2));
        Sheet(world, focus, "Right", new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(Far, Far * 2));
        // The top and bottom sheets add nothing to the spot's width. They meet the side sheets
        // without overlapping, which matters because the dark is translucent and would show darker
        // where two sheets lay over each other.
        Sheet(world, focus, "Top", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, Far));
        Sheet(world, focus, "Bottom", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, Far));
        holder.SetActive(false);
        return (holder, focus);
    }

    /// <summary>
    /// Rect pins both anchors to one point, so the stretch along the spot's side is set afterwards
    /// and the size is given again for the final anchors.
    /// </summary>
    private static void Sheet(World world, RectTransform focus, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rect = UiBuilder.Rect(world, focus.Transform, name, anchorMin, position, size, pivot);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = size;
        // No sprite is needed for a plain dark rectangle, and the raycast target is left at its
        // default of true, which is what makes the sheet catch taps.
        var image = UiBuilder.Image(rect, null);
        image.Color = TutorialArt.Dark;
    }
}
