using System.Buffers.Binary;
using CsCheck;
using RigRoom.Game.Save;
using RigRoom.Game.Save.Format;

namespace RigRoom.Game.Tests.Save;

/// <summary>
/// Damaged save files, made from real ones by flipped bits, overwritten, inserted and cut bytes, moved runs, forged
/// lengths and record kinds, and streams nesting records deep. Each must read as a tree or be refused with a
/// <see cref="SaveReadException"/>; a tree must take its repair and be written and read back to the same bytes.
/// In a test run it is a fixed sequence of inputs; set RIGROOM_SAVE_FUZZ_SECONDS to search with fresh random inputs
/// on every core for that long (a failure prints the input in base64 and a seed that replays it through CsCheck_Seed).
/// </summary>
public sealed class SaveFileFuzzTests
{
    private const string Seed = "7RigRoomSave";
    private const int Iterations = 20_000;

    private static readonly byte[][] Originals = [.. SaveTrees.Names.Select(name => new SaveInfoWriter().Serialize(SaveTrees.Build(name)).ToArray())];

    private static readonly int[] Interesting =
    [
        0, 1, -1, 2, 255, 256, SaveLimits.MaxListCount, SaveLimits.MaxListCount + 1, SaveLimits.MaxRecordCount + 1,
        int.MaxValue, int.MinValue, 0x7F, 0x80, 0x3FFF, 0x4000,
    ];

    private static readonly Gen<Mutation> Mutations = Gen.OneOf<Mutation>(
        Gen.Select(Gen.Int, Gen.Int[0, 7], (at, bit) => new Flip(at, bit)),
        Gen.Select(Gen.Int, Gen.Byte.Array[1, 8], (at, bytes) => new Overwrite(at, bytes)),
        Gen.Int.Select(at => new Truncate(at)),
        Gen.Select(Gen.Int, Gen.Byte.Array[1, 16], (at, bytes) => new Insert(at, bytes)),
        Gen.Select(Gen.Int, Gen.Int[1, 64], (at, count) => new Remove(at, count)),
        Gen.Select(Gen.Int, Gen.Int, Gen.Int[1, 128], (from, to, count) => new Copy(from, to, count)),
        Gen.Select(Gen.Int, Gen.OneOf(Gen.Int[0, Interesting.Length - 1].Select(i => Interesting[i]), Gen.Int), (at, value) => new Int32Field(at, value)),
        Gen.Select(Gen.Int, Gen.Int[0, 22], (at, type) => new RecordKind(at, (byte)type)));

    private static readonly Gen<byte[]> Damaged = Gen.Frequency(
        (10, Gen.Select(Gen.Int[0, Originals.Length - 1], Mutations.Array[1, 5], (original, mutations) => Apply(Originals[original], mutations))),
        (1, Gen.Select(Gen.Int[0, 3 * SaveLimits.MaxDepth], Mutations.Array[0, 2], (depth, mutations) => Apply(HostileStreams.Nested(depth), mutations))));

    [Fact]
    public void Every_damaged_file_reads_as_a_tree_or_is_refused_with_a_reason()
    {
        if (Environment.GetEnvironmentVariable("RIGROOM_SAVE_FUZZ_SECONDS") is { } seconds)
        {
            Damaged.Sample(ReadsOrIsRefused, time: int.Parse(seconds, System.Globalization.CultureInfo.InvariantCulture), print: Convert.ToBase64String);
            return;
        }

        var pcg = PCG.Parse(Seed);
        for (var i = 0; i < Iterations; i++)
        {
            var file = Damaged.Generate(pcg, null, out _);
            try
            {
                ReadsOrIsRefused(file);
            }
            catch (Exception e)
            {
                throw new InvalidOperationException($"Input {i} of seed {Seed} failed; the file in base64:\n{Convert.ToBase64String(file)}", e);
            }
        }
    }

    private static void ReadsOrIsRefused(byte[] file)
    {
        SaveInfo tree;
        try
        {
            tree = SaveInfoReader.Read(file);
        }
        catch (SaveReadException e)
        {
            Assert.False(e.Message.Any(char.IsControl), e.Message);
            return;
        }

        tree.IsLoadedFromSaveFile = true;
        tree.CheckConsistency(new TestPrices(), new ListLog());
        var writer = new SaveInfoWriter();
        byte[] written;
        try
        {
            written = writer.Serialize(tree).ToArray();
        }
        catch (SaveWriteException)
        {
            return;
        }

        Assert.Equal(written, writer.Serialize(SaveInfoReader.Read(written)).ToArray());
    }

    private static byte[] Apply(byte[] original, Mutation[] mutations)
    {
        var bytes = new List<byte>(original);
        foreach (var mutation in mutations)
        {
            if (bytes.Count > 0)
            {
                mutation.Apply(bytes, Math.Abs(mutation.At % bytes.Count));
            }
        }

        return [.. bytes];
    }

    /// <summary>One change to a file, at a place taken modulo its length.</summary>
    private abstract record Mutation(int At)
    {
        public abstract void Apply(List<byte> bytes, int at);
    }

    private sealed record Flip(int At, int Bit) : Mutation(At)
    {
        public override void Apply(List<byte> bytes, int at) => bytes[at] ^= (byte)(1 << Bit);
    }

    private sealed record Overwrite(int At, byte[] Bytes) : Mutation(At)
    {
        public override void Apply(List<byte> bytes, int at)
        {
            for (var i = 0; i < Bytes.Length && at + i < bytes.Count; i++)
            {
                bytes[at + i] = Bytes[i];
            }
        }
    }

    private sealed record Truncate(int At) : Mutation(At)
    {
        public override void Apply(List<byte> bytes, int at) => bytes.RemoveRange(at, bytes.Count - at);
    }

    private sealed record Insert(int At, byte[] Bytes) : Mutation(At)
    {
        public override void Apply(List<byte> bytes, int at) => bytes.InsertRange(at, Bytes);
    }

    private sealed record Remove(int At, int Count) : Mutation(At)
    {
        public override void Apply(List<byte> bytes, int at) => bytes.RemoveRange(at, Math.Min(Count, bytes.Count - at));
    }

    /// <summary>A run of the file copied in again elsewhere: records repeated, nested in the wrong place.</summary>
    private sealed record Copy(int At, int To, int Count) : Mutation(At)
    {
        public override void Apply(List<byte> bytes, int at)
        {
            var run = bytes.GetRange(at, Math.Min(Count, bytes.Count - at));
            bytes.InsertRange(Math.Abs(To % bytes.Count), run);
        }
    }

    /// <summary>A length, count or id forged: four bytes overwritten by a number that is worth trying.</summary>
    private sealed record Int32Field(int At, int Value) : Mutation(At)
    {
        public override void Apply(List<byte> bytes, int at)
        {
            Span<byte> value = stackalloc byte[4];
            BinaryPrimitives.WriteInt32LittleEndian(value, Value);
            for (var i = 0; i < 4 && at + i < bytes.Count; i++)
            {
                bytes[at + i] = value[i];
            }
        }
    }

    private sealed record RecordKind(int At, byte Type) : Mutation(At)
    {
        public override void Apply(List<byte> bytes, int at) => bytes[at] = Type;
    }
}
