namespace DogCare.Engine.Desktop.Rasterizing;

/// <summary>
/// Shrinks a premultiplied RGBA picture fed one row at a time: every target pixel is the mean of
/// the source pixels that fall in it. Only the target is held.
/// </summary>
internal sealed class BoxShrink
{
    private readonly int _width, _height, _targetWidth, _targetHeight;
    private readonly float[] _sums;
    private readonly int[] _counts;
    private readonly int[] _columnOf;

    public BoxShrink(int width, int height, int targetWidth, int targetHeight)
    {
        _width = width;
        _height = height;
        _targetWidth = targetWidth;
        _targetHeight = targetHeight;
        _sums = new float[targetWidth * targetHeight * 4];
        _counts = new int[targetWidth * targetHeight];
        _columnOf = new int[width];
        for (int x = 0; x < width; x++) _columnOf[x] = (int)((long)x * targetWidth / width);
    }

    public void AddRow(int y, ReadOnlySpan<byte> premultipliedRow)
    {
        int rowStart = (int)((long)y * _targetHeight / _height) * _targetWidth;
        for (int x = 0; x < _width; x++)
        {
            int t = rowStart + _columnOf[x];
            int s = x * 4, d = t * 4;
            _sums[d] += premultipliedRow[s];
            _sums[d + 1] += premultipliedRow[s + 1];
            _sums[d + 2] += premultipliedRow[s + 2];
            _sums[d + 3] += premultipliedRow[s + 3];
            _counts[t]++;
        }
    }

    /// <summary>The shrunk picture, in straight (not premultiplied) alpha.</summary>
    public DecodedPicture Result()
    {
        var rgba = new byte[_counts.Length * 4];
        for (int t = 0; t < _counts.Length; t++)
        {
            int n = Math.Max(1, _counts[t]), d = t * 4;
            float a = _sums[d + 3] / n;
            rgba[d + 3] = (byte)Math.Round(a);
            if (a <= 0f) continue;
            for (int c = 0; c < 3; c++) rgba[d + c] = (byte)Math.Clamp(Math.Round(_sums[d + c] / n * 255f / a), 0, 255);
        }
        return new DecodedPicture(_targetWidth, _targetHeight, rgba);
    }
}
