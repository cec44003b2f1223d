/*
 * Runs the store against a file system in memory, with a listener that records what it is handed
 * and a confirmation that records what it is asked. A purchase goes from InitiatePurchase to the
 * confirmation, then through Answer to the record on file and the listener, whose reply decides
 * whether it stays pending. Calling Start again within a test acts as a restart, because the new
 * store reads the same files. A record that cannot be read is set aside whole, and the store
 * carries on with a new one.
 */
using System.Text;
using RigRoom.Game.Monetization.Platform;
using RigRoom.Game.Monetization.StandIns;
using RigRoom.Game.Save;
using RigRoom.Game.Tests.Save;
using RigRoom.Game.UI.Languages;

namespace RigRoom.Game.Tests.Monetization;

/// <summary>
/// The local store on its own, over a folder in memory: what it records before it hands a purchase over, what it
/// hands over again after a restart, and a record that cannot be read.
/// </summary>
public sealed class LocalStoreTests
{
    private const string Folder = "/data";

    /// <summary>
    /// Kept for the whole test and passed to each store that Start builds, so the record outlives
    /// the store that wrote it.
    /// </summary>
    private readonly MemoryFileSystem files = new();
    private readonly ListLog log = new();

    private static string PendingPath => Path.Combine(Folder, PendingPurchasesFile.FolderName, PendingPurchasesFile.FileName);

    private static LocalStoreProduct Product(string id) =>
        new(id, [new TextAndLanguage(id + " (RigRoom)", Language.Type.English)], [new TextAndLanguage("d", Language.Type.English)], [new TextAndLanguage("Free", Language.Type.English)]);

    /// <summary>
    /// The store knows both products each time; the arguments are the ids the game registers, which
    /// may be fewer. Initialize also hands over what is still pending, so the listener may hold
    /// purchases as soon as this returns.
    /// </summary>
    private (LocalStore Store, RecordingStoreListener Listener, Confirmation Asked) Start(params string[] registered)
    {
        var store = new LocalStore([Product("coins.small"), Product("coins.big")], new PendingPurchasesFile(Folder, log, files), log);
        var asked = new Confirmation();
        store.Confirmation = asked;
        var listener = new RecordingStoreListener();
        store.Initialize([.. registered.Select(id => new ProductDefinition(id))], listener);
        return (store, listener, asked);
    }

    /// <summary>
    /// The purchase stays open until Answer is called, so both steps are needed; a yes reaches the
    /// listener before this returns.
    /// </summary>
    private static void Buy(LocalStore store, RecordingStoreListener listener, string id, bool yes = true)
    {
        listener.Controller!.InitiatePurchase(listener.Controller.WithId(id)!);
        store.Answer(yes);
    }

    [Fact]
    public void Only_registered_products_are_sold_and_a_purchase_waits_for_the_players_yes()
    {
        var (store, listener, asked) = Start("coins.small");

        Assert.True(listener.Controller!.WithId("coins.small")!.AvailableToPurchase);
        // Known to the store but not registered: it can be looked up, yet it is not for sale.
        Assert.False(listener.Controller.WithId("coins.big")!.AvailableToPurchase);
        // Ids are matched by exact case, so this one finds nothing.
        Assert.Null(listener.Controller.WithId("Coins.Small"));

        listener.Controller.InitiatePurchase(listener.Controller.WithId("coins.big")!);
        // Refused before the player is asked, so the failure is there without a call to Answer.
        Assert.Equal(["coins.big: ProductUnavailable"], listener.Failures);

        listener.Controller.InitiatePurchase(listener.Controller.WithId("coins.small")!);
        Assert.Equal("coins.small", asked.Asked?.Id);
        Assert.Empty(listener.Processed);
        // Asking alone writes nothing; a quit while the question is open leaves no purchase
        // behind.
        Assert.Null(files.Contents(PendingPath));

        store.Answer(false);
        Assert.True(asked.Dismissed);
        Assert.Empty(listener.Processed);
        Assert.Equal("coins.small: UserCancelled", listener.Failures[^1]);
        Assert.Null(files.Contents(PendingPath));
    }

