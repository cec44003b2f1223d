using RigRoom.Engine.Core;
using RigRoom.Game.UI.Languages;

namespace RigRoom.Game.Scenes.Languages;

/// <summary>
/// The language and the fonts of a scene. Built after the saver, so the language's Start reads a loaded tree; the
/// labels' texts come from texts.json through <see cref="UiBuilder.Localized(Engine.UI.Label, string)"/>.
/// </summary>
public static class LanguagesScene
{
    public static Language Build(World world)
    {
        var root = world.CreateObject("Languages");
        root.AddComponent<FontsCollection>();
        return root.AddComponent<Language>();
    }
}
