using System.Numerics;

namespace DogCare.Engine.Desktop;

/// <summary>
/// The commands of one drawn frame, each list with the matrix it was drawn through, so the
/// frame can be drawn again off-screen when a blur capture or a screenshot needs its pixels.
/// That is far cheaper than drawing every frame off-screen for the few that are read back.
/// </summary>
internal sealed class FrameRecord
{
    private readonly record struct Segment(int Start, int Count, Matrix3x2 ToPicture, float RefPixelsPerUnit, Component? Owner);

    private readonly DrawList _commands = new();
    private readonly List<Segment> _segments = new();

    public bool HasFrame { get; private set; }
    public Letterbox Box { get; private set; }
    public Raylib_cs.Color Background { get; private set; }
    public float ArtScale { get; private set; }

    public void Begin(Letterbox box, Raylib_cs.Color background, float artScale)
    {
        _commands.Clear();
        _segments.Clear();
        Box = box;
        Background = background;
        ArtScale = artScale;
        HasFrame = true;
    }

    /// <summary>Appends one list, drawn through <paramref name="toPicture"/>; <paramref name="owner"/> is the renderable that made it.</summary>
    public void Add(ReadOnlySpan<DrawCommand> items, in Matrix3x2 toPicture, float refPixelsPerUnit, Component? owner)
    {
        if (items.IsEmpty) return;
        _segments.Add(new Segment(_commands.Count, items.Length, toPicture, refPixelsPerUnit, owner));
        foreach (ref readonly var cmd in items) _commands.Add(cmd);
    }

    /// <summary>Draws the frame; a renderable whose commands fail to draw is handed to <paramref name="failed"/> and the rest go on.</summary>
    public void DrawWith(CommandDrawer drawer, Action<Component, Exception> failed)
    {
        var all = _commands.Items;
        foreach (var s in _segments)
        {
            try
            {
                drawer.Draw(all.Slice(s.Start, s.Count), s.ToPicture, s.RefPixelsPerUnit);
            }
            catch (Exception e) when (s.Owner != null && e is not AssetLoadException)
            {
                failed(s.Owner, e);
            }
        }
    }

    /// <summary>The largest scale each picture on the picture is shown at (see <see cref="PreparedArt.Note"/>).</summary>
    public void NoteArt(Dictionary<string, float> wanted)
    {
        var all = _commands.Items;
        var size = new Vector2(Box.Width, Box.Height);
        foreach (var s in _segments) PreparedArt.Note(all.Slice(s.Start, s.Count), s.ToPicture, size, ArtScale, wanted);
    }
}
