/*
 * Compares the clip catalog with the WAV files and manifest in a folder, in both directions. Run
 * walks the catalog and passes each file it finds to CheckOne, which measures the samples and
 * sends loops on to CheckLoop. The helpers append to one shared problems list instead of stopping,
 * so a single run reports many faults together. Run prints the table first, then the failures, and
 * returns true only when the list is empty.
 */
namespace DogCare.SoundGen;

// Verifies the committed clips: every record has its file, levels sit where they should,
// nothing clips, one-shots start and end in silence, loops wrap without a jump.
public static class ClipCheck
{
    /// <summary>
    /// Counts catalogued WAV files only. At 22050 Hz, 16 bit mono, this allows roughly 272 seconds
    /// of audio in total.
    /// </summary>
    private const long MaxTotalBytes = 12_000_000;
    private const double PeakToleranceDb = 1.0;
    /// <summary>
    /// In 16-bit terms a first or last sample of 65 passes and 66 fails.
    /// </summary>
    private const double EdgeLimit = 0.002;
    private const double TailLimitDb = -24;

    public static bool Run(string soundsDir, TextWriter output)
    {
        var clips = ClipCatalog.All();
        var problems = new List<string>();
        // A null manifest marks the file as absent: that is reported once and the later manifest
        // checks are skipped, rather than failing every clip. ToDictionary throws if two entries
        // name the same file.
        var manifest = File.Exists(Path.Combine(soundsDir, Manifest.FileName))
            ? Manifest.Read(soundsDir).ToDictionary(e => e.File)
            : null;
        if (manifest is null)
        {
            problems.Add($"{Manifest.FileName} is missing");
        }

        long totalBytes = 0;
        output.WriteLine($"{"file",-44} {"seconds",8} {"peak dB",8}  loop");
        foreach (var clip in clips)
        {
            var path = Path.Combine(soundsDir, clip.FileName);
            if (!File.Exists(path))
            {
                problems.Add($"{clip.FileName}: missing");
                continue;
            }

            totalBytes += new FileInfo(path).Length;
            var wav = WavFile.Read(path);
            var peakDb = CheckOne(clip, wav, problems);
            output.WriteLine($"{clip.FileName,-44} {Manifest.Seconds(wav.Seconds),8} {peakDb,8:0.00}  {(clip.Loop ? "yes" : "")}");

            if (manifest is not null)
            {
                if (!manifest.TryGetValue(clip.FileName, out var entry))
                {
                    problems.Add($"{clip.FileName}: not in {Manifest.FileName}");
                }
                else if (Math.Abs(entry.Seconds - wav.Seconds) > 0.001 || entry.Loop != clip.Loop)
                {
                    problems.Add($"{clip.FileName}: {Manifest.FileName} entry does not match the file");
                }
            }
        }

        // Now the reverse direction: files and manifest entries that no clip claims. Names are
        // compared case-sensitively, so a file differing only in case counts as extra. The folder
        // must exist, because EnumerateFiles throws otherwise.
        var expected = clips.Select(c => c.FileName).ToHashSet();
        foreach (var extra in Directory.EnumerateFiles(soundsDir, "*.wav").Select(Path.GetFileName))
        {
            if (extra is not null && !expected.Contains(extra))
            {
                problems.Add($"{extra}: no record uses this file");
            }
        }

        if (manifest is not null)
        {
            problems.AddRange(manifest.Keys.Where(f => !expected.Contains(f)).Select(f => $"{f}: listed but not a record"));
        }

        if (totalBytes > MaxTotalBytes)
        {
            problems.Add($"total size {totalBytes} bytes is over {MaxTotalBytes}");
        }

        output.WriteLine($"{clips.Count} clips, {totalBytes} bytes ({totalBytes / 1048576.0:0.00} MiB)");
        foreach (var problem in problems)
        {
            output.WriteLine($"FAIL {problem}");
        }

        output.WriteLine(problems.Count == 0 ? "check passed" : $"check failed: {problems.Count} problem(s)");
        return problems.Count == 0;
    }

