namespace RigRoom.Game.Tests.Save;

/// <summary>Well-formed MS-NRBF streams built to make a reader work: deep nesting, a flood of records.</summary>
internal static class HostileStreams
{
    /// <summary>
    /// A class with one member of any type, whose value is a record of the same class, and so on
    /// <paramref name="depth"/> times: a few bytes for each level.
    /// </summary>
    public static byte[] Nested(int depth)
    {
        using var buffer = new MemoryStream();
        using var writer = new BinaryWriter(buffer);
        Header(writer);
        writer.Write((byte)5);
        writer.Write(1);
        writer.Write("Nest");
        writer.Write(1);
        writer.Write("inner");
        writer.Write((byte)2);
        writer.Write(2);
        for (var level = 0; level < depth; level++)
        {
            writer.Write((byte)1);
            writer.Write(3 + level);
            writer.Write(1);
        }

        writer.Write((byte)10);
        writer.Write((byte)11);
        return buffer.ToArray();
    }

    /// <summary>A root object array of <paramref name="arrays"/> entries, each itself an array of 4,000 numbers in records of their own.</summary>
    public static byte[] Flood(int arrays)
    {
        using var buffer = new MemoryStream();
        using var writer = new BinaryWriter(buffer);
        Header(writer);
        writer.Write((byte)16);
        writer.Write(1);
        writer.Write(arrays);
        for (var i = 0; i < arrays; i++)
        {
            writer.Write((byte)16);
            writer.Write(3 + i);
            writer.Write(4000);
            for (var j = 0; j < 4000; j++)
            {
                writer.Write((byte)8);
                writer.Write((byte)8);
                writer.Write(j);
            }
        }

        writer.Write((byte)11);
        return buffer.ToArray();
    }

    /// <summary>A stream whose root is a record of a class named <paramref name="className"/>, with no members.</summary>
    public static byte[] Root(string className)
    {
        using var buffer = new MemoryStream();
        using var writer = new BinaryWriter(buffer);
        Header(writer);
        writer.Write((byte)5);
        writer.Write(1);
        writer.Write(className);
        writer.Write(0);
        writer.Write(2);
        writer.Write((byte)11);
        return buffer.ToArray();
    }

    private static void Header(BinaryWriter writer)
    {
        writer.Write((byte)0);
        writer.Write(1);
        writer.Write(-1);
        writer.Write(1);
        writer.Write(0);
        writer.Write((byte)12);
        writer.Write(2);
        writer.Write("Hostile");
    }
}
