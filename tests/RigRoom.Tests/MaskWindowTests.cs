/*
 * Runs the game in a child process on the mask check scene, has it save a screenshot, then
 * compares chosen pixels with the colours the scene declares. Sample points come from the scene's
 * own constants in world units. PixelAt turns each one into a pixel, Bytes turns the expected
 * colour into the same 0 to 255 form, and Near decides whether the two match.
 */
using System.Numerics;
using RigRoom.Game.Development;
using RigRoom.Game.Scenes;
using StbImageSharp;
using EngineColor = RigRoom.Engine.Core.Color;

namespace RigRoom.Tests;

/// <summary>The real window clips masked sprites with the stencil: the mask check scene, screenshotted.</summary>
[Collection(DisplayCollection.Name)]
public class MaskWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [Fact]
    public void Masked_sprites_show_only_on_their_side_of_the_mask()
    {
        using var temp = new TempFolder();
        var shot = temp.File("masks.png");

        var result = ChildGame.Run(["--scene", MaskCheckScene.Name, "--screenshot", shot, "--frames", "3", "--data-dir", temp.File("data")]);

        // Checked before the image is read, so a child that crashed or wrote no file fails with
        // its exit code and output instead of a file error.
        Assert.True(result.ExitCode == 0 && File.Exists(shot), $"exit {result.ExitCode}\n{result.Output}\n{result.Error}");
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        // PixelAt scales by the Height and Width constants, so a picture of another size would be
        // sampled at the wrong places.
        Assert.Equal((Width, Height), (image.Width, image.Height));

        var quarter = new Vector2(1.8f * MaskCheckScene.PanelScale / 4, 0);
        var ring = new Vector2(MaskCheckScene.RingRadius, 0);
        (string Where, Vector2 Point, EngineColor Expected)[] cases =
        [
            ("inside mask, panel's opaque half", MaskCheckScene.InsidePanel - quarter, MaskCheckScene.InsideColor),
            ("inside mask, panel's cut half", MaskCheckScene.InsidePanel + quarter + new Vector2(0.9f, 1f), MaskCheckScene.Backdrop),
            ("unmasked patch over the cut half", MaskCheckScene.Patch, MaskCheckScene.PatchColor),
            ("outside mask, under the mask", MaskCheckScene.OutsidePanel - quarter, MaskCheckScene.Backdrop),
            ("outside mask, clear of the mask", MaskCheckScene.OutsidePanel + quarter, MaskCheckScene.OutsideColor),
            ("ring's late half (left)", MaskCheckScene.Ring - ring, MaskCheckScene.RingColor),
            ("ring's early half (right)", MaskCheckScene.Ring + ring, MaskCheckScene.Backdrop),
        ];

        // Collects the mismatches instead of stopping at the first, so one failure lists the wrong
        // points together.
        var wrong = cases
            .Select(c => (c.Where, Expected: Bytes(c.Expected), Seen: PixelAt(image, c.Point)))
            .Where(c => !Near(c.Expected, c.Seen))
            .Select(c => $"{c.Where}: expected {c.Expected}, saw {c.Seen}")
            .ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    private static (int R, int G, int B) PixelAt(ImageResult image, Vector2 world)
    {
        // The camera shows twice its half height from top to bottom. World y grows upwards and
        // image rows grow downwards, hence the minus sign for y: world (0, 0) is pixel (640, 360),
        // whose red byte is at (360 * 1280 + 640) * 3 = 1384320.
        var pixelsPerUnit = Height / (2 * MaskCheckScene.CameraHalfHeight);
        var x = (int)MathF.Round((Width / 2f) + (world.X * pixelsPerUnit));
        var y = (int)MathF.Round((Height / 2f) - (world.Y * pixelsPerUnit));
        var i = ((y * image.Width) + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    private static (int R, int G, int B) Bytes(EngineColor c) => ((int)(c.R * 255), (int)(c.G * 255), (int)(c.B * 255));

    /// <summary>
    /// A channel may differ by up to 24 steps, inclusive; one channel beyond that is enough to
    /// fail.
    /// </summary>
    private static bool Near((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Abs(a.R - b.R) <= 24 && Math.Abs(a.G - b.G) <= 24 && Math.Abs(a.B - b.B) <= 24;
}
