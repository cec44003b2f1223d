/*
 * Applies two separate checks to the labels' texts: the reader's own warnings, gathered in the
 * log, and the content rules in ContentProblems, which look at the texts already read and return a
 * list of problems. The shipped file must pass both. Small JSON samples then show that the rules
 * catch an untranslated label, that they let names and numbers through, and that the reader
 * reports entries of the wrong shape. Groups nest in the file and their names join with dots, so
 * play inside hud has the key hud.play.
 */
using RigRoom.Engine.Logging;
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Languages;
using RigRoom.Game.Tests.Save;
using RigRoom.Game.UI.Languages;

namespace RigRoom.Game.Tests.Scenes;

/// <summary>
/// The labels' texts (texts.json): the shipped file reads without a word and every label speaks all eight languages
/// in their own scripts; bad entries are reported with the file and the field.
/// </summary>
public sealed class TextsDataTests
{
    /// <summary>Texts that stay the same in every language: names of the game and its things.</summary>
    private static readonly HashSet<string> Names = ["RigRoom"];

    /// <summary>Labels whose last word the game replaces (a number, dots): it stays last in every language.</summary>
    private static readonly string[] LastWordLabels = ["hud.office", "start.loading", "upgrades.employee", "results.endOfDay", "results.day", "buffs.owned", "buffs.opensWith", "development.version"];

    private readonly ListLog log = new();

    /// <summary>
    /// Static, so the caller hands in the log; the parameter hides the field of the same name.
    /// </summary>
    private static TextsData Shipped(ILog log) => TextsData.Load(Path.Combine(SceneData.DataFolder, TextsData.DataFile), TextsData.DataFile, log);

    [Fact]
    public void The_shipped_file_reads_without_a_word_and_passes_every_content_rule()
    {
        var texts = Shipped(log);

        Assert.Empty(log.Messages);
        // Without keys the content rules would have nothing to go through and would pass an empty
        // file.
        Assert.NotEmpty(texts.Keys);
        Assert.Empty(ContentProblems(texts));
    }

    [Fact]
    public void A_label_whose_last_word_is_replaced_ends_in_that_word_in_every_language()
    {
        var texts = Shipped(log);
        foreach (var key in LastWordLabels)
        {
            // The exclamation marks only quiet the compiler; they check nothing when the test
            // runs.
            var english = texts.Text(key, Language.Type.English)!;
            foreach (var entry in texts.Find(key)!)
            {
                // The space in front makes it a whole word: if the English ends in "1", a text
                // ending in "11" fails. A label of a single word fails even in English, as no
                // space stands before it.
                Assert.True(entry.Text.EndsWith(" " + english.Split(' ')[^1], StringComparison.Ordinal), $"{key} in {entry.LanguageType}: \"{entry.Text}\"");
            }
        }
    }

    /// <summary>
    /// The second row's Russian text is also equal to the English one, but the script rule is tried
    /// first and gives the message. The last row uses German, which has no script rule, to reach
    /// the comparison with English.
    /// </summary>
    [Theory]
    [InlineData("""{ "a": { "eng": "Play", "ukr": "Грати", "itl": "Gioca", "spn": "Jugar", "grm": "Spielen", "frn": "Jouer", "hin": "खेलें" } }""", "a: no text in Russian")]
    [InlineData("""{ "a": { "eng": "Play", "rus": "Play", "ukr": "Грати", "itl": "Gioca", "spn": "Jugar", "grm": "Spielen", "frn": "Jouer", "hin": "खेलें" } }""", "a: the Russian text has no Cyrillic letter")]
    [InlineData("""{ "a": { "eng": "Play", "rus": "Играть", "ukr": "Hraty", "itl": "Gioca", "spn": "Jugar", "grm": "Spielen", "frn": "Jouer", "hin": "खेलें" } }""", "a: the Ukrainian text has no Cyrillic letter")]
    [InlineData("""{ "a": { "eng": "Play", "rus": "Играть", "ukr": "Грати", "itl": "Gioca", "spn": "Jugar", "grm": "Spielen", "frn": "Jouer", "hin": "Khelen" } }""", "a: the Hindi text has no Devanagari letter")]
    [InlineData("""{ "a": { "eng": "Play", "rus": "Играть", "ukr": "Грати", "itl": "Gioca", "spn": "Jugar", "grm": "Play", "frn": "Jouer", "hin": "खेलें" } }""", "a: the German text is the English one")]
    public void The_content_rules_catch_a_label_that_is_not_translated(string entries, string problem)
    {
        var texts = TextsData.FromJson($$"""{ "texts": {{entries}} }""", "texts.json", log);

        Assert.Contains(problem, ContentProblems(texts));
    }

