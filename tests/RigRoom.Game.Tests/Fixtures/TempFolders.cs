namespace RigRoom.Game.Tests.Fixtures;

/// <summary>Data folders a test plays in, deleted when it ends (one still held open by the system is left).</summary>
internal sealed class TempFolders : IDisposable
{
    private readonly List<string> folders = [];

    /// <summary>A fresh folder path (not made yet) under the temporary folder.</summary>
    public string New(string name)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"rigroom-{name}-{Guid.NewGuid():N}");
        folders.Add(folder);
        return folder;
    }

    /// <summary>Deletes <paramref name="folder"/> too, a folder something else made (a simulator's own).</summary>
    public string Keep(string folder)
    {
        folders.Add(folder);
        return folder;
    }

    public void Dispose()
    {
        foreach (var folder in folders)
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (DirectoryNotFoundException)
            {
            }
            catch (IOException)
            {
            }
        }
    }
}
