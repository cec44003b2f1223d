using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;
using RigRoom.Game.Scenes.Languages;
using RigRoom.Game.UI.Languages;

namespace RigRoom.Game.Scenes;

/// <summary>
/// Small helpers for laying out the interface in code: canvases, rectangles, panels, labels, icons and buttons in
/// the game's look (white rounded panels, green go buttons, dark text). Positions and sizes are in pixels of the
/// 1920×1080 reference screen.
/// </summary>
public static class UiBuilder
{

    public const string GreenButton = "ui/button_green";
    public const string BlueButton = "ui/button_blue";
    public const string GrayButton = "ui/button_gray";
    public const string GoldButton = "ui/button_gold";

    public static Canvas Canvas(World world, string name, int sortingOrder)
    {
        var o = world.CreateObject(name);
        o.Layer = Layers.UI;
        o.AddComponent<RectTransform>();
        var canvas = o.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A child object with a rectangle pinned at <paramref name="anchor"/> of its parent.</summary>
    public static RectTransform Rect(World world, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var o = world.CreateObject(name, parent);
        o.Layer = Layers.UI;
        var rect = o.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A child that fills its parent.</summary>
    public static RectTransform Fill(World world, Transform parent, string name)
    {
        var o = world.CreateObject(name, parent);
        o.Layer = Layers.UI;
        return o.AddComponent<RectTransform>().Stretch();
    }

    public static Image Image(RectTransform rect, Sprite? sprite, bool sliced = false, bool raycastTarget = true)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.PreserveAspect = !sliced && sprite is not null;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    /// <summary>A white rounded panel that catches the pointer, so taps on it never reach the office behind.</summary>
    public static Image Panel(World world, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string sprite = "ui/panel") =>
        Image(Rect(world, parent, name, anchor, position, size), world.Sprites.Get(sprite), sliced: true);

    /// <summary>A full-screen dimmer behind a window; it swallows taps meant for what lies under the window.</summary>
    public static Image Dimmer(World world, Transform parent, float alpha = 0.45f)
    {
        var image = Image(Fill(world, parent, "Dimmer"), null);
        image.Color = new Color(0.1f, 0.1f, 0.12f, alpha);
        return image;
    }

    /// <summary>A label that fills its parent.</summary>
    public static Label Label(World world, Transform parent, string name, string text, float fontSize, Color color, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Label(Fill(world, parent, name), text, fontSize, color, bold, alignment);

    public static Label Label(World world, Transform parent, string name, string text, float fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Label(Rect(world, parent, name, anchor, position, size), text, fontSize, color, bold, alignment);

    public static Label Label(RectTransform rect, string text, float fontSize, Color color, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = alignment;
        return label;
    }

    public static Image Icon(World world, Transform parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size) =>
        Image(Rect(world, parent, name, anchor, position, size), world.Sprites.Get(sprite), raycastTarget: false);

    /// <summary>
    /// A rounded button with a caption (and an optional icon on its left) that calls <paramref name="onClick"/> and
    /// then plays the interface click, unless <paramref name="clickSound"/> is off (a purchase plays its own sound).
    /// </summary>
    public static Button Button(World world, Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Action? onClick, string sprite = GreenButton, string? icon = null, float fontSize = 44, bool clickSound = true)
    {
        var rect = Rect(world, parent, name, anchor, position, size);
        Image(rect, world.Sprites.Get(sprite), sliced: true);
        var button = rect.GameObject.AddComponent<Button>();
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        if (clickSound)
        {
            button.OnClick.AddListener(PlayClick);
        }

        var textOffset = 0f;
        if (icon is not null)
        {
            var iconSize = Math.Min(size.Y - 24, 64);
            Icon(world, rect.Transform, "Icon", icon, new Vector2(0, 0.5f), new Vector2(24 + (iconSize / 2), 3), new Vector2(iconSize, iconSize));
            textOffset = (iconSize + 20) / 2;
        }

        var label = Label(world, rect.Transform, "Caption", caption, fontSize, Color.White, bold: true);
        label.RectTransform.AnchoredPosition = new Vector2(textOffset, 3);

        // The caption's rectangle runs from a little past the icon to the button's right edge, so a text that shrinks to
        // fit stays clear of the icon.
        label.RectTransform.SizeDelta = new Vector2(-(2 * textOffset) - 24, 0);
        return button;
    }

    /// <summary>
    /// Gives <paramref name="label"/> its texts in every language from texts.json under <paramref name="key"/>
    /// ("hud.office"), shown now in English and refreshed with each change of language. An unknown key is reported and
    /// the label keeps the text it was built with.
    /// </summary>
    /// <remarks>
    /// A label built for one of several objects (the desk of a row) gives the <paramref name="lastWord"/> that replaces
    /// every text's last word (the number). Translated texts run longer or shorter than English: the label shrinks its
    /// text to fit its rectangle.
    /// </remarks>
    public static MultiLanguageText? Localized(Label label, string key, string? lastWord = null)
    {
        if (Texts(label.World, key, lastWord) is not { } list)
        {
            return null;
        }

        var localized = label.GameObject.AddComponent<MultiLanguageText>();
        localized.textAndLanguageList.AddRange(list);
        localized.text = label;
        label.Text = list.Find(t => t.LanguageType == Language.Type.English)?.Text ?? label.Text;
        label.BestFit = true;
        return localized;
    }

    /// <summary>
    /// The texts of <paramref name="key"/> in every language (each with its last word replaced, when given), for a
    /// component that switches a label between texts; none, reported, for a key texts.json does not have.
    /// </summary>
    public static List<TextAndLanguage>? Texts(World world, string key, string? lastWord = null)
    {
        var texts = TextsData.For(world);
        if (texts.Find(key) is not { } list)
        {
            texts.ReportMissing(key);
            return null;
        }

        return lastWord is null
            ? [.. list]
            : [.. list.Select(t => new TextAndLanguage(UI.StringHelper.ReplaceLastWord(t.Text, lastWord), t.LanguageType))];
    }

    /// <summary>A button's caption in every language (see <see cref="Localized(Label, string)"/>).</summary>
    public static MultiLanguageText? Localized(Button button, string key) =>
        button.Transform.Find("Caption")?.GameObject.GetComponent<Label>() is { } caption ? Localized(caption, key) : null;

    /// <summary>The interface click, for controls built by hand; nothing in a scene without sounds.</summary>
    public static void PlayClick() => UI.SoundsManager.Instance?.PlayClick();
}
