/*
 * Breaks a load in two ways, by a file that cannot be read and by a SaveInfoLoaded handler that
 * throws, and checks that the scene still ends up with a usable new tree. WriteSave puts a file in
 * the scene's folder before Start, and Extra adds the handlers before the load begins. The last
 * test covers the ordinary case of no file, which must raise no failure.
 */
using RigRoom.Game.Save;
using RigRoom.Game.Tests.Fixtures;

namespace RigRoom.Game.Tests.Save;

/// <summary>However a load breaks, the scene gets a new game's tree and the file is kept aside at once.</summary>
public sealed class SaverLoadFailureTests : IDisposable
{
    private readonly FlowScene scene = new();
    private readonly List<SaveLoadFailedEventArgs> failures = [];

    public void Dispose() => scene.Dispose();

    /// <summary>How the load breaks, whether the file itself read, and what the error line says about it.</summary>
    public static TheoryData<string, bool, string> Breaks() => new()
    {
        { "a file that is no save", false, "the stream is damaged" },
        { "a reader of the loaded tree that throws", true, "the file read fine but the game could not take in its records: InvalidOperationException: reader broke" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_broken_load_starts_a_new_game_and_keeps_the_file_aside_at_once(string breaks, bool fileReadFine, string says)
    {
        // Saved just once, so there is no backup to fall back on and the load goes on to a new
        // game. The 500 coins tell the saved tree from a new one, which has 10.
        WriteSave(coins: 500);
        if (breaks == "a file that is no save")
        {
            File.WriteAllBytes(scene.SavePath, "not a save"u8.ToArray());
        }

        // Read before Start, because the file is gone from this path afterwards; the bytes are
        // compared with the copy kept aside.
        var content = File.ReadAllBytes(scene.SavePath);
        var calls = 0;
        scene.Extra = _ =>
        {
            scene.Flow.Saver.LoadFailed += (_, e) => failures.Add(e);
            if (breaks == "a reader of the loaded tree that throws")
            {
                scene.Flow.Saver.SaveInfoLoaded += () =>
                {
                    // Throws for the tree from the file only; the second call, for the new game's
                    // tree, goes through.
                    if (calls++ == 0)
                    {
                        throw new InvalidOperationException("reader broke");
                    }
                };
            }
        };

        scene.Start();

        Assert.NotNull(scene.Saver.SaveInfo);
        Assert.False(scene.Saver.SaveInfo.IsLoadedFromSaveFile);
        Assert.Equal((10, 5), (scene.Profile.Coins, scene.Profile.Diamonds));
        var error = Assert.Single(scene.Errors).Message;
        Assert.StartsWith("Couldn't deserialize save file. " + scene.SavePath + ": " + says, error, StringComparison.Ordinal);
        var failure = Assert.Single(failures).Result;
        // Tells a damaged file from a sound one that the game could not take in.
        Assert.Equal(fileReadFine, failure.FileReadFine);
        Assert.Equal(content, File.ReadAllBytes(failure.KeptAsidePath!));
        // The file was moved, not copied, so nothing is left at the save path.
        Assert.False(File.Exists(scene.SavePath));
    }

    [Fact]
    public void A_reader_that_breaks_on_every_tree_leaves_the_new_tree_with_the_scene_and_the_other_readers()
    {
        WriteSave(coins: 500);
        SaveInfo? seen = null;
        scene.Extra = _ =>
        {
            // The throwing handler is added first. Raised as a plain event, its exception would
            // keep the second handler from running, so a tree in seen shows that each handler is
            // called on its own.
            scene.Flow.Saver.SaveInfoLoaded += () => throw new InvalidOperationException("reader always breaks");
            scene.Flow.Saver.SaveInfoLoaded += () => seen = scene.Flow.Saver.SaveInfo;
        };

        scene.Start();

        Assert.NotNull(seen);
        Assert.Same(scene.Saver.SaveInfo, seen);
        Assert.Equal(10, scene.Profile.Coins);
        // Looks for one line among several, since the failed load of the written save logs its own
        // error as well.
        Assert.Contains(scene.Errors, e => e.Message == "A component failed while taking in a new save tree: InvalidOperationException: reader always breaks");
    }

    [Fact]
    public void A_missing_file_is_a_new_game_without_a_failure()
    {
        scene.Extra = _ => scene.Flow.Saver.LoadFailed += (_, e) => failures.Add(e);

        scene.Start();

        Assert.NotNull(scene.Saver.SaveInfo);
        Assert.Empty(failures);
        Assert.Empty(scene.Errors);
    }

    /// <summary>
    /// Uses a log of its own, so nothing from this write can turn up in the scene's errors.
    /// </summary>
    private void WriteSave(int coins)
    {
        var save = new SaveInfo(new TestPrices());
        save.ProfileSaveInfo.Coins = coins;
        Assert.True(new SaveFile(scene.DataPath, new ListLog()).Save(save));
    }
}
