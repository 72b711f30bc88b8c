/*
 * Turns the raw argument list into one set of choices: Parse walks the list once, fills a fresh
 * object through setters no other class can reach, and stops at the first error. Program prints
 * that error with Usage, or hands the object on to the game. The window options are recognised
 * here only to be stepped over, so the switch has to know which of them take a value.
 * ReplayArguments walks the raw list with a switch of its own, so a new option may need a case in
 * both.
 */
using Korvalo.Engine.Core;

namespace Korvalo;

/// <summary>The game's command line beyond the window options: data folder, frame limit, developer keys, first scene.</summary>
public sealed class LaunchOptions
{
    public string? DataFolder { get; private set; }
    public int? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public bool Headless { get; private set; }
    public bool Dev { get; private set; }
    public bool NoBackend { get; private set; }
    public string? Scene { get; private set; }
    public string? InputScript { get; private set; }
    /// <summary>
    /// True for a soak as well, even when --autoplay was not given: Parse sets it from Soak.
    /// </summary>
    public bool Autoplay { get; private set; }
    /// <summary>Minutes of the pilot flying level after level (with the endless flight between), measuring memory.</summary>
    public int? Soak { get; private set; }
    public string? Report { get; private set; }
    public string? Record { get; private set; }
    /// <summary>
    /// Null means no level was asked for; 0 cannot stand for that, being the code of a map's first
    /// level.
    /// </summary>
    public int? Level { get; private set; }
    public string? ExportSounds { get; private set; }
    public Uri? Backend { get; private set; }
    public string? Profile { get; private set; }
    public bool Help { get; private set; }

    /// <summary>A script or the pilot plays the run: the window's mouse, keys and gamepad are not read.</summary>
    public bool Replays => InputScript is not null || Autoplay;

    /// <summary>The run steps by a fixed frame time, so it plays out the same in a window and headless, and again from its recording.</summary>
    public bool FixedSteps => Replays || Record is not null;

    public const string Usage = """
        Korvalo — a 2D flying shooter.

        usage: dotnet run --project src/Korvalo -- [options]

          --frames N          quit after N frames
          --screenshot FILE   save the last frame as a PNG (with --frames, after N frames)
          --headless          run without a window (null renderer, no sound)
          --data DIR          folder for settings, logs and the local backend's database
                              (default: $KORVALO_DATA, else $XDG_DATA_HOME/korvalo, else ~/.local/share/korvalo)
          --scene NAME        open this scene instead of the main menu
          --input FILE        play scripted input from a file (see docs/input-script.md); the window's
                              mouse and keys are not read, and frames step by a fixed 1/60 s
          --record FILE       write this run's input as a script that --input replays (frames step by 1/60 s)
          --level CODE        the level to play, by the game's difficulty code: 0-18 a map's levels 1-19,
                              19 its boss fight (level 20, in the boss scene), 99 endless; in the
                              training grounds -2 and -1 the tutorials, -5 the bonus level
          --autoplay          the built-in pilot flies the level (the attract mode; fixed 1/60 s frames)
          --report FILE       write a JSON summary when the game quits (a level run: when it ends;
                              a soak: its summary)
          --soak MINUTES      the pilot flies level after level (and the endless flight every few) for
                              MINUTES, logging memory each minute. Headless, frames run as fast as they can
          --dev               developer keys (slow motion, free dashes, power-up keys), frame-time overlay
          --no-backend        do not start the local backend service (the game cannot sign in)
          --backend URL       use the backend service at URL instead of starting the local one
          --profile FILE      sign in, load the player's profile, write it to FILE as JSON and quit
          --export-sounds DIR write every synthesised effect and theme as a WAV file, then quit
          --size WxH          window size in pixels (default 1280x720)
          --vsync             wait for the display's refresh
          --msaa              turn 4x multisampling on (off by default: it costs much on software OpenGL)
          --no-msaa           keep multisampling off
          --help              show this text
        """;

