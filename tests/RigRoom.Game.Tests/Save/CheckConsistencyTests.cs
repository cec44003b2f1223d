/*
 * Checks that the consistency check mends a damaged save tree in place and logs what it mended.
 * Most tests damage a tree, pass it through the writer and the reader as a real file would be,
 * mark it as loaded, run the check with a list as the log, and compare both messages and values.
 * The structural damages come from a table of named cases, and volume levels have a table of their
 * own because their warnings differ. One test passes a sound tree to make sure the check leaves it
 * alone apart from a running buff.
 */
using RigRoom.Engine.Logging;
using RigRoom.Game.Core;
using RigRoom.Game.Save;
using RigRoom.Game.Save.Format;
using RigRoom.Game.UI.Languages;

namespace RigRoom.Game.Tests.Save;

public sealed class CheckConsistencyTests
{
    private const string Warning = "Property in save file not found. Creating new.";

    /// <summary>
    /// Each case holds the damage done to a late-game tree, the number of warnings expected and a
    /// check of the repaired tree. Warnings count repairs, not bad entries: a null price and a
    /// price of unknown type in the same list are both dropped for one warning. The prices passed
    /// to the check are the same object the repair used.
    /// </summary>
    private static readonly Dictionary<string, (Action<SaveInfo> Damage, int Warnings, Action<SaveInfo, TestPrices> Check)> Cases = new()
    {
        ["no language record"] = (s => s.LanguageSaveInfo = null!, 1, (s, _) => Assert.Equal(Language.Type.English, s.LanguageSaveInfo.Type)),
        ["no records at all"] = (Strip, 12, (s, p) => GraphAssert.Equal(new SaveInfo(p), s)),
        ["no auto-collect upgrade, from before it existed"] = (s => s.UpgradesSaveInfo.AutoCollectChance = null!, 0, (s, p) =>
        {
            // The auto-collect upgrade is the one lost upgrade here that is replaced without a
            // warning. Assert.Same requires the new upgrade to hold the very list from the prices
            // object, not an equal copy.
            Assert.Same(p.AutoCollectChancePrices, s.UpgradesSaveInfo.AutoCollectChance.StoredPrices);
            Assert.Equal(0, s.UpgradesSaveInfo.AutoCollectChance.Level);
            // A neighbouring upgrade that was not damaged must keep its own progress, and so its
            // current price.
            Assert.Equal(202, s.UpgradesSaveInfo.VideoCardCoinCount.CurrentPrice.Value);
        }
        ),
        ["another upgrade lost"] = (s => s.UpgradesSaveInfo.EnergyAmount = null!, 1, (s, p) => Assert.Same(p.EnergyAmountPrices, s.UpgradesSaveInfo.EnergyAmount.StoredPrices)),
        ["an upgrade's price list lost, its level kept"] = (s => s.UpgradesSaveInfo.VideoCardCoinCount.StoredPrices = null, 1, (s, p) =>
        {
            Assert.Same(p.VideoCardCoinCountPrices, s.UpgradesSaveInfo.VideoCardCoinCount.StoredPrices);
            // Losing the prices must not cost the player the level already bought: only the list
            // is filled in again.
            Assert.Equal(2, s.UpgradesSaveInfo.VideoCardCoinCount.Level);
        }
        ),
        ["a level past its price list"] = (s => s.UpgradesSaveInfo.EnergyAmount.StoredLevel = 9, 1, (s, _) =>
        {
            // A stored 9 comes down to 3, the highest level this price list allows, and the next
            // case brings a stored -2 up to 0.
            Assert.Equal(3, s.UpgradesSaveInfo.EnergyAmount.Level);
            Assert.True(s.UpgradesSaveInfo.EnergyAmount.IsMaxLevel);
        }
        ),
        ["a negative level"] = (s => s.UpgradesSaveInfo.EnergyAmount.StoredLevel = -2, 1, (s, _) => Assert.Equal(0, s.UpgradesSaveInfo.EnergyAmount.Level)),
        ["prices no purchase can read"] = (s => s.UpgradesSaveInfo.CatEfficiencyProperty.StoredPrices!.InsertRange(0, [null!, new Price((PriceType)9, 5)]), 1, (s, _) =>
            Assert.Equal([100, 101, 102], s.UpgradesSaveInfo.CatEfficiencyProperty.StoredPrices!.Select(p => p.Value))),
        ["consent and language out of range"] = (s => { s.ProfileSaveInfo.ConsentMode = (ConsentMode)7; s.LanguageSaveInfo.Type = (Language.Type)(-1); }, 2, (s, _) =>
        {
            // Numbers outside an enum pass through the writer and the reader unchanged, so the
            // check has to catch them. Each of the two is reset separately, which makes two
            // warnings.
            Assert.Equal(ConsentMode.Unknown, s.ProfileSaveInfo.ConsentMode);
            Assert.Equal(Language.Type.English, s.LanguageSaveInfo.Type);
        }
        ),
        ["a lost office in the middle"] = (s => s.OfficesSaveInfo.List[2] = null!, 1, (s, _) =>
        {
            // The replacement takes its number from its place in the list: index 2 becomes office
            // 3 again, but closed.
            Assert.Equal([1, 2, 3, 4, 5], s.OfficesSaveInfo.List.Select(o => o.Number));
            Assert.False(s.OfficesSaveInfo.List[2].IsOpened);
        }
        ),
        ["no office list"] = (s => s.OfficesSaveInfo.List = null!, 1, (s, _) => Assert.Equal(5, s.OfficesSaveInfo.List.Count)),
        ["lost employees and an employee without its upgrade"] = (s =>
        {
            s.OfficesSaveInfo.List[4].EmployeesSaveInfo!.Insert(0, null!);
            // The null inserted at the front has shifted the list by one, so index 3 is now the
            // employee with id 12. Both the null and that employee are dropped, leaving 10, 11, 13
            // and 14 for a single warning.
            s.OfficesSaveInfo.List[4].EmployeesSaveInfo![3].DiamondsLeveledProperty = null!;
        }, 1, (s, _) => Assert.Equal([10, 11, 13, 14], s.OfficesSaveInfo.List[4].EmployeesSaveInfo!.Select(e => e.Id))),
        ["a lost card"] = (s => s.VideoCardsManagerSaveInfo.VideoCards.Insert(5, null!), 1, (s, _) =>
            Assert.Equal(Enumerable.Range(0, 60), s.VideoCardsManagerSaveInfo.VideoCards.Select(c => c.Id))),
        ["a lost buff, tutorial item and volume"] = (s =>
        {
            s.BuffsSaveInfo.droneBuff = null!;
            s.TutorialSaveInfo.IsCompletedCatAnger = null!;
            s.SoundsManagerSaveInfo.SoundsVolume = null!;
        }, 3, (s, _) =>
        {
            // Each lost item gets its starting value: one buff in stock, a tutorial step not yet
            // done and full volume.
            Assert.Equal(1, s.BuffsSaveInfo.droneBuff.Count);
            Assert.False(s.TutorialSaveInfo.IsCompletedCatAnger.Value);
            Assert.Equal(1, s.SoundsManagerSaveInfo.SoundsVolume.Value);
        }
        ),
    };

