namespace RigRoom.Engine.Services;

/// <summary>Opens an address with the platform's opener (browser, store).</summary>
public interface IUrlOpener
{
    void Open(string url);
}

/// <summary>Remembers what it was asked to open and opens nothing: the headless host's opener.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public void Open(string url) => Opened.Add(url);
}
