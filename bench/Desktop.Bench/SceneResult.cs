using System.Globalization;

namespace DogCare.Bench;

/// <summary>A measured run: ms a frame, CPU cores busy, bytes allocated a frame, quads and pixels drawn a frame.</summary>
internal readonly record struct SceneResult(double FrameMs, double Cores, double BytesPerFrame, int Quads, double Pixels)
{
    public string ToLine() => string.Create(CultureInfo.InvariantCulture, $"result {FrameMs} {Cores} {BytesPerFrame} {Quads} {Pixels}");

    public static SceneResult Parse(string line)
    {
        var p = line.Split(' ');
        double D(int i) => double.Parse(p[i], CultureInfo.InvariantCulture);
        return new SceneResult(D(1), D(2), D(3), (int)D(4), D(5));
    }
}
