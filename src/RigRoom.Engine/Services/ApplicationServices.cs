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
}
