/*
 * Puts three saves on disk, damages some of them, starts a FlowScene on that folder and checks the
 * day it begins with, the event raised and the text of the notice. The order matters: files are
 * damaged before Start, and handlers are added through Extra, which runs before the saver loads.
 */
using RigRoom.Game.Save;
using RigRoom.Game.Scenes.Notices;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.UI.Notices;

namespace RigRoom.Game.Tests.Save;

/// <summary>The saver at the start of a scene whose save is damaged: a backup's day, or a new game, and the player told which.</summary>
public sealed class SaverBackupTests : IDisposable
{
    /// <summary>
    /// Compared with the whole notice text, line break included, so a change of wording there has
    /// to be made here too.
    /// </summary>
    private const string KeptAside = "Your save was damaged, so a new game has started.\nThe damaged save has been kept.";

    private readonly FlowScene scene = new();
    private readonly List<SaveLoadResult> restored = [];
    private readonly List<SaveLoadResult> failed = [];

    public void Dispose() => scene.Dispose();

    /// <summary>What is wrong (the saves of days 6, 7 and 8 on disk), the day the scene starts with, and the notice.</summary>
    public static TheoryData<string, int, string> Starts() => new()
    {
        { "the save is damaged", 7, "Your save was damaged; day 7 was restored from a backup." },
        { "the save is damaged and a reader breaks on the first backup", 6, "Your save was damaged; day 6 was restored from a backup." },
        { "the save and every backup are damaged", 1, KeptAside },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_damaged_save_starts_the_scene_from_the_newest_usable_backup_and_says_which_day(string wrong, int day, string told)
    {
        var store = new SaveFile(scene.DataPath, new ListLog());
        // Each save pushes the earlier ones back, which leaves day 8 in the main file, day 7 in
        // backup 1 and day 6 in backup 2.
        foreach (var saved in new[] { 6, 7, 8 })
        {
            var save = new SaveInfo(new TestPrices());
            save.CalendarSaveInfo.Day = saved;
            save.CalendarSaveInfo.IsLoaded = true;
            Assert.True(store.Save(save));
        }

        File.WriteAllText(store.Path, "damaged");
        if (wrong == "the save and every backup are damaged")
        {
            File.WriteAllText(store.BackupPath(1), "damaged");
            File.WriteAllText(store.BackupPath(2), "damaged");
        }

        Notice notice = null!;
        var calls = 0;
        scene.Extra = world =>
        {
            notice = NoticesBuilder.Build(world);
            scene.Flow.Saver.BackupRestored += (_, e) => restored.Add(e.Result);
            scene.Flow.Saver.LoadFailed += (_, e) => failed.Add(e.Result);
            if (wrong == "the save is damaged and a reader breaks on the first backup")
            {
                scene.Flow.Saver.SaveInfoLoaded += () =>
                {
                    // Only the first call throws. The damaged main file yields no tree, so that
                    // call is for backup 1; day 7 is given up and day 6 is taken.
                    if (calls++ == 0)
                    {
                        throw new InvalidOperationException("reader broke");
                    }
                };
            }
        };

        scene.Start();
        scene.Host.RunFrame();

        Assert.Equal(day, scene.Saver.SaveInfo!.CalendarSaveInfo.Day);
        Assert.Equal(day, scene.Calendar.Day);
        // A day above 1 means a backup was used, since the new game starts on day 1. The same
        // condition then picks which of the two events must have come, once, and that the other
        // did not.
        Assert.Equal(day > 1, scene.Saver.SaveInfo.IsLoadedFromSaveFile);
        Assert.Equal(day > 1 ? 1 : 0, restored.Count);
        Assert.Equal(day > 1 ? 0 : 1, failed.Count);
        Assert.Equal(told, notice.Text);
    }
}
