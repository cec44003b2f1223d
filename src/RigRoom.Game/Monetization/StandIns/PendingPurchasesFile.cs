using System.Globalization;
using System.Text.Json;
using RigRoom.Engine.Logging;
using RigRoom.Game.Save;
using RigRoom.Game.Save.Format;

namespace RigRoom.Game.Monetization.StandIns;

/// <summary>
/// The local store's own record of the purchases the game has not acknowledged yet, "Store/pending.json" under the
/// data folder. It is written as the save is: into a temporary file beside it that then replaces the old one, so a
/// crash mid-write leaves the last good record. A record that cannot be read is reported and moved aside (its
/// purchases are not delivered, so none can be granted twice), and the store goes on with none. Everything goes
/// through the save's <see cref="ISaveFileSystem"/>, so a world with a memory folder keeps this file there too.
/// </summary>
public sealed class PendingPurchasesFile
{
    public const string FolderName = "Store";
    public const string FileName = "pending.json";
    public const string DamagedSuffix = ".damaged-";

    /// <summary>Far more than any player leaves waiting; a longer file is not this record.</summary>
    public const int MaxFileLength = 256 * 1024;

    private readonly ILog log;
    private readonly ISaveFileSystem files;
    private byte[] buffer = [];

    internal PendingPurchasesFile(string dataFolder, ILog log, ISaveFileSystem files)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        this.log = log;
        this.files = files;
        Folder = System.IO.Path.Combine(dataFolder, FolderName);
        Path = System.IO.Path.Combine(Folder, FileName);
    }

    public string Folder { get; }

    public string Path { get; }

    /// <summary>The number the last purchase was given; the next one counts on from it.</summary>
    public long LastTransaction { get; private set; }

    /// <summary>The purchases recorded, oldest first; none when there is no record or it could not be read.</summary>
    public List<PendingPurchase> Load()
    {
        LastTransaction = 0;
        try
        {
            var kind = files.KindOf(Path);
            if (kind == FileKind.Missing)
            {
                return [];
            }

            if (kind != FileKind.Regular)
            {
                throw new InvalidDataException("it is not a regular file");
            }

            var length = files.ReadInto(Path, MaxFileLength, ref buffer);
            if (length == 0)
            {
                throw new InvalidDataException("it is empty or longer than " + MaxFileLength.ToString(CultureInfo.InvariantCulture) + " bytes");
            }

            return Parse(buffer.AsSpan(0, length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            log.Warning($"The store's record of pending purchases {Path} could not be read: {OneLine.Of(e.Message)}. {KeptAside()}");
            LastTransaction = 0;
            return [];
        }
    }

    /// <summary>Writes <paramref name="purchases"/> in place of the last record; false, logged, when it could not be written.</summary>
    public bool Write(IReadOnlyList<PendingPurchase> purchases, long lastTransaction)
    {
        var temporary = Path + ".tmp";
        try
        {
            files.CreateDirectory(Folder);
            var bytes = Serialize(purchases, lastTransaction);
            files.WriteFresh(temporary, bytes, flushToDisk: true);

            files.Move(temporary, Path, overwrite: true);
            LastTransaction = lastTransaction;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Couldn't write the store's record of pending purchases {Path}: {OneLine.Of(e.Message)}", e.StackTrace ?? "");
            TryDelete(temporary);
            return false;
        }
    }

    private static byte[] Serialize(IReadOnlyList<PendingPurchase> purchases, long lastTransaction)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("lastTransaction", lastTransaction);
            json.WriteStartArray("purchases");
            foreach (var purchase in purchases)
            {
                json.WriteStartObject();
                json.WriteString("transaction", purchase.TransactionId);
                json.WriteString("product", purchase.ProductId);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return stream.ToArray();
    }

    private List<PendingPurchase> Parse(ReadOnlySpan<byte> bytes)
    {
        using var document = JsonDocument.Parse(bytes.ToArray());
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("lastTransaction", out var last) || !last.TryGetInt64(out var lastTransaction) || lastTransaction < 0
            || !root.TryGetProperty("purchases", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            throw new InvalidDataException("it is not a record of purchases");
        }

        var purchases = new List<PendingPurchase>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var i = 0;
        foreach (var item in list.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object
                || !item.TryGetProperty("transaction", out var transaction) || transaction.ValueKind != JsonValueKind.String
                || !item.TryGetProperty("product", out var product) || product.ValueKind != JsonValueKind.String
                || !StoreIds.IsValid(transaction.GetString()) || !StoreIds.IsValid(product.GetString())
                || !seen.Add(transaction.GetString()!))
            {
                throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"purchases[{i}] is not a purchase"));
            }

            purchases.Add(new PendingPurchase(transaction.GetString()!, product.GetString()!));
            i++;
        }

        LastTransaction = lastTransaction;
        return purchases;
    }

    private string KeptAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        var aside = Path + DamagedSuffix + stamp;
        try
        {
            for (var n = 2; files.FileExists(aside) || files.DirectoryExists(aside); n++)
            {
                aside = Path + DamagedSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
            }

            if (files.DirectoryExists(Path))
            {
                files.MoveDirectory(Path, aside);
            }
            else
            {
                files.Move(Path, aside, overwrite: false);
            }

            return $"It was kept as {aside}; its purchases are not delivered.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"It could not be kept aside ({OneLine.Of(e.Message)}); its purchases are not delivered and the next purchase writes over it.";
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            if (files.FileExists(path))
            {
                files.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless: the next write replaces it.
        }
    }
}
