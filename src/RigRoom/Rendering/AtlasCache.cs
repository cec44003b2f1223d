using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using RigRoom.Engine.Logging;

namespace RigRoom.Rendering;

/// <summary>An atlas read back from the cache, with the texture-size limit it was drawn for.</summary>
public sealed record CachedAtlas(AtlasImage Image, float RequestedScale, int MaxTextureSize, TimeSpan ReadTime);

/// <summary>
/// Drawn atlases kept in the user's cache folder, one file per sprite content and scale, so a start with
/// unchanged art reads pixels instead of parsing and drawing every SVG.
/// <para>
/// A file holds a header (the sprite content hash, the scale asked for, the texture-size limit, the atlas's size and
/// actual scale), the sprites' places, the premultiplied pixels (zlib: an atlas is mostly flat colour and clear
/// padding, so 15 MB of pixels take about 1 MB, inflated in a few milliseconds), and a SHA-256 of the header, the
/// places and the inflated pixels. Nothing in a file is used unless its length, its header, its pixels' length and
/// its hash all check out; a file that fails is reported, deleted and drawn again. Files are written under a temporary name and renamed into place, so a reader never sees half of one.
/// Only the most recently used <see cref="KeptFiles"/> files are kept.
/// </para>
/// </summary>
public sealed class AtlasCache(string folder, ILog log)
{
    public const int KeptFiles = 4;

    private const int FormatVersion = 2;
    private const int HeaderLength = 76;
    private const int HashLength = 32;
    private const int MaxSide = 16384;
    private const int MaxRegions = 1 << 16;
    private const int MaxNameBytes = 1024;
    private static readonly byte[] Magic = "RigRoomA"u8.ToArray();

    public string Folder { get; } = folder;

    /// <summary>The file for atlases of this content at this scale (whatever the limit they were drawn for).</summary>
    public string PathFor(byte[] contentHash, float requestedScale)
    {
        var key = new byte[contentHash.Length + 8];
        contentHash.CopyTo(key, 0);
        BinaryPrimitives.WriteSingleLittleEndian(key.AsSpan(contentHash.Length), requestedScale);
        BinaryPrimitives.WriteInt32LittleEndian(key.AsSpan(contentHash.Length + 4), FormatVersion);
        return Path.Combine(Folder, $"atlas-{Convert.ToHexStringLower(SHA256.HashData(key), 0, 8)}.bin");
    }

    /// <summary>The verified atlas for this content and scale, or null when there is none or it is damaged (reported, deleted).</summary>
    public CachedAtlas? TryLoad(byte[] contentHash, float requestedScale)
    {
        var path = PathFor(contentHash, requestedScale);
        if (!File.Exists(path))
        {
            return null;
        }

        var watch = Stopwatch.StartNew();
        try
        {
            var (image, limit) = Read(path, contentHash, requestedScale);
            Touch(path);
            return new CachedAtlas(image, requestedScale, limit, watch.Elapsed);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            log.Warning($"The cached sprite atlas {path} is not usable ({e.Message}); the atlas is drawn again.");
            TryDelete(path);
            return null;
        }
    }

    /// <summary>Stores the atlas; a folder that cannot be written costs a warning, never the game.</summary>
    public void Save(AtlasImage image, byte[] contentHash, float requestedScale, int maxTextureSize)
    {
        var path = PathFor(contentHash, requestedScale);
        var temporary = $"{path}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16))
            {
                Write(file, image, contentHash, requestedScale, maxTextureSize);
            }

            File.Move(temporary, path, overwrite: true);
            Prune(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OverflowException)
        {
            log.Warning($"The sprite atlas cannot be kept in {Folder} ({e.Message}); the next start draws it again.");
            TryDelete(temporary);
        }
    }

    private static void Write(Stream file, AtlasImage image, byte[] contentHash, float requestedScale, int maxTextureSize)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        void Put(ReadOnlySpan<byte> bytes)
        {
            hash.AppendData(bytes);
            file.Write(bytes);
        }

