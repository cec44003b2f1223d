using System.Globalization;
using RigRoom.Engine.Core;
using RigRoom.Engine.Input;
using RigRoom.Game.Core;

namespace RigRoom.Game.Development;

/// <summary>
/// The screenshot key of development mode: Q writes the next drawn frame as a PNG into the folder "Screenshots" of the
/// data folder, named by the screen's size and the local time ("1280x720_134112345678901234.png").
/// </summary>
public sealed class ScreenshotMaker : Behaviour
{
    public const string FolderName = "Screenshots";

    public static string NameFor(int width, int height, DateTime localTime) =>
        string.Format(CultureInfo.InvariantCulture, "{0}x{1}_{2}.png", width, height, localTime.ToFileTime());

    /// <summary>Where a screenshot taken now goes: always under the data folder, whatever the name holds.</summary>
    public string PathFor(string name) => Path.Combine(World.Application.DataPath, FolderName, Path.GetFileName(name));

    public void MakeScreenshot()
    {
        var name = NameFor(World.Screen.Width, World.Screen.Height, World.WallClock.Now);
        World.Application.CaptureScreenshot(PathFor(name));
        World.Log.Warning("Created screenshot " + name);
    }

    protected override void Update()
    {
        if (DevelopmentSettings.IsDevelopmentModeOn && Input.GetKeyDown(Key.Q))
        {
            MakeScreenshot();
        }
    }
}