    /// <summary>A damage, the number of warnings its repair logs, and what the repaired tree must show.</summary>
    public static TheoryData<string, int> Damages()
    {
        var data = new TheoryData<string, int>();
        foreach (var (name, damage) in Cases)
        {
            // Only the name and the count go into the theory data. The test finds the delegates
            // again by name, so the data stays plain values that the test runner can show and tell
            // apart.
            data.Add(name, damage.Warnings);
        }

        return data;
    }


    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_tree_read_from_a_file_is_repaired_with_a_warning_per_repair(string damage, int warnings)
    {
        var prices = new TestPrices();
        var save = SaveTrees.LateGame();
        Cases[damage].Damage(save);
        // The damage has to survive the file format: a null record must be written and read back
        // as missing for the check to see it.
        var read = SaveInfoReader.Read(new SaveInfoWriter().Serialize(save).ToArray());
        var log = new ListLog();

        read.IsLoadedFromSaveFile = true;
        read.CheckConsistency(prices, log);

        // Compares the whole list of messages, so an extra or different message fails as much as a
        // missing one.
        Assert.Equal(Enumerable.Repeat(Warning, warnings), log.Messages.Select(m => m.Message));
        Cases[damage].Check(read, prices);
    }

    [Fact]
    public void A_file_without_a_wallet_record_gives_a_new_wallet_that_gets_the_start_amounts()
    {
        var save = SaveTrees.LateGame();
        save.ProfileSaveInfo = null!;
        var read = SaveInfoReader.Read(new SaveInfoWriter().Serialize(save).ToArray());

        read.IsLoadedFromSaveFile = true;
        read.CheckConsistency(new TestPrices(), new ListLog());

        // The new wallet is not marked as loaded, which tells it apart from one read from the
        // file. The 60 cards were in the file and still count as loaded.
        Assert.False(read.ProfileSaveInfo.IsLoaded);
        Assert.Equal(60, read.VideoCardsManagerSaveInfo.LoadedCount);
    }

    [Fact]
    public void A_sound_tree_is_left_as_it_is()
    {
        var save = SaveTrees.LateGame();
        var log = new ListLog();

        // The check changes the tree in place, so the expected tree is built afresh below and not
        // kept from before.
        save.CheckConsistency(new TestPrices(), log);

        // Only the spider buff saved while on goes off: a day's buff does not last into the next start.
        var expected = SaveTrees.LateGame();
        expected.BuffsSaveInfo.spiderBuff.IsActive = false;
        GraphAssert.Equal(expected, save);
        // Only warnings are ruled out; other kinds of message may be logged.
        Assert.DoesNotContain(log.Messages, m => m.Type == LogType.Warning);
    }