    [Fact]
    public void A_pending_purchase_is_on_file_before_it_is_handed_over_and_comes_again_at_each_start_until_confirmed()
    {
        var (store, listener, _) = Start("coins.small");
        Buy(store, listener, "coins.small");

        var purchase = Assert.Single(listener.Processed);
        Assert.Equal("coins.small", purchase.Product.Id);
        Assert.Contains("\"product\": \"coins.small\"", Encoding.UTF8.GetString(files.Contents(PendingPath)!));

        // A restart, twice: handed over each time, with the same number.
        for (var start = 0; start < 2; start++)
        {
            var (_, again, _) = Start("coins.small");
            // The same number each time lets the game recognise one purchase handed over again, as
            // opposed to a second one of the same product.
            Assert.Equal(purchase.TransactionId, Assert.Single(again.Processed).TransactionId);
        }

        var (_, last, _) = Start("coins.small");
        last.Controller!.ConfirmPendingPurchase(last.Processed[0]);
        // Confirmed in the start before, so this one has nothing left to hand over.
        Assert.Empty(Start("coins.small").Listener.Processed);
        Assert.DoesNotContain(files.Files, f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void A_purchase_answered_complete_is_forgotten_and_numbers_go_on_counting()
    {
        var (store, listener, _) = Start("coins.small", "coins.big");
        // Complete lets the store drop the purchase at once, without a later
        // ConfirmPendingPurchase; the second purchase is answered Pending and stays.
        listener.Answer = PurchaseProcessingResult.Complete;
        Buy(store, listener, "coins.small");
        listener.Answer = PurchaseProcessingResult.Pending;
        Buy(store, listener, "coins.big");

        var (_, again, _) = Start("coins.small", "coins.big");
        var left = Assert.Single(again.Processed);
        Assert.Equal("coins.big", left.Product.Id);
        // The first purchase has left the record, but its number must not be given out again.
        Assert.NotEqual(listener.Processed[0].TransactionId, left.TransactionId);
    }

    [Fact]
    public void A_pending_purchase_of_a_product_the_store_no_longer_has_stays_on_file()
    {
        // A well-formed record whose only fault is an unknown product, so it is kept in place and
        // not set aside as damaged.
        Write("""{ "lastTransaction": 3, "purchases": [ { "transaction": "local.3", "product": "coins.gone" } ] }""");

        Assert.Empty(Start("coins.small").Listener.Processed);
        Assert.Contains(log.Messages, m => m.Message.Contains("'coins.gone' names no product of the store; it stays pending", StringComparison.Ordinal));
        Assert.Contains("coins.gone", Encoding.UTF8.GetString(files.Contents(PendingPath)!));
    }

    /// <summary>
    /// The cases in turn: no JSON, an empty file, a missing lastTransaction, a product id with path
    /// characters, one transaction number used twice, and an entry that is not an object. In the
    /// fifth the first entry is sound by itself, yet it must not be delivered either.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData("""{ "purchases": [] }""")]
    [InlineData("""{ "lastTransaction": 1, "purchases": [ { "transaction": "local.1", "product": "../../coins.small" } ] }""")]
    [InlineData("""{ "lastTransaction": 1, "purchases": [ { "transaction": "local.1", "product": "coins.small" }, { "transaction": "local.1", "product": "coins.small" } ] }""")]
    [InlineData("""{ "lastTransaction": 1, "purchases": [ 5 ] }""")]
    public void A_record_that_cannot_be_read_is_reported_kept_aside_and_none_of_it_delivered(string contents)
    {
        Write(contents);

        var (store, listener, _) = Start("coins.small");

        Assert.Empty(listener.Processed);
        var warning = Assert.Single(log.Messages, m => m.Message.StartsWith("The store's record of pending purchases", StringComparison.Ordinal)).Message;
        Assert.Contains(PendingPath + " could not be read", warning);
        var aside = Assert.Single(files.Files, f => f.StartsWith(PendingPath + PendingPurchasesFile.DamagedSuffix, StringComparison.Ordinal));
        // The file set aside holds the same text as before, so nothing of the unreadable record is
        // lost.
        Assert.Equal(contents, Encoding.UTF8.GetString(files.Contents(aside)!));

        // The store goes on: a new purchase is recorded in a new file.
        Buy(store, listener, "coins.small");
        Assert.Single(listener.Processed);
        // A further start reads the new record and finds the purchase, so the damaged file no
        // longer stands in the way.
        Assert.Single(Start("coins.small").Listener.Processed);
    }

    [Fact]
    public void A_folder_in_the_records_place_is_moved_aside_and_a_new_record_written()
    {
        ((ISaveFileSystem)files).CreateDirectory(PendingPath);

        var (store, listener, _) = Start("coins.small");
        Buy(store, listener, "coins.small");

        Assert.Contains(log.Messages, m => m.Message.Contains("could not be read: it is not a regular file", StringComparison.Ordinal));
        // The folder has left the path, which frees it for the record file that the purchase above
        // needed.
        Assert.False(((ISaveFileSystem)files).DirectoryExists(PendingPath));
        Assert.Single(Start("coins.small").Listener.Processed);
    }

    private void Write(string contents) => ((ISaveFileSystem)files).WriteNew(PendingPath, Encoding.UTF8.GetBytes(contents), flushToDisk: false);

    /// <summary>
    /// Only notes the calls and never answers by itself, so a test decides when and how the player
    /// replies through the store's Answer.
    /// </summary>
    private sealed class Confirmation : IPurchaseConfirmation
    {
        public LocalStoreProduct? Asked { get; private set; }

        public bool Dismissed { get; private set; }

        public void Ask(LocalStoreProduct product) => Asked = product;

        public void Dismiss() => Dismissed = true;
    }
}
