using System.Buffers.Binary;
using System.Diagnostics;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using RigRoom.Engine.Logging;
using RigRoom.Game.Scenes;
using Svg.Skia;

namespace RigRoom.Rendering;

/// <summary>
/// Every sprite of the game's catalog with its SVG file read and hashed at once, and parsed for drawing only when an
/// atlas has to be drawn (in parallel: parsing is most of a cold start). With a cached atlas the window never needs
/// the parsed files: sizes, pivots and 9-slice borders are the catalog's, which every host registers alike.
/// <para>
/// <see cref="ContentHash"/> covers everything a drawn atlas depends on apart from its scale and texture-size limit:
/// each file's bytes, the catalog's sizes, pivots and borders, the versions of the SVG and Skia libraries, and
/// <see cref="LayoutVersion"/>. Parsing uses the bytes that were hashed, never a second read of the file, so an
/// atlas stored under the hash was drawn from exactly those bytes.
/// </para>
/// </summary>
public sealed class SpriteSources : IDisposable
{
    /// <summary>Raise it whenever the atlas's packing or drawing changes, so no atlas drawn the old way is reused.</summary>
    public const int LayoutVersion = 1;

    private readonly IReadOnlyList<SpriteEntry> entries;
    private readonly byte[]?[] files;
    private readonly ILog log;
    private readonly object gate = new();
    private List<SvgSprite>? parsed;

    private SpriteSources(IReadOnlyList<SpriteEntry> entries, byte[]?[] files, byte[] contentHash, TimeSpan readTime, ILog log)
    {
        this.entries = entries;
        this.files = files;
        this.log = log;
        ContentHash = contentHash;
        ReadTime = readTime;
    }

    /// <summary>SHA-256 of what the atlas is drawn from (see the class).</summary>
    public byte[] ContentHash { get; }

    /// <summary>How long reading and hashing the files took.</summary>
    public TimeSpan ReadTime { get; }

    /// <summary>How long parsing took; zero while nothing is parsed.</summary>
    public TimeSpan LoadTime { get; private set; }

    public bool IsParsed
    {
        get
        {
            lock (gate)
            {
                return parsed is not null;
            }
        }
    }

    /// <summary>The parsed sprites in name order; the first read parses every file (a file that cannot be drawn is a warning).</summary>
    public IReadOnlyList<SvgSprite> Sprites
    {
        get
        {
            lock (gate)
            {
                return parsed ??= Parse();
            }
        }
    }

    /// <summary>Reads and hashes every file of the catalog, parsing none.</summary>
    public static SpriteSources Read(SpriteCatalog catalog, ILog log)
    {
        var watch = Stopwatch.StartNew();
        var entries = catalog.Entries;
        var files = new byte[]?[entries.Count];
        Parallel.For(0, entries.Count, i =>
        {
            try
            {
                files[i] = File.ReadAllBytes(entries[i].File);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"Sprite {entries[i].Name} cannot be drawn ({entries[i].File}): {e.Message}");
            }
        });

        return new SpriteSources(entries, files, Hash(entries, files), watch.Elapsed, log);
    }

    /// <summary>Reads, hashes and parses every file of the catalog now.</summary>
    public static SpriteSources Load(SpriteCatalog catalog, ILog log)
    {
        var sources = Read(catalog, log);
        _ = sources.Sprites;
        return sources;
    }

    public void Dispose()
    {
        lock (gate)
        {
            foreach (var s in parsed ?? [])
            {
                s.Dispose();
            }

            parsed = null;
        }
    }

    private List<SvgSprite> Parse()
    {
        var watch = Stopwatch.StartNew();
        var loaded = new SvgSprite?[entries.Count];
        Parallel.For(0, entries.Count, i =>
        {
            if (files[i] is not { } bytes)
            {
                return;
            }

            try
            {
                loaded[i] = SvgSprite.Load(entries[i].Name, entries[i].File, bytes);
            }
            catch (Exception e)
            {
                log.Warning($"Sprite {entries[i].Name} cannot be drawn ({entries[i].File}): {e.Message}");
            }
        });

        var sprites = loaded.OfType<SvgSprite>().OrderBy(s => s.Name, StringComparer.Ordinal).ToList();
        LoadTime = watch.Elapsed;
        return sprites;
    }

    private static byte[] Hash(IReadOnlyList<SpriteEntry> entries, byte[]?[] files)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var number = new byte[8];

        void Text(string text)
        {
            var bytes = Encoding.UTF8.GetBytes(text);
            Int(bytes.Length);
            hash.AppendData(bytes);
        }

        void Int(long value)
        {
            BinaryPrimitives.WriteInt64LittleEndian(number, value);
            hash.AppendData(number);
        }

        void Float(float value) => Int(BitConverter.SingleToInt32Bits(value));

        void Vector(Vector4 v)
        {
            Float(v.X);
            Float(v.Y);
            Float(v.Z);
            Float(v.W);
        }

        Text("RigRoom sprite atlas");
        Int(LayoutVersion);
        Text(LibraryVersion(typeof(SkiaSharp.SKCanvas)));
        Text(LibraryVersion(typeof(SKSvg)));
        Int(entries.Count);
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            Text(e.Name);
            Vector(new Vector4(e.PixelSize, e.Pivot.X, e.Pivot.Y));
            Vector(e.Border);
            if (files[i] is { } bytes)
            {
                Int(bytes.Length);
                hash.AppendData(bytes);
            }
            else
            {
                Int(-1);
            }
        }

        return hash.GetHashAndReset();
    }

    private static string LibraryVersion(Type type) => type.Assembly.GetName().Version?.ToString() ?? "?";
}
