/*
 * Runs "save show" inside the test process, with string writers in place of the console, against
 * files made in a temporary folder. One test writes a real save and reads values back from the
 * printed JSON; the other gives a missing or damaged file and expects exit code 2 with a one-line
 * message.
 */
using System.Text.Json;
using RigRoom.Cli;
using RigRoom.Game.Save;
using RigRoom.Game.Save.Format;

namespace RigRoom.Tests;

public sealed class SaveCommandTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the constructor and Dispose give each case
    /// a folder of its own, and the random name keeps parallel runs apart.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "rigroom-save-show-" + Guid.NewGuid().ToString("N"));

    public SaveCommandTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Save_show_prints_the_tree_as_json_and_exits_zero()
    {
        var tree = new SaveInfo(new UpgradePriceLists());
        tree.CalendarSaveInfo.Day = 12;
        tree.ProfileSaveInfo.Coins = 345;
        var path = Path.Combine(folder, "playerInfo.dat");
        File.WriteAllBytes(path, new SaveInfoWriter().Serialize(tree).ToArray());
        var output = new StringWriter();
        var error = new StringWriter();

        var exit = RigRoomCommandLine.Run(["save", "show", path], output, error);

        Assert.Equal(0, exit);
        Assert.Equal("", error.ToString());
        // Parsing the whole output also proves that nothing but JSON was printed, since stray text
        // would make it throw.
        using var json = JsonDocument.Parse(output.ToString());
        Assert.Equal(12, json.RootElement.GetProperty("CalendarSaveInfo").GetProperty("Day").GetInt32());
        Assert.Equal(345, json.RootElement.GetProperty("ProfileSaveInfo").GetProperty("Coins").GetInt32());
    }

    /// <summary>
    /// Null content means the file is never written, which is the missing case.
    /// </summary>
    [Theory]
    [InlineData("missing.dat", null)]
    [InlineData("damaged.dat", new byte[] { 0, 1, 2, 3 })]
    public void Save_show_of_an_unreadable_file_names_it_on_one_line_and_exits_two(string name, byte[]? content)
    {
        var path = Path.Combine(folder, name);
        if (content is not null)
        {
            File.WriteAllBytes(path, content);
        }

        var output = new StringWriter();
        var error = new StringWriter();

        var exit = RigRoomCommandLine.Run(["save", "show", path], output, error);

        Assert.Equal(2, exit);
        Assert.Equal("", output.ToString());
        // Empty entries are dropped so the newline that ends the message does not count as a
        // second line.
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(path, line);
    }
}
