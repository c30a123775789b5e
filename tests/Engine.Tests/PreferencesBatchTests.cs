/*
 * Checks that changes made to Preferences inside a batch reach the file together or not at all.
 * Each test opens nested batches, changes values, ends them with or without Commit, and then reads
 * the result through a second Preferences on the same path. Disposing a batch that was not
 * committed restores the values it found, and an inner commit counts only if the outer batch
 * commits too.
 */
using DogCare.Engine;
using Xunit;

namespace DogCare.Engine.Tests;

/// <summary>A batch reaches the file whole: one write at its commit, nothing of it without one.</summary>
public sealed class PreferencesBatchTests : IDisposable
{
    /// <summary>
    /// The directory is created right here and xUnit makes a new instance per test case, so cases
    /// share no file and Dispose can delete without checking that it exists.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("prefs-batch-").FullName;
    private string File1 => Path.Combine(_dir, "preferences.json");

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void SavesInsideABatch_WaitForItsCommit_WhichWritesEverythingOnce()
    {
        var p = new Preferences(new Log(false), File1);
        int writes = 0;
        // Saved serves as the count of writes to the file.
        p.Saved += () => writes++;

        using (var outer = p.BeginBatch())
        {
            p.SetInt("KORVA_COINS", 350);
            p.Save();
            using (var inner = p.BeginBatch())
            {
                p.SetInt("dog", 1);
                p.Save();
                inner.Commit();
            }
            // Two saves and an inner commit have passed by now, and still no file exists: only the
            // outermost commit may write.
            Assert.Equal(0, writes);
            Assert.False(File.Exists(File1));
            outer.Commit();
        }

        Assert.Equal(1, writes);
        var q = new Preferences(new Log(false), File1);
        Assert.Equal(350, q.GetInt("KORVA_COINS"));
        Assert.Equal(1, q.GetInt("dog"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BatchEndedWithoutCommit_PutsEveryValueBack(bool innerFails)
    {
        var p = new Preferences(new Log(false), File1);
        p.SetInt("KORVA_COINS", 500);
        p.SetString("name", "Rex");
        p.Save();

        try
        {
            // Disposed as the exception leaves the try block, before the code after the catch
            // runs, so the rollback is complete by the time of the Save below.
            using var outer = p.BeginBatch();
            p.SetInt("KORVA_COINS", 350);
            p.DeleteKey("name");
            using (var inner = p.BeginBatch())
            {
                p.SetInt("dog", 1);
                // A committed inner batch must be undone along with the outer one, so both rows
                // expect the same result.
                if (!innerFails) inner.Commit();
            }
            throw new InvalidOperationException("killed mid-purchase");
        }
        catch (InvalidOperationException)
        {
        }
        p.Save();

        // The store in memory and one read back from the file have to agree, which shows that the
        // later Save did not write leftovers of the batch.
        foreach (var store in new[] { p, new Preferences(new Log(false), File1) })
        {
            Assert.Equal(500, store.GetInt("KORVA_COINS"));
            Assert.Equal("Rex", store.GetString("name"));
            Assert.False(store.HasKey("dog"));
        }
    }
}
