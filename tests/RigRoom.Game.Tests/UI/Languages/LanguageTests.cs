/*
 * Checks how the spoken language is picked, from a save or else from the system, and how labels,
 * pictures and the menu's marker follow it. Start sets the system language, makes a flow scene and
 * gives it Build, which adds the language objects, a label and the menu to the world. Build leaves
 * the label, marker and buttons in fields for the tests to read, so Start has to come first, and
 * after a second Start the fields belong to the newer scene. The scenes are collected and disposed
 * together when the test ends.
 */
using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;
using RigRoom.Engine.UI;
using RigRoom.Game.Save;
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Languages;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.UI.Languages;

namespace RigRoom.Game.Tests.UI.Languages;

/// <summary>
/// The language of a save, the labels and the menu that follow it, on the game-flow scene with a language, a label in
/// three languages and a menu of three buttons with a marker.
/// </summary>
public sealed class LanguageTests : IDisposable
{
    /// <summary>
    /// A test may start a second scene on the data folder of the first, so the scenes are kept
    /// until the test is over.
    /// </summary>
    private readonly List<FlowScene> scenes = [];

    public void Dispose()
    {
        foreach (var scene in scenes)
        {
            scene.Dispose();
        }
    }

    /// <summary>
    /// Null until Build has run, as is the marker below.
    /// </summary>
    private Label label = null!;
    private GameObject marker = null!;
    private readonly Dictionary<Language.Type, GameObject> buttons = [];

    /// <summary>
    /// Reads the instance anew at each use, so it follows a newly started scene. The property
    /// shares its name with its type, and C# lets both be used: SetSystemLanguage binds to the
    /// static method, CurrentType to the instance.
    /// </summary>
    private static Language Language => Language.Instance!;

    /// <summary>
    /// The system language has to be set before the scene starts, as a new save reads it then.
    /// Without a data path the scene uses a folder of its own, which a test can pass to a second
    /// Start to load the first scene's save.
    /// </summary>
    private FlowScene Start(string? system, string? dataPath = null)
    {
        Language.SetSystemLanguage(system);
        var scene = new FlowScene(dataPath: dataPath);
        scenes.Add(scene);
        scene.Extra = Build;
        return scene.Start();
    }

    /// <summary>
    /// The label has texts for three languages and the menu has buttons for the same three. The
    /// tests of a missing text (German) and a missing button (Spanish) depend on those gaps.
    /// </summary>
    private void Build(World world)
    {
        LanguagesScene.Build(world);
        var canvas = UiBuilder.Canvas(world, "Canvas", 0);
        label = UiBuilder.Label(world, canvas.Transform, "Greeting", "", 40, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 80));
        label.GameObject.AddComponent<MultiLanguageText>(t => t.textAndLanguageList.AddRange(
        [
            new TextAndLanguage("Hello", Language.Type.English),
            new TextAndLanguage("Привіт", Language.Type.Ukrainian),
            new TextAndLanguage("नमस्ते", Language.Type.Hindi),
        ]));

