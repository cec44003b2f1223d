using System.Buffers.Binary;
using RigRoom.Game.Core;

using static RigRoom.Game.Save.Format.RecordKinds;

namespace RigRoom.Game.Save.Format;

/// <summary>
/// Writes a save tree as the one MS-NRBF stream the game's files have always held, byte for byte as the reference
/// binary formatter lays it out: records in the order the formatter visits them, every object written once and then
/// referenced, enumerations as nested records, and object ids numbered the way the formatter numbers them (it counts
/// one id for every reference it meets, even a repeated one, and gives nested values negative ids).
/// One instance reuses its buffers from save to save; it is not for use from two threads at once.
/// A tree past <see cref="SaveLimits"/> (a list of more entries, more records in all) is refused with a
/// <see cref="SaveWriteException"/> rather than written as a file the reader would refuse; records are counted as the
/// reader counts them: every record of the stream, each reference and run of nulls among them.
/// </summary>
public sealed class SaveInfoWriter
{
    private static readonly byte[] LibraryNameBytes = SaveLayout.EncodeString(SaveLayout.LibraryName);
    private static readonly byte[] OfficeElement = SaveLayout.EncodeArrayElement(SaveLayout.OfficeSaveInfo);
    private static readonly byte[] EmployeeElement = SaveLayout.EncodeArrayElement(SaveLayout.EmployeeSaveInfo);
    private static readonly byte[] VideoCardElement = SaveLayout.EncodeArrayElement(SaveLayout.VideoCardSaveInfo);
    private static readonly byte[] PriceElement = SaveLayout.EncodeArrayElement(SaveLayout.Price);

    private readonly Dictionary<object, int> ids = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<object> pending = new();
    private readonly int[] metadataIds = new int[SaveLayout.ClassCount];
    private byte[] buffer = new byte[16 * 1024];
    private int length;
    private int records;
    private int nextId;
    private object? previous;
    private int previousId;

    /// <summary>The stream for <paramref name="saveInfo"/>; valid until the next call.</summary>
    public ReadOnlySpan<byte> Serialize(SaveInfo saveInfo)
    {
        ArgumentNullException.ThrowIfNull(saveInfo);
        Reset();

        var rootId = Schedule(saveInfo);
        BeginRecord(0);
        WriteInt32(rootId);
        WriteInt32(-1);
        WriteInt32(1);
        WriteInt32(0);

        // The formatter numbers the library right after the root.
        nextId++;
        previous = null;
        BeginRecord(BinaryLibrary);
        WriteInt32(SaveLayout.LibraryId);
        WriteBytes(LibraryNameBytes);

        while (pending.TryDequeue(out var next))
        {
            WriteRecord(next, ids[next]);
        }

        BeginRecord(MessageEnd);
        if (length > SaveLimits.MaxFileLength)
        {
            throw new SaveWriteException($"the tree takes {length} bytes, more than the {SaveLimits.MaxFileLength} a save file can be");
        }

        var result = buffer.AsSpan(0, length);
        Reset();
        return result;
    }

    public void Write(SaveInfo saveInfo, Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        stream.Write(Serialize(saveInfo));
    }

    private void Reset()
    {
        ids.Clear();
        pending.Clear();
        Array.Clear(metadataIds);
        nextId = 1;
        previous = null;
        previousId = 0;
        length = 0;
        records = 0;
    }

