namespace DogCare.Engine.Desktop;

/// <summary>
/// Places rectangles on square pages, in shelves: rows whose height is the rectangle's rounded
/// up to <see cref="HeightStep"/>, filled left to right. A removed rectangle's place is used
/// again by the next one of its shelf that fits it. No GPU here: <see cref="ArtAtlas"/> draws.
/// </summary>
internal sealed class ShelfPacker
{
    public const int HeightStep = 8;

    public readonly record struct Place(int Page, int X, int Y, int Width, int Height);

    private sealed class Shelf
    {
        public required int Page;
        public required int Y;
        public required int Height;
        // Where the shelf's unused end starts.
        public int End;
        // Places given back, left of End: (x, width), kept merged.
        public readonly List<(int X, int Width)> Gaps = new();
    }

    private readonly int _side;
    private readonly List<Shelf> _shelves = new();
    private readonly Dictionary<(int Page, int Y), Shelf> _byTop = new();
    // Each page's first row no shelf uses.
    private readonly List<int> _pageTops = new();

    public ShelfPacker(int side)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(side, HeightStep);
        _side = side;
    }

    public int Pages => _pageTops.Count;

    /// <summary>A place of <paramref name="width"/>×<paramref name="height"/>, on a new page when none has room.</summary>
    public Place Add(int width, int height)
    {
        if (width < 1 || height < 1 || width > _side || height > _side)
            throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height} does not fit a page of {_side}");
        int shelfHeight = Math.Min(_side, (height + HeightStep - 1) / HeightStep * HeightStep);
        foreach (var shelf in _shelves)
        {
            if (shelf.Height != shelfHeight) continue;
            for (int i = 0; i < shelf.Gaps.Count; i++)
            {
                var (x, w) = shelf.Gaps[i];
                if (w < width) continue;
                if (w == width) shelf.Gaps.RemoveAt(i);
                else shelf.Gaps[i] = (x + width, w - width);
                return new Place(shelf.Page, x, shelf.Y, width, height);
            }
            if (shelf.End + width <= _side)
            {
                var place = new Place(shelf.Page, shelf.End, shelf.Y, width, height);
                shelf.End += width;
                return place;
            }
        }
        int page = 0;
        while (page < _pageTops.Count && _pageTops[page] + shelfHeight > _side) page++;
        if (page == _pageTops.Count) _pageTops.Add(0);
        var fresh = new Shelf { Page = page, Y = _pageTops[page], Height = shelfHeight, End = width };
        _pageTops[page] += shelfHeight;
        _shelves.Add(fresh);
        _byTop.Add((page, fresh.Y), fresh);
        return new Place(page, 0, fresh.Y, width, height);
    }

    /// <summary>Gives a place back; a place not given out (or given back already) is refused.</summary>
    public void Remove(Place place)
    {
        if (!_byTop.TryGetValue((place.Page, place.Y), out var shelf) || place.X < 0 || place.X + place.Width > shelf.End
            || Overlaps(shelf, place.X, place.Width))
            throw new ArgumentException($"{place} is not in use", nameof(place));
        int x = place.X, w = place.Width;
        // Merge with the gaps either side.
        for (int i = shelf.Gaps.Count - 1; i >= 0; i--)
        {
            var g = shelf.Gaps[i];
            if (g.X + g.Width == x || x + w == g.X)
            {
                x = Math.Min(x, g.X);
                w += g.Width;
                shelf.Gaps.RemoveAt(i);
            }
        }
        if (x + w == shelf.End) shelf.End = x;
        else shelf.Gaps.Add((x, w));
    }

    private static bool Overlaps(Shelf shelf, int x, int width)
    {
        foreach (var g in shelf.Gaps)
            if (x < g.X + g.Width && g.X < x + width) return true;
        return false;
    }
}
