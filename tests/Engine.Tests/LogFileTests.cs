/*
 * Writes numbered lines through a Log with a file path, then reads the directory to check file
 * sizes, names and contents. The numbers make a lost line at the rotation visible. Each log is
 * disposed before its files are read.
 */
using DogCare.Engine;
using Xunit;

namespace DogCare.Engine.Tests;

/// <summary>The log file stays bounded however much is written: a cap and one older file.</summary>
public sealed class LogFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("log-file-").FullName;
    private string File1 => Path.Combine(_dir, "dog-care.log");

    public void Dispose() => Directory.Delete(_dir, true);

    [Theory]
    [InlineData(0L)]
    [InlineData(5000L)]
    public void ManyLines_KeepTheFileUnderItsCap_WithOneRotation_AndTheNewestLineInTheFile(long alreadyThere)
    {
        const long cap = 2000;
        // With 5000 characters the file starts beyond the 2000-byte cap, so the log must cope with
        // an oversized file left from before and still end with only two files.
        if (alreadyThere > 0) File.WriteAllText(File1, new string('o', (int)alreadyThere) + "\n");
        using (var log = new Log(writeToStderr: false, filePath: File1, maxFileBytes: cap))
        {
            for (int i = 0; i < 1000; i++) log.Info($"finger down at frame {i}");
        }

        Assert.True(new FileInfo(File1).Length <= cap, $"the log is {new FileInfo(File1).Length} bytes");
        Assert.True(new FileInfo(File1 + ".1").Length <= cap, $"the rotated log is {new FileInfo(File1 + ".1").Length} bytes");
        Assert.Equal(new[] { "dog-care.log", "dog-care.log.1" }, Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
        Assert.EndsWith("finger down at frame 999", File.ReadAllLines(File1)[^1]);
        // Nothing between the two files is lost: the older one ends where the newer one begins.
        var older = File.ReadAllLines(File1 + ".1")[^1];
        var newer = File.ReadAllLines(File1)[0];
        // Takes the number after the last space: "finger down at frame 812" gives 812. The newer
        // file must then begin with 813.
        int Frame(string line) => int.Parse(line[(line.LastIndexOf(' ') + 1)..]);
        Assert.Equal(Frame(older) + 1, Frame(newer));
    }

    [Fact]
    public void ASmallLog_IsNotRotated()
    {
        using (var log = new Log(writeToStderr: false, filePath: File1))
        {
            // No cap is passed, so this runs on the default, which a hundred short lines must not
            // reach.
            for (int i = 0; i < 100; i++) log.Info($"line {i}");
        }
        Assert.Equal(100, File.ReadAllLines(File1).Length);
        Assert.False(File.Exists(File1 + ".1"));
    }
}
