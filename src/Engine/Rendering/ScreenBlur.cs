using System.Numerics;

namespace DogCare.Engine;

/// <summary>
/// A blurred copy of the last drawn frame, shown behind pop-ups. <see cref="Capture"/> asks the
/// back end to keep a blurred copy of the frame on screen now (it works while the object is
/// switched off, so a pop-up can capture, then switch the backdrop on). While captured and
/// active it covers the main camera's view at its sorting place; a canvas shows it through
/// <see cref="DrawList.AddScreenBlur"/>. Without a back end (headless) nothing is drawn.
/// </summary>
public sealed class ScreenBlur : Component, IRenderable
{
    private static readonly WorldLocal<List<ScreenBlur>> Requests = new(() => new List<ScreenBlur>());

    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>Blur radius in reference pixels (1080p).</summary>
    public float Radius { get; set; } = 10f;

    /// <summary>Tint over the blurred picture; a slight darkening makes the pop-up stand out.</summary>
    public Color Tint { get; set; } = new(0.85f, 0.85f, 0.85f, 1f);

    /// <summary>True between a capture and its release.</summary>
    public bool IsCaptured { get; private set; }

    /// <summary>Changes at every capture and release, so the back end knows when its copy is stale.</summary>
    public int Version { get; private set; }

    int IRenderable.SortingLayer => SortingLayer;
    int IRenderable.SortingOrder => SortingOrder;

    /// <summary>Drops any old copy and takes a new one of the frame now on screen.</summary>
    public void Capture()
    {
        IsCaptured = true;
        Version++;
        var list = Requests.Value;
        if (!list.Contains(this)) list.Add(this);
    }

    /// <summary>Lets go of the copy; nothing is drawn until the next capture.</summary>
    public void Release()
    {
        IsCaptured = false;
        Version++;
    }

    /// <summary>Captures asked for since the last call (the back end takes them before drawing a frame).</summary>
    public static void TakeRequests(List<ScreenBlur> into)
    {
        var list = Requests.Value;
        into.AddRange(list);
        list.Clear();
    }

    public void Emit(DrawList list)
    {
        if (!IsCaptured) return;
        var cam = World.MainCamera;
        if (cam == null) return;
        var c = cam.Transform.Position;
        var size = new Vector2(cam.HalfWidth * 2, cam.HalfHeight * 2);
        list.AddScreenBlur(this, Matrix3x2.CreateTranslation(c.X - cam.HalfWidth, c.Y - cam.HalfHeight), size, Tint);
    }

    protected internal override void OnDestroy() => Release();
}