    private static double CheckOne(Clip clip, WavData wav, List<string> problems)
    {
        var name = clip.FileName;
        if (wav.Format != 1 || wav.Channels != 1 || wav.Rate != Dsp.Rate || wav.Bits != 16)
        {
            problems.Add($"{name}: format {wav.Format}/{wav.Channels} ch/{wav.Rate} Hz/{wav.Bits} bit, want PCM mono {Dsp.Rate} Hz 16 bit");
        }

        var x = wav.Samples.Select(s => s / 32768.0).ToArray();
        // Infinity keeps the table row printable while the later measurements, which need samples,
        // are skipped.
        if (x.Length < 2)
        {
            problems.Add($"{name}: empty");
            return double.NegativeInfinity;
        }

        var peak = x.Max(Math.Abs);
        // The 1e-9 floor turns an all-zero clip into -180 dB instead of minus infinity.
        var peakDb = 20 * Math.Log10(Math.Max(peak, 1e-9));
        if (wav.Samples.Any(s => s is >= 32767 or <= -32767))
        {
            problems.Add($"{name}: clips (samples at full scale)");
        }

        if (Math.Abs(peakDb - clip.PeakDb) > PeakToleranceDb)
        {
            problems.Add($"{name}: peak {peakDb:0.0} dBFS, want {clip.PeakDb:0.0}");
        }

        if (Rms(x, 0, x.Length) < 0.003)
        {
            problems.Add($"{name}: nearly silent");
        }

        if (clip.Loop)
        {
            CheckLoop(name, x, problems);
        }
        else
        {
            if (Math.Abs(x[0]) > EdgeLimit || Math.Abs(x[^1]) > EdgeLimit)
            {
                problems.Add($"{name}: does not start and end on silence");
            }

            // A tail still loud in its last 30 ms was cut off, not faded out.
            var tail = Dsp.Length(0.03);
            // Compares the RMS of the tail with the clip's peak, so the limit does not depend on
            // loudness. With a peak of 0.5, a tail RMS of 0.01 gives -34 dB and passes, while 0.05
            // gives -20 dB and fails.
            var tailDb = 20 * Math.Log10(Math.Max(Rms(x, x.Length - tail, tail), 1e-9) / peak);
            if (tailDb > TailLimitDb)
            {
                problems.Add($"{name}: tail {tailDb:0.0} dB below peak, sound is cut off");
            }
        }

        return peakDb;
    }

    private static void CheckLoop(string name, double[] x, List<string> problems)
    {
        if (Math.Abs(x[0]) > 0.01)
        {
            problems.Add($"{name}: loop does not start near a zero crossing");
        }

        // The step across the wrap must look like the steps right next to it: a cut in the
        // middle of a wave shows as one step far bigger than its neighbours.
        var near = 32;
        // Largest step among the first and last 33 samples, so the loop must hold at least that
        // many.
        var local = 0.0;
        for (var i = 1; i <= near; i++)
        {
            local = Math.Max(local, Math.Abs(x[i] - x[i - 1]));
            local = Math.Max(local, Math.Abs(x[^i] - x[^(i + 1)]));
        }

        var wrap = Math.Abs(x[0] - x[^1]);
        // With neighbouring steps of up to 0.02, a wrap step of 0.03 is the most allowed. The
        // 0.001 floor keeps loops with very quiet ends from failing over tiny differences.
        if (wrap > Math.Max(1.5 * local, 0.001))
        {
            problems.Add($"{name}: loop jumps {wrap:0.0000} at the wrap (steps next to it are at most {local:0.0000})");
        }

        // Level in 10 ms windows: the change across the wrap must be no bigger than the
        // biggest change inside the clip (a downbeat, a stroke, a bubble). This catches a
        // loop that fades out or in at its ends; clicks are caught by the step test above.
        var window = Dsp.Length(0.01);
        // Integer division leaves a partial last window out. The 1e-5 floor caps silence at -100
        // dB, so differences stay finite.
        var levels = Enumerable.Range(0, x.Length / window)
            .Select(w => 20 * Math.Log10(Math.Max(Rms(x, w * window, window), 1e-5))).ToArray();
        // After Skip(1) the index restarts at 0, so levels[i] is the window just before l. At
        // least two windows are needed, as Max throws on an empty sequence. The limit never drops
        // below 3 dB, so a steady hum varying by 1 dB may still change by 3 dB at the wrap.
        var largest = Math.Max(levels.Skip(1).Select((l, i) => Math.Abs(l - levels[i])).Max(), 3);
        var across = Math.Abs(levels[0] - levels[^1]);
        if (across > largest)
        {
            problems.Add($"{name}: level changes {across:0.0} dB across the wrap (at most {largest:0.0} inside)");
        }
    }

    /// <summary>
    /// The range must lie inside x and count must be above zero, since the sum is divided by it.
    /// </summary>
    private static double Rms(double[] x, int start, int count)
    {
        var sum = 0.0;
        for (var i = start; i < start + count; i++)
        {
            sum += x[i] * x[i];
        }

        return Math.Sqrt(sum / count);
    }
}
