/*
 * Turns the argument list into one immutable record, or into null with a one-line reason. Parse
 * walks the list once, and its helpers move the shared index onto the value they consume, so the
 * loop's own increment lands on the next option. Rules that involve two options are checked after
 * the loop, so the order of options does not matter. The first mistake ends the parse, even after
 * --help.
 */
using System.Globalization;

namespace DogCare;

/// <summary>The program's command-line options.</summary>
public sealed record ProgramOptions
{
    public const string Usage =
        """
        Usage: dog-care [options]

          --scene NAME               start in the scene NAME (for development, e.g. --scene Gallery)
          --screenshot FILE          save the last frame as a PNG file (needs --frames)
          --frames N                 run N frames, then exit
          --seed N                   seed the game's random source
          --data-dir DIR             keep preferences and the log in DIR
          --windowed, --fullscreen   window mode at start (F11 switches while playing)
          --help                     show this help
        """;

    public string? Scene { get; init; }
    public string? Screenshot { get; init; }
    public int? Frames { get; init; }
    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    public bool Fullscreen { get; init; }
    public bool Help { get; init; }

    /// <summary>Reads the arguments; on a mistake returns null and the reason in one line.</summary>
    public static ProgramOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new ProgramOptions();
        // Kept outside the record so that a clash shows in either order. A windowed start is just
        // Fullscreen left false, so the first flag serves only that check.
        bool windowed = false, fullscreen = false;
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--help":
                case "-h":
                    o = o with { Help = true };
                    break;
                case "--windowed":
                    windowed = true;
                    break;
                case "--fullscreen":
                    fullscreen = true;
                    break;
                case "--scene":
                    if (!TakeValue(args, ref i, out var scene, out error)) return null;
                    // A repeated option replaces the earlier value: --scene A --scene B leaves B.
                    o = o with { Scene = scene };
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, out var file, out error)) return null;
                    o = o with { Screenshot = file };
                    break;
                case "--data-dir":
                    if (!TakeValue(args, ref i, out var dir, out error)) return null;
                    o = o with { DataDir = dir };
                    break;
                case "--frames":
                    if (!TakeNumber(args, ref i, out int frames, out error)) return null;
                    // Zero and negative counts parse as numbers, so they are turned down here;
                    // null alone means no frame limit.
                    if (frames < 1)
                    {
                        error = "--frames needs a number of 1 or more";
                        return null;
                    }
                    o = o with { Frames = frames };
                    break;
                case "--seed":
                    if (!TakeNumber(args, ref i, out int seed, out error)) return null;
                    o = o with { Seed = seed };
                    break;
                default:
                    error = arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'";
                    return null;
            }
        }
        if (windowed && fullscreen)
        {
            error = "--windowed and --fullscreen cannot both be given";
            return null;
        }
        if (o.Screenshot != null && o.Frames == null)
        {
            error = "--screenshot needs --frames N (the frame to save)";
            return null;
        }
        return o with { Fullscreen = fullscreen };
    }

    private static bool TakeValue(IReadOnlyList<string> args, ref int i, out string value, out string? error)
    {
        string name = args[i];
        // Only a double dash marks the next argument as an option, so --seed -5 reads -5, while
        // --scene --frames reports that --scene has no value. An empty argument counts as missing.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            value = "";
            error = $"{name} needs a value";
            return false;
        }
        value = args[++i];
        error = null;
        return true;
    }

    private static bool TakeNumber(IReadOnlyList<string> args, ref int i, out int value, out string? error)
    {
        // Read before TakeValue moves the index: for --seed abc, args[i] is then abc, and the
        // message would name the wrong thing.
        string name = args[i];
        value = 0;
        if (!TakeValue(args, ref i, out var text, out error)) return false;
        // Allows a leading sign but no spaces, separators or decimals, whatever the user's
        // culture. A number outside the int range, such as 3000000000, fails like any other text.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)) return true;
        error = $"{name} needs a whole number, not '{text}'";
        return false;
    }
}
