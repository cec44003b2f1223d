/*
 * Runs SaveTreeJson.Write over files in a temporary folder and judges it by its exit code and the
 * two writers it is given, one for the JSON and one for errors. The Write helper serialises a tree
 * from SaveTrees to disk, SaveTreeJson reads it back, and the tests parse the printed text. xUnit
 * makes a new instance for each case, so each has a folder of its own, which Dispose deletes.
 */
using System.Text.Json;
using RigRoom.Game.Save;
using RigRoom.Game.Save.Format;

namespace RigRoom.Game.Tests.Save;

public sealed class SaveTreeJsonTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("rigroom-save-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Shows_the_tree_under_its_stored_names_in_stored_order()
    {
        var path = Write(SaveTrees.HolesAndOddValues(), "holes.dat");
        var output = new StringWriter();

        Assert.Equal(0, SaveTreeJson.Write(path, output, new StringWriter()));

        var root = JsonDocument.Parse(output.ToString()).RootElement;
        // Comparing sequences checks order as well as names, so a moved field fails here too.
        Assert.Equal(
            ["CalendarSaveInfo", "ProfileSaveInfo", "OfficesSaveInfo", "BuffsSaveInfo", "EnergySaveInfo", "VideoCardsManagerSaveInfo",
             "UpgradesSaveInfo", "TutorialSaveInfo", "SoundsManagerSaveInfo", "ProgressSaveInfo", "DailyAdSaveInfo", "LanguageSaveInfo"],
            root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(JsonValueKind.Null, root.GetProperty("LanguageSaveInfo").ValueKind);
        // Stored names are expected, not property names: isOpened is what the file holds for the
        // property IsOpened.
        Assert.Equal(["Number", "EmployeesSaveInfo", "EmployeeCount", "isOpened"],
            root.GetProperty("OfficesSaveInfo").GetProperty("List")[0].EnumerateObject().Select(p => p.Name));
        // A null record inside a list is printed as null and keeps its place, so the offices after
        // it do not shift.
        Assert.Equal(JsonValueKind.Null, root.GetProperty("OfficesSaveInfo").GetProperty("List")[3].ValueKind);
        var coinCount = root.GetProperty("UpgradesSaveInfo").GetProperty("VideoCardCoinCount");
        Assert.Equal(["level", "prices", "IsLockableByOffice"], coinCount.EnumerateObject().Select(p => p.Name));
        Assert.Equal("Coins", coinCount.GetProperty("prices")[0].GetProperty("Type").GetString());
        // No ConsentMode has the value 77, so the number itself is printed; a defined value comes
        // out by name, as the late game shows.
        Assert.Equal(77, root.GetProperty("ProfileSaveInfo").GetProperty("ConsentMode").GetInt32());
        // The round-trip format keeps all seven decimals of a second, here
        // 9999-12-31T23:59:59.9999999.
        Assert.Equal(DateTime.MaxValue.ToString("o"), root.GetProperty("DailyAdSaveInfo").GetProperty("LastDate").GetString());
        // JSON has no number for NaN, so it has to come out as a string.
        Assert.Equal("NaN", root.GetProperty("VideoCardsManagerSaveInfo").GetProperty("VideoCards")[0].GetProperty("TimeWorked").GetString());
    }

    [Fact]
    public void Shows_enumerations_by_name_and_levels_as_numbers()
    {
        var output = new StringWriter();

        SaveTreeJson.Write(Write(SaveTrees.LateGame(), "late.dat"), output, new StringWriter());

        var root = JsonDocument.Parse(output.ToString()).RootElement;
        Assert.Equal("Hindi", root.GetProperty("LanguageSaveInfo").GetProperty("Type").GetString());
        Assert.Equal("Disabled", root.GetProperty("ProfileSaveInfo").GetProperty("ConsentMode").GetString());
        // 0.5 is exact in binary, so the stored float equals the double without a tolerance.
        Assert.Equal(0.5, root.GetProperty("SoundsManagerSaveInfo").GetProperty("SoundsVolume").GetProperty("value").GetDouble());
        Assert.True(root.GetProperty("TutorialSaveInfo").GetProperty("IsCompletedMouse").GetProperty("Value").GetBoolean());
    }

    [Theory]
    [InlineData("missing", null)]
    [InlineData("damaged", new byte[] { 0, 1, 0, 0 })]
    public void An_unreadable_file_is_one_line_on_standard_error_and_exit_code_2(string kind, byte[]? content)
    {
        var path = Path.Combine(folder, kind + ".dat");
        // The missing case passes null, and its file is never created.
        if (content is not null)
        {
            File.WriteAllBytes(path, content);
        }

        var output = new StringWriter();
        var error = new StringWriter();

        Assert.Equal(2, SaveTreeJson.Write(path, output, error));

        Assert.Empty(output.ToString());
        // Splitting drops the empty piece after the final line break, so Single accepts exactly
        // one line of text.
        var line = Assert.Single(error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Cannot read save file " + path + ": ", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// Goes straight to SaveInfoWriter instead of through SaveFile, so the test picks the file's
    /// name and no backups come into it.
    /// </summary>
    private string Write(SaveInfo save, string name)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, new SaveInfoWriter().Serialize(save).ToArray());
        return path;
    }
}