        var menu = UiBuilder.Rect(world, canvas.Transform, "Menu", new Vector2(0.5f, 0.5f), new Vector2(0, -200), new Vector2(600, 100));
        marker = UiBuilder.Rect(world, menu.Transform, "Marker", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170, 70)).GameObject;
        var targets = new List<LanguageObject>();
        buttons.Clear();
        // Button centres lie at x -200, 0 and 200, each at y 10, while the marker is built at the
        // menu's centre (0, 0). Even the nearest button, the Ukrainian one, is 10 units away, so
        // the marker check passes only if something moved the marker.
        var x = -200;
        foreach (var type in new[] { Language.Type.English, Language.Type.Ukrainian, Language.Type.Hindi })
        {
            var button = UiBuilder.Rect(world, menu.Transform, type.ToString(), new Vector2(0.5f, 0.5f), new Vector2(x, 10), new Vector2(160, 60)).GameObject;
            buttons[type] = button;
            targets.Add(new LanguageObject(button, type));
            x += 200;
        }

        menu.GameObject.AddComponent<LanguagesUI>();
        menu.GameObject.AddComponent<LanguageSelection>(s =>
        {
            s.markerObjects.Add(marker);
            s.targetObjects.AddRange(targets);
        });
    }

    private void AssertMarkerOn(Language.Type type)
    {
        var offset = marker.GetComponent<RectTransform>()!.ScreenPosition - buttons[type].GetComponent<RectTransform>()!.ScreenPosition;
        Assert.True(offset.Length() < 0.01f, $"The marker is {offset} off the {type} button.");
    }

    /// <summary>
    /// The region does not matter, whether it follows a hyphen or an underscore: de-AT is German
    /// and ru_RU.UTF-8 is Russian. A language that is not matched, as in pt-BR, and an empty tag
    /// give English; so does hi-IN, although Hindi can be chosen by its code.
    /// </summary>
    [Theory]
    [InlineData("pt-BR", Language.Type.English)]
    [InlineData("uk-UA", Language.Type.Ukrainian)]
    [InlineData("ru_RU.UTF-8", Language.Type.Russian)]
    [InlineData("it-IT", Language.Type.Italian)]
    [InlineData("es-MX", Language.Type.Spanish)]
    [InlineData("de-AT", Language.Type.German)]
    [InlineData("fr", Language.Type.French)]
    [InlineData("hi-IN", Language.Type.English)]
    [InlineData("", Language.Type.English)]
    public void A_new_save_takes_the_system_language(string system, Language.Type expected)
    {
        Start(system);

        Assert.Equal(expected, Language.CurrentType);
        Assert.Equal(expected, Saver.Instance!.SaveInfo!.LanguageSaveInfo.Type);
    }

    [Fact]
    public void A_Ukrainian_device_starts_in_Ukrainian_with_the_Cyrillic_font()
    {
        Start("uk-UA");

        Assert.Equal("Привіт", label.Text);
        Assert.Equal(FontsCollection.CyrillicFont, label.FontId);
    }

    /// <summary>
    /// Three languages keep the sources apart: German from the first system, Hindi chosen and
    /// saved, Russian from the second system. Hindi can only come from the save.
    /// </summary>
    [Fact]
    public void A_loaded_save_keeps_its_language_whatever_the_system_says()
    {
        var first = Start("de-DE");
        Language.SetLanguageType("hin");
        Assert.True(first.Saver.Save());

        Start("ru-RU", first.DataPath);

        Assert.Equal(Language.Type.Hindi, Language.CurrentType);
        Assert.Equal("नमस्ते", label.Text);
        Assert.Equal(FontsCollection.GenericFont, label.FontId);
    }

    [Theory]
    [InlineData(true, Language.Type.Hindi)]
    [InlineData(false, Language.Type.German)]
    public void A_scene_without_a_saver_speaks_the_saved_language_or_else_the_system_one(bool saved, Language.Type expected)
    {
        var first = Start("de-DE");
        if (saved)
        {
            Language.SetLanguageType("hin");
            Assert.True(first.Saver.Save());
        }

        // The first host is closed before another one opens the same data folder.
        first.Host.Dispose();
        Language.SetSystemLanguage("de-DE");
        using var host = new HeadlessHost(new HeadlessOptions { DataPath = first.DataPath });
        // Only the language objects are built in this scene, so there is no saver to hand over the
        // choice; it has to be found through the data folder, or else taken from the system.
        host.World.Scenes.Register(Game.Core.SceneIndex.StartScreen, "start", w => LanguagesScene.Build(w));
        host.World.Scenes.LoadImmediately(Game.Core.SceneIndex.StartScreen);
        host.RunFrame();

        Assert.Equal(expected, Language.CurrentType);
        Assert.Empty(host.Warnings);
    }

    /// <summary>
    /// The scene starts in French, so English for "RUS", "ru" or an empty code is a real switch: an
    /// unknown code is not simply ignored.
    /// </summary>
    [Theory]
    [InlineData("eng", Language.Type.English)]
    [InlineData("rus", Language.Type.Russian)]
    [InlineData("ukr", Language.Type.Ukrainian)]
    [InlineData("itl", Language.Type.Italian)]
    [InlineData("spn", Language.Type.Spanish)]
    [InlineData("grm", Language.Type.German)]
    [InlineData("frn", Language.Type.French)]
    [InlineData("hin", Language.Type.Hindi)]
    [InlineData("ENG", Language.Type.English)]
    [InlineData("RUS", Language.Type.English)]
    [InlineData("Hin", Language.Type.English)]
    [InlineData("ru", Language.Type.English)]
    [InlineData("", Language.Type.English)]
    public void Codes_are_case_sensitive_and_an_unknown_one_is_English(string code, Language.Type expected)
    {
        Start("fr-FR");

        Language.SetLanguageType(code);

        Assert.Equal(expected, Language.CurrentType);
    }

    [Fact]
    public void Choosing_the_language_already_spoken_refreshes_every_label()
    {
        Start("uk-UA");
        var changes = 0;
        // Subscribed after the start, so that only the change made below is counted.
        Language.TypeChanged += (_, _) => changes++;
        // The text and font are spoilt by hand, so only a refresh can bring them back, although
        // the language stays the same.
        label.Text = "stale";
        label.FontId = "";

        Language.SetLanguageType("ukr");

        Assert.Equal(1, changes);
        Assert.Equal("Привіт", label.Text);
        Assert.Equal(FontsCollection.CyrillicFont, label.FontId);
    }

    /// <summary>
    /// The label has no German text. It must be emptied, not left with the English "Hello", and the
    /// warning must name both the language and the object.
    /// </summary>
    [Fact]
    public void A_language_without_a_text_shows_nothing_and_says_so()
    {
        var scene = Start("en-US");

        Language.SetLanguageType("grm");

        Assert.Equal("", label.Text);
        Assert.Contains(scene.Host.Warnings, w => w.Message == "Text is missing for language German at gameObject Greeting");
    }

    [Fact]
    public void The_marker_follows_the_language_and_stays_put_for_one_the_menu_lacks()
    {
        var scene = Start("uk-UA");
        scene.Host.RunFrame();
        AssertMarkerOn(Language.Type.Ukrainian);

        // The buttons' parent is the menu object that carries the component, so this takes the
        // menu's own way of setting a language.
        buttons[Language.Type.Hindi].Transform.Parent!.GameObject.GetComponent<LanguagesUI>()!.SetLanguage("hin");
        AssertMarkerOn(Language.Type.Hindi);

        Language.SetLanguageType("spn");
        AssertMarkerOn(Language.Type.Hindi);
    }

    [Fact]
    public void A_picture_without_a_sprite_for_the_language_shows_none_and_says_so()
    {
        var scene = Start("en-US");
        var sprite = new Engine.Rendering.Sprite("ui/sign_en", new Vector2(10, 10));
        var picture = UiBuilder.Image(UiBuilder.Rect(scene.World, label.Transform, "Sign", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10)), null);
        picture.GameObject.AddComponent<MultiLanguageImage>(m => m.imageAndLanguageList.Add(new SpriteAndLanguage(sprite, Language.Type.English)));
        // The picture is added after the scene has started, so a frame is run before its first
        // sprite is checked.
        scene.Host.RunFrame();
        Assert.Same(sprite, picture.Sprite);

        Language.SetLanguageType("itl");

        Assert.Null(picture.Sprite);
        Assert.Contains(scene.Host.Warnings, w => w.Message == "Image is missing for language Italian at gameObject Sign");
    }
}
