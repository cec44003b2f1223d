namespace RigRoom.Game.Characters;

/// <summary>
/// The words of the "While you were away" line in one language: the sentence in each plural form ("{0} diamonds are
/// waiting {1}": the count, then the place), the place for one office, for several ("in Offices {0}", the list of
/// numbers) and for offices it cannot name, and the word between the last two numbers of a list.
/// </summary>
public sealed record AwayWords(string One, string Few, string Many, string InOffice, string InOffices, string InTheOffices, string And)
{
    /// <summary>The keys of the words, in the order of the record's fields.</summary>
    public static readonly string[] Keys = ["one", "few", "many", "inOffice", "inOffices", "inTheOffices", "and"];

    public static AwayWords English { get; } = new(
        "{0} diamond is waiting {1}",
        "{0} diamonds are waiting {1}",
        "{0} diamonds are waiting {1}",
        "in Office {0}",
        "in Offices {0}",
        "in the offices",
        "and");

    /// <summary>The words <paramref name="text"/> gives by key, English for any it has not.</summary>
    public static AwayWords From(Func<string, string?> text) => new(
        text("one") ?? English.One,
        text("few") ?? English.Few,
        text("many") ?? English.Many,
        text("inOffice") ?? English.InOffice,
        text("inOffices") ?? English.InOffices,
        text("inTheOffices") ?? English.InTheOffices,
        text("and") ?? English.And);
}
