/*
 * Checks how store entries become packs once their grant and their texts have been resolved. Read
 * wraps entries in a packs list and resolves them against the Texts sample: the texts field is
 * looked up under store.packs and the price field under store. Both readers write to the same log,
 * so a test that expects one message also proves that the sample texts raised none. The bad
 * entries each differ from a good one in a single field, which ties the message to that field.
 */
using RigRoom.Game.Core;
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Languages;
using RigRoom.Game.Scenes.Store;

namespace RigRoom.Game.Tests.Scenes;

/// <summary>The currency shop's packs: the shipped file, and each kind of bad entry reported with its field and left out.</summary>
public sealed class StoreDataTests
{
    /// <summary>
    /// The texts "price" and "crate" are good; the others each carry one fault. "long" is over 80
    /// characters in English, "lines" has a line break in German, "tabbed" has a tab in its English
    /// title, and "halfDone" has no description. Whatever is added here needs all eight languages,
    /// because a missing one makes the texts reader log a message of its own and breaks the tests
    /// that count messages.
    /// </summary>
    private const string Texts = """
        { "texts": { "store": {
          "price": { "eng": "Free", "rus": "Бесплатно", "ukr": "Безкоштовно", "itl": "Gratis", "spn": "Gratis", "grm": "Gratis", "frn": "Gratuit", "hin": "मुफ़्त" },
          "long": { "eng": "Free and free and free and free and free and free and free and free and free and free", "rus": "Бесплатно", "ukr": "Безкоштовно", "itl": "Gratis", "spn": "Gratis", "grm": "Gratis", "frn": "Gratuit", "hin": "मुफ़्त" },
          "lines": { "eng": "Free", "rus": "Бесплатно", "ukr": "Безкоштовно", "itl": "Gratis", "spn": "Gratis", "grm": "Gratis\numsonst", "frn": "Gratuit", "hin": "मुफ़्त" },
          "packs": {
            "tabbed": {
              "title": { "eng": "Crate\t(RigRoom)", "rus": "Ящик (RigRoom)", "ukr": "Скриня (RigRoom)", "itl": "Cassa (RigRoom)", "spn": "Caja (RigRoom)", "grm": "Kiste (RigRoom)", "frn": "Caisse (RigRoom)", "hin": "बक्सा (RigRoom)" },
              "description": { "eng": "Coins", "rus": "Монеты", "ukr": "Монети", "itl": "Monete", "spn": "Monedas", "grm": "Münzen", "frn": "Pièces", "hin": "सिक्के" }
            },
            "crate": {
              "title": { "eng": "Crate (RigRoom)", "rus": "Ящик (RigRoom)", "ukr": "Скриня (RigRoom)", "itl": "Cassa (RigRoom)", "spn": "Caja (RigRoom)", "grm": "Kiste (RigRoom)", "frn": "Caisse (RigRoom)", "hin": "बक्सा (RigRoom)" },
              "description": { "eng": "Coins", "rus": "Монеты", "ukr": "Монети", "itl": "Monete", "spn": "Monedas", "grm": "Münzen", "frn": "Pièces", "hin": "सिक्के" }
            },
            "halfDone": {
              "title": { "eng": "Half", "rus": "Половина", "ukr": "Половина", "itl": "Metà", "spn": "Mitad", "grm": "Hälfte", "frn": "Moitié", "hin": "आधा" }
            }
          }
        } } }
        """;

    private readonly Save.ListLog log = new();

    /// <summary>
    /// With two dollar signs only double braces are filled in, so the single ones stay JSON. The
    /// argument may hold several entries separated by commas.
    /// </summary>
    private List<StorePackData> Read(string pack) =>
        StoreData.ReadPacks(SceneData.FromJson($$"""{ "packs": [ {{pack}} ] }""", StoreData.DataFile, log), TextsData.FromJson(Texts, TextsData.DataFile, log));

    [Fact]
    public void The_shipped_file_reads_without_a_word_and_every_title_carries_the_game_name()
    {
        // The shipped titles and prices are resolved through the texts of the host's world, so the
        // host must live until the packs are read.
        using var host = new Engine.Hosting.HeadlessHost();
        var packs = StoreData.Load(log, TextsData.For(host.World));

        Assert.Empty(log.Messages);
        // Checked beside the log because the texts come by way of the host and not through this
        // test's log.
        Assert.Empty(host.Warnings);
        Assert.True(packs.Count >= 2);
        Assert.Contains(packs, p => p.Grants.Type == PriceType.Coins);
        Assert.Contains(packs, p => p.Grants.Type == PriceType.Diamonds);
        // Flattens the titles of all packs over all languages, so one translation without the
        // game's name is enough to fail.
        Assert.All(packs.SelectMany(p => p.Title), t => Assert.EndsWith(" (RigRoom)", t.Text));
    }

    [Fact]
    public void A_good_entry_gives_its_id_grant_and_texts()
    {
        var pack = Assert.Single(Read("""{ "id": "rigroom.coins_1", "type": "coins", "value": 500, "texts": "crate", "price": "price" }"""));

        Assert.Empty(log.Messages);
        Assert.Equal("rigroom.coins_1", pack.Id);
        Assert.Equal((PriceType.Coins, 500), (pack.Grants.Type, pack.Grants.Value));
        // Proves two steps at once: "crate" leads to store.packs.crate.title, and the code grm in
        // the file becomes German.
        Assert.Equal("Kiste (RigRoom)", pack.Title.Single(t => t.LanguageType == Game.UI.Languages.Language.Type.German).Text);
    }

