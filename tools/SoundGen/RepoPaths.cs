namespace DogCare.SoundGen;

// Finds the repository from wherever the tool is run, so output never depends on the caller's folder.
public static class RepoPaths
{
    public static string Root()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "DogCare.slnx")))
                {
                    return dir.FullName;
                }
            }
        }

        throw new DirectoryNotFoundException("DogCare.slnx not found above the current or the tool's folder.");
    }

    public static string Sounds() => Path.Combine(Root(), "src", "Game", "Assets", "Sounds");

    public static string PraiseScript() => Path.Combine(Root(), "tools", "SoundGen", "make-praise.sh");
}
