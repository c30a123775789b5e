/*
 * Parses the options, generates the clips unless only a check is asked for, then checks them
 * either way. The exit code is 0 when the check passes, 1 when it fails and 2 for bad arguments.
 */
namespace DogCare.SoundGen;

public static class Program
{
    private const string Usage = """
        Usage: dotnet run --project tools/SoundGen -- [--check | --no-praise]
          (no option)  write every clip into src/Game/Assets/Sounds, then check them
          --no-praise  the same, but keep the committed praise voices (no espeak-ng needed)
          --check      only check the committed clips
        """;

    public static int Main(string[] args)
    {
        var check = args.Contains("--check");
        var noPraise = args.Contains("--no-praise");
        // Unknown options and the contradictory pair are refused before any file is written.
        if (args.Any(a => a is not ("--check" or "--no-praise")) || (check && noPraise))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        var sounds = RepoPaths.Sounds();
        if (!check)
        {
            Generator.Run(sounds, withPraise: !noPraise, Console.Out);
        }

        return ClipCheck.Run(sounds, Console.Out) ? 0 : 1;
    }
}
