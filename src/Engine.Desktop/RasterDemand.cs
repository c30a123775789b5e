namespace DogCare.Engine.Desktop;

/// <summary>
/// Decides, draw by draw, whether an art texture still serves: it is rasterized at the size it
/// is shown at (never below the window's own scale for it, so a pop-in from nothing does not
/// rasterize at every step), again when a draw wants it past <see cref="RasterScale.GrowLimit"/>
/// of that, and back down once every draw has wanted less than <see cref="RasterScale.ShrinkLimit"/>
/// for a while. Bilinear filtering serves art drawn near its size; a texture that keeps being
/// drawn well below it gets mipmaps, once.
/// </summary>
internal sealed class RasterDemand
{
    /// <summary>Drawn below this share of its rasterized scale, art needs mipmaps not to shimmer.</summary>
    public const float MipLimit = 0.75f;

    /// <summary>Frames drawn small before a texture is redone (a tween passes through much faster).</summary>
    public const int SettleFrames = 30;

    private long _frame = -1;
    private float _peakWanted;
    private float _peakTarget;
    private int _smallFrames;
    private int _lowFrames;

    public RasterDemand(float scale, bool mipmapped)
    {
        Scale = scale;
        Mipmapped = mipmapped;
    }

    /// <summary>The scale the texture is rasterized at, in pixels per SVG unit.</summary>
    public float Scale { get; private set; }

    public bool Mipmapped { get; private set; }

    /// <summary>What to rasterize at, given the window's scale for this art and the one a draw wants.</summary>
    public static float Target(float windowScale, float wanted) => MathF.Max(windowScale, float.IsFinite(wanted) ? wanted : 0f);

    /// <summary>
    /// Notes a draw in frame <paramref name="frame"/>; true when the texture must be rasterized
    /// again at <see cref="Scale"/> (with mipmaps when <see cref="Mipmapped"/>), which are set.
    /// </summary>
    public bool Draw(float windowScale, float wanted, long frame)
    {
        if (frame != _frame)
        {
            if (_frame >= 0)
            {
                _smallFrames = _peakWanted < Scale * MipLimit ? _smallFrames + 1 : 0;
                _lowFrames = _peakTarget < Scale * RasterScale.ShrinkLimit ? _lowFrames + 1 : 0;
            }
            _frame = frame;
            _peakWanted = 0f;
            _peakTarget = 0f;
        }
        float target = Target(windowScale, wanted);
        _peakWanted = MathF.Max(_peakWanted, wanted);
        _peakTarget = MathF.Max(_peakTarget, target);

        if (target > Scale * RasterScale.GrowLimit || _lowFrames >= SettleFrames)
        {
            Scale = target;
        }
        else if (!Mipmapped && _smallFrames >= SettleFrames)
        {
            Mipmapped = true;
        }
        else
        {
            return false;
        }
        _smallFrames = 0;
        _lowFrames = 0;
        return true;
    }
}
