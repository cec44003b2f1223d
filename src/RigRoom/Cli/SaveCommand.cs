using System.CommandLine;
using RigRoom.Game.Save;

namespace RigRoom.Cli;

/// <summary><c>rigroom save show FILE</c>: prints a save file as indented JSON, to see what a player's file holds.</summary>
public static class SaveCommand
{
    public static Command Build()
    {
        var file = new Argument<string>("FILE") { Description = "The save file (playerInfo.dat) to print" };
        var show = new Command("show", "Print a save file as indented JSON; exits 2 when the file cannot be read");
        show.Arguments.Add(file);
        show.SetAction(parse =>
        {
            var config = parse.InvocationConfiguration;
            return SaveTreeJson.Write(parse.GetValue(file)!, config.Output, config.Error);
        });

        var save = new Command("save", "Look into save files");
        save.Subcommands.Add(show);
        return save;
    }
}