        var table = RegionTable(image.Regions);
        using var packed = new MemoryStream(image.Pixels.Length / 8);
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            zlib.Write(image.Pixels);
        }

        var header = new byte[HeaderLength];
        var h = header.AsSpan();
        Magic.CopyTo(h);
        BinaryPrimitives.WriteInt32LittleEndian(h[8..], FormatVersion);
        contentHash.AsSpan(0, HashLength).CopyTo(h[12..]);
        BinaryPrimitives.WriteSingleLittleEndian(h[44..], requestedScale);
        BinaryPrimitives.WriteInt32LittleEndian(h[48..], maxTextureSize);
        BinaryPrimitives.WriteInt32LittleEndian(h[52..], image.Width);
        BinaryPrimitives.WriteInt32LittleEndian(h[56..], image.Height);
        BinaryPrimitives.WriteSingleLittleEndian(h[60..], image.Scale);
        BinaryPrimitives.WriteInt32LittleEndian(h[64..], image.Regions.Count);
        BinaryPrimitives.WriteInt32LittleEndian(h[68..], table.Length);
        BinaryPrimitives.WriteInt32LittleEndian(h[72..], checked((int)packed.Length));
        Put(header);
        Put(table);
        hash.AppendData(image.Pixels);
        file.Write(packed.GetBuffer().AsSpan(0, (int)packed.Length));
        file.Write(hash.GetHashAndReset());
    }

    private static byte[] RegionTable(IReadOnlyList<AtlasRegion> regions)
    {
        using var table = new MemoryStream();
        var record = new byte[24];
        foreach (var r in regions)
        {
            var name = Encoding.UTF8.GetBytes(r.Name);
            var length = new byte[2];
            BinaryPrimitives.WriteUInt16LittleEndian(length, checked((ushort)name.Length));
            table.Write(length);
            table.Write(name);
            var s = record.AsSpan();
            BinaryPrimitives.WriteInt32LittleEndian(s, r.X);
            BinaryPrimitives.WriteInt32LittleEndian(s[4..], r.Y);
            BinaryPrimitives.WriteInt32LittleEndian(s[8..], r.Width);
            BinaryPrimitives.WriteInt32LittleEndian(s[12..], r.Height);
            BinaryPrimitives.WriteSingleLittleEndian(s[16..], r.AuthoredWidth);
            BinaryPrimitives.WriteSingleLittleEndian(s[20..], r.AuthoredHeight);
            table.Write(record);
        }

        return table.ToArray();
    }

    private static (AtlasImage Image, int MaxTextureSize) Read(string path, byte[] contentHash, float requestedScale)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
        var header = new byte[HeaderLength];
        if (file.Length < HeaderLength + HashLength)
        {
            throw new InvalidDataException($"it is {file.Length} bytes, too short for an atlas");
        }

        file.ReadExactly(header);
        var h = header.AsSpan();
        if (!h[..8].SequenceEqual(Magic) || BinaryPrimitives.ReadInt32LittleEndian(h[8..]) != FormatVersion)
        {
            throw new InvalidDataException("its header is not an atlas of this version");
        }

        if (!h.Slice(12, HashLength).SequenceEqual(contentHash) || BinaryPrimitives.ReadSingleLittleEndian(h[44..]) != requestedScale)
        {
            throw new InvalidDataException("it was drawn from other sprites or at another scale");
        }

        var limit = BinaryPrimitives.ReadInt32LittleEndian(h[48..]);
        var width = BinaryPrimitives.ReadInt32LittleEndian(h[52..]);
        var height = BinaryPrimitives.ReadInt32LittleEndian(h[56..]);
        var scale = BinaryPrimitives.ReadSingleLittleEndian(h[60..]);
        var count = BinaryPrimitives.ReadInt32LittleEndian(h[64..]);
        var tableLength = BinaryPrimitives.ReadInt32LittleEndian(h[68..]);
        var packedLength = BinaryPrimitives.ReadInt32LittleEndian(h[72..]);
        var pixelLength = (long)width * height * 4;
        if (width is < 1 or > MaxSide || height is < 1 or > MaxSide || limit < 64
            || count is < 1 or > MaxRegions || tableLength < count * 26 || tableLength > count * (26 + MaxNameBytes)
            || packedLength < 1 || packedLength > pixelLength + (pixelLength / 100) + 1024
            || !float.IsFinite(scale) || scale <= 0)
        {
            throw new InvalidDataException("its header holds impossible sizes");
        }

        var expected = HeaderLength + tableLength + (long)packedLength + HashLength;
        if (file.Length != expected)
        {
            throw new InvalidDataException($"it is {file.Length} bytes where its header promises {expected}");
        }

        var table = new byte[tableLength];
        file.ReadExactly(table);
        var packed = new byte[packedLength];
        file.ReadExactly(packed);
        var stored = new byte[HashLength];
        file.ReadExactly(stored);

        var pixels = new byte[pixelLength];
        using (var zlib = new ZLibStream(new MemoryStream(packed, writable: false), CompressionMode.Decompress))
        {
            zlib.ReadExactly(pixels);
            if (zlib.ReadByte() >= 0)
            {
                throw new InvalidDataException("its pixels run past the atlas's size");
            }
        }

        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(header);
        hash.AppendData(table);
        hash.AppendData(pixels);
        if (!CryptographicOperations.FixedTimeEquals(hash.GetHashAndReset(), stored))
        {
            throw new InvalidDataException("its contents do not match their hash");
        }

        var regions = ReadRegions(table, count, width, height);
        return (new AtlasImage(width, height, scale, pixels, regions), limit);
    }

    private static AtlasRegion[] ReadRegions(byte[] table, int count, int width, int height)
    {
        var regions = new AtlasRegion[count];
        var at = 0;
        var white = false;
        for (var i = 0; i < count; i++)
        {
            var s = table.AsSpan(at);
            var nameLength = BinaryPrimitives.ReadUInt16LittleEndian(s);
            if (nameLength is 0 or > MaxNameBytes || s.Length < 2 + nameLength + 24)
            {
                throw new InvalidDataException($"sprite place {i} is malformed");
            }

            var name = Encoding.UTF8.GetString(s.Slice(2, nameLength));
            var r = s[(2 + nameLength)..];
            var region = new AtlasRegion(
                name,
                BinaryPrimitives.ReadInt32LittleEndian(r),
                BinaryPrimitives.ReadInt32LittleEndian(r[4..]),
                BinaryPrimitives.ReadInt32LittleEndian(r[8..]),
                BinaryPrimitives.ReadInt32LittleEndian(r[12..]),
                BinaryPrimitives.ReadSingleLittleEndian(r[16..]),
                BinaryPrimitives.ReadSingleLittleEndian(r[20..]));
            if (region.X < 0 || region.Y < 0 || region.Width < 1 || region.Height < 1
                || region.X > width - region.Width || region.Y > height - region.Height
                || !float.IsFinite(region.AuthoredWidth) || !float.IsFinite(region.AuthoredHeight))
            {
                throw new InvalidDataException($"sprite {name} lies outside the atlas");
            }

            white |= name == AtlasBuilder.WhiteName;
            regions[i] = region;
            at += 2 + nameLength + 24;
        }

        if (at != table.Length || !white)
        {
            throw new InvalidDataException("its sprite places are malformed");
        }

        return regions;
    }

    private void Prune(string keep)
    {
        var files = new DirectoryInfo(Folder).GetFiles("atlas-*");
        foreach (var stale in files.Where(f => f.Name.EndsWith(".tmp", StringComparison.Ordinal) && f.LastWriteTimeUtc < DateTime.UtcNow.AddHours(-1)))
        {
            TryDelete(stale.FullName);
        }

        var atlases = files.Where(f => f.Name.EndsWith(".bin", StringComparison.Ordinal) && f.FullName != keep)
            .OrderByDescending(f => f.LastWriteTimeUtc)
            .Skip(KeptFiles - 1);
        foreach (var old in atlases)
        {
            TryDelete(old.FullName);
        }
    }

    // Marks the file as used, so pruning keeps the atlases that are read.
    private static void Touch(string path)
    {
        try
        {
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only cache still serves; it only cannot tell which file was read last.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next save's pruning; a damaged file is checked again anyway and never trusted.
        }
    }
}