    /// <summary>
    /// The id of nothing but the letter a is refused for its length, since its characters are
    /// allowed. A value of "500" in quotes is refused too: text is not turned into a number. For
    /// texts and price the name must exist first, then each language must be one line of 1 to 80
    /// characters; the message names the key and language that failed, such as store.lines in
    /// German.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "coins", "value": 5, "texts": "crate", "price": "price" }""", "packs[0]: id is missing")]
    [InlineData("""{ "id": "../../etc/passwd", "type": "coins", "value": 5, "texts": "crate", "price": "price" }""", "packs[0]: id is \"../../etc/passwd\", expected letters, digits, dots and underscores")]
    [InlineData("""{ "id": "pack id", "type": "coins", "value": 5, "texts": "crate", "price": "price" }""", "packs[0]: id is \"pack id\"")]
    [InlineData("""{ "id": "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa", "type": "coins", "value": 5, "texts": "crate", "price": "price" }""", "packs[0]: id is")]
    [InlineData("""{ "id": "p", "type": "gold", "value": 5, "texts": "crate", "price": "price" }""", "packs[0]: type is \"gold\", expected \"coins\" or \"diamonds\"")]
    [InlineData("""{ "id": "p", "type": "coins", "value": 0, "texts": "crate", "price": "price" }""", "packs[0]: value is 0, expected a whole number from 1 to 1000000")]
    [InlineData("""{ "id": "p", "type": "coins", "value": "500", "texts": "crate", "price": "price" }""", "packs[0]: value is \"500\"")]
    [InlineData("""{ "id": "p", "type": "coins", "texts": "crate", "price": "price" }""", "packs[0]: value is missing")]
    [InlineData("""{ "id": "p", "type": "coins", "value": 5, "texts": "box", "price": "price" }""", "packs[0]: texts is \"box\", expected a name whose texts are in texts.json (store.packs.box.title is not)")]
    [InlineData("""{ "id": "p", "type": "coins", "value": 5, "texts": "halfDone", "price": "price" }""", "packs[0]: texts is \"halfDone\", expected a name whose texts are in texts.json (store.packs.halfDone.description is not)")]
    [InlineData("""{ "id": "p", "type": "coins", "value": 5, "texts": "store.price", "price": "price" }""", "packs[0]: texts is \"store.price\"")]
    [InlineData("""{ "id": "p", "type": "coins", "value": 5, "texts": "crate", "price": "cheap" }""", "packs[0]: price is \"cheap\", expected a name whose texts are in texts.json (store.cheap is not)")]
    [InlineData("""{ "id": "p", "type": "coins", "value": 5, "texts": "crate", "price": "long" }""", "packs[0]: price is \"long\", expected texts of one line, 1 to 80 characters, in every language (store.long in English is not)")]
    [InlineData("""{ "id": "p", "type": "coins", "value": 5, "texts": "crate", "price": "lines" }""", "packs[0]: price is \"lines\", expected texts of one line, 1 to 80 characters, in every language (store.lines in German is not)")]
    [InlineData("""{ "id": "p", "type": "coins", "value": 5, "texts": "tabbed", "price": "price" }""", "packs[0]: texts is \"tabbed\", expected texts of one line, 1 to 80 characters, in every language (store.packs.tabbed.title in English is not)")]
    public void A_bad_entry_is_reported_with_its_field_and_left_out(string pack, string warning)
    {
        // Reading happens inside this assertion, so it has to come before the look at the log.
        Assert.Empty(Read(pack));

        var message = Assert.Single(log.Messages).Message;
        // A row gives only the part from the pack's index onward, and some rows stop early, so
        // just the start is compared. The ending below is the same for every fault: the pack is
        // dropped, not repaired.
        Assert.StartsWith("Scene data store.json " + warning, message);
        Assert.EndsWith("the pack is left out.", message);
    }

    [Fact]
    public void A_second_pack_of_the_same_id_is_left_out_and_the_first_kept()
    {
        // The two entries share an id but differ in type and value, so the value 5 shows that the
        // first survived. The message counts from zero, which makes the second entry packs[1].
        var packs = Read("""
            { "id": "p", "type": "coins", "value": 5, "texts": "crate", "price": "price" },
            { "id": "p", "type": "diamonds", "value": 7, "texts": "crate", "price": "price" }
            """);

        Assert.Equal(5, Assert.Single(packs).Grants.Value);
        Assert.StartsWith("Scene data store.json packs[1]: id is \"p\", expected an identifier no other pack has", Assert.Single(log.Messages).Message);
    }

    [Fact]
    public void A_file_without_packs_is_reported_and_the_shop_has_none()
    {
        // The texts are good, so the one message can only come from the missing list. An absent
        // list gives an empty result and no exception.
        Assert.Empty(StoreData.ReadPacks(SceneData.FromJson("{}", StoreData.DataFile, log), TextsData.FromJson(Texts, TextsData.DataFile, log)));
        Assert.Equal("Scene data store.json: packs is missing, expected a list of packs; the shop has none.", Assert.Single(log.Messages).Message);
    }
}