    private void WriteRecord(object value, int id)
    {
        switch (value)
        {
            case SaveInfo save:
                BeginClass(SaveLayout.SaveInfo, id);
                Reference(save.CalendarSaveInfo);
                Reference(save.ProfileSaveInfo);
                Reference(save.OfficesSaveInfo);
                Reference(save.BuffsSaveInfo);
                Reference(save.EnergySaveInfo);
                Reference(save.VideoCardsManagerSaveInfo);
                Reference(save.UpgradesSaveInfo);
                Reference(save.TutorialSaveInfo);
                Reference(save.SoundsManagerSaveInfo);
                Reference(save.ProgressSaveInfo);
                Reference(save.DailyAdSaveInfo);
                Reference(save.LanguageSaveInfo);
                break;
            case CalendarSaveInfo calendar:
                BeginClass(SaveLayout.CalendarSaveInfo, id);
                WriteInt32(calendar.Day);
                WriteBoolean(calendar.IsLoaded);
                break;
            case ProfileSaveInfo profile:
                BeginClass(SaveLayout.ProfileSaveInfo, id);
                WriteInt32(profile.Coins);
                WriteInt32(profile.Diamonds);
                WriteBoolean(profile.IsLoaded);
                Enumeration(SaveLayout.ConsentMode, (int)profile.ConsentMode);
                break;
            case OfficesSaveInfo offices:
                BeginClass(SaveLayout.OfficesSaveInfo, id);
                Reference(offices.List);
                break;
            case OfficeSaveInfo office:
                BeginClass(SaveLayout.OfficeSaveInfo, id);
                WriteInt32(office.Number);
                Reference(office.EmployeesSaveInfo);
                WriteInt32(office.EmployeeCount);
                WriteBoolean(office.IsOpened);
                break;
            case EmployeeSaveInfo employee:
                BeginClass(SaveLayout.EmployeeSaveInfo, id);
                WriteInt32(employee.Id);
                WriteBoolean(employee.IsWorkTimeInitialized);
                WriteDateTime(employee.StartWorkTime);
                WriteBoolean(employee.AlreadyGeneratedFirstDiamond);
                WriteBoolean(employee.HasDiamond);
                WriteInt32(employee.DiamondsCount);
                Reference(employee.DiamondsLeveledProperty);
                break;
            case BuffsSaveInfo buffs:
                BeginClass(SaveLayout.BuffsSaveInfo, id);
                Reference(buffs.webBuff);
                Reference(buffs.spiderBuff);
                Reference(buffs.virusBuff);
                Reference(buffs.droneBuff);
                break;
            case Buff buff:
                BeginClass(SaveLayout.Buff, id);
                WriteInt32(buff.Count);
                WriteBoolean(buff.IsActive);
                break;
            case EnergySaveInfo energy:
                BeginClass(SaveLayout.EnergySaveInfo, id);
                WriteSingle(energy.CurEnergy);
                break;
            case VideoCardsManagerSaveInfo cards:
                BeginClass(SaveLayout.VideoCardsManagerSaveInfo, id);
                WriteInt32(cards.LoadedCount);
                WriteInt32(cards.PurchasedCount);
                Reference(cards.VideoCards);
                break;
            case VideoCardSaveInfo card:
                BeginClass(SaveLayout.VideoCardSaveInfo, id);
                WriteInt32(card.Id);
                WriteSingle(card.TimeWorked);
                WriteInt32(card.Durability);
                break;
            case UpgradesSaveInfo upgrades:
                BeginClass(SaveLayout.UpgradesSaveInfo, id);
                Reference(upgrades.CatEfficiencyProperty);
                Reference(upgrades.VideoCardCoinCount);
                Reference(upgrades.VideoCardEnergyEfficiency);
                Reference(upgrades.VideoCardDurability);
                Reference(upgrades.VideoCardRepairSpeed);
                Reference(upgrades.EnergyAmount);
                Reference(upgrades.AutoCollectChance);
                break;
            case LeveledProperty property:
                BeginClass(SaveLayout.LeveledProperty, id);
                WriteInt32(property.StoredLevel);
                Reference(property.StoredPrices);
                WriteBoolean(property.IsLockableByOffice);
                break;
            case Price price:
                BeginClass(SaveLayout.Price, id);
                Enumeration(SaveLayout.PriceType, (int)price.Type);
                WriteInt32(price.Value);
                break;
            case TutorialSaveInfo tutorial:
                BeginClass(SaveLayout.TutorialSaveInfo, id);
                Reference(tutorial.IsCompletedCollectCoin);
                Reference(tutorial.IsCompletedRemoveWeb);
                Reference(tutorial.IsCompletedStartDay);
                Reference(tutorial.IsCompletedHunger);
                Reference(tutorial.IsCompletedEnergy);
                Reference(tutorial.IsCompletedMouse);
                Reference(tutorial.IsCompletedVirus);
                Reference(tutorial.IsCompletedSpider);
                Reference(tutorial.IsCompletedDrone);
                Reference(tutorial.IsCompletedHeater);
                Reference(tutorial.IsCompletedConditioner);
                Reference(tutorial.IsCompletedCat);
                Reference(tutorial.IsCompletedCatAnger);
                Reference(tutorial.IsCompletedOffices);
                Reference(tutorial.IsCompletedOfficesUnlocked);
                break;
            case TutorialSaveInfoItem item:
                BeginClass(SaveLayout.TutorialSaveInfoItem, id);
                WriteBoolean(item.Value);
                break;
            case SoundsManagerSaveInfo sounds:
                BeginClass(SaveLayout.SoundsManagerSaveInfo, id);
                Reference(sounds.SoundsVolume);
                Reference(sounds.MusicVolume);
                break;
            case Volume volume:
                BeginClass(SaveLayout.Volume, id);
                WriteSingle(volume.Value);
                break;
            case ProgressSaveInfo progress:
                BeginClass(SaveLayout.ProgressSaveInfo, id);
                WriteBoolean(progress.HasVisitedOffices);
                WriteBoolean(progress.ShowRateUsWindow);
                WriteBoolean(progress.WatchedEnding);
                break;
            case DailyAdSaveInfo dailyAd:
                BeginClass(SaveLayout.DailyAdSaveInfo, id);
                WriteInt32(dailyAd.TimesUsed);
                WriteDateTime(dailyAd.LastDate);
                break;
            case LanguageSaveInfo language:
                BeginClass(SaveLayout.LanguageSaveInfo, id);
                Enumeration(SaveLayout.LanguageType, (int)language.Type);
                break;
            case List<OfficeSaveInfo> list:
                WriteList(SaveLayout.ListOfOfficeSaveInfo, SaveLayout.OfficeSaveInfo, id, list);
                break;
            case List<EmployeeSaveInfo> list:
                WriteList(SaveLayout.ListOfEmployeeSaveInfo, SaveLayout.EmployeeSaveInfo, id, list);
                break;
            case List<VideoCardSaveInfo> list:
                WriteList(SaveLayout.ListOfVideoCardSaveInfo, SaveLayout.VideoCardSaveInfo, id, list);
                break;
            case List<Price> list:
                WriteList(SaveLayout.ListOfPrice, SaveLayout.Price, id, list);
                break;
            case OfficeSaveInfo[] array:
                WriteArray(OfficeElement, id, array);
                break;
            case EmployeeSaveInfo[] array:
                WriteArray(EmployeeElement, id, array);
                break;
            case VideoCardSaveInfo[] array:
                WriteArray(VideoCardElement, id, array);
                break;
            case Price[] array:
                WriteArray(PriceElement, id, array);
                break;
            default:
                throw new InvalidOperationException($"A save tree cannot hold a {value.GetType()}.");
        }
    }