    [Fact]
    public void Names_and_numbers_may_stay_as_they_are()
    {
        // The first label passes because its whole English text is in Names, the second because "0
        // / 8" has no letter to translate.
        var texts = TextsData.FromJson("""
            { "texts": {
              "name": { "eng": "RigRoom", "rus": "RigRoom", "ukr": "RigRoom", "itl": "RigRoom", "spn": "RigRoom", "grm": "RigRoom", "frn": "RigRoom", "hin": "RigRoom" },
              "count": { "eng": "0 / 8", "rus": "0 / 8", "ukr": "0 / 8", "itl": "0 / 8", "spn": "0 / 8", "grm": "0 / 8", "frn": "0 / 8", "hin": "0 / 8" } } }
            """, "texts.json", log);

        Assert.Empty(ContentProblems(texts));
    }

    /// <summary>
    /// Codes are matched by exact case, so RUS is an unknown code and not Russian.
    /// </summary>
    [Theory]
    [InlineData("""{ "hud": { "play": { "eng": "Play", "rus": 3 } } }""", "Scene data texts.json: texts.hud.play.rus is 3, expected a text; the label shows nothing in Russian.")]
    [InlineData("""{ "hud": { "play": { "eng": "Play", "rus": "" } } }""", "Scene data texts.json: texts.hud.play.rus is \"\", expected a text; the label shows nothing in Russian.")]
    [InlineData("""{ "hud": { "play": { "eng": "Play" } } }""", "Scene data texts.json: texts.hud.play.hin is missing, expected a text; the label shows nothing in Hindi.")]
    [InlineData("""{ "hud": { "play": { "eng": "Play", "RUS": "Играть" } } }""", "Scene data texts.json: texts.hud.play.RUS is \"Играть\", expected a text under one of the codes eng, rus, ukr, itl, spn, grm, frn, hin; it is left out.")]
    [InlineData("""{ "hud": [1] }""", "Scene data texts.json: texts.hud is [1], expected a label's texts or a group of them; it is left out.")]
    public void A_bad_entry_is_reported_with_the_file_and_the_field(string texts, string warning)
    {
        var data = TextsData.FromJson($$"""{ "texts": {{texts}} }""", "texts.json", log);

        // Looks for one message among several: these samples leave out most languages, and the
        // missing ones are reported as well.
        Assert.Contains(warning, log.Of(LogType.Warning));
        // No row holds a usable Russian text, so none may come out. The empty list stands in when
        // the label itself was not kept, as with the group that is [1].
        Assert.DoesNotContain(data.Find("hud.play") ?? [], t => t.LanguageType == Language.Type.Russian);
    }

    [Theory]
    [InlineData("""{ "labels": {} }""", "Scene data texts.json: texts is missing, expected an object of labels' texts; labels keep their English texts.")]
    [InlineData("""{ "texts": "Play" }""", "Scene data texts.json: texts is \"Play\", expected an object of labels' texts; labels keep their English texts.")]
    public void A_file_without_texts_is_reported_once(string json, string warning)
    {
        var data = TextsData.FromJson(json, "texts.json", log);

        // The whole list is compared: one message for the file, not one for each label or
        // language.
        Assert.Equal([warning], log.Of(LogType.Warning));
        Assert.Empty(data.Keys);
    }

    /// <summary>Every label in every language, Russian and Ukrainian in Cyrillic, Hindi in Devanagari, none left in English.</summary>
    private static List<string> ContentProblems(TextsData texts)
    {
        var problems = new List<string>();
        foreach (var key in texts.Keys)
        {
            // A missing English text becomes empty, which has no letter and so counts as kept
            // below. The label is then reported for its lack of English, and the other languages
            // are checked only for being there.
            var english = texts.Text(key, Language.Type.English) ?? "";
            // Names must match the whole English text, so "RigRoom" is exempt but "RigRoom 2" is
            // not. Text without letters needs no translation.
            var kept = Names.Contains(english) || !english.Any(char.IsLetter);
            foreach (var type in Language.All)
            {
                // The order of the branches matters: presence is tested before the exemption, so
                // even a name or a number needs an entry in every language. At most one problem is
                // added for each language of a label.
                if (texts.Text(key, type) is not { } text)
                {
                    problems.Add($"{key}: no text in {type}");
                }
                else if (kept || type == Language.Type.English)
                {
                    continue;
                }
                else if (type is Language.Type.Russian or Language.Type.Ukrainian && !text.Any(c => c is >= '\u0400' and <= '\u04FF'))
                {
                    // One letter of the script is enough, so a translated text may still contain
                    // the game's name in Latin letters.
                    problems.Add($"{key}: the {type} text has no Cyrillic letter");
                }
                else if (type == Language.Type.Hindi && !text.Any(c => c is >= '\u0900' and <= '\u097F'))
                {
                    problems.Add($"{key}: the Hindi text has no Devanagari letter");
                }
                else if (string.Equals(text, english, StringComparison.Ordinal))
                {
                    // The comparison is exact, so a difference in case alone passes. A word that
                    // is rightly the same in another language has to be listed in Names.
                    problems.Add($"{key}: the {type} text is the English one");
                }
            }
        }

        return problems;
    }
}
