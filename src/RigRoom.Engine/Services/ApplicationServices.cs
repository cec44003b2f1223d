namespace RigRoom.Engine.Services;

public enum ScreenOrientation
{
    Landscape,
    Portrait,
}

/// <summary>What the game may ask of the application around it: folders, version, language, quitting, links, device facts.</summary>
public sealed class ApplicationServices(string dataPath, IUrlOpener urlOpener)
{
    /// <summary>The private data folder; saves live below it.</summary>
    public string DataPath { get; } = dataPath;

    public string Version { get; init; } = "0.1.0";

    /// <summary>The system language as a two-letter ISO code ("en", "ru", ...).</summary>
    public string SystemLanguage { get; init; } = "en";

    public bool IsMobilePlatform { get; init; }

    public int SystemMemorySize { get; set; } = 4096;

    public int GraphicsMemorySize { get; set; } = 1024;

    public int MaxTextureSize { get; set; } = 8192;

    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.Landscape;

    /// <summary>True once the game has asked to quit; the host ends the run loop.</summary>
    public bool IsQuitRequested { get; private set; }

    public event Action? QuitRequested;

    public IUrlOpener UrlOpener { get; } = urlOpener;

    public void Quit()
    {
        IsQuitRequested = true;
        QuitRequested?.Invoke();
    }

    public void OpenUrl(string url) => UrlOpener.Open(url);

    /// <summary>
    /// Textures are drawn at 1 / 2^limit of their size: 0 full, 1 half, 2 a quarter (for devices short of graphics
    /// memory). The window makes its sprite atlas at that scale.
    /// </summary>
    public int TextureQualityLimit
    {
        get => textureQualityLimit;
        set => textureQualityLimit = Math.Clamp(value, 0, MaxTextureQualityLimit);
    }

    public const int MaxTextureQualityLimit = 2;

    private int textureQualityLimit;

    /// <summary>The screenshots asked for, in order; the window writes each as a PNG of the next frame it draws.</summary>
    public List<string> RequestedScreenshots { get; } = [];

    /// <summary>Set by a host that draws frames; without one (headless) a screenshot is only listed.</summary>
    public Action<string>? ScreenshotWriter { get; set; }

    public void CaptureScreenshot(string path)
    {
        RequestedScreenshots.Add(path);
        ScreenshotWriter?.Invoke(path);
    }
}
