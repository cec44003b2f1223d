using RigRoom.Engine.Core;
using RigRoom.Engine.Scenes;
using RigRoom.Game.Core;

namespace RigRoom.Game.Save;

/// <summary>
/// Owns the save tree of the running scene. When it starts it loads the save file, or makes a new tree when there is
/// no usable file, and announces either through <see cref="SaveInfoLoaded"/>; components that keep state re-read
/// their records there. The office scene builds the saver first, so its Start (the load) runs before any other
/// component's Start reads a record, and after every component's Awake has subscribed.
/// </summary>
[Singleton]
public sealed class Saver : Behaviour
{
    public bool useSaveLoading = true;

    private SaveFile? file;

    public static Saver? Instance => Singleton<Saver>.Instance;

    /// <summary>The tree in use; none until the saver has started (loaded or made a new one).</summary>
    public SaveInfo? SaveInfo { get; private set; }

    /// <summary>Called after every load or creation of the tree.</summary>
    public event Action? SaveInfoLoaded;

    public string SaveFilePath => File.Path;

    /// <summary>Writes the whole tree. A failed write is logged and leaves the last good file in place.</summary>
    public bool Save() => SaveInfo is not null && File.Save(SaveInfo);

    public void LoadOrCreateSaveInfo()
    {
        if (useSaveLoading && Load())
        {
            return;
        }

        CreateNewSaveInfo();
    }

    public bool Load()
    {
        if (File.Load(Prices) is not { Status: SaveLoadStatus.Loaded, SaveInfo: { } loaded })
        {
            return false;
        }

        try
        {
            SaveInfo = loaded;
            SaveInfoLoaded?.Invoke();
        }
        catch (Exception e)
        {
            // A tree that breaks its readers is as bad as an unreadable file: start anew, keep the file aside.
            File.ReportLoadFailure(e);
            return false;
        }

        Log.Info("Save file loaded.");
        return true;
    }

    public void CreateNewSaveInfo()
    {
        var tree = new SaveInfo(Prices);
        tree.ProfileSaveInfo.IsLoaded = false;
        SaveInfo = tree;
        SaveInfoLoaded?.Invoke();
    }

    public void DeleteSaveFile() => File.Delete();

    /// <summary>The save file in this world's data folder, made when first needed.</summary>
    private SaveFile File => file ??= new SaveFile(World.Application.DataPath, Log);

    protected override void Start()
    {
        Subscribe(World.Scenes, p => p.ActiveSceneChanged += OnActiveSceneChanged, p => p.ActiveSceneChanged -= OnActiveSceneChanged);
        LoadOrCreateSaveInfo();
    }

    private static IUpgradesPrices Prices => UpgradesPrices.Instance.Exists() ? UpgradesPrices.Instance : new UpgradePriceLists();

    private void OnActiveSceneChanged(Scene from, Scene to)
    {
        SaveInfoLoaded = null;
        LoadOrCreateSaveInfo();
    }
}