    /// <summary>Reads the options; unknown options and bad values give an error text instead.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new LaunchOptions();
        error = null;
        // The error is part of the loop's condition, so the first one ends the walk and no later
        // option can overwrite its text. The object is then only partly filled: look at error
        // before using it.
        for (int i = 0; i < args.Count && error is null; i++)
        {
            switch (args[i])
            {
                case "--data": error = CommandLine.TakeValue(args, ref i, v => options.DataFolder = v); break;
                case "--frames": error = CommandLine.TakeValue(args, ref i, v => options.Frames = CommandLine.PositiveInt(v, "--frames")); break;
                case "--screenshot": error = CommandLine.TakeValue(args, ref i, v => options.Screenshot = v); break;
                case "--scene": error = CommandLine.TakeValue(args, ref i, v => options.Scene = v); break;
                case "--input": error = CommandLine.TakeValue(args, ref i, v => options.InputScript = v); break;
                // WholeNumber rather than PositiveInt, since 0 and negative codes such as -5 are
                // levels too.
                case "--level": error = CommandLine.TakeValue(args, ref i, v => options.Level = CommandLine.WholeNumber(v, "--level")); break;
                case "--record": error = CommandLine.TakeValue(args, ref i, v => options.Record = v); break;
                case "--report": error = CommandLine.TakeValue(args, ref i, v => options.Report = v); break;
                case "--autoplay": options.Autoplay = true; break;
                case "--soak": error = CommandLine.TakeValue(args, ref i, v => options.Soak = CommandLine.PositiveInt(v, "--soak")); break;
                case "--export-sounds": error = CommandLine.TakeValue(args, ref i, v => options.ExportSounds = v); break;
                // Steps over the value without reading it: for --size 800x600 --dev, i moves from
                // 0 to 1 here and to 2 in the loop, landing on --dev. Without this step 800x600
                // would be reported as an unknown option.
                case "--size": i++; break;
                case "--headless": options.Headless = true; break;
                case "--dev": options.Dev = true; break;
                case "--no-backend": options.NoBackend = true; break;
                case "--backend": error = CommandLine.TakeValue(args, ref i, v => options.Backend = BackendUrl(v)); break;
                case "--profile": error = CommandLine.TakeValue(args, ref i, v => options.Profile = v); break;
                // Named only to keep them from the default case, which would refuse them.
                case "--vsync" or "--msaa" or "--no-msaa": break;
                // Does not end the walk, so a bad option after --help still sets error, which
                // Program looks at first.
                case "--help" or "-h": options.Help = true; break;
                default: error = $"Unknown option '{args[i]}'."; break;
            }
        }
        // Done after the loop, so it holds wherever --soak stood in the list; through Autoplay it
        // makes Replays and FixedSteps true too.
        if (options.Soak is not null) options.Autoplay = true;
        return options;
    }

    private static Uri BackendUrl(string value)
    {
        // The scheme is checked besides the parse because other absolute addresses, such as file
        // ones, parse as well. The closing slash matters when a relative path is resolved against
        // the address: with /api the last segment is replaced, with /api/ it is kept. A host alone
        // already ends in a slash and comes back unchanged.
        if (Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return uri.AbsoluteUri.EndsWith('/') ? uri : new Uri(uri.AbsoluteUri + "/");
        throw new FormatException($"--backend needs an http:// or https:// address, not '{value}'.");
    }

    /// <summary>
    /// The options of a recorded run that a replay of its recording repeats: all but the recording itself,
    /// the pilot (its touches are in the recording), a script, and the files the run wrote.
    /// </summary>
    public static IEnumerable<string> ReplayArguments(IReadOnlyList<string> args)
    {
        // Works on the raw strings, so a kept option's value passes through the default case as an
        // item of its own. From --record run.txt --level 3 --autoplay come --level and 3.
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                // The extra step drops the value along with the option; left behind, it would be
                // an unknown option to Parse.
                case "--record" or "--input" or "--data" or "--report" or "--screenshot": i++; break;
                case "--autoplay": break;
                // Dropped with its minutes, since Parse would turn the pilot back on for it.
                case "--soak": i++; break;
                default: yield return args[i]; break;
            }
        }
    }
}
