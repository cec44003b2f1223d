using RigRoom.Engine.Logging;
using RigRoom.Game.Core;
using RigRoom.Game.UI.Languages;

namespace RigRoom.Game.Save;

/// <summary>The repair of a tree read from a file, record by record in stored order.</summary>
internal static class SaveRepair
{
    public const string MissingWarning = "Property in save file not found. Creating new.";
    public const string VolumeNotANumberWarning = "Volume out of range in save file; set to 1.";
    public const string VolumeOutOfRangeWarning = "Volume out of range in save file; clamped to 0..1.";
    public const string DayOutOfRangeWarning = "Day out of range in save file; set to 1.";
    public const string BuffCountOutOfRangeWarning = "Buff count out of range in save file; set to 0.";

    public static void Repair(SaveInfo save, IUpgradesPrices prices, ILog log)
    {
        save.CalendarSaveInfo ??= Missing(log, new CalendarSaveInfo());
        save.ProfileSaveInfo ??= Missing(log, new ProfileSaveInfo());
        save.OfficesSaveInfo ??= Missing(log, new OfficesSaveInfo());
        save.BuffsSaveInfo ??= Missing(log, new BuffsSaveInfo());
        save.EnergySaveInfo ??= Missing(log, new EnergySaveInfo());
        save.VideoCardsManagerSaveInfo ??= Missing(log, new VideoCardsManagerSaveInfo());
        save.UpgradesSaveInfo ??= Missing(log, new UpgradesSaveInfo(prices));
        save.TutorialSaveInfo ??= Missing(log, new TutorialSaveInfo());
        save.SoundsManagerSaveInfo ??= Missing(log, new SoundsManagerSaveInfo());
        save.ProgressSaveInfo ??= Missing(log, new ProgressSaveInfo());
        save.DailyAdSaveInfo ??= Missing(log, new DailyAdSaveInfo());
        save.LanguageSaveInfo ??= Missing(log, new LanguageSaveInfo());

        // Saves from before the auto-collect upgrade existed lack it; that is expected, so it is not worth a warning.
        save.UpgradesSaveInfo.AutoCollectChance ??= new LeveledProperty(prices.AutoCollectChancePrices, true);

        RepairCalendar(save.CalendarSaveInfo, log);
        RepairProfile(save.ProfileSaveInfo, log);
        RepairOffices(save.OfficesSaveInfo, log);
        RepairBuffs(save.BuffsSaveInfo, log);
        RepairVideoCards(save.VideoCardsManagerSaveInfo, log);
        RepairUpgrades(save.UpgradesSaveInfo, prices, log);
        RepairTutorial(save.TutorialSaveInfo, log);
        RepairSounds(save.SoundsManagerSaveInfo, log);
        RepairLanguage(save.LanguageSaveInfo, log);
    }

    private static T Missing<T>(ILog log, T record)
    {
        log.Warning(MissingWarning);
        return record;
    }

    /// <summary>The days count from 1: a day below it (a wrapped or damaged number) would have no season.</summary>
    private static void RepairCalendar(CalendarSaveInfo calendar, ILog log)
    {
        if (calendar.Day < 1)
        {
            log.Warning(DayOutOfRangeWarning);
            calendar.Day = 1;
        }
    }

    private static void RepairProfile(ProfileSaveInfo profile, ILog log)
    {
        if (!Enum.IsDefined(profile.ConsentMode))
        {
            log.Warning(MissingWarning);
            profile.ConsentMode = ConsentMode.Unknown;
        }
    }

    private static void RepairOffices(OfficesSaveInfo offices, ILog log)
    {
        if (offices.List is null)
        {
            offices.List = Missing(log, new OfficesSaveInfo().List);
            return;
        }

        // Entry i is office i + 1, so a lost entry is put back closed at its place rather than dropped.
        for (var i = 0; i < offices.List.Count; i++)
        {
            var office = offices.List[i] ??= Missing(log, new OfficeSaveInfo(i + 1, false));
            if (office.EmployeesSaveInfo is { } employees)
            {
                // An employee whose upgrade is lost is dropped: the employee makes itself a new record with the
                // configured prices when it finds none.
                if (employees.RemoveAll(e => e is null || !IsUsable(e.DiamondsLeveledProperty, log)) > 0)
                {
                    log.Warning(MissingWarning);
                }

                foreach (var employee in employees)
                {
                    RepairLevel(employee.DiamondsLeveledProperty, log);
                }
            }
        }
    }

    private static void RepairBuffs(BuffsSaveInfo buffs, ILog log)
    {
        buffs.webBuff ??= Missing(log, new Buff(1));
        buffs.spiderBuff ??= Missing(log, new Buff(1));
        buffs.virusBuff ??= Missing(log, new Buff(1));
        buffs.droneBuff ??= Missing(log, new Buff(1));
        foreach (var buff in (Buff[])[buffs.webBuff, buffs.spiderBuff, buffs.virusBuff, buffs.droneBuff])
        {
            // A day's buff ends with that day: one saved while on (a save during the day) is not on again for free.
            buff.IsActive = false;
            if (buff.Count < 0)
            {
                log.Warning(BuffCountOutOfRangeWarning);
                buff.Count = 0;
            }
        }
    }

    private static void RepairVideoCards(VideoCardsManagerSaveInfo cards, ILog log)
    {
        if (cards.VideoCards is null)
        {
            cards.VideoCards = Missing(log, new List<VideoCardSaveInfo>());
        }
        else if (cards.VideoCards.RemoveAll(c => c is null) > 0)
        {
            log.Warning(MissingWarning);
        }
    }

