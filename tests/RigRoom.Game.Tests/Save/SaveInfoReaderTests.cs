/*
 * Feeds SaveInfoReader input that is not a sound save and requires a SaveReadException whose
 * message names the trouble. The bytes are cut or altered copies of one valid file, streams that
 * MirrorAssembly writes from look-alike classes, or streams that HostileStreams builds around a
 * class name. Theory rows pair an input with a fragment of its reason, while the random test
 * accepts a tree or a read error. One test reads a sound file with gaps and expects them kept as
 * null.
 */
using RigRoom.Game.Save;
using RigRoom.Game.Save.Format;
using RigRoom.Game.Tests.Save.Mirror;

namespace RigRoom.Game.Tests.Save;

/// <summary>Files that are not a readable save must fail with a reason, never with another exception.</summary>
public sealed class SaveInfoReaderTests
{
    /// <summary>
    /// Shared by the tests, so nothing may write to it: the damaged rows build new arrays from it
    /// and the random test clones it.
    /// </summary>
    private static readonly byte[] Valid = new SaveInfoWriter().Serialize(SaveTrees.LateGame()).ToArray();

    public static TheoryData<string, byte[], string> DamagedFiles()
    {
        var data = new TheoryData<string, byte[], string>
        {
            { "empty", [], "empty" },
            { "header only", Valid[..17], "ends early" },
            { "cut in the middle", Valid[..(Valid.Length / 2)], "ends early" },
            { "cut before the end record", Valid[..^1], "ends early" },
            { "not a stream at all", "this is not a save file"u8.ToArray(), "damaged" },
            { "bytes after the end", [.. Valid, 0, 0], "follow the end" },
            { "wrong record kind first", [0x0B, .. Valid[1..]], "damaged" },
        };

        var foreign = MirrorAssembly.For("Foreign");
        // The look-alike goes into the stream as Save.SaveInfo, so the root is accepted and the
        // reader stops at the member: Day is text here.
        var day = new global::Foreign.Save.SaveInfo { CalendarSaveInfo = new global::Foreign.Save.CalendarSaveInfo { Day = "one" } };
        data.Add("a member of the wrong type", MirrorAssembly.Serialize(foreign.Copy(day, "Save.SaveInfo")), "Save.CalendarSaveInfo.Day is");

        var stranger = MirrorAssembly.For("Stranger");
        var unknown = new global::Stranger.Save.SaveInfo { CalendarSaveInfo = new global::Stranger.Save.Unknown { Day = 3 } };
        data.Add("an unknown class", MirrorAssembly.Serialize(stranger.Copy(unknown, "Save.SaveInfo")), "is a Save.Unknown, not a Save.CalendarSaveInfo");

        var elsewhere = MirrorAssembly.For("Elsewhere");
        data.Add("another root class", MirrorAssembly.Serialize(elsewhere.Copy(new global::Elsewhere.Save.Settings(), "Save.Settings")), "not Save.SaveInfo");
        // A string whose text is the right class name: the reader has to judge what the root is,
        // not what it says.
        data.Add("a root that is no class", MirrorAssembly.Serialize("Save.SaveInfo"), "not Save.SaveInfo");
        data.Add("a list claiming a huge array", HugeCardArray(), "a save list can have");
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_a_read_error_with_its_reason(string kind, byte[] file, string reason)
    {
        // Assert.Throws takes the exact type only, so any other exception from the reader fails
        // the row.
        var error = Assert.Throws<SaveReadException>(() => SaveInfoReader.Read(file));

        Assert.True(error.Message.Contains(reason, StringComparison.Ordinal), $"{kind}: {error.Message}");
    }

    /// <summary>Class names a file may carry, and how each must show in the reason.</summary>
    public static TheoryData<string, string, string> NamesFromTheFile() => new()
    {
        { "a line break and a forged line", "Save.SaveInfo\r\nCouldn't write save file", "Save.SaveInfo\\u000d\\u000aCouldn't write save file" },
        { "text turned right to left", "Save.\u202eofnIevaS", "Save.\\u202eofnIevaS" },
        { "a name of a hundred thousand characters", new string('x', 100_000), "xxx… (100000 characters)" },
    };

    [Theory]
    [MemberData(nameof(NamesFromTheFile))]
    public void A_reason_quotes_the_file_on_one_line_with_its_control_characters_escaped(string kind, string className, string shown)
    {
        var error = Assert.Throws<SaveReadException>(() => SaveInfoReader.Read(HostileStreams.Root(className)));

        Assert.Contains(shown, error.Message, StringComparison.Ordinal);
        // U+202E is a format character, for which char.IsControl is false, so it is looked for by
        // itself.
        Assert.False(error.Message.Any(c => char.IsControl(c) || c == '\u202e'), $"{kind}: {error.Message}");
        Assert.True(error.Message.Length < 1100, $"{kind}: {error.Message.Length} characters");
    }

    [Fact]
    public void A_file_longer_than_any_save_is_refused_before_it_is_read()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("rigroom-save-").FullName, "big.dat");
        using (var stream = File.Create(path))
        {
            // SetLength gives the size without writing content; the expected reason is about that
            // length, not about the zeros inside.
            stream.SetLength(SaveInfoReader.MaxFileLength + 1);
        }

