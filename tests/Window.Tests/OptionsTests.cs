/*
 * Checks ProgramOptions.Parse on argument arrays alone, without starting the program. It returns
 * the options with a null error, or null options with a one-line message, and the tests compare
 * that message word for word.
 */
namespace DogCare.Window.Tests;

public sealed class OptionsTests
{
    [Fact]
    public void Parse_ReadsEveryOption()
    {
        var o = ProgramOptions.Parse(
            new[] { "--scene", "Gallery", "--screenshot", "a.png", "--frames", "30", "--seed", "-7", "--data-dir", "d", "--fullscreen" },
            out var error);

        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(("Gallery", "a.png", 30, -7, "d", true), (o.Scene, o.Screenshot, o.Frames, o.Seed, o.DataDir, o.Fullscreen));
    }

    /// <summary>
    /// The first string is the expected message and the rest become the arguments. An option name
    /// is not swallowed as a value, so --scene followed by --windowed reports a missing value,
    /// whereas the -7 after --seed is accepted above.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--sound'", "--sound")]
    [InlineData("unexpected argument 'Gallery'", "Gallery")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--scene needs a value", "--scene", "--windowed")]
    [InlineData("--frames needs a whole number, not '2.5'", "--frames", "2.5")]
    [InlineData("--frames needs a number of 1 or more", "--frames", "0")]
    [InlineData("--seed needs a whole number, not 'x'", "--seed", "x")]
    [InlineData("--screenshot needs --frames N (the frame to save)", "--screenshot", "a.png")]
    [InlineData("--windowed and --fullscreen cannot both be given", "--windowed", "--fullscreen")]
    public void Parse_RejectsMistakesWithOneLine(string expected, params string[] args)
    {
        Assert.Null(ProgramOptions.Parse(args, out var error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void Help_WinsOverOtherOptions()
    {
        // Help has to be seen even when it comes after other options.
        var o = ProgramOptions.Parse(new[] { "--scene", "Gallery", "--help" }, out _);
        Assert.True(o!.Help);
    }
}
