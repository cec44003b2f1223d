using RigRoom.Game.Save;
using RigRoom.Game.Save.Format;
using RigRoom.Game.Tests.Save.Mirror;

namespace RigRoom.Game.Tests.Save;

/// <summary>The save format against the reference binary formatter, in both directions, on every kind of tree.</summary>
public sealed class ReferenceFormatterTests
{
    private static readonly MirrorAssembly Game = MirrorAssembly.For("Mirror");

    [Theory]
    [MemberData(nameof(SaveTrees.All), MemberType = typeof(SaveTrees))]
    public void Our_stream_is_byte_for_byte_the_reference_formatters(string tree)
    {
        var save = SaveTrees.Build(tree);
        var reference = MirrorAssembly.Serialize(Game.Copy(save, "Save.SaveInfo"));

        var ours = new SaveInfoWriter().Serialize(save).ToArray();

        // Hexadecimal text makes a failure show where the two streams part.
        Assert.Equal(Convert.ToHexString(reference), Convert.ToHexString(ours));
    }

    [Theory]
    [MemberData(nameof(SaveTrees.All), MemberType = typeof(SaveTrees))]
    public void A_file_of_the_reference_formatter_reads_back_as_the_same_tree(string tree)
    {
        var save = SaveTrees.Build(tree);
        var file = MirrorAssembly.Serialize(Game.Copy(save, "Save.SaveInfo"));

        GraphAssert.Equal(save, SaveInfoReader.Read(file));
    }

    [Theory]
    [MemberData(nameof(SaveTrees.All), MemberType = typeof(SaveTrees))]
    public void The_reference_formatter_reads_our_stream_as_the_same_tree(string tree)
    {
        var save = SaveTrees.Build(tree);
        var ours = new SaveInfoWriter().Serialize(save).ToArray();

        var read = Game.Deserialize(ours);

        // The expected side is a copy in the emitted classes, because Deserialize returns objects
        // of those and GraphAssert compares type names first.
        GraphAssert.Equal(Game.Copy(save, "Save.SaveInfo"), read);
    }

    [Theory]
    [MemberData(nameof(SaveTrees.All), MemberType = typeof(SaveTrees))]
    public void A_tree_read_and_written_again_gives_the_same_bytes(string tree)
    {
        var writer = new SaveInfoWriter();
        // The bytes are copied out with ToArray before the same writer runs again, so the second
        // run cannot touch the first result.
        var first = writer.Serialize(SaveTrees.Build(tree)).ToArray();

        var second = writer.Serialize(SaveInfoReader.Read(first)).ToArray();

        Assert.Equal(first, second);
    }
}
