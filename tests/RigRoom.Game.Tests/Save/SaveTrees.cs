/*
 * Builds the in-memory trees that save tests write, read back or print. Theories take names from
 * All and turn them into trees with Build, so the test data is only strings and each call gives a
 * fresh tree that a test may change. The trees start from a new SaveInfo with TestPrices and then
 * differ in kind: ordinary values far into a game, nulls and values out of range, or one object
 * reached by several paths.
 */
using RigRoom.Game.Core;
using RigRoom.Game.Save;
using RigRoom.Game.UI.Languages;

namespace RigRoom.Game.Tests.Save;

/// <summary>Save trees that between them reach every record, list shape and sharing a file can hold.</summary>
internal static class SaveTrees
{
    /// <summary>
    /// Each name needs its own arm in Build; a name without one throws as soon as a theory builds
    /// it.
    /// </summary>
    public static readonly string[] Names = ["new game", "late game", "holes and odd values", "shared objects"];

    public static TheoryData<string> All() => new(Names);

    public static SaveInfo Build(string name) => name switch
    {
        "new game" => new SaveInfo(new TestPrices()),
        "late game" => LateGame(),
        "holes and odd values" => HolesAndOddValues(),
        "shared objects" => SharedObjects(),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };

    /// <summary>Five offices with staff sharing one diamond price list, sixty cards, everything away from its default.</summary>
    public static SaveInfo LateGame()
    {
        var prices = new TestPrices();
        var save = new SaveInfo(prices);
        save.CalendarSaveInfo.Day = 87;
        save.CalendarSaveInfo.IsLoaded = true;
        save.ProfileSaveInfo.Coins = 123_456;
        save.ProfileSaveInfo.Diamonds = -3;
        save.ProfileSaveInfo.IsLoaded = true;
        save.ProfileSaveInfo.ConsentMode = ConsentMode.Disabled;

        // The same list object goes to each employee, so the writer meets one reference many
        // times. Starting at 900 sets it apart from the configured lists, which start at 100 to
        // 700.
        var diamondPrices = TestPrices.Prices(900);
        // Counted outside the office loop, so ids do not repeat from one office to the next.
        var id = 0;
        foreach (var office in save.OfficesSaveInfo.List)
        {
            office.IsOpened = office.Number <= 4;
            office.EmployeesSaveInfo = [];
            // The office's number decides its staff: an office numbered 3 gets i = 0, 1 and 2.
            for (var i = 0; i < office.Number; i++)
            {
                // The remainders vary the fields from one employee to the next. As a DateTimeKind,
                // i % 3 gives Unspecified, Utc and Local in turn, and the ticks add a part of a
                // second: i = 2 starts on 3 December at 08:30:15.2469134, Local, so a format that
                // rounds to milliseconds would show.
                var employee = new EmployeeSaveInfo(id++, diamondPrices)
                {
                    IsWorkTimeInitialized = i % 2 == 0,
                    StartWorkTime = new DateTime(2026, 12, 1 + i, 8, 30, 15, (DateTimeKind)(i % 3)).AddTicks(i * 1234567),
                    AlreadyGeneratedFirstDiamond = i > 0,
                    HasDiamond = i == 2,
                    DiamondsCount = i,
                };
                // Gives 0, 1, 2, 3 and again 0 upgrades for i from 0 to 4; three is also the
                // length of the shared price list.
                for (var level = 0; level < i % 4; level++)
                {
                    employee.DiamondsLeveledProperty.Upgrade();
                }

                office.EmployeesSaveInfo.Add(employee);
                office.EmployeeCount++;
            }
        }

        save.BuffsSaveInfo.webBuff.Count = 4;
        save.BuffsSaveInfo.spiderBuff.Toggle();
        save.BuffsSaveInfo.droneBuff.Count = 0;
        save.EnergySaveInfo.CurEnergy = 73.25f;

        for (var card = 0; card < 60; card++)
        {
            // Durability falls from 100 to 41, and multiples of 0.37 are mostly not exact as
            // floats, so their bits have to survive the file.
            save.VideoCardsManagerSaveInfo.Add(new VideoCardSaveInfo { Id = card, TimeWorked = card * 0.37f, Durability = 100 - card });
        }

        // The two counts differ on purpose from each other, so fields swapped in the format would
        // be noticed.
        save.VideoCardsManagerSaveInfo.PurchasedCount = 60;
        save.VideoCardsManagerSaveInfo.LoadedCount = 58;

        // Two, one and three upgrades, so that these levels too can be told from one another.
        save.UpgradesSaveInfo.VideoCardCoinCount.Upgrade();
        save.UpgradesSaveInfo.VideoCardCoinCount.Upgrade();
        save.UpgradesSaveInfo.EnergyAmount.Upgrade();
        save.UpgradesSaveInfo.AutoCollectChance.Upgrade();
        save.UpgradesSaveInfo.AutoCollectChance.Upgrade();
        save.UpgradesSaveInfo.AutoCollectChance.Upgrade();

        save.TutorialSaveInfo.IsCompletedCollectCoin.Value = true;
        save.TutorialSaveInfo.IsCompletedMouse.Value = true;
        save.TutorialSaveInfo.IsCompletedOfficesUnlocked.Value = true;
        save.SoundsManagerSaveInfo.MusicVolume.Value = 0;
        save.SoundsManagerSaveInfo.SoundsVolume.Value = 0.5f;
        save.ProgressSaveInfo.HasVisitedOffices = true;
        save.ProgressSaveInfo.ShowRateUsWindow = false;
        save.DailyAdSaveInfo.TimesUsed = 2;
        save.DailyAdSaveInfo.LastDate = new DateTime(2026, 12, 23, 4, 15, 0, DateTimeKind.Local);
        save.LanguageSaveInfo.Type = Language.Type.Hindi;
        return save;
    }

