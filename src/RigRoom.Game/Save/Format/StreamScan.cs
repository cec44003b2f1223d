using System.Buffers.Binary;

using static RigRoom.Game.Save.Format.RecordKinds;

namespace RigRoom.Game.Save.Format;

/// <summary>
/// Walks an MS-NRBF stream record by record before the decoder sees it, counting records and how deep they nest, and
/// refuses one past <see cref="SaveLimits"/> at once. The decoder has no bounds of its own: a file of a million
/// records nested inside one another took seconds and hundreds of megabytes before it could be refused. The walk
/// allocates only a small description per class, so it stops a hostile stream within the limits' few records.
/// It accepts only what a save can hold (the records a binary formatter writes for plain classes, lists and arrays,
/// and the simple primitives); anything else is refused as damaged rather than guessed at, so the walk and the decoder
/// never read the same bytes two ways. It counts records as the writer does (see <see cref="SaveInfoWriter"/>).
/// </summary>
internal ref struct StreamScan
{
    /// <summary>A member whose value is a record of its own rather than a primitive in place.</summary>
    private const byte RecordValue = 0;

    private readonly ReadOnlySpan<byte> bytes;
    private readonly Dictionary<int, byte[]> classes = [];
    private int position;
    private int records;

    private StreamScan(ReadOnlySpan<byte> bytes) => this.bytes = bytes;

    /// <summary>The length of the stream up to and including its end record; a stream past a limit, or not one a save can be, throws.</summary>
    public static int Check(ReadOnlySpan<byte> bytes)
    {
        var scan = new StreamScan(bytes);
        scan.Stream();
        return scan.position;
    }

    /// <summary>The records <paramref name="bytes"/> holds, counted as the limit counts them.</summary>
    public static int CountRecords(ReadOnlySpan<byte> bytes)
    {
        var scan = new StreamScan(bytes);
        scan.Stream();
        return scan.records;
    }

    private void Stream()
    {
        if (bytes.IsEmpty || bytes[0] != SerializedStreamHeader)
        {
            throw Damaged("it does not begin with a stream header");
        }

        Count();
        position = 1;
        Skip(16);
        while (true)
        {
            var type = NextRecord(0);
            if (type == MessageEnd)
            {
                return;
            }

            Record(type, 0);
        }
    }

    /// <summary>The type of the next record, the libraries before it passed over (they may stand before any record).</summary>
    private byte NextRecord(int depth)
    {
        if (depth > SaveLimits.MaxDepth)
        {
            throw new SaveReadException($"the stream nests records more than {SaveLimits.MaxDepth} deep, deeper than a save file can");
        }

        while (true)
        {
            Count();
            var type = ReadByte();
            if (type != BinaryLibrary)
            {
                return type;
            }

            ReadInt32();
            SkipString();
        }
    }

    private void Record(byte type, int depth)
    {
        switch (type)
        {
            case ClassWithId:
                ClassOfKnownShape(depth);
                break;
            case SystemClassWithMembersAndTypes or ClassWithMembersAndTypes:
                ClassWithShape(type, depth);
                break;
            case BinaryObjectString:
                ReadInt32();
                SkipString();
                break;
            case BinaryArray:
                ReadInt32();
                if (ReadByte() != 0 || ReadInt32() != 1)
                {
                    throw Damaged("an array is not of the single-dimension kind a save holds");
                }

                var length = ReadArrayLength();
                Elements(length, MemberTypes(1)[0], depth);
                break;
            case MemberPrimitiveTyped:
                SkipPrimitive(ReadPrimitiveType());
                break;
            case MemberReference:
                ReadInt32();
                break;
            case ObjectNull:
                break;
            case ArraySinglePrimitive:
                ReadInt32();
                var count = ReadArrayLength();
                Elements(count, ReadPrimitiveType(), depth);
                break;
            case ArraySingleObject or ArraySingleString:
                ReadInt32();
                Elements(ReadArrayLength(), RecordValue, depth);
                break;
            default:
                throw Damaged($"record type {type} at byte {position - 1} is not one a save holds");
        }
    }

    /// <summary>
    /// A record of a class the stream described before: its id, the id of the record that described the class (never
    /// one of these, so they are not remembered), then the values.
    /// </summary>
    private void ClassOfKnownShape(int depth)
    {
        ReadInt32();
        var metadata = ReadInt32();
        if (!classes.TryGetValue(metadata, out var members))
        {
            throw Damaged($"a record refers to class {metadata}, which the stream has not described");
        }

        Values(members, depth);
    }

    /// <summary>A record that describes its class first: id, name, member names, member types, library, then the values.</summary>
    private void ClassWithShape(byte type, int depth)
    {
        var id = ReadInt32();
        SkipString();
        var count = ReadCount(minimumSize: 2);
        for (var i = 0; i < count; i++)
        {
            SkipString();
        }

        var members = MemberTypes(count);
        if (type == ClassWithMembersAndTypes)
        {
            ReadInt32();
        }

        AddClass(id, members);
        Values(members, depth);
    }

    private void AddClass(int id, byte[] members)
    {
        if (!classes.TryAdd(id, members))
        {
            throw Damaged($"object id {id} is used by two classes");
        }
    }

    /// <summary>The member types of a class (or an array's element type): for each, a primitive type or <see cref="RecordValue"/>.</summary>
    private byte[] MemberTypes(int count)
    {
        var kinds = new byte[count];
        for (var i = 0; i < count; i++)
        {
            kinds[i] = ReadByte();
        }

        for (var i = 0; i < count; i++)
        {
            switch (kinds[i])
            {
                case 0:
                    kinds[i] = ReadPrimitiveType();
                    break;
                case 1 or 2 or 5 or 6:
                    kinds[i] = RecordValue;
                    break;
                case 3:
                    SkipString();
                    kinds[i] = RecordValue;
                    break;
                case 4:
                    SkipString();
                    ReadInt32();
                    kinds[i] = RecordValue;
                    break;
                case 7:
                    ReadPrimitiveType();
                    kinds[i] = RecordValue;
                    break;
                default:
                    throw Damaged($"member type {kinds[i]} is not one the format has");
            }
        }

        return kinds;
    }

    private void Values(byte[] members, int depth)
    {
        foreach (var member in members)
        {
            if (member == RecordValue)
            {
                var type = NextRecord(depth + 1);
                if (type is MessageEnd or ObjectNullMultiple or ObjectNullMultiple256)
                {
                    throw Damaged($"record type {type} stands where a member's value belongs");
                }

                Record(type, depth + 1);
            }
            else
            {
                SkipPrimitive(member);
            }
        }
    }

    private void Elements(int length, byte element, int depth)
    {
        if (element != RecordValue)
        {
            for (var i = 0; i < length; i++)
            {
                SkipPrimitive(element);
            }

            return;
        }

        var filled = 0L;
        while (filled < length)
        {
            var type = NextRecord(depth + 1);
            switch (type)
            {
                case ObjectNullMultiple256:
                    filled += ReadByte();
                    break;
                case ObjectNullMultiple:
                    var nulls = ReadInt32();
                    filled += nulls < 1 ? throw Damaged($"a run of {nulls} nulls") : nulls;
                    break;
                case MessageEnd:
                    throw Damaged("the stream ends inside an array");
                default:
                    Record(type, depth + 1);
                    filled++;
                    break;
            }

            if (filled > length)
            {
                throw Damaged($"an array of {length} entries holds more");
            }
        }
    }

    /// <summary>The primitive types a save can hold: fixed sizes only (no chars, decimals or strings in place).</summary>
    private byte ReadPrimitiveType()
    {
        var type = ReadByte();
        return PrimitiveSize(type) > 0 ? type : throw Damaged($"primitive type {type} is not one a save holds");
    }

    private static int PrimitiveSize(byte type) => type switch
    {
        1 or 2 or 10 => 1,
        7 or 14 => 2,
        8 or 11 or 15 => 4,
        6 or 9 or 12 or 13 or 16 => 8,
        _ => 0,
    };

    private void SkipPrimitive(byte type) => Skip(PrimitiveSize(type));

    private int ReadArrayLength()
    {
        var length = ReadInt32();
        if (length < 0)
        {
            throw Damaged($"an array claims {length} entries");
        }

        return length <= SaveLimits.MaxListCount
            ? length
            : throw new SaveReadException($"an array claims {length} entries, more than the {SaveLimits.MaxListCount} a save list can have");
    }

    /// <summary>A count of items that take at least <paramref name="minimumSize"/> bytes each, so the rest of the stream bounds it.</summary>
    private int ReadCount(int minimumSize)
    {
        var count = ReadInt32();
        return count >= 0 && count <= (bytes.Length - position) / minimumSize ? count : throw Damaged($"a class claims {count} members");
    }

    private void Count()
    {
        if (++records > SaveLimits.MaxRecordCount)
        {
            throw new SaveReadException($"the stream holds more than {SaveLimits.MaxRecordCount} records, more than a save file can");
        }
    }

    private byte ReadByte()
    {
        Need(1);
        return bytes[position++];
    }

    private int ReadInt32()
    {
        Need(4);
        var value = BinaryPrimitives.ReadInt32LittleEndian(bytes[position..]);
        position += 4;
        return value;
    }

    /// <summary>A length-prefixed string: its UTF-8 byte count in 7-bit groups (five at most), then the bytes.</summary>
    private void SkipString()
    {
        var length = 0;
        for (var shift = 0; ; shift += 7)
        {
            if (shift > 28)
            {
                throw Damaged("a string's length runs past five bytes");
            }

            var part = ReadByte();
            length |= (part & 0x7F) << shift;
            if (part < 0x80)
            {
                break;
            }
        }

        if (length < 0)
        {
            throw Damaged($"a string claims {length} bytes");
        }

        Skip(length);
    }

    private void Skip(int count)
    {
        Need(count);
        position += count;
    }

    private readonly void Need(int count)
    {
        if (count > bytes.Length - position)
        {
            throw new SaveReadException("the stream ends early");
        }
    }

    private static SaveReadException Damaged(string reason) => new("the stream is damaged: " + reason);
}