    /// <summary>
    /// Used for levels that are not finite, which give nothing to clamp to: NaN and both infinities
    /// become 1, even negative infinity. Finite levels outside the range go to the nearest end with
    /// the other message, so 7.5 becomes 1 and -0.25 becomes 0.
    /// </summary>
    private const string SetToOne = "Volume out of range in save file; set to 1.";
    private const string Clamped = "Volume out of range in save file; clamped to 0..1.";

    /// <summary>1 with its lowest bit flipped: what one bad bit on the disk makes of a full level.</summary>
    private static readonly float JustAboveOne = BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(1f) ^ 1);

    /// <summary>Stored sounds and music levels, the levels the repair leaves, and the warnings it logs, in order.</summary>
    public static TheoryData<float, float, float, float, string[]> StoredLevels() => new()
    {
        { JustAboveOne, 1f, 1f, 1f, [Clamped] },
        { float.NaN, 0.5f, 1f, 0.5f, [SetToOne] },
        { 0f, float.PositiveInfinity, 0f, 1f, [SetToOne] },
        { float.NegativeInfinity, float.NaN, 1f, 1f, [SetToOne, SetToOne] },
        { 7.5f, -0.25f, 1f, 0f, [Clamped, Clamped] },
        { -0f, 1f, 0f, 1f, [] },
        { 0.3f, 0f, 0.3f, 0f, [] },
    };

    [Theory]
    [MemberData(nameof(StoredLevels))]
    public void Sound_levels_the_audio_device_cannot_take_are_mended_with_their_own_warning(
        float sounds, float music, float repairedSounds, float repairedMusic, string[] warnings)
    {
        var save = SaveTrees.LateGame();
        save.SoundsManagerSaveInfo.SoundsVolume.Value = sounds;
        save.SoundsManagerSaveInfo.MusicVolume.Value = music;
        var read = SaveInfoReader.Read(new SaveInfoWriter().Serialize(save).ToArray());
        var log = new ListLog();

        read.IsLoadedFromSaveFile = true;
        read.CheckConsistency(new TestPrices(), log);

        // The order matters: the warning for sounds comes before the one for music.
        Assert.Equal(warnings, log.Messages.Select(m => m.Message));
        Assert.All(log.Messages, m => Assert.Equal(LogType.Warning, m.Type));
        // A stored -0 passes as in range without a warning. It compares equal to 0, so this line
        // does not tell which sign is left.
        Assert.Equal((repairedSounds, repairedMusic), (read.SoundsManagerSaveInfo.SoundsVolume.Value, read.SoundsManagerSaveInfo.MusicVolume.Value));
    }

    [Fact]
    public void A_flipped_bit_in_a_stored_full_level_is_mended_back_to_full()
    {
        var bytes = new SaveInfoWriter().Serialize(new SaveInfo(new TestPrices())).ToArray();
        var full = BitConverter.GetBytes(1f);
        // 1 is stored as the bytes 00 00 80 3F, lowest byte first, so the first byte of the match
        // holds the lowest bit. The search takes the first such run in the whole file; the check
        // on SoundsVolume below proves that it hit that level and not some other value.
        bytes[bytes.AsSpan().IndexOf(full)] ^= 1;
        var read = SaveInfoReader.Read(bytes);
        Assert.Equal(JustAboveOne, read.SoundsManagerSaveInfo.SoundsVolume.Value);
        var log = new ListLog();

        read.IsLoadedFromSaveFile = true;
        read.CheckConsistency(new TestPrices(), log);

        Assert.Equal([Clamped], log.Messages.Select(m => m.Message));
        Assert.Equal(1f, read.SoundsManagerSaveInfo.SoundsVolume.Value);
    }

    /// <summary>
    /// Sets 12 records to null, which is the number of warnings the "no records at all" case
    /// expects. The two must change together.
    /// </summary>
    private static void Strip(SaveInfo s)
    {
        s.CalendarSaveInfo = null!;
        s.ProfileSaveInfo = null!;
        s.OfficesSaveInfo = null!;
        s.BuffsSaveInfo = null!;
        s.EnergySaveInfo = null!;
        s.VideoCardsManagerSaveInfo = null!;
        s.UpgradesSaveInfo = null!;
        s.TutorialSaveInfo = null!;
        s.SoundsManagerSaveInfo = null!;
        s.ProgressSaveInfo = null!;
        s.DailyAdSaveInfo = null!;
        s.LanguageSaveInfo = null!;
    }
}
