/*
 * Checks that starting and saving survive bad files, failing readers and failing writes. The tests
 * prepare the file at SavePath or the scene's Extra hook, then run Start or Reload and look at the
 * logged errors, the profile and the files on disk. A new game is recognised by its 10 coins, so
 * tests that must tell a loaded save from a new game first store another amount.
 */
using RigRoom.Game.Core;
using RigRoom.Game.Save;
using RigRoom.Game.Tests.Fixtures;

namespace RigRoom.Game.Tests.Core;

public sealed class SaverTests : IDisposable
{
    private readonly FlowScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 255, 255 })]
    [InlineData(new byte[] { 71, 65, 82, 66, 65, 71, 69 })]
    public void An_unreadable_file_gives_a_new_game_and_is_kept_aside_at_once(byte[] content)
    {
        // The folder must exist before the bytes are written, because the scene has not started
        // yet and WriteAllBytes creates no folders.
        Directory.CreateDirectory(Path.GetDirectoryName(scene.SavePath)!);
        File.WriteAllBytes(scene.SavePath, content);

        scene.Start();

        Assert.Contains(scene.Errors, e => e.Message.StartsWith("Couldn't deserialize save file. ", StringComparison.Ordinal));
        Assert.Equal((10, 5), (scene.Profile.Coins, scene.Profile.Diamonds));
        Assert.False(File.Exists(scene.SavePath));

        // Moving to the next state writes a fresh save to the old path, which must leave the
        // damaged copy beside it untouched.
        scene.State.SetNextState();

        var kept = Directory.GetFiles(Path.GetDirectoryName(scene.SavePath)!, SaveFile.FileName + SaveFile.DamagedSuffix + "*");
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(kept)));
        Assert.NotEqual(content, File.ReadAllBytes(scene.SavePath));
    }

    [Fact]
    public void A_tree_that_breaks_a_reader_while_it_is_announced_falls_back_to_a_new_game()
    {
        scene.Start();
        scene.Profile.Coins = 500;
        scene.Saver.Save();
        var calls = 0;
        scene.Extra = world => scene.Flow.Saver.SaveInfoLoaded += () =>
        {
            // Only the first announcement throws; one made for the fallback game gets through, so
            // the test sees the recovery and not a second failure.
            if (calls++ == 0)
            {
                throw new InvalidOperationException("reader broke");
            }
        };

        scene.Reload();

        Assert.Contains(scene.Errors, e => e.Message.Contains("reader broke", StringComparison.Ordinal));
        Assert.Equal(10, scene.Profile.Coins);
    }

    [Fact]
    public void A_failed_write_is_logged_and_the_day_still_starts_and_the_last_good_save_stays()
    {
        scene.Start();
        scene.Profile.Coins = 42;
        scene.Saver.Save();

        // A folder where the temporary file must go makes every write fail, also for root.
        Directory.CreateDirectory(scene.SavePath + ".tmp");
        scene.Profile.Coins = 99;
        scene.State.SetNextState();

        Assert.Equal(GameState.State.Game, scene.State.CurrentState);
        var error = Assert.Single(scene.Errors);
        Assert.Contains(scene.SavePath, error.Message);
        // Read straight from disk, because the profile in memory already holds 99.
        Assert.Equal(42, RigRoom.Game.Save.Format.SaveInfoReader.ReadFile(scene.SavePath).ProfileSaveInfo.Coins);
    }

    [Fact]
    public void With_loading_switched_off_every_start_is_a_new_game()
    {
        scene.Start();
        scene.Profile.Coins = 64;
        scene.Saver.Save();
        scene.Extra = _ => scene.Flow.Saver.useSaveLoading = false;

        scene.Reload();

        Assert.Equal(10, scene.Profile.Coins);
    }

    [Fact]
    public void Deleting_the_save_and_restarting_gives_a_new_game()
    {
        scene.DevelopmentMode = true;
        scene.Start();
        scene.Profile.Coins = 64;
        scene.Saver.Save();

        scene.Saver.DeleteSaveFile();
        Game.Core.Game.Instance!.Restart();
        scene.Host.RunFrames(2);

        Assert.Contains(scene.Host.Messages, m => m.Message == "Save file deleted.");
        // Still absent after the restart, so starting a new game does not write a save by itself.
        // The second deletion below relies on that to find nothing.
        Assert.False(File.Exists(scene.SavePath));
        Assert.Equal(10, scene.Profile.Coins);

        scene.Saver.DeleteSaveFile();
        Assert.Contains(scene.Host.Messages, m => m.Message == "Save file not found.");
    }
}
