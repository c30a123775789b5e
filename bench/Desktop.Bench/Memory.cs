namespace DogCare.Bench;

internal static class Memory
{
    /// <summary>Peak resident memory of this process in MiB (VmHWM), or the working-set peak elsewhere.</summary>
    public static double PeakMiB()
    {
        const string status = "/proc/self/status";
        if (File.Exists(status))
            foreach (var line in File.ReadLines(status))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024.0;
        return Environment.WorkingSet / (1024.0 * 1024.0);
    }
}
