/*
 * Builds the save command and its three subcommands, which only gather arguments and pass them on.
 * Show hands its file to SaveTreeJson, while export and import resolve their paths and call
 * SaveTransfer. The value those calls return is the process exit code, and their text goes to the
 * writers of the invocation configuration, so the writers given to RigRoomCommandLine.Run reach
 * them too.
 */
using System.CommandLine;
using RigRoom.Game.Save;
using RigRoom.Platform;

namespace RigRoom.Cli;

/// <summary>
/// <c>rigroom save show FILE</c> prints a save file as indented JSON, to see what a player's file holds;
/// <c>rigroom save export FILE</c> and <c>rigroom save import FILE</c> copy the current save out and in
/// (<see cref="SaveTransfer"/>).
/// </summary>
public static class SaveCommand
{
    public static Command Build()
    {
        var save = new Command("save", "Look into, export and import save files");
        save.Subcommands.Add(Show());
        save.Subcommands.Add(Export());
        save.Subcommands.Add(Import());
        return save;
    }

    /// <summary>
    /// The path is passed on as typed. FILE is a required argument, so the action does not run
    /// without one, which is what the null-forgiving operator relies on.
    /// </summary>
    private static Command Show()
    {
        var file = new Argument<string>("FILE") { Description = "The save file (playerInfo.dat) to print" };
        var show = new Command("show", "Print a save file as indented JSON; exits 2 when the file cannot be read");
        show.Arguments.Add(file);
        show.SetAction(parse =>
        {
            var config = parse.InvocationConfiguration;
            return SaveTreeJson.Write(parse.GetValue(file)!, config.Output, config.Error);
        });
        return show;
    }

    /// <summary>
    /// Without --force the flag reads false, and SaveTransfer.Export then refuses an existing FILE
    /// with exit code 2.
    /// </summary>
    private static Command Export()
    {
        var file = FileArgument("The file to write the save to");
        var dataDir = DataDirOption();
        var force = new Option<bool>("--force") { Description = "Replace FILE if it exists" };
        var export = new Command("export", "Write the current save to FILE; exits 2 when there is none or FILE is refused, 1 when it cannot be written");
        export.Arguments.Add(file);
        export.Options.Add(dataDir);
        export.Options.Add(force);
        export.SetAction(parse =>
        {
            var config = parse.InvocationConfiguration;
            return SaveTransfer.Export(DataFolder(parse.GetValue(dataDir)), Path.GetFullPath(parse.GetValue(file)!), parse.GetValue(force), config.Output, config.Error);
        });
        return export;
    }

    /// <summary>
    /// No --force is needed here, because SaveTransfer.Import copies the current save aside before
    /// replacing it. It also reads and checks FILE before it takes the folder lock, so a bad file
    /// is refused without touching the data folder.
    /// </summary>
    private static Command Import()
    {
        var file = FileArgument("The save file to take in");
        var dataDir = DataDirOption();
        var import = new Command(
            "import",
            "Make FILE the current save, once it reads and passes the game's check; the save it replaces is kept beside it. "
            + "Refused (exit 2) while a RigRoom uses the data folder; exits 1 when the save cannot be written");
        import.Arguments.Add(file);
        import.Options.Add(dataDir);
        import.SetAction(parse =>
        {
            var config = parse.InvocationConfiguration;
            return SaveTransfer.Import(DataFolder(parse.GetValue(dataDir)), Path.GetFullPath(parse.GetValue(file)!), config.Output, config.Error);
        });
        return import;
    }

    /// <summary>FILE, refused when empty before a path is made of it.</summary>
    private static Argument<string> FileArgument(string description)
    {
        var file = new Argument<string>("FILE") { Description = description };
        file.Validators.Add(result =>
        {
            // Path.GetFullPath throws on an empty path, so the check must come during the parse,
            // where it becomes an ordinary error message.
            if (string.IsNullOrWhiteSpace(result.GetValueOrDefault<string>()))
            {
                result.AddError("FILE needs a file name.");
            }
        });
        return file;
    }

    /// <summary>
    /// Makes a new option on each call. The caller must add that same instance to its command and
    /// pass it to GetValue, since the value is looked up by the option object.
    /// </summary>
    private static Option<string> DataDirOption()
    {
        var dataDir = new Option<string>("--data-dir")
        {
            Description = "The data folder whose save it is (default: the per-user data folder)",
            HelpName = "DIR",
        };
        RigRoomCommandLine.RequireFolder(dataDir);
        return dataDir;
    }

    /// <summary>
    /// Null means --data-dir was left out. The fallback is the one the root action uses, so export
    /// and import work on the save the game plays by default.
    /// </summary>
    private static string DataFolder(string? given) => Path.GetFullPath(given ?? UserFolders.DefaultDataFolder());
}