    /// <summary>
    /// Missing records, a missing upgrade, offices without staff lists and with empty ones, a list whose spare
    /// capacity is long enough to need the long null run, and values out of every enumeration.
    /// </summary>
    public static SaveInfo HolesAndOddValues()
    {
        // The null! only quiets the compiler; these records really are null when the tree is
        // written.
        var save = new SaveInfo(new TestPrices())
        {
            LanguageSaveInfo = null!,
            ProgressSaveInfo = null!,
        };
        save.UpgradesSaveInfo.AutoCollectChance = null!;
        save.OfficesSaveInfo.List[0].EmployeesSaveInfo = [];
        save.OfficesSaveInfo.List[1].EmployeesSaveInfo = [];
        // No entries but room for three, so its array holds three nulls, where the lists made with
        // [] have no room at all.
        save.OfficesSaveInfo.List[2].EmployeesSaveInfo = new List<EmployeeSaveInfo>(3);
        save.OfficesSaveInfo.List[3] = null!;
        // Ends up with three entries in room for 300: card 7, a null that counts as an entry, and
        // card 8. The other 297 places are spare and must not come back as entries.
        save.VideoCardsManagerSaveInfo.VideoCards = new List<VideoCardSaveInfo>(300) { new() { Id = 7, TimeWorked = float.NaN } };
        save.VideoCardsManagerSaveInfo.VideoCards.Add(null!);
        save.VideoCardsManagerSaveInfo.VideoCards.Add(new VideoCardSaveInfo { Id = 8, TimeWorked = float.NegativeInfinity });
        save.ProfileSaveInfo.ConsentMode = (ConsentMode)77;
        // Puts a price of an undefined type and a null price side by side in one list.
        save.UpgradesSaveInfo.CatEfficiencyProperty = new LeveledProperty([new Price((PriceType)5, 1), null!], false);
        save.BuffsSaveInfo.virusBuff = null!;
        save.TutorialSaveInfo.IsCompletedCat = null!;
        save.SoundsManagerSaveInfo.MusicVolume = null!;
        save.DailyAdSaveInfo.LastDate = DateTime.MaxValue;
        return save;
    }

    /// <summary>One record in several places, one price list behind several upgrades, one card twice in its list.</summary>
    public static SaveInfo SharedObjects()
    {
        var prices = new TestPrices();
        var save = new SaveInfo(prices);
        // Three fields now hold one buff, so a reader that made a record for each field would lose
        // the sharing.
        save.BuffsSaveInfo.spiderBuff = save.BuffsSaveInfo.webBuff;
        save.BuffsSaveInfo.droneBuff = save.BuffsSaveInfo.webBuff;
        var shared = TestPrices.Prices(10);
        // Two separate upgrades over one price list; VideoCardDurability below instead shares the
        // whole upgrade object.
        save.UpgradesSaveInfo.CatEfficiencyProperty = new LeveledProperty(shared, true);
        save.UpgradesSaveInfo.EnergyAmount = new LeveledProperty(shared, true);
        save.UpgradesSaveInfo.VideoCardDurability = save.UpgradesSaveInfo.VideoCardRepairSpeed;
        var card = new VideoCardSaveInfo { Id = 3 };
        save.VideoCardsManagerSaveInfo.Add(card);
        save.VideoCardsManagerSaveInfo.Add(new VideoCardSaveInfo { Id = 4 });
        // The repeat comes after another card, so it refers back past a different record, not just
        // to its neighbour.
        save.VideoCardsManagerSaveInfo.Add(card);
        // The same price list is reached from the staff as well, so the sharing crosses from one
        // branch of the tree to another.
        save.OfficesSaveInfo.List[0].EmployeesSaveInfo = [new EmployeeSaveInfo(1, shared), new EmployeeSaveInfo(2, shared)];
        save.TutorialSaveInfo.IsCompletedHeater = save.TutorialSaveInfo.IsCompletedCat;
        save.SoundsManagerSaveInfo.MusicVolume = save.SoundsManagerSaveInfo.SoundsVolume;
        return save;
    }
}
