/*
 * Checks the message about diamonds that became ready while the game was closed, first as a
 * sentence and then as a panel in a running scene. The sentence tests hand office and count pairs
 * to AwayDiamonds.Describe, either with its default English or with the words loaded from the
 * shipped texts. The panel tests start one scene, let it save, and use Restart to start a second
 * on the same data folder with its clock moved on from the save's write time. Both scenes stay
 * alive until Dispose.
 */
using RigRoom.Engine.UI;
using RigRoom.Game.Characters;
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Characters;
using RigRoom.Game.Scenes.Languages;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.Tests.Save;
using RigRoom.Game.UI.Languages;

namespace RigRoom.Game.Tests.Characters;

public sealed class AwayDiamondsTests : IDisposable
{
    /// <summary>
    /// Scene adds to this list, so a test that restarts the game has two entries here.
    /// </summary>
    private readonly List<EmployeeDiamondsScene> scenes = [];

    public void Dispose()
    {
        // Runs from the newest to the oldest, because a restarted scene works in the data folder
        // of the scene before it.
        for (var i = scenes.Count - 1; i >= 0; i--)
        {
            scenes[i].Dispose();
        }
    }

    /// <summary>
    /// Offices and counts pair up by position: [1, 2] with [2, 1] means two diamonds in office 1
    /// and one in office 2, so the sentence says 3. Zip stops at the shorter array, so the two must
    /// be equally long.
    /// </summary>
    public static TheoryData<int[], int[], string> Texts => new()
    {
        { [1], [1], "1 diamond is waiting in Office 1" },
        { [1, 2], [2, 1], "3 diamonds are waiting in Offices 1 and 2" },
        { [1, 2, 4], [1, 1, 3], "5 diamonds are waiting in Offices 1, 2 and 4" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void The_panel_says_how_many_wait_and_where(int[] offices, int[] counts, string text)
    {
        var waiting = offices.Zip(counts, (o, c) => new OfficeDiamonds(o, c)).ToList();

        Assert.Equal(text, AwayDiamonds.Describe(waiting));
    }

    /// <summary>
    /// Takes the words from the texts file the game ships, so a changed translation shows up in
    /// these tests. The log must be empty, which makes a file that loads with a complaint fail here
    /// and not later as a puzzling difference between sentences.
    /// </summary>
    private static AwayWords Shipped(Language.Type language)
    {
        var log = new ListLog();
        var texts = TextsData.Load(Path.Combine(SceneData.DataFolder, TextsData.DataFile), TextsData.DataFile, log);
        var words = DiamondsScene.AwayWordsOf(texts)[language];
        Assert.Empty(log.Messages);
        return words;
    }

    private static List<OfficeDiamonds> InOffice1(int count) => [new(1, count)];

    /// <summary>Russian's three forms: 1, 21, 101 one; 2–4, 22–24 few; 5–20 (11–14 among them), 25–30, 111–114 many.</summary>
    [Theory]
    [InlineData(1, "1 алмаз ждёт в офисе 1")]
    [InlineData(2, "2 алмаза ждут в офисе 1")]
    [InlineData(4, "4 алмаза ждут в офисе 1")]
    [InlineData(5, "5 алмазов ждут в офисе 1")]
    [InlineData(11, "11 алмазов ждут в офисе 1")]
    [InlineData(12, "12 алмазов ждут в офисе 1")]
    [InlineData(14, "14 алмазов ждут в офисе 1")]
    [InlineData(20, "20 алмазов ждут в офисе 1")]
    [InlineData(21, "21 алмаз ждёт в офисе 1")]
    [InlineData(22, "22 алмаза ждут в офисе 1")]
    [InlineData(25, "25 алмазов ждут в офисе 1")]
    [InlineData(101, "101 алмаз ждёт в офисе 1")]
    [InlineData(111, "111 алмазов ждут в офисе 1")]
    [InlineData(112, "112 алмазов ждут в офисе 1")]
    [InlineData(122, "122 алмаза ждут в офисе 1")]
    public void Russian_counts_take_their_plural_form(int count, string text) =>
        Assert.Equal(text, AwayDiamonds.Describe(InOffice1(count), Shipped(Language.Type.Russian), Language.Type.Russian));

    /// <summary>
    /// The counts are summed before the plural form is chosen: 5, 5 and 3 make 13, which takes the
    /// Ukrainian form for many although it ends in 3. The last row has office 0, for which the
    /// sentence names no office number.
    /// </summary>
    public static TheoryData<Language.Type, int[], int[], string> OtherLanguages => new()
    {
        { Language.Type.Ukrainian, [2], [1], "1 діамант чекає в офісі 2" },
        { Language.Type.Ukrainian, [1, 3], [1, 2], "3 діаманти чекають в офісах 1 і 3" },
        { Language.Type.Ukrainian, [1, 2, 3], [5, 5, 3], "13 діамантів чекають в офісах 1, 2 і 3" },
        { Language.Type.Russian, [1, 2, 4], [1, 1, 3], "5 алмазов ждут в офисах 1, 2 и 4" },
        { Language.Type.Italian, [1], [1], "1 diamante ti aspetta nell'ufficio 1" },
        { Language.Type.Spanish, [1, 2], [2, 1], "3 diamantes te esperan en las oficinas 1 y 2" },
        { Language.Type.German, [3, 5], [1, 1], "2 Diamanten warten in den Büros 3 und 5" },
        { Language.Type.French, [4], [1], "1 diamant vous attend au bureau 4" },
        { Language.Type.French, [1, 2, 3], [1, 1, 1], "3 diamants vous attendent dans les bureaux 1, 2 et 3" },
        { Language.Type.Hindi, [1], [1], "1 हीरा दफ़्तर 1 में इंतज़ार कर रहा है" },
        { Language.Type.Hindi, [1, 2], [1, 1], "2 हीरे दफ़्तर 1 और 2 में इंतज़ार कर रहे हैं" },
        { Language.Type.English, [0], [2], "2 diamonds are waiting in the offices" },
    };

    [Theory]
    [MemberData(nameof(OtherLanguages))]
    public void Each_language_says_it_in_its_own_words(Language.Type language, int[] offices, int[] counts, string text)
    {
        var waiting = offices.Zip(counts, (o, c) => new OfficeDiamonds(o, c)).ToList();

        Assert.Equal(text, AwayDiamonds.Describe(waiting, Shipped(language), language));
    }

    [Fact]
    public void Words_with_a_broken_place_holder_say_it_in_English()
    {
        // One is the sentence for a single diamond, so the count below has to be 1 for the broken
        // text to be used. The result is the whole English sentence, although Russian is asked
        // for.
        var broken = AwayWords.English with { One = "{0} алмаз ждёт {2}" };

        Assert.Equal("1 diamond is waiting in Office 1", AwayDiamonds.Describe(InOffice1(1), broken, Language.Type.Russian));
    }

    [Fact]
    public void The_open_panel_follows_a_change_of_language()
    {
        // Both scenes need withLanguage, since the test goes on to change Language.Instance.
        var first = Scene(withLanguage: true).Start();
        first.Wait(TimeSpan.FromSeconds(10));
        var later = Restart(first, TimeSpan.FromHours(2), withLanguage: true);
        Assert.True(later.Away.IsOpen);
        later.Flow.Host.RunFrame();
        Assert.Equal("1 diamond is waiting in Office 1", later.Away.bodyText!.Text);

        // No frame runs between the change and the reading, so the open panel has to rewrite its
        // text during the assignment itself.
        Language.Instance!.CurrentType = Language.Type.Ukrainian;
        Assert.Equal("1 діамант чекає в офісі 1", later.Away.bodyText.Text);
        Language.Instance.CurrentType = Language.Type.German;
        Assert.Equal("1 Diamant wartet in Büro 1", later.Away.bodyText.Text);
    }

    [Fact]
    public void After_a_long_absence_the_panel_shows_what_the_employee_made_and_a_tap_closes_it()
    {
        // Ten seconds are too short for a diamond, so the one shown later was made during the two
        // hours away.
        var first = Scene().Start();
        first.Wait(TimeSpan.FromSeconds(10));
        Assert.False(first.Away.IsOpen);

        var later = Restart(first, TimeSpan.FromHours(2));

        Assert.True(later.Away.IsOpen);
        Assert.Equal([new OfficeDiamonds(1, 1)], later.Away.Shown);
        Assert.Equal("1 diamond is waiting in Office 1", later.Away.bodyText!.Text);

        // Presses the button on the panel instead of calling Close, so the wiring from tap to
        // closing is tested too.
        later.Away.holder!.Transform.Find("Panel")!.GameObject.GetComponent<Button>()!.Press();
        Assert.False(later.Away.IsOpen);
    }

    [Fact]
    public void The_panel_counts_every_diamond_waiting_when_some_waited_already()
    {
        // At level 2 the employee can have several diamonds waiting. One is ready after two
        // minutes and is saved, and the absence brings the total to three. The panel shows 3, not
        // the 2 that are new.
        var first = Scene(level: 2).Start();
        first.Wait(TimeSpan.FromMinutes(2));
        Assert.Equal(1, first.Generator.DiamondsCount);
        first.Flow.Saver.Save();

        var later = Restart(first, TimeSpan.FromHours(2), level: 2);

        Assert.True(later.Away.IsOpen);
        Assert.Equal([new OfficeDiamonds(1, 3)], later.Away.Shown);
    }

    [Fact]
    public void No_panel_when_nothing_became_ready_while_the_game_was_closed()
    {
        var first = Scene().Start();

        // Thirty seconds are less than one diamond takes, so the restart has nothing to announce.
        var later = Restart(first, TimeSpan.FromSeconds(30));

        Assert.False(later.Away.IsOpen);
    }

    [Fact]
    public void No_panel_when_the_diamonds_waiting_were_already_waiting_at_the_last_save()
    {
        // At level 0 a single diamond fills the employee's place: it is ready within the two
        // minutes and saved, and three more hours add none. A diamond is therefore waiting at the
        // restart, but it is not news and the panel stays shut.
        var first = Scene().Start();
        first.Wait(TimeSpan.FromMinutes(2));
        first.Flow.Saver.Save();

        var later = Restart(first, TimeSpan.FromHours(3));

        Assert.Equal(1, later.Generator.DiamondsCount);
        Assert.False(later.Away.IsOpen);
    }

    [Fact]
    public void A_replay_within_the_same_run_shows_no_panel_again()
    {
        var first = Scene().Start();
        var later = Restart(first, TimeSpan.FromHours(2));
        later.Away.Close();

        // Reloads the same scene object instead of using Restart, so no time away lies between the
        // two loads and the absence already reported must not be reported again.
        later.Reload();

        Assert.False(later.Away.IsOpen);
    }

    /// <summary>The game started again from <paramref name="scene"/>'s save, <paramref name="closedFor"/> after it was written.</summary>
    private EmployeeDiamondsScene Restart(EmployeeDiamondsScene scene, TimeSpan closedFor, int level = 0, bool withLanguage = false)
    {
        // Read before the second scene exists, because that scene uses the same folder and could
        // write the file anew.
        var savedAt = File.GetLastWriteTime(scene.Flow.SavePath);
        // The level is not taken over from the earlier scene: a test that raised it has to pass it
        // again, or the employee restarts at level 0.
        var later = Scene(level, scene.Flow.DataPath, withLanguage);
        // Set before Start, which is when the absence is worked out. A save written at 12:00 and
        // closed for two hours gives a clock at 14:00.
        later.Clock.Now = savedAt + closedFor;
        return later.Start();
    }

    /// <summary>
    /// Returns the scene not yet started, so that Restart can still set its clock, and lists it
    /// first so that it is disposed even if Start throws.
    /// </summary>
    private EmployeeDiamondsScene Scene(int level = 0, string? dataPath = null, bool withLanguage = false)
    {
        var scene = new EmployeeDiamondsScene(level, dataPath) { WithLanguage = withLanguage };
        scenes.Add(scene);
        return scene;
    }
}
