/*
 * Turns a save file into indented JSON for reading, without changing the file or the tree. Write
 * reads the tree with SaveInfoReader, has ToJson build the whole text in memory, and reports the
 * outcome as a return code. ToJson hands a JSON writer to an Emitter, which walks the tree from
 * the root record down. Its per-type methods write members only, while shared helpers add names,
 * braces, brackets and nulls around them. SaveRepair is not called on this path, so the helpers
 * have to cope with missing records, undefined enum values and non-finite numbers.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using RigRoom.Game.Core;
using RigRoom.Game.Save.Format;

namespace RigRoom.Game.Save;

/// <summary>
/// "save show": the tree of a save file as indented JSON, exactly as the file holds it (no repair). One object per
/// record with its members in stored order under their stored names, less the auto-property wrapper.
/// </summary>
public static class SaveTreeJson
{
    public const int Success = 0;
    /// <summary>
    /// Returned both for a missing file and for one the reader rejects; only the reason in the
    /// error line tells them apart.
    /// </summary>
    public const int Unreadable = 2;

    /// <summary>Prints the tree to <paramref name="output"/>, or one line naming the file and the reason to <paramref name="error"/>.</summary>
    public static int Write(string path, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        SaveInfo saveInfo;
        try
        {
            if (!File.Exists(path))
            {
                // Thrown to reach the catch below, so that a missing file gets the same one-line
                // message and return code as a damaged one.
                throw new SaveReadException("no such file");
            }

            saveInfo = SaveInfoReader.ReadFile(path);
        }
        catch (SaveReadException e)
        {
            error.WriteLine($"Cannot read save file {path}: {e.Message}");
            return Unreadable;
        }

        // The text is complete before anything goes to the output, so a failure while building it
        // leaves no half-printed tree.
        output.Write(ToJson(saveInfo));
        output.WriteLine();
        return Success;
    }

    /// <summary>
    /// Builds the JSON without the closing line break, which Write adds itself. Missing records are
    /// allowed inside the tree, but the tree itself must not be null.
    /// </summary>
    public static string ToJson(SaveInfo saveInfo)
    {
        ArgumentNullException.ThrowIfNull(saveInfo);
        using var stream = new MemoryStream();
        // The writer has its own block because it buffers: disposing it flushes the rest into the
        // stream. Reading the stream before that would give missing or cut-off text.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            new Emitter(json).SaveInfo(saveInfo);
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Holds the one writer that all its methods share, so the order of calls is the order of the
    /// output.
    /// </summary>
    private sealed class Emitter(Utf8JsonWriter json)
    {
        /// <summary>
        /// Members are listed by hand, with no reflection: a new stored member shows up only once a
        /// call for it is added here, at its stored place. The properties are declared non-null,
        /// yet a record the file lacks is null here, which is why each goes through Record.
        /// </summary>
        public void SaveInfo(SaveInfo s)
        {
            json.WriteStartObject();
            Record("CalendarSaveInfo", s.CalendarSaveInfo, c =>
            {
                json.WriteNumber("Day", c.Day);
                json.WriteBoolean("IsLoaded", c.IsLoaded);
            });
            Record("ProfileSaveInfo", s.ProfileSaveInfo, p =>
            {
                json.WriteNumber("Coins", p.Coins);
                json.WriteNumber("Diamonds", p.Diamonds);
                json.WriteBoolean("IsLoaded", p.IsLoaded);
                Enumeration("ConsentMode", p.ConsentMode);
            });
            Record("OfficesSaveInfo", s.OfficesSaveInfo, o => List("List", o.List, Office));
            Record("BuffsSaveInfo", s.BuffsSaveInfo, b =>
            {
                Record("webBuff", b.webBuff, Buff);
                Record("spiderBuff", b.spiderBuff, Buff);
                Record("virusBuff", b.virusBuff, Buff);
                Record("droneBuff", b.droneBuff, Buff);
            });
            Record("EnergySaveInfo", s.EnergySaveInfo, e => Single("CurEnergy", e.CurEnergy));
            Record("VideoCardsManagerSaveInfo", s.VideoCardsManagerSaveInfo, v =>
            {
                json.WriteNumber("LoadedCount", v.LoadedCount);
                json.WriteNumber("PurchasedCount", v.PurchasedCount);
                List("VideoCards", v.VideoCards, c =>
                {
                    json.WriteNumber("Id", c.Id);
                    Single("TimeWorked", c.TimeWorked);
                    json.WriteNumber("Durability", c.Durability);
                });
            });
            Record("UpgradesSaveInfo", s.UpgradesSaveInfo, u =>
            {
                Record("CatEfficiencyProperty", u.CatEfficiencyProperty, LeveledProperty);
                Record("VideoCardCoinCount", u.VideoCardCoinCount, LeveledProperty);
                Record("VideoCardEnergyEfficiency", u.VideoCardEnergyEfficiency, LeveledProperty);
                Record("VideoCardDurability", u.VideoCardDurability, LeveledProperty);
                Record("VideoCardRepairSpeed", u.VideoCardRepairSpeed, LeveledProperty);
                Record("EnergyAmount", u.EnergyAmount, LeveledProperty);
                Record("AutoCollectChance", u.AutoCollectChance, LeveledProperty);
            });
            Record("TutorialSaveInfo", s.TutorialSaveInfo, t =>
            {
                // Paired by index with SaveLayout.TutorialItems, so both must keep the same order.
                // Swapping two entries here would still print valid JSON, but with each flag under
                // the other's name.
                TutorialSaveInfoItem?[] items =
                [
                    t.IsCompletedCollectCoin, t.IsCompletedRemoveWeb, t.IsCompletedStartDay, t.IsCompletedHunger,
                    t.IsCompletedEnergy, t.IsCompletedMouse, t.IsCompletedVirus, t.IsCompletedSpider, t.IsCompletedDrone,
                    t.IsCompletedHeater, t.IsCompletedConditioner, t.IsCompletedCat, t.IsCompletedCatAnger,
                    t.IsCompletedOffices, t.IsCompletedOfficesUnlocked,
                ];
                for (var i = 0; i < items.Length; i++)
                {
                    Record(SaveLayout.TutorialItems[i], items[i], item => json.WriteBoolean("Value", item.Value));
                }
            });
            Record("SoundsManagerSaveInfo", s.SoundsManagerSaveInfo, m =>
            {
                Record("SoundsVolume", m.SoundsVolume, Volume);
                Record("MusicVolume", m.MusicVolume, Volume);
            });
            Record("ProgressSaveInfo", s.ProgressSaveInfo, p =>
            {
                json.WriteBoolean("HasVisitedOffices", p.HasVisitedOffices);
                json.WriteBoolean("ShowRateUsWindow", p.ShowRateUsWindow);
                json.WriteBoolean("WatchedEnding", p.WatchedEnding);
            });
            Record("DailyAdSaveInfo", s.DailyAdSaveInfo, d =>
            {
                json.WriteNumber("TimesUsed", d.TimesUsed);
                Date("LastDate", d.LastDate);
            });
            Record("LanguageSaveInfo", s.LanguageSaveInfo, l => Enumeration("Type", l.Type));
            json.WriteEndObject();
        }

        private void Office(OfficeSaveInfo o)
        {
            json.WriteNumber("Number", o.Number);
            List("EmployeesSaveInfo", o.EmployeesSaveInfo, Employee);
            json.WriteNumber("EmployeeCount", o.EmployeeCount);
            // The names are literals because the stored spelling can differ from the property's,
            // as here with the small first letter; nameof would print the wrong one.
            json.WriteBoolean("isOpened", o.IsOpened);
        }

        private void Employee(EmployeeSaveInfo e)
        {
            json.WriteNumber("Id", e.Id);
            json.WriteBoolean("isWorkTimeInitialized", e.IsWorkTimeInitialized);
            Date("StartWorkTime", e.StartWorkTime);
            json.WriteBoolean("AlreadyGeneratedFirstDiamond", e.AlreadyGeneratedFirstDiamond);
            json.WriteBoolean("HasDiamond", e.HasDiamond);
            json.WriteNumber("DiamondsCount", e.DiamondsCount);
            Record("DiamondsLeveledProperty", e.DiamondsLeveledProperty, LeveledProperty);
        }

        private void Buff(Buff b)
        {
            json.WriteNumber("Count", b.Count);
            json.WriteBoolean("IsActive", b.IsActive);
        }

        /// <summary>
        /// Prints the stored level and list as they are, even when they disagree: level 9 beside
        /// five prices stays 9, where the repair would clamp it to 5.
        /// </summary>
        private void LeveledProperty(LeveledProperty p)
        {
            json.WriteNumber("level", p.StoredLevel);
            List("prices", p.StoredPrices, price =>
            {
                Enumeration("Type", price.Type);
                json.WriteNumber("Value", price.Value);
            });
            json.WriteBoolean("IsLockableByOffice", p.IsLockableByOffice);
        }

        private void Volume(Volume v) => Single("value", v.Value);

        /// <summary>
        /// Writes the name first and leaves the value to Value; the writer rejects a value inside
        /// an object that has no name before it.
        /// </summary>
        private void Record<T>(string name, T? record, Action<T> members)
            where T : class
        {
            json.WritePropertyName(name);
            Value(record, members);
        }

        /// <summary>
        /// Puts the braces around whatever the callback writes, so a callback must write only named
        /// members. A null record becomes a JSON null and its callback is not run, which lets
        /// callbacks use their argument unchecked.
        /// </summary>
        private void Value<T>(T? record, Action<T> members)
            where T : class
        {
            if (record is null)
            {
                json.WriteNullValue();
                return;
            }

            json.WriteStartObject();
            members(record);
            json.WriteEndObject();
        }

        /// <summary>
        /// Keeps a lost list apart from an empty one: null prints as null, no entries as [].
        /// </summary>
        private void List<T>(string name, List<T>? list, Action<T> members)
            where T : class
        {
            json.WritePropertyName(name);
            if (list is null)
            {
                json.WriteNullValue();
                return;
            }

            json.WriteStartArray();
            foreach (var entry in list)
            {
                // A damaged file can hold null entries. They are printed as null rather than
                // skipped, so later entries keep their positions, which matters for offices, where
                // entry i is office i + 1.
                Value<T>(entry, members);
            }

            json.WriteEndArray();
        }

        /// <summary>By member name; a value no member has (a damaged file) as its number.</summary>
        private void Enumeration<T>(string name, T value)
            where T : struct, Enum
        {
            if (Enum.IsDefined(value))
            {
                json.WriteString(name, value.ToString());
            }
            else
            {
                // Without this branch ToString would give the digits as a string. If no member has
                // the value 99, it prints as a bare 99, easy to tell from a name.
                json.WriteNumber(name, Convert.ToInt32(value, CultureInfo.InvariantCulture));
            }
        }

        /// <summary>JSON has no NaN or infinities; a damaged file that holds one shows it as a string.</summary>
        private void Single(string name, float value)
        {
            if (float.IsFinite(value))
            {
                json.WriteNumber(name, value);
            }
            else
            {
                // WriteNumber throws on these values, which would end the whole printout; here NaN
                // becomes "NaN". Finite values outside their usual range, such as a volume of 1.5,
                // still print as numbers.
                json.WriteString(name, value.ToString(CultureInfo.InvariantCulture));
            }
        }

        /// <summary>
        /// The round-trip format keeps the full tick precision and marks the kind: UTC ends in Z,
        /// local time in its offset, unspecified in nothing. A default date prints as
        /// 0001-01-01T00:00:00.0000000.
        /// </summary>
        private void Date(string name, DateTime value) =>
            json.WriteString(name, value.ToString("o", CultureInfo.InvariantCulture));
    }
}
