/*
 * Puts damaged, oversized or non-regular files at one preferences path, loads Preferences from
 * that path, and checks which values were read, what was logged and whether the path was moved
 * aside. Each test case gets its own temporary directory, because xUnit constructs the class anew
 * for every case, and Dispose deletes it afterwards. The tests go on to change a value, call Save
 * and load a second Preferences, since only a fresh load shows what really reached the disk.
 */
using System.Diagnostics;
using DogCare.Engine;
using Xunit;

namespace DogCare.Engine.Tests;

/// <summary>
/// Preference files a crash, a clumsy edit or a hostile user could leave: the game still starts,
/// keeps what can be read, never hangs or grows on what is not a file, and saves again.
/// </summary>
public sealed class HostilePreferencesFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("prefs-hostile-").FullName;
    private string File1 => Path.Combine(_dir, "preferences.json");

    public void Dispose() => Directory.Delete(_dir, true);

    private static Log Quiet() => new(writeToStderr: false, capture: true);

    /// <summary>
    /// Counts error lines alone, so information or warnings written during a load do not fail a
    /// test.
    /// </summary>
    private static int Errors(Log log) => log.Captured.Count(l => l.Level == LogLevel.Error);

    [Theory]
    // One value of the wrong kind or out of range: only it goes.
    [InlineData("{\"ints\":{\"KORVA_COINS\":4321,\"bad\":900.5},\"strings\":{\"name\":\"Rex\"}}", "ints.bad")]
    [InlineData("{\"ints\":{\"KORVA_COINS\":4321,\"bad\":12345678901234567890},\"strings\":{\"name\":\"Rex\"}}", "ints.bad")]
    [InlineData("{\"ints\":{\"KORVA_COINS\":4321,\"bad\":\"x\"},\"strings\":{\"name\":\"Rex\"}}", "ints.bad")]
    [InlineData("{\"ints\":{\"KORVA_COINS\":4321},\"strings\":{\"name\":\"Rex\",\"bad\":7}}", "strings.bad")]
    [InlineData("{\"ints\":{\"KORVA_COINS\":4321},\"floats\":{\"bad\":true},\"strings\":{\"name\":\"Rex\"}}", "floats.bad")]
    // A section of the wrong shape, or one the store does not know.
    [InlineData("{\"ints\":{\"KORVA_COINS\":4321},\"floats\":[900],\"strings\":{\"name\":\"Rex\"}}", "'floats'")]
    [InlineData("{\"ints\":{\"KORVA_COINS\":4321},\"extra\":{\"a\":1},\"strings\":{\"name\":\"Rex\"}}", "'extra'")]
    public void UnreadableValue_IsDropped_TheRestKept_LoggedOnce_AndTheFileKeptAside(string content, string named)
    {
        File.WriteAllText(File1, content);
        var log = Quiet();
        var p = new Preferences(log, File1);

        Assert.Equal(4321, p.GetInt("KORVA_COINS"));
        Assert.Equal("Rex", p.GetString("name"));
        // HasKey is asked because GetInt on a dropped key could return a default and hide the
        // difference. In the two cases about whole sections no key is named bad, so there the
        // error text below carries the proof.
        Assert.False(p.HasKey("bad"));
        var line = Assert.Single(log.Captured, l => l.Level == LogLevel.Error);
        // The expected text is section and key, such as ints.bad, when one value is dropped, and
        // the quoted section name when a whole section is.
        Assert.Contains(named, line.Text);
        Assert.NotNull(p.MovedAsidePath);
        Assert.Equal(content, File.ReadAllText(p.MovedAsidePath!));

        // The next save rewrites the store without the bad value; the copy stays.
        p.SetInt("KORVA_COINS", 4322);
        // The path was moved aside during the load, so this save must create the file again from
        // the values held in memory.
        p.Save();
        var q = new Preferences(Quiet(), File1);
        Assert.Equal(4322, q.GetInt("KORVA_COINS"));
        Assert.Equal("Rex", q.GetString("name"));
        // A null path means the second load found nothing to reject, so the bad value was not
        // written back.
        Assert.Null(q.MovedAsidePath);
        Assert.Equal(content, File.ReadAllText(p.MovedAsidePath!));
    }

    [Fact]
    public void KeyWrittenTwice_LoadsTheLastValue_AndSaves()
    {
        // Valid enough to parse, but each key repeats: 1 then 2, and "a" then "b". The later value
        // must win without being treated as damage.
        File.WriteAllText(File1, "{\"ints\":{\"KORVA_COINS\":1,\"KORVA_COINS\":2},\"strings\":{\"s\":\"a\",\"s\":\"b\"}}");
        var log = Quiet();
        var p = new Preferences(log, File1);

        Assert.Equal(2, p.GetInt("KORVA_COINS"));
        Assert.Equal("b", p.GetString("s"));
        Assert.Equal(0, Errors(log));
        p.SetInt("other", 1);
        p.Save();
        Assert.Equal(2, new Preferences(Quiet(), File1).GetInt("KORVA_COINS"));
    }

    [Theory]
    [InlineData("\"NaN\"", float.NaN)]
    [InlineData("\"Infinity\"", float.PositiveInfinity)]
    [InlineData("\"-Infinity\"", float.NegativeInfinity)]
    [InlineData("1e39", float.PositiveInfinity)]
    public void NonFiniteFloat_SurvivesLoadAndSave_WithNoTemporaryFileLeft(string stored, float expected)
    {
        // The stored text goes in as it is, so the named values stay JSON strings while 1e39 stays
        // a number. That number is beyond the largest float, about 3.4e38, and is expected to read
        // as infinity.
        File.WriteAllText(File1, "{\"floats\":{\"f\":" + stored + "},\"ints\":{\"KORVA_COINS\":9}}");
        var log = Quiet();
        var p = new Preferences(log, File1);
        // Assert.Equal treats NaN as equal to NaN, which the == operator would not, so one
        // assertion serves all four cases.
        Assert.Equal(expected, p.GetFloat("f"));

        // Changing a different key forces a real save in which the non-finite float has to be
        // carried along.
        p.SetInt("KORVA_COINS", 10);
        p.Save();

        Assert.Equal(0, Errors(log));
        Assert.False(File.Exists(File1 + ".tmp"));
        var q = new Preferences(log, File1);
        Assert.Equal(expected, q.GetFloat("f"));
        Assert.Equal(10, q.GetInt("KORVA_COINS"));
        Assert.Equal(0, Errors(log));
    }

    public static TheoryData<string> NotAFile => new() { "fifo", "link to /dev/zero", "too large" };

    [Theory]
    [MemberData(nameof(NotAFile))]
    public async Task PathThatIsNotASmallRegularFile_IsMovedAsideUnread_AndTheGameStarts(string kind)
    {
        switch (kind)
        {
            case "fifo":
                // Runs the mkfifo command, so this case needs a system that has it. The exit code
                // is checked so that a pipe that was never made does not pass for a handled one.
                using (var mkfifo = Process.Start("mkfifo", File1)!)
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(File1, "/dev/zero");
                break;
            default:
                // The JSON is well formed and its string alone is MaxFileBytes long, so the text
                // around it takes the file over the limit and size is the only ground for refusal.
                File.WriteAllText(File1, "{\"strings\":{\"s\":\"" + new string('x', Preferences.MaxFileBytes) + "\"}}");
                break;
        }
        var log = Quiet();
        // Reading a pipe with no writer would wait for ever: bound the test, not the code.
        var load = Task.Run(() => new Preferences(log, File1));
        // On a hang this throws a TimeoutException after 20 seconds; it does not stop the task,
        // which stays blocked in the background.
        var p = await load.WaitAsync(TimeSpan.FromSeconds(20));

        Assert.NotNull(p.MovedAsidePath);
        Assert.Single(log.Captured, l => l.Level == LogLevel.Error && l.Text.Contains("damaged"));
        p.SetInt("KORVA_COINS", 5);
        p.Save();
        Assert.Equal(5, new Preferences(Quiet(), File1).GetInt("KORVA_COINS"));
        // A null LinkTarget shows that the save left an ordinary file at the path and did not
        // write through the old link to the device.
        Assert.Null(new FileInfo(File1).LinkTarget);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LinkedFile_IsWrittenThroughToItsTarget_AndStaysALink(bool targetExists)
    {
        // The target sits in another directory than the link, so the final search covers both
        // places where a temporary file could be left.
        var target = Path.Combine(_dir, "real", "store.json");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        // When this is skipped the link dangles: loading must then give defaults without an error,
        // and saving must create the target.
        if (targetExists) File.WriteAllText(target, "{\"ints\":{\"KORVA_COINS\":7}}");
        File.CreateSymbolicLink(File1, target);

        var log = Quiet();
        var p = new Preferences(log, File1);
        Assert.Equal(targetExists ? 7 : 0, p.GetInt("KORVA_COINS"));
        Assert.Equal(0, Errors(log));
        Assert.Null(p.MovedAsidePath);
        p.SetInt("KORVA_COINS", 8);
        p.Save();

        // Replacing the path itself with a new file would turn this to null, so it guards the
        // link, while the next check reads the saved value directly from the target.
        Assert.Equal(target, new FileInfo(File1).LinkTarget);
        Assert.Equal(8, new Preferences(Quiet(), target).GetInt("KORVA_COINS"));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp", SearchOption.AllDirectories));
    }
}
