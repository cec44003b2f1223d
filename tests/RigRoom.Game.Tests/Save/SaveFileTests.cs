using RigRoom.Engine.Logging;
using RigRoom.Game.Save;
using RigRoom.Game.Save.Format;

namespace RigRoom.Game.Tests.Save;

public sealed class SaveFileTests : IDisposable
{
    private readonly string dataFolder = Directory.CreateTempSubdirectory("rigroom-save-").FullName;
    private readonly ListLog log = new();
    private readonly TestPrices prices = new();

    public void Dispose() => Directory.Delete(dataFolder, recursive: true);

    [Fact]
    public void No_file_is_a_missing_save_and_logs_nothing()
    {
        var result = new SaveFile(dataFolder, log).Load(prices);

        Assert.Equal(SaveLoadStatus.Missing, result.Status);
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void A_saved_tree_loads_back_marked_as_loaded_from_the_file()
    {
        var store = new SaveFile(dataFolder, log);
        var save = SaveTrees.LateGame();
        save.VideoCardsManagerSaveInfo.PurchasedCount = 6;

        Assert.True(store.Save(save));
        var result = new SaveFile(dataFolder, log).Load(prices);

        Assert.Equal(SaveLoadStatus.Loaded, result.Status);
        Assert.Equal(Path.Combine(dataFolder, "Saves", "playerInfo.dat"), store.Path);
        Assert.True(result.SaveInfo!.IsLoadedFromSaveFile);
        Assert.Equal(6, result.SaveInfo.VideoCardsManagerSaveInfo.LoadedCount);
        Assert.Equal(87, result.SaveInfo.CalendarSaveInfo.Day);
        Assert.Empty(log.Messages);
        Assert.Equal([store.Path], Directory.GetFiles(store.Folder));
    }

    [Theory]
    [InlineData("zero length", new byte[0])]
    [InlineData("garbage", new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 })]
    public void An_unreadable_file_is_logged_and_kept_aside_before_the_new_game_saves(string kind, byte[] content)
    {
        var store = new SaveFile(dataFolder, log);
        Directory.CreateDirectory(store.Folder);
        File.WriteAllBytes(store.Path, content);

        var result = store.Load(prices);

        Assert.Equal(SaveLoadStatus.Unreadable, result.Status);
        var error = Assert.Single(log.Of(LogType.Error));
        Assert.StartsWith("Couldn't deserialize save file. " + store.Path, error, StringComparison.Ordinal);
        Assert.True(File.Exists(store.Path), kind);

        Assert.True(store.Save(new SaveInfo(prices)));
        var aside = Assert.Single(Directory.GetFiles(store.Folder, "playerInfo.dat.damaged-*"));
        Assert.Matches(@"playerInfo\.dat\.damaged-\d{8}T\d{6}$", aside);
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Equal(SaveLoadStatus.Loaded, store.Load(prices).Status);
    }

    [Fact]
    public void A_load_that_fails_after_reading_keeps_the_file_aside_too()
    {
        var store = new SaveFile(dataFolder, log);
        store.Save(SaveTrees.LateGame());
        var good = File.ReadAllBytes(store.Path);
        store.Load(prices);

        store.ReportLoadFailure(new InvalidOperationException("a listener broke"));
        store.Save(new SaveInfo(prices));

        Assert.Contains("Couldn't deserialize save file. a listener broke", Assert.Single(log.Of(LogType.Error)), StringComparison.Ordinal);
        Assert.Equal(good, File.ReadAllBytes(Assert.Single(Directory.GetFiles(store.Folder, "*.damaged-*"))));
    }

    /// <summary>A directory where the temporary file must go makes the write fail even for root.</summary>
    [Fact]
    public void A_failed_write_is_logged_and_leaves_the_last_good_save()
    {
        var store = new SaveFile(dataFolder, log);
        Assert.True(store.Save(SaveTrees.LateGame()));
        var good = File.ReadAllBytes(store.Path);
        Directory.CreateDirectory(store.Path + ".tmp");

        var saved = store.Save(new SaveInfo(prices));

        Assert.False(saved);
        var error = Assert.Single(log.Of(LogType.Error));
        Assert.StartsWith("Couldn't write save file " + store.Path + ": ", error, StringComparison.Ordinal);
        Assert.Equal(good, File.ReadAllBytes(store.Path));
    }

    [Fact]
    public void Saving_over_an_old_file_replaces_it_whole()
    {
        var store = new SaveFile(dataFolder, log);
        store.Save(SaveTrees.LateGame());

        store.Save(new SaveInfo(prices));

        Assert.Equal(new SaveInfoWriter().Serialize(new SaveInfo(prices)).ToArray(), File.ReadAllBytes(store.Path));
        Assert.Equal([store.Path], Directory.GetFiles(store.Folder));
    }

    [Fact]
    public void Delete_logs_whether_there_was_a_file()
    {
        var store = new SaveFile(dataFolder, log);
        store.Save(new SaveInfo(prices));

        Assert.True(store.Delete());
        Assert.False(store.Delete());

        Assert.Equal(["Save file deleted.", "Save file not found."], log.Of(LogType.Info));
        Assert.Equal(SaveLoadStatus.Missing, store.Load(prices).Status);
    }
}
