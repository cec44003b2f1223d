using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Game.UI.Languages;

namespace RigRoom.Game.Scenes.Languages;

/// <summary>
/// The language menu: eight buttons in two rows, each with its language's own name in its own script, and a gold
/// frame behind the button of the language spoken, which follows every change.
/// </summary>
public static class LanguageMenuBuilder
{
    private const float Gap = 12;
    private static readonly Vector2 ButtonSize = new(160, 64);

    /// <summary>Each language's name as its speakers write it, in the order of the menu.</summary>
    public static IReadOnlyList<(Language.Type Type, string Name)> Names { get; } =
    [
        (Language.Type.English, "English"),
        (Language.Type.Russian, "Русский"),
        (Language.Type.Ukrainian, "Українська"),
        (Language.Type.Italian, "Italiano"),
        (Language.Type.Spanish, "Español"),
        (Language.Type.German, "Deutsch"),
        (Language.Type.French, "Français"),
        (Language.Type.Hindi, "हिन्दी"),
    ];

    public static LanguageSelection Build(World world, Transform parent, Vector2 centre)
    {
        var size = new Vector2((4 * ButtonSize.X) + (3 * Gap), (2 * ButtonSize.Y) + Gap);
        var holder = UiBuilder.Rect(world, parent, "Languages", new Vector2(0.5f, 0.5f), centre, size);
        var menu = holder.GameObject.AddComponent<LanguagesUI>();

        // Behind the buttons, so it shows as a frame round the chosen one.
        var marker = UiBuilder.Image(UiBuilder.Rect(world, holder.Transform, "Marker", new Vector2(0.5f, 0.5f), Vector2.Zero, ButtonSize + new Vector2(16, 16)), world.Sprites.Get(UiBuilder.GoldButton), sliced: true, raycastTarget: false);

        var targets = new List<LanguageObject>();
        for (var i = 0; i < Names.Count; i++)
        {
            var (type, name) = Names[i];
            var code = Language.CodeOf(type);
            var column = i % 4;
            var row = i / 4;
            var position = new Vector2((column - 1.5f) * (ButtonSize.X + Gap), (0.5f - row) * (ButtonSize.Y + Gap));
            var button = UiBuilder.Button(world, holder.Transform, name, name, new Vector2(0.5f, 0.5f), position, ButtonSize, () => menu.SetLanguage(code), UiBuilder.BlueButton, fontSize: 30);
            if (button.Transform.Find("Caption")?.GameObject.GetComponent<Label>() is { } caption)
            {
                caption.BestFit = true;
            }

            targets.Add(new LanguageObject(button.GameObject, type));
        }

        return holder.GameObject.AddComponent<LanguageSelection>(s =>
        {
            s.markerObjects.Add(marker.GameObject);
            s.targetObjects.AddRange(targets);
        });
    }
}
