namespace DogCare.Engine.Desktop.Rasterizing;

/// <summary>
/// One laid-out line: the stretch of its paragraph it shows (without trailing spaces), its
/// runs left to right, and its left edge and baseline in the text box.
/// </summary>
internal sealed class LayoutLine(string paragraph, int start, int end, IReadOnlyList<PlacedRun> runs, float width)
{
    public string Paragraph { get; } = paragraph;

    public int Start { get; } = start;

    public int End { get; } = end;

    public string Text => Paragraph[Start..End];

    public IReadOnlyList<PlacedRun> Runs { get; } = runs;

    public float Width { get; } = width;

    public float X { get; set; }

    public float Baseline { get; set; }
}
