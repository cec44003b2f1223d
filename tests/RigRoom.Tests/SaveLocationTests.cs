/*
 * Starts the office scene without a display, pauses the game and inspects the labels that show the
 * save folder. The text is checked first: a heading, then the path split over lines. ScreenBox
 * then gives screen rectangles, which must lie inside the panel and clear of its other controls.
 */
using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;
using RigRoom.Game.Scenes;
using RigRoom.Game.UI.Windows;

namespace RigRoom.Tests;

/// <summary>The pause window tells the player where the save lives, clear of the window's switches and button.</summary>
[Collection(GameSceneCollection.Name)]
public class SaveLocationTests
{
    /// <summary>
    /// The long folder name has 58 characters and a line holds at most 48, so the path has to be
    /// broken inside a name, not just at a separator.
    /// </summary>
    [Theory]
    [InlineData("short")]
    [InlineData("a-folder-name-long-enough-to-need-a-second-line-of-its-own/and-one-more-level-below-it")]
    public void The_pause_window_shows_the_save_folder_on_lines_inside_the_panel(string below)
    {
        using var temp = new TempFolder();
        var dataFolder = Path.Combine(temp.Path, below);
        // Declared after the temporary folder, so it is disposed first and the host is gone before
        // its data folder is.
        using var host = new HeadlessHost(new HeadlessOptions { DataPath = dataFolder });
        GameScenes.Register(host.World, new LaunchOptions { UseTutorial = false });
        host.World.Scenes.LoadImmediately(SceneIndex.Office);
        host.RunFrame();

        WindowsManager.Instance!.PauseGame();
        host.RunFrames(20);

        var location = host.World.FindAll<RectTransform>().Single(r => r.GameObject.Name == "Save location");
        Assert.True(location.GameObject.ActiveInHierarchy);
        var lines = location.GetComponentsInChildren<Label>().Select(l => l.Text).ToArray();
        Assert.Equal("Your save is kept in", lines[0]);
        // Joining the lines with nothing between them must give the exact path, so wrapping may
        // not add, drop or trim a character.
        Assert.Equal(Path.Combine(dataFolder, "Saves"), string.Concat(lines[1..]));
        Assert.All(lines, line => Assert.InRange(line.Length, 1, 48));

        var panel = location.Transform.Parent!;
        var inside = ScreenBox(panel.GameObject.GetComponent<RectTransform>()!);
        // A renamed or missing child makes Find fail here, so these names have to match the
        // objects in the pause window.
        var others = new[] { "Body", "Close", "Sounds switch", "Music switch" }.Select(n => (n, ScreenBox(panel.Find(n)!.GameObject.GetComponent<RectTransform>()!)));
        foreach (var label in location.GetComponentsInChildren<Label>())
        {
            var box = ScreenBox(label.GetComponent<RectTransform>()!);
            Assert.True(box.Min.X >= inside.Min.X && box.Max.X <= inside.Max.X && box.Min.Y >= inside.Min.Y && box.Max.Y <= inside.Max.Y, $"\"{label.Text}\" leaves the panel");
            foreach (var (name, other) in others)
            {
                // Boxes overlap only when they do so on both axes. The comparisons are strict, so
                // touching edges are allowed: 0 to 10 beside 10 to 20 fails 10 < 10 and counts as
                // clear.
                var overlaps = box.Min.X < other.Max.X && other.Min.X < box.Max.X && box.Min.Y < other.Max.Y && other.Min.Y < box.Max.Y;
                Assert.False(overlaps, $"\"{label.Text}\" covers {name}");
            }
        }
    }

    private static (Vector2 Min, Vector2 Max) ScreenBox(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetScreenCorners(corners);
        // Taking the smallest and largest of the four corners gives the box whatever order the
        // corners come in.
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return (min, max);
    }
}