    private void WriteList<T>(ClassLayout layout, ClassLayout element, int id, List<T> list)
        where T : class
    {
        if (list.Count > SaveLimits.MaxListCount)
        {
            throw new SaveWriteException($"a list of {element.Name} holds {list.Count} entries, more than the {SaveLimits.MaxListCount} a save list can have");
        }

        BeginClass(layout, id);
        Reference(ListFields<T>.Items(list));
        WriteInt32(list.Count);
        WriteInt32(ListFields<T>.Version(list));
    }

    /// <summary>
    /// A list's array, its spare room included, as the formatter writes it; but no longer than a list may be, so that a
    /// list within the limit whose array grew past it (doubling as it filled) still reads. Its entries past the list's
    /// count are all empty, so only spare room is left out.
    /// </summary>
    private void WriteArray<T>(byte[] elementType, int id, T?[] array)
        where T : class
    {
        var stored = array.AsSpan(0, Math.Min(array.Length, SaveLimits.MaxListCount));
        BeginRecord(BinaryArray);
        WriteInt32(id);
        WriteByte(0);
        WriteInt32(1);
        WriteInt32(stored.Length);
        WriteByte(StoredType.ClassKind);
        WriteBytes(elementType);

        var nulls = 0;
        foreach (var element in stored)
        {
            if (element is null)
            {
                nulls++;
                continue;
            }

            WriteNulls(nulls);
            nulls = 0;
            Reference(element);
        }

        WriteNulls(nulls);
    }