    private static void RepairUpgrades(UpgradesSaveInfo upgrades, IUpgradesPrices prices, ILog log)
    {
        upgrades.CatEfficiencyProperty = RepairUpgrade(upgrades.CatEfficiencyProperty, prices.CatEfficiencyPrices, log);
        upgrades.VideoCardCoinCount = RepairUpgrade(upgrades.VideoCardCoinCount, prices.VideoCardCoinCountPrices, log);
        upgrades.VideoCardEnergyEfficiency = RepairUpgrade(upgrades.VideoCardEnergyEfficiency, prices.VideoCardEnergyEfficiencyPrices, log);
        upgrades.VideoCardDurability = RepairUpgrade(upgrades.VideoCardDurability, prices.VideoCardDurabilityPrices, log);
        upgrades.VideoCardRepairSpeed = RepairUpgrade(upgrades.VideoCardRepairSpeed, prices.VideoCardRepairSpeedPrices, log);
        upgrades.EnergyAmount = RepairUpgrade(upgrades.EnergyAmount, prices.EnergyAmountPrices, log);
        upgrades.AutoCollectChance = RepairUpgrade(upgrades.AutoCollectChance, prices.AutoCollectChancePrices, log);
    }

    /// <summary>A lost upgrade or price list starts again from the configured list; a stored level is kept where it can be.</summary>
    private static LeveledProperty RepairUpgrade(LeveledProperty? property, List<Price> configured, ILog log)
    {
        if (property is null)
        {
            return Missing(log, new LeveledProperty(configured, true));
        }

        if (!IsUsable(property, log))
        {
            log.Warning(MissingWarning);
            property.StoredPrices = configured;
        }

        RepairLevel(property, log);
        return property;
    }

    /// <summary>Drops the entries no purchase could read; a list without any is lost as a whole.</summary>
    private static bool IsUsable(LeveledProperty? property, ILog log)
    {
        if (property?.StoredPrices is not { } list)
        {
            return false;
        }

        if (list.RemoveAll(p => p is null || !Enum.IsDefined(p.Type)) > 0)
        {
            log.Warning(MissingWarning);
        }

        return true;
    }

    private static void RepairLevel(LeveledProperty property, ILog log)
    {
        var count = property.StoredPrices!.Count;
        var level = property.StoredLevel;
        if (level < 0 || level > count)
        {
            log.Warning(MissingWarning);
            property.StoredLevel = Math.Clamp(level, 0, count);
        }
    }

    private static void RepairTutorial(TutorialSaveInfo tutorial, ILog log)
    {
        tutorial.IsCompletedCollectCoin ??= Missing(log, new TutorialSaveInfoItem());
        tutorial.IsCompletedRemoveWeb ??= Missing(log, new TutorialSaveInfoItem());
        tutorial.IsCompletedStartDay ??= Missing(log, new TutorialSaveInfoItem());
        tutorial.IsCompletedHunger ??= Missing(log, new TutorialSaveInfoItem());
        tutorial.IsCompletedEnergy ??= Missing(log, new TutorialSaveInfoItem());
        tutorial.IsCompletedMouse ??= Missing(log, new TutorialSaveInfoItem());
        tutorial.IsCompletedVirus ??= Missing(log, new TutorialSaveInfoItem());
        tutorial.IsCompletedSpider ??= Missing(log, new TutorialSaveInfoItem());
        tutorial.IsCompletedDrone ??= Missing(log, new TutorialSaveInfoItem());
        tutorial.IsCompletedHeater ??= Missing(log, new TutorialSaveInfoItem());
        tutorial.IsCompletedConditioner ??= Missing(log, new TutorialSaveInfoItem());
        tutorial.IsCompletedCat ??= Missing(log, new TutorialSaveInfoItem());
        tutorial.IsCompletedCatAnger ??= Missing(log, new TutorialSaveInfoItem());
        tutorial.IsCompletedOffices ??= Missing(log, new TutorialSaveInfoItem());
        tutorial.IsCompletedOfficesUnlocked ??= Missing(log, new TutorialSaveInfoItem());
    }

    private static void RepairSounds(SoundsManagerSaveInfo sounds, ILog log)
    {
        sounds.SoundsVolume ??= Missing(log, new Volume());
        sounds.MusicVolume ??= Missing(log, new Volume());
        RepairVolume(sounds.SoundsVolume, log);
        RepairVolume(sounds.MusicVolume, log);
    }

    /// <summary>
    /// A level the audio device cannot take (one flipped bit makes 1 into 1.0000001) would stop the game at the first
    /// sound: one that is no number at all goes back to full, one out of range is clamped into it.
    /// </summary>
    private static void RepairVolume(Volume volume, ILog log)
    {
        var level = volume.Value;
        if (!float.IsFinite(level))
        {
            log.Warning(VolumeNotANumberWarning);
            volume.Value = 1;
        }
        else if (level is < 0 or > 1)
        {
            log.Warning(VolumeOutOfRangeWarning);
            volume.Value = Math.Clamp(level, 0, 1);
        }
    }

    private static void RepairLanguage(LanguageSaveInfo language, ILog log)
    {
        if (!Enum.IsDefined(language.Type))
        {
            log.Warning(MissingWarning);
            language.Type = Language.Type.English;
        }
    }
}
