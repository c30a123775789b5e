using System.Diagnostics;

namespace DogCare.SoundGen;

// Renders every synthesized clip, has the praise script speak the cheers, writes the manifest.
public static class Generator
{
    public static void Run(string soundsDir, bool withPraise, TextWriter output)
    {
        Directory.CreateDirectory(soundsDir);
        foreach (var clip in ClipCatalog.All())
        {
            if (clip.Render is null)
            {
                continue;
            }

            var samples = clip.Render();
            if (!clip.Loop)
            {
                // Loops are cut at zero crossings instead; fading them would put a dip in the wrap.
                Mastering.FadeEdges(samples);
            }

            Mastering.Normalize(samples, clip.PeakDb);
            WavFile.Write(Path.Combine(soundsDir, clip.FileName), samples);
        }

        if (withPraise)
        {
            RunPraiseScript(soundsDir, output);
        }

        Manifest.Write(soundsDir, ClipCatalog.All());
    }

    private static void RunPraiseScript(string soundsDir, TextWriter output)
    {
        // Fixed script from the repository, arguments passed as a list: nothing is parsed by a shell.
        var start = new ProcessStartInfo("bash") { UseShellExecute = false };
        start.ArgumentList.Add(RepoPaths.PraiseScript());
        start.ArgumentList.Add(soundsDir);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("bash did not start.");
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"make-praise.sh failed with exit code {process.ExitCode}.");
        }

        output.WriteLine("praise voices written");
    }
}
