/*
 * Creates a uniquely named directory under the system temp path, writes test files into it and
 * deletes everything on Dispose.
 */
namespace DogCare.Engine.Desktop.Tests;

/// <summary>A fresh folder for one test, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = Directory.CreateTempSubdirectory("dogcare-tests-").FullName;
    }

    public string Path { get; }

    public string File(string name, string contents)
    {
        // The members Path and File hide the System.IO types here, hence the full names.
        string file = System.IO.Path.Combine(Path, name);
        System.IO.File.WriteAllText(file, contents);
        return file;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
