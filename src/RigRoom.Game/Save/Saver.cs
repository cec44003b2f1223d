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

    private SaveFile file = null!;

    public static Saver? Instance => Singleton<Saver>.Instance;

    public SaveInfo SaveInfo { get; private set; } = null!;

    /// <summary>Called after every load or creation of the tree.</summary>
    public event Action? SaveInfoLoaded;

    public string SaveFilePath => file.Path;

    /// <summary>Writes the whole tree. A failed write is logged and leaves the last good file in place.</summary>
    public bool Save() => SaveInfo is not null && file.Save(SaveInfo);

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
        var result = file.Load(Prices);
        if (result.Status != SaveLoadStatus.Loaded)
        {
            return false;
        }

        try
        {
            SaveInfo = result.SaveInfo!;
            SaveInfoLoaded?.Invoke();
        }
        catch (Exception e)
        {
            // A tree that breaks its readers is as bad as an unreadable file: start anew, keep the file aside.
            file.ReportLoadFailure(e);
            return false;
        }

        Log.Info("Save file loaded.");
        return true;
    }

    public void CreateNewSaveInfo()
    {
        SaveInfo = new SaveInfo(Prices);
        SaveInfo.ProfileSaveInfo.IsLoaded = false;
        SaveInfoLoaded?.Invoke();
    }

    public void DeleteSaveFile() => file.Delete();

    protected override void Awake()
    {
        file = new SaveFile(World.Application.DataPath, Log);
    }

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
