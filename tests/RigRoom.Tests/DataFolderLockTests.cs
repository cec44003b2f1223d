/*
 * Checks the lock on a data folder from within one process and between processes. TryAcquire
 * either hands out a holder, whose Dispose frees the folder, or returns false with a problem text
 * for the user. Two files are involved: the lock file, and an owner note whose first lines give
 * the holder's process id and role. The note serves to name the holder in the message; files left
 * by a dead process must not keep anyone out.
 */
using System.Diagnostics;
using RigRoom.Game.Save;
using RigRoom.Game.Save.Format;
using RigRoom.Platform;

namespace RigRoom.Tests;

/// <summary>One RigRoom per data folder: a second is told who holds it, and a holder that was killed never blocks.</summary>
public class DataFolderLockTests
{
    [Fact]
    public void A_second_holder_is_refused_with_the_first_ones_process_and_the_folder_is_free_again_once_it_lets_go()
    {
        using var temp = new TempFolder();
        Assert.True(DataFolderLock.TryAcquire(temp.Path, "the game", out var first, out _));

        // The same process asks again while the first holder is alive. It is refused too, so the
        // message carries this test's own process id.
        Assert.False(DataFolderLock.TryAcquire(temp.Path, "simulate", out var second, out var problem));
        Assert.Null(second);
        Assert.Contains($"{temp.Path} is in use by another RigRoom (process {Environment.ProcessId}, the game, since ", problem, StringComparison.Ordinal);

        first.Dispose();
        Assert.True(DataFolderLock.TryAcquire(temp.Path, "simulate", out var again, out _));
        again.Dispose();
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_reported_as_such_not_as_in_use()
    {
        using var temp = new TempFolder();
        // A file where a parent folder is needed, so the data folder cannot be created.
        File.WriteAllText(temp.File("a-file"), "");

        Assert.False(DataFolderLock.TryAcquire(Path.Combine(temp.File("a-file"), "data"), "the game", out _, out var problem));
        Assert.StartsWith("Cannot use the data folder ", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void While_simulate_runs_on_a_folder_the_game_a_second_simulate_and_an_import_are_refused_and_a_kill_frees_it()
    {
        using var temp = new TempFolder();
        // So many days that simulate should still be running while the three refusals below are
        // tried.
        using var holder = ChildTool.Start(["simulate", "--days", "100000", "--data-dir", temp.Path]);
        try
        {
            // The child needs time to start; without this wait a command below could take the
            // folder first.
            WaitUntilHeldBy(holder, temp.Path);
            var expected = $"is in use by another RigRoom (process {holder.Id}, simulate, since ";

            var saved = temp.File("saved.dat");
            // A valid save, so that the import is refused because of the lock and not because of
            // its file.
            File.WriteAllBytes(saved, new SaveInfoWriter().Serialize(new SaveInfo(new UpgradePriceLists())).ToArray());
            var refused = new (string Who, string[] Arguments)[]
            {
                ("the game", ["--data-dir", temp.Path, "--frames", "1"]),
                ("simulate", ["simulate", "--days", "1", "--data-dir", temp.Path]),
                ("save import", ["save", "import", saved, "--data-dir", temp.Path]),
            };
            foreach (var (who, arguments) in refused)
            {
                var run = ChildTool.Run(arguments);
                // The name is put on both sides so that a failure shows which command it was.
                Assert.Equal((who, 2), (who, run.ExitCode));
                Assert.Contains(expected, run.Error, StringComparison.Ordinal);
            }
        }
        finally
        {
            // Runs also when an assertion fails, so the long simulation does not outlive the test.
            // Being killed, the holder gets no chance to tidy up, which the checks below depend
            // on.
            holder.Kill(entireProcessTree: true);
            holder.WaitForExit();
        }

        // The killed holder's files are left behind, and block nothing.
        Assert.True(File.Exists(temp.File(DataFolderLock.FileName)));
        Assert.True(DataFolderLock.TryAcquire(temp.Path, "simulate", out var after, out var problem), problem);
        after.Dispose();
    }

    [Fact]
    public void A_lock_file_and_note_left_behind_name_no_one_and_block_nothing()
    {
        using var temp = new TempFolder();
        // A short process that has ended supplies an id that was real but whose process is gone,
        // as after a crash.
        using (var gone = Process.Start(new ProcessStartInfo("dotnet", "--version") { RedirectStandardOutput = true })!)
        {
            gone.WaitForExit();
            var note = $"{gone.Id}\nthe game\n2020-01-01 00:00:00 UTC\n";
            File.WriteAllText(temp.File(DataFolderLock.FileName), note);
            File.WriteAllText(temp.File(DataFolderLock.OwnerFileName), note);
        }

        Assert.True(DataFolderLock.TryAcquire(temp.Path, "simulate", out var held, out var problem), problem);
        // Taking the folder replaces the stale note with the new holder's id and role.
        Assert.StartsWith($"{Environment.ProcessId}\nsimulate\n", File.ReadAllText(temp.File(DataFolderLock.OwnerFileName)), StringComparison.Ordinal);
        held.Dispose();
        // A normal release removes the note, unlike the kill above.
        Assert.False(File.Exists(temp.File(DataFolderLock.OwnerFileName)));
    }

    /// <summary>
    /// Polls the owner note every 50 ms until it names the given process. It fails the test at once
    /// if that process ends, and after 60 seconds otherwise.
    /// </summary>
    private static void WaitUntilHeldBy(Process holder, string folder)
    {
        var owner = Path.Combine(folder, DataFolderLock.OwnerFileName);
        var until = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < until)
        {
            if (holder.HasExited)
            {
                Assert.Fail("simulate ended before it was looked at: " + holder.StandardError.ReadToEnd());
            }

            try
            {
                // The line break is part of the match, so that process 12 is not taken for 123.
                if (File.Exists(owner) && File.ReadAllText(owner).StartsWith($"{holder.Id}\n", StringComparison.Ordinal))
                {
                    return;
                }
            }
            catch (IOException)
            {
                // Caught mid-write; look again.
            }

            Thread.Sleep(50);
        }

        Assert.Fail("simulate did not take the data folder within 60 s");
    }
}
