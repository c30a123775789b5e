using Raylib_cs;

namespace DogCare.Engine.Desktop;

/// <summary>
/// The blurred copies of the screen that <see cref="ScreenBlur"/> components hold. A copy is
/// made from the picture of the last frame, at a quarter of its size (blur hides the loss and
/// the copy stays cheap), and let go when its component releases it or is destroyed.
/// </summary>
internal sealed class BlurCaptures : IDisposable
{
    private const int Reduction = 4;

    private readonly Dictionary<ScreenBlur, (Texture2D Texture, int Version)> _held = new();
    private readonly List<ScreenBlur> _requests = new();
    private readonly List<ScreenBlur> _stale = new();

    public int Count => _held.Count;

    /// <summary>Takes the captures asked for during this frame, from the picture still holding the last frame.</summary>
    public void TakeRequested(RenderTexture2D lastFrame, float screenScale)
    {
        Collect();
        foreach (var blur in _requests)
        {
            if (!blur.IsCaptured) continue;
            Drop(blur);
            _held[blur] = (Blur(lastFrame, blur.Radius * screenScale / Reduction), blur.Version);
        }
        _requests.Clear();
    }

    /// <summary>Takes the captures asked for since the last frame; true when there are any.</summary>
    public bool Collect()
    {
        ScreenBlur.TakeRequests(_requests);
        return _requests.Count > 0;
    }

    /// <summary>The current blurred copy to draw for this component; with <paramref name="anyVersion"/>, whatever copy it holds (a frame drawn again shows what it showed).</summary>
    public Texture2D? Get(ScreenBlur blur, bool anyVersion = false)
    {
        if (!_held.TryGetValue(blur, out var held)) return null;
        if (!anyVersion && (!blur.IsCaptured || held.Version != blur.Version)) return null;
        return held.Texture;
    }

    /// <summary>Lets go of copies whose component released them or is gone.</summary>
    public void Sweep()
    {
        if (_held.Count == 0) return;
        foreach (var (blur, held) in _held)
            if (!blur.IsAlive || !blur.IsCaptured || held.Version != blur.Version) _stale.Add(blur);
        foreach (var blur in _stale) Drop(blur);
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var held in _held.Values) Raylib.UnloadTexture(held.Texture);
        _held.Clear();
    }

    private void Drop(ScreenBlur blur)
    {
        if (_held.Remove(blur, out var old)) Raylib.UnloadTexture(old.Texture);
    }

    private static Texture2D Blur(RenderTexture2D frame, float radius)
    {
        var image = Raylib.LoadImageFromTexture(frame.Texture);
        // Render targets are stored bottom row first.
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageResize(ref image, Math.Max(1, image.Width / Reduction), Math.Max(1, image.Height / Reduction));
        Raylib.ImageBlurGaussian(ref image, Math.Max(1, (int)MathF.Round(radius)));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
