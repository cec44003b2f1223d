/*
 * Turns the command line into one PlayOptions and hands it to the play function, whose return
 * value becomes the exit code. Run builds the options and subcommands through Build, points output
 * and errors at the writers it was given, then parses and invokes. Checks come in layers: a custom
 * parser or validator looks at one option, and a validator on the root looks at two together. An
 * error from any layer keeps the action from running, so the action reads its values without
 * checking them again.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using RigRoom.Game.Development;
using RigRoom.Game.Scenes;
using RigRoom.Platform;

namespace RigRoom.Cli;

/// <summary>
/// The rigroom command line. The root command plays; tools (save inspection, headless simulation) are
/// subcommands added in <see cref="Subcommands"/>.
/// </summary>
public static class RigRoomCommandLine
{
    /// <summary>
    /// A writer left null keeps the configuration's own default, and a null play means
    /// GameLauncher.Play. Passing a function instead lets a caller receive the finished PlayOptions
    /// without that launcher being called.
    /// </summary>
    public static int Run(string[] args, TextWriter? output = null, TextWriter? error = null, Func<PlayOptions, int>? play = null)
    {
        var root = Build(play ?? GameLauncher.Play);
        var config = new InvocationConfiguration();
        if (output is not null)
        {
            config.Output = output;
        }

        if (error is not null)
        {
            config.Error = error;
        }

        // When the parse found errors, Invoke writes them to config.Error and returns a non-zero
        // code.
        return root.Parse(args).Invoke(config);
    }

    public static RootCommand Build(Func<PlayOptions, int> play)
    {
        var dataDir = new Option<string>("--data-dir")
        {
            Description = "Keep saves in DIR instead of the per-user data folder",
            HelpName = "DIR",
        };
        var screenshot = new Option<string>("--screenshot")
        {
            Description = "Write the last frame to FILE as PNG and exit (use with --frames)",
            HelpName = "FILE",
        };
        // Nullable, so that an absent --frames reads as null rather than 0; ParseFrames is not
        // called in that case.
        var frames = new Option<int?>("--frames")
        {
            Description = "Run N frames, then exit",
            HelpName = "N",
            CustomParser = ParseFrames,
        };
        var size = new Option<WindowSize?>("--size")
        {
            Description = "Window size in pixels, WIDTHxHEIGHT (default 1280x720)",
            HelpName = "WxH",
            CustomParser = ParseSize,
        };
        var dev = new Option<bool>("--dev") { Description = "Turn development mode on" };
        var playSound = new Option<string>("--play-sound")
        {
            Description = "Play the named sound on the first frame (audio check)",
            Hidden = true,
        };

        // Development aids for screenshots and checks: open the office at once, and start its working day.
        var scene = new Option<string>("--scene")
        {
            Description = "Open this scene instead of the start screen: office, or masks (a sprite mask check)",
            Hidden = true,
        };
        // The action compares the value with these same two names, so a scene added here also
        // needs a line in the PlayOptions below.
        scene.AcceptOnlyFromAmong("office", MaskCheckScene.Name);
        var startDay = new Option<bool>("--start-day")
        {
            Description = "With --scene office: start the working day on the first frame",
            Hidden = true,
        };
        var autoplay = new Option<bool>("--autoplay")
        {
            Description = "Tap every coin as soon as it appears (to reach a won day's results)",
            Hidden = true,
        };

        var noTutorial = new Option<bool>("--no-tutorial")
        {
            Description = "Play without the one-time hints",
        };

        var adsFail = new Option<bool>("--ads-fail")
        {
            Description = "Make every advert load of the local advertising stand-in fail (a failed load disables the watch buttons)",
            Hidden = true,
        };

        var crashAtLoad = new Option<bool>("--crash-at-load")
        {
            Description = "Throw a test fault (\"Test!!\") as the office starts, to check the fault report",
            Hidden = true,
        };

        // Each --tap takes one value, and repeated ones gather in a single ArgumentResult, so
        // --tap 10,20 --tap 30,40 reaches ParseTaps as two tokens in that order.
        var tap = new Option<IReadOnlyList<WindowPoint>>("--tap")
        {
            Description = "Click at window pixel X,Y (from the top-left) after the first frame, press and release within one frame; repeat it for more clicks, 30 frames apart",
            HelpName = "X,Y",
            Hidden = true,
            Arity = ArgumentArity.OneOrMore,
            AllowMultipleArgumentsPerToken = false,
            CustomParser = ParseTaps,
        };

        RequireFolder(dataDir);
        screenshot.Validators.Add(result =>
        {
            // A relative path is tested against the current directory, the same base
            // Path.GetFullPath uses in the action, so the check and the later write mean the same
            // place.
            var path = result.GetValueOrDefault<string>();
            if (string.IsNullOrWhiteSpace(path))
            {
                result.AddError("--screenshot needs a file name.");
            }
            else if (Directory.Exists(path))
            {
                result.AddError($"--screenshot: '{path}' is a folder; give a file name such as shot.png.");
            }
        });

        var root = new RootCommand("RigRoom: run a crypto-mining office. With no options, opens the game window.");
        root.Options.Add(dataDir);
        root.Options.Add(screenshot);
        root.Options.Add(frames);
        root.Options.Add(size);
        root.Options.Add(dev);
        root.Options.Add(playSound);
        root.Options.Add(scene);
        root.Options.Add(startDay);
        root.Options.Add(autoplay);
        root.Options.Add(tap);
        root.Options.Add(crashAtLoad);
        root.Options.Add(noTutorial);
        root.Options.Add(adsFail);
        // This needs both options, so it sits on the root. Neither has a default, so GetResult is
        // null unless the option was typed. Only one direction is required: --frames 100 alone
        // passes.
        root.Validators.Add(result =>
        {
            if (result.GetResult(screenshot) is not null && result.GetResult(frames) is null)
            {
                result.AddError("--screenshot needs --frames N: the number of frames to run before the picture is taken.");
            }
        });

        root.SetAction(parse =>
        {
            // Paths are made absolute here, against the directory the command was started in, so a
            // later change of directory cannot move them. Options left out read as null or false,
            // which is why the folder, size and taps have fallbacks; a null scene matches neither
            // name and leaves both scene flags false.
            var options = new PlayOptions
            {
                DataFolder = Path.GetFullPath(parse.GetValue(dataDir) ?? UserFolders.DefaultDataFolder()),
                StateFolder = UserFolders.DefaultStateFolder(),
                ScreenshotPath = parse.GetValue(screenshot) is { } shot ? Path.GetFullPath(shot) : null,
                Frames = parse.GetValue(frames),
                Size = parse.GetValue(size) ?? WindowSize.Default,
                DevelopmentMode = parse.GetValue(dev),
                PlaySound = parse.GetValue(playSound),
                OpenOffice = parse.GetValue(scene) == "office",
                OpenMaskCheck = parse.GetValue(scene) == MaskCheckScene.Name,
                StartDay = parse.GetValue(startDay),
                Autoplay = parse.GetValue(autoplay),
                Taps = parse.GetValue(tap) ?? [],
                CrashAtLoad = parse.GetValue(crashAtLoad),
                UseTutorial = !parse.GetValue(noTutorial),
                AdsFail = parse.GetValue(adsFail),
            };
            return play(options);
        });

        // The root's options are not marked recursive, so a subcommand declares what it needs
        // itself, as save export and simulate do with --data-dir.
        foreach (var command in Subcommands())
        {
            root.Subcommands.Add(command);
        }

        return root;
    }

    /// <summary>A folder option given with an empty value is refused here, before a path is made of it.</summary>
    internal static void RequireFolder(Option<string> option) => option.Validators.Add(result =>
    {
        // Leaving the option out adds no error, since the validator runs only for an option that
        // was given; the caller then picks its own default folder. A value of blanks only is
        // refused like an empty one.
        if (string.IsNullOrWhiteSpace(result.GetValueOrDefault<string>()))
        {
            result.AddError($"{option.Name} needs a folder.");
        }
    });

    /// <summary>The tools beside the game itself; each lives in its own file in this folder.</summary>
    private static IEnumerable<Command> Subcommands() => [SaveCommand.Build(), SimulateCommand.Build(), LayersCommand.Build()];

    /// <summary>
    /// A leading sign is let through so that -5 parses as a number and gets the range message, as 0
    /// does, rather than "not a whole number". Spaces, decimals, thousands separators and values
    /// beyond int fail the parse. Null is returned only along with an error.
    /// </summary>
    private static int? ParseFrames(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (!int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var n))
        {
            result.AddError($"--frames: '{text}' is not a whole number.");
            return null;
        }

        if (n < 1)
        {
            result.AddError("--frames must be 1 or more.");
            return null;
        }

        return n;
    }

    /// <summary>
    /// Keeps the points in the order they were typed. The first bad token ends the loop with one
    /// error and an empty list, so 10,20 followed by x,5 yields no points at all.
    /// </summary>
    private static IReadOnlyList<WindowPoint> ParseTaps(ArgumentResult result)
    {
        var points = new List<WindowPoint>();
        foreach (var token in result.Tokens)
        {
            if (!WindowPoint.TryParse(token.Value, out var parsed, out var message))
            {
                result.AddError("--tap: " + message);
                return [];
            }

            points.Add(parsed);
        }

        return points;
    }

    /// <summary>
    /// Null comes back only with an error, which stops the action, so the fallback to
    /// WindowSize.Default there serves an absent --size and never hides a bad one.
    /// </summary>
    private static WindowSize? ParseSize(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (WindowSize.TryParse(text, out var parsed, out var message))
        {
            return parsed;
        }

        result.AddError("--size: " + message);
        return null;
    }
}
