using System.CommandLine;
using System.Globalization;
using RigRoom.Game.Development;
using RigRoom.Game.Office;
using RigRoom.Platform;

namespace RigRoom.Cli;

/// <summary>
/// <c>rigroom simulate --days N [--seed S] [--data-dir DIR] [--bot greedy] [--season winter] [--wall-clock-step SECONDS] [--bot-buys-packs]</c>: plays whole days of the office
/// headless and prints one JSON object per finished day. The save is written as the game writes it, so a second
/// run with the same folder carries on; without --data-dir every run starts in a fresh temporary folder. Exits 0
/// when every day was played and saved, 1 when a day hung or a save could not be written (the reason on standard
/// error), 2 when the data folder cannot be used or another RigRoom holds it (see <see cref="DataFolderLock"/>).
/// </summary>
public static class SimulateCommand
{
    public static Command Build()
    {
        var days = new Option<int>("--days") { Description = "Number of days to play", HelpName = "N", Required = true };
        var seed = new Option<ulong>("--seed") { Description = "Seed of the game's random choices (default 1)", HelpName = "S", DefaultValueFactory = _ => 1 };
        var dataDir = new Option<string>("--data-dir") { Description = "Folder of the save file (default: a fresh temporary folder)", HelpName = "DIR" };
        var bot = new Option<string>("--bot") { Description = "Who plays: greedy (taps, repairs, buys) or idle", HelpName = "BOT", DefaultValueFactory = _ => "greedy" };
        var verbose = new Option<bool>("--log") { Description = "Echo the game's log to standard error" };
        var season = new Option<string>("--season") { Description = "Play in a season: the calendar first moves on to its next day (autumn, winter, spring or summer)", HelpName = "SEASON" };
        var wallClockStep = new Option<double?>("--wall-clock-step")
        {
            Description = "Seconds of real time between two days, for the employees' diamonds (default: the time the days take to play)",
            HelpName = "SECONDS",
        };
        wallClockStep.Validators.Add(result =>
        {
            // A value that is no number at all is the parser's to report; reading it here would throw.
            if (result.Tokens is [{ } token] && double.TryParse(token.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var step)
                && (step < 0 || !double.IsFinite(step)))
            {
                result.AddError("--wall-clock-step must be 0 or more seconds.");
            }
        });
        var noTutorial = new Option<bool>("--no-tutorial") { Description = "Play without the one-time hints" };
        var botBuysPacks = new Option<bool>("--bot-buys-packs") { Description = "Let the greedy bot take a free store pack when it saves for what it cannot pay" };
        bot.AcceptOnlyFromAmong(DaySimulator.Bots);
        season.AcceptOnlyFromAmong("autumn", "winter", "spring", "summer");
        RigRoomCommandLine.RequireFolder(dataDir);
        days.Validators.Add(result =>
        {
            if (result.Tokens is [{ } token] && int.TryParse(token.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) && count < 1)
            {
                result.AddError("--days must be 1 or more.");
            }
        });

        var command = new Command("simulate", "Play whole days headless and print one JSON line per finished day");
        command.Options.Add(days);
        command.Options.Add(seed);
        command.Options.Add(dataDir);
        command.Options.Add(bot);
        command.Options.Add(season);
        command.Options.Add(wallClockStep);
        command.Options.Add(noTutorial);
        command.Options.Add(botBuysPacks);
        command.Options.Add(verbose);
        command.SetAction(parse =>
        {
            var config = parse.InvocationConfiguration;
            var folder = parse.GetValue(dataDir);
            var simulator = new DaySimulator(new SimulationOptions
            {
                Days = parse.GetValue(days),
                Seed = parse.GetValue(seed),
                DataFolder = folder is null ? null : Path.GetFullPath(folder),
                Bot = parse.GetValue(bot) ?? "greedy",
                Season = parse.GetValue(season) is { } name ? Enum.Parse<SeasonController.Season>(name, ignoreCase: true) : null,
                WallClockStep = parse.GetValue(wallClockStep),
                UseTutorial = !parse.GetValue(noTutorial),
                BotBuysPacks = parse.GetValue(botBuysPacks),
            });
            if (!DataFolderLock.TryAcquire(simulator.DataFolder, "simulate", out var folderLock, out var problem))
            {
                config.Error.WriteLine(problem);
                return 2;
            }

            using var held = folderLock;

            if (folder is null)
            {
                config.Error.WriteLine($"Saves in {simulator.DataFolder}");
            }

            var echo = parse.GetValue(verbose) ? config.Error : null;
            if (simulator.Run(day => config.Output.WriteLine(day.ToJson()), echo))
            {
                return 0;
            }

            // With --log the simulator has written it already, among the game's lines.
            if (echo is null)
            {
                config.Error.WriteLine(simulator.Failure);
            }

            return 1;
        });
        return command;
    }
}