        var error = Assert.Throws<SaveReadException>(() => SaveInfoReader.ReadFile(path));

        Assert.Contains("more than the", error.Message, StringComparison.Ordinal);
    }

    /// <summary>Flipped bytes anywhere in a real file give a read error or a tree, never another failure.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Random_damage_never_escapes_as_another_exception(int seed)
    {
        var random = new Random(seed);
        for (var attempt = 0; attempt < 500; attempt++)
        {
            var file = (byte[])Valid.Clone();
            for (var flips = random.Next(1, 4); flips > 0; flips--)
            {
                // A new value can equal the old one, so a file may stay valid and read as a tree.
                // A tree and a read error both pass; another exception ends the test.
                file[random.Next(file.Length)] = (byte)random.Next(256);
            }

            try
            {
                SaveInfoReader.Read(file);
            }
            catch (SaveReadException)
            {
            }
        }
    }

    [Fact]
    public void A_file_of_an_earlier_build_reads_with_its_missing_records_left_for_the_repair()
    {
        var save = SaveTrees.HolesAndOddValues();

        var read = SaveInfoReader.Read(new SaveInfoWriter().Serialize(save).ToArray());

        Assert.Null(read.LanguageSaveInfo);
        Assert.Null(read.UpgradesSaveInfo.AutoCollectChance);
        // Null entries keep their place in a list instead of being dropped, so later entries do
        // not shift.
        Assert.Null(read.OfficesSaveInfo.List[3]);
        Assert.Null(read.VideoCardsManagerSaveInfo.VideoCards[1]);
    }

    /// <summary>
    /// The late game file with its card array claiming a hundred million entries, the spare ones as one null run: a
    /// few bytes that would make a careless reader allocate hundreds of megabytes.
    /// </summary>
    private static byte[] HugeCardArray()
    {
        var file = Valid;
        var name = "Save.VideoCardSaveInfo"u8.ToArray();
        for (var i = 0; i + 16 < file.Length; i++)
        {
            // A BinaryArray record: type 7, id, single (0), rank 1, the length, then the element class and library.
            if (file[i] == 7 && file[i + 5] == 0 && BitConverter.ToInt32(file, i + 6) == 1
                && file.AsSpan(i + 15, name.Length + 1).SequenceEqual([(byte)name.Length, .. name]))
            {
                var length = BitConverter.ToInt32(file, i + 10);
                // Counted from the record's start: 16 bytes up to the name, its 22 bytes, a four
                // byte library id, then 60 references of five bytes each, a kind and an id. The
                // null run therefore begins at offset 342.
                var nulls = i + 16 + name.Length + 4 + (60 * 5);
                // Kind 13 holds its null count in one byte; a tree without exactly 60 cards before
                // the run fails here.
                Assert.Equal([13, (byte)(length - 60)], file[nulls..(nulls + 2)]);
                const int claimed = 100_000_000;
                // Kind 14 has a four byte count, which 99,999,940 needs. With the 60 references
                // that makes the claimed 100,000,000, so the array adds up and its size is what
                // has to be refused.
                return
                [
                    .. file[..(i + 10)], .. BitConverter.GetBytes(claimed), .. file[(i + 14)..nulls],
                    14, .. BitConverter.GetBytes(claimed - 60), .. file[(nulls + 2)..],
                ];
            }
        }

        // Without this, a changed layout could go unnoticed and leave the row without its forged
        // array.
        throw new InvalidOperationException("The card array was not found.");
    }
}