    private void WriteNulls(int count)
    {
        if (count == 0)
        {
            return;
        }

        if (count == 1)
        {
            BeginRecord(ObjectNull);
        }
        else if (count < 256)
        {
            BeginRecord(ObjectNullMultiple256);
            WriteByte((byte)count);
        }
        else
        {
            BeginRecord(ObjectNullMultiple);
            WriteInt32(count);
        }
    }

    /// <summary>The full description the first time a class appears, its first object's id after that.</summary>
    private void BeginClass(ClassLayout layout, int id)
    {
        var metadataId = metadataIds[layout.Index];
        if (metadataId != 0)
        {
            BeginRecord(ClassWithId);
            WriteInt32(id);
            WriteInt32(metadataId);
            return;
        }

        metadataIds[layout.Index] = id;
        BeginRecord(layout.IsSystem ? SystemClassWithMembersAndTypes : ClassWithMembersAndTypes);
        WriteInt32(id);
        WriteBytes(layout.Metadata);
    }

    /// <summary>An enumeration value is written in place as a record of its own, under a negative id.</summary>
    private void Enumeration(ClassLayout layout, int value)
    {
        var id = -nextId;
        nextId++;
        BeginClass(layout, id);
        WriteInt32(value);
    }

    private void Reference(object? value)
    {
        if (value is null)
        {
            BeginRecord(ObjectNull);
            return;
        }

        BeginRecord(MemberReference);
        WriteInt32(Schedule(value));
    }

    /// <summary>
    /// The formatter's numbering: every reference met counts one id, except one to the object met just before; a new
    /// object takes the count as its id and waits its turn to be written.
    /// </summary>
    private int Schedule(object value)
    {
        if (ReferenceEquals(value, previous))
        {
            return previousId;
        }

        if (!ids.TryGetValue(value, out var id))
        {
            id = nextId;
            ids.Add(value, id);
            pending.Enqueue(value);
        }

        nextId++;
        previous = value;
        previousId = id;
        return id;
    }

    private Span<byte> Reserve(int count)
    {
        if (length + count > buffer.Length)
        {
            Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + count));
        }

        var span = buffer.AsSpan(length, count);
        length += count;
        return span;
    }

    private void BeginRecord(byte type)
    {
        if (++records > SaveLimits.MaxRecordCount)
        {
            throw new SaveWriteException($"the tree needs more than {SaveLimits.MaxRecordCount} records, more than a save file can hold");
        }

        WriteByte(type);
    }

    private void WriteByte(byte value) => Reserve(1)[0] = value;

    private void WriteBoolean(bool value) => WriteByte(value ? (byte)1 : (byte)0);

    private void WriteInt32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), value);

    private void WriteSingle(float value) => BinaryPrimitives.WriteSingleLittleEndian(Reserve(4), value);

    /// <summary>Ticks with the kind in the top two bits, as the formatter stores a date.</summary>
    private void WriteDateTime(DateTime value) =>
        BinaryPrimitives.WriteUInt64LittleEndian(Reserve(8), (ulong)value.Ticks | ((ulong)value.Kind << 62));

    private void WriteBytes(byte[] bytes) => bytes.CopyTo(Reserve(bytes.Length));
}
