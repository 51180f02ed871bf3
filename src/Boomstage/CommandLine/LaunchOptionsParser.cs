/*
 * Turns the argument list into a LaunchOptions record or one error text. Parse walks the arguments
 * once, and two local functions fetch and convert the values that follow an option. They report
 * bad input by throwing FormatException, which the loop catches and returns as the error. Rules
 * about pairs of options are checked after the loop, when all of them are known.
 */
using System.Globalization;

namespace Boomstage.CommandLine;

/// <summary>
/// Parses the handful of launch options by hand: the set is tiny, and the exit code and usage text
/// on a bad option are ours to fix (2 and the usage below).
/// </summary>
public static class LaunchOptionsParser
{
    /// <summary>
    /// Kept by hand beside the switch in Parse, so a new option has to be added in both places.
    /// </summary>
    public const string Usage = """
        Usage: Boomstage [options]

          --headless           run without a window (manual clock, no native libraries)
          --frames N           run N frames, then quit
          --data-dir DIR       keep saves and logs in DIR instead of the per-user data folder
          --seed N             seed the game's randomness
          --screenshot FILE    write a PNG of the last frame before quitting (window only)
          --demo NAME          open an engine demo instead of the game
          --debug              open the debug console (F1) from the start
          --record-audio FILE  write the run's sound to a WAV file (headless only)
          --ads MODE           how the simulated ad network answers: fill, nofill, showfail, closeearly,
                               rewardafterclose, rewardlate, or per kind: interstitial=MODE,rewarded=MODE
          --replay FILE        play a recorded level (from <data folder>/Replays) and check it ends as recorded
          --content DIR        read levels, settings and pictures from DIR instead of the copy beside the game
          --offline            report no network (ads and remote configuration take their offline paths)
          --help               show this text
        """;

    /// <summary>Returns the options, or an error text for the first option that is wrong.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // Each option replaces this record with a changed copy, so a repeated option keeps its
        // last value: --seed 1 --seed 2 ends with 2.
        var o = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Moves the loop's own index onto the value, so the loop does not read it as an
            // option. For --frames 10 at i = 0 it returns "10" and leaves i at 1, and the loop
            // goes on at 2.
            string Value()
            {
                // A following argument that starts with two dashes counts as a missing value, so
                // --seed --debug is an error. A single dash passes, which lets --seed -5 through.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"Option {arg} needs a value.");
                return args[++i];
            }

            int Number(string value)
            {
                // The invariant culture keeps the result independent of the machine's language.
                // Text such as 1.5, or a number too large for an int such as 3000000000, ends in
                // the same error.
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
                    throw new FormatException($"Option {arg} needs a whole number, not '{value}'.");
                return n;
            }

            try
            {
                switch (arg)
                {
                    case "--headless": o = o with { Headless = true }; break;
                    case "--frames":
                        var frames = Number(Value());
                        // Zero and negative counts parse as whole numbers, so they are refused
                        // here; --seed has no such limit.
                        if (frames < 1) throw new FormatException("Option --frames needs a number of at least 1.");
                        o = o with { Frames = frames };
                        break;
                    case "--data-dir":
                        var dir = Value();
                        // An empty folder name would quietly fall back to the player's real saves.
                        if (string.IsNullOrWhiteSpace(dir)) throw new FormatException("Option --data-dir needs a folder, not an empty name.");
                        o = o with { DataDir = dir };
                        break;
                    case "--seed": o = o with { Seed = Number(Value()) }; break;
                    case "--screenshot": o = o with { ScreenshotPath = Value() }; break;
                    case "--demo": o = o with { Demo = Value() }; break;
                    case "--debug": o = o with { Debug = true }; break;
                    case "--record-audio": o = o with { RecordAudioPath = Value() }; break;
                    case "--ads":
                        var mode = Value();
                        // Called only as a check, its result is dropped: the option keeps the raw
                        // text. A FormatException from it becomes the error text like any other.
                        Boomstage.Platform.Ads.AdScript.Parse(mode);
                        o = o with { AdsMode = mode };
                        break;
                    case "--offline": o = o with { Offline = true }; break;
                    case "--replay": o = o with { ReplayPath = Value() }; break;
                    case "--content":
                        var content = Value();
                        if (!Directory.Exists(content)) throw new FormatException($"Option --content needs an existing folder, not '{content}'.");
                        // Stored as a full path, so a later change of the working directory cannot
                        // make it point elsewhere.
                        o = o with { ContentDir = Path.GetFullPath(content) };
                        break;
                    case "--help" or "-h": o = o with { Help = true }; break;
                    // Ends the parse at once, even when --help came earlier.
                    default: return (null, $"Unknown option '{arg}'.");
                }
            }
            catch (FormatException e)
            {
                // Returning here, inside the loop, is what makes the first wrong option the one
                // reported.
                return (null, e.Message);
            }
        }

        // These checks wait for the end of the loop because options may come in any order:
        // --screenshot a.png --headless fails just as the reverse does.
        if (o.ReplayPath is not null && o.Demo is not null)
            return (null, "Option --replay plays the game; it cannot be used with --demo.");
        if (o.Headless && o.ScreenshotPath is not null)
            return (null, "Option --screenshot needs the window; it cannot be used with --headless.");
        if (!o.Headless && o.RecordAudioPath is not null)
            return (null, "Option --record-audio works with --headless only; the window plays its sound.");
        // One half of the pair is null on every return, so a caller can test either.
        return (o, null);
    }
}
