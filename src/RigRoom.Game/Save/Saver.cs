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
    private SaveLoadResult? lastLoadFailure;

    public static Saver? Instance => Singleton<Saver>.Instance;

    /// <summary>The tree in use; none until the saver has started (loaded or made a new one).</summary>
    public SaveInfo? SaveInfo { get; private set; }

    /// <summary>Called after every load or creation of the tree.</summary>
    public event Action? SaveInfoLoaded;

    /// <summary>
    /// Raised after a save file that could not be used (unreadable, or failing while it was repaired or taken in) was
    /// put aside and a new game took its place; the new tree has been announced by then.
    /// </summary>
    public event EventHandler<SaveLoadFailedEventArgs>? LoadFailed;

    /// <summary>
    /// Raised after a save file that could not be used was put aside and a backup of an earlier save took its place;
    /// the restored tree has been announced by then. The result says which backup, and the tree which day.
    /// </summary>
    public event EventHandler<SaveLoadFailedEventArgs>? BackupRestored;

    /// <summary>Raised when the tree could not be written; the last good file stays as it was.</summary>
    public event EventHandler? SaveFailed;

    /// <summary>Raised after the tree was written to the file.</summary>
    public event EventHandler? Saved;

    public string SaveFilePath => File.Path;

    /// <summary>
    /// A save was asked for during the working day or its results and waits for the next save point (the buy phase's
    /// save after the day); a replay or a quit before it drops it with the rest of the day.
    /// </summary>
    public bool IsSavePending { get; private set; }

    /// <summary>When the file the tree came from was last written (its time on disk), or none for a new game.</summary>
    public DateTime? LoadedFileWriteTime { get; private set; }

    /// <summary>
    /// Writes the whole tree. A failed write is logged, raises <see cref="SaveFailed"/> and leaves the last good file in
    /// place. During the working day and its results nothing is written: the file keeps the world as the day began,
    /// so an interrupted day is replayed from its buy phase with nothing of it kept, and the buy phase's save after
    /// the day writes what was asked for (the day transitions save in the buy phase, so they always write).
    /// </summary>
    public bool Save()
    {
        if (SaveInfo is null)
        {
            return false;
        }

        if (IsDuringDay)
        {
            IsSavePending = true;
            return true;
        }

        if (File.Save(SaveInfo, World.WallClock.Now))
        {
            IsSavePending = false;
            Saved?.Invoke(this, EventArgs.Empty);
            return true;
        }

        OnSaveFailed();
        return false;
    }

    public void LoadOrCreateSaveInfo()
    {
        if (useSaveLoading && Load())
        {
            return;
        }

        var failure = lastLoadFailure;
        lastLoadFailure = null;
        CreateNewSaveInfo();
        if (failure is not null)
        {
            OnLoadFailed(failure);
        }
    }

    /// <summary>
    /// Reads the file and announces its tree; for a file that cannot be used, the newest backup that can. False when
    /// there is no file, or neither it nor any backup could be used, whatever failed: the reading, the repair, or a
    /// component taking in the tree. The caller then makes a new tree.
    /// </summary>
    public bool Load()
    {
        lastLoadFailure = null;
        LoadedFileWriteTime = File.LastWriteTime;
        var result = File.Load(Prices);
        while (true)
        {
            if (result.Status == SaveLoadStatus.Missing)
            {
                return false;
            }

            if (result.SaveInfo is not { } loaded)
            {
                lastLoadFailure = result;
                return false;
            }

            try
            {
                SaveInfo = loaded;
                SaveInfoLoaded?.Invoke();
                break;
            }
            catch (Exception e)
            {
                // A tree that breaks its readers is as bad as an unreadable file: keep the file aside, try a backup.
                result = File.ReportLoadFailure(e, Prices);
            }
        }

        Log.Info("Save file loaded.");
        if (result.Status == SaveLoadStatus.Restored)
        {
            OnBackupRestored(result);
        }

        return true;
    }

    /// <summary>
    /// Makes a new game's tree current and announces it to each reader on its own: one that throws is logged and the
    /// others still take in the new tree.
    /// </summary>
    public void CreateNewSaveInfo()
    {
        var tree = new SaveInfo(Prices);
        tree.ProfileSaveInfo.IsLoaded = false;
        LoadedFileWriteTime = null;
        SaveInfo = tree;
        if (SaveInfoLoaded is not { } readers)
        {
            return;
        }

        foreach (var reader in readers.GetInvocationList())
        {
            try
            {
                ((Action)reader)();
            }
            catch (Exception e)
            {
                Log.Error($"A component failed while taking in a new save tree: {e.GetType().Name}: {e.Message}", e.ToString());
            }
        }
    }

    public void DeleteSaveFile() => File.Delete();

    /// <summary>The save file in this world's data folder (on disk, or in the memory folder the world was given), made when first needed.</summary>
    private SaveFile File => file ??= new SaveFile(World.Application.DataPath, Log, MemoryFileSystem.Of(World));

    protected override void Start()
    {
        Subscribe(World.Scenes, p => p.ActiveSceneChanged += OnActiveSceneChanged, p => p.ActiveSceneChanged -= OnActiveSceneChanged);
        LoadOrCreateSaveInfo();
    }

    private static bool IsDuringDay => GameState.Instance is { } state && state.Exists() && state.CurrentState != GameState.State.Buy;

    private static IUpgradesPrices Prices => UpgradesPrices.Instance.Exists() ? UpgradesPrices.Instance : new UpgradePriceLists();

    private void OnLoadFailed(SaveLoadResult failure) => LoadFailed?.Invoke(this, new SaveLoadFailedEventArgs(failure));

    private void OnBackupRestored(SaveLoadResult restored) => BackupRestored?.Invoke(this, new SaveLoadFailedEventArgs(restored));

    private void OnSaveFailed() => SaveFailed?.Invoke(this, EventArgs.Empty);

    private void OnActiveSceneChanged(Scene from, Scene to)
    {
        SaveInfoLoaded = null;
        LoadOrCreateSaveInfo();
    }
}
