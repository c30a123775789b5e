namespace DogCare.Engine.Desktop.Tests;

/// <summary>Places for small pictures on shared texture pages.</summary>
public sealed class ShelfPackerTests
{
    [Fact]
    public void PlacesNeverOverlap_StayOnTheirPage_AndPlacesGivenBackAreUsedAgain()
    {
        var packer = new ShelfPacker(256);
        var random = new Random(5);
        var live = new List<ShelfPacker.Place>();
        for (int round = 0; round < 20; round++)
        {
            for (int i = 0; i < 30; i++) live.Add(packer.Add(random.Next(1, 90), random.Next(1, 90)));
            // Give back about half, in no order.
            for (int i = live.Count - 1; i >= 0; i--)
            {
                if (random.Next(2) == 0) continue;
                packer.Remove(live[i]);
                live.RemoveAt(i);
            }
            foreach (var p in live) Assert.True(p.X >= 0 && p.Y >= 0 && p.X + p.Width <= 256 && p.Y + p.Height <= 256, $"{p} leaves its page");
            for (int i = 0; i < live.Count; i++)
                for (int j = i + 1; j < live.Count; j++)
                {
                    var (a, b) = (live[i], live[j]);
                    bool overlap = a.Page == b.Page && a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
                    Assert.False(overlap, $"{a} overlaps {b}");
                }
        }
        // 600 pictures of up to 90² on 256² pages would take some twenty pages if given-back
        // places were not used again; about 15 live at a time, in a dozen shelf heights, take a few.
        Assert.InRange(packer.Pages, 1, 8);
    }

    [Fact]
    public void AShelfTakesPicturesOfItsHeightSideBySide_AGapIsFilledAgain_AndMergedGapsTakeAWiderOne()
    {
        var packer = new ShelfPacker(100);
        var a = packer.Add(30, 10);
        var b = packer.Add(30, 12);   // the same shelf: 16 rows high
        var c = packer.Add(30, 16);
        var tall = packer.Add(10, 40);
        Assert.Equal((0, 0, 30, 0, 60, 0), (a.X, a.Y, b.X, b.Y, c.X, c.Y));
        Assert.Equal((0, 16), (tall.X, tall.Y));

        packer.Remove(b);
        Assert.Equal((30, 0), (packer.Add(25, 9) is var d ? (d.X, d.Y) : default));
        packer.Remove(d);
        packer.Remove(a);
        // a's and b's places together, 60 wide.
        var wide = packer.Add(55, 14);
        Assert.Equal((0, 0, 0), (wide.Page, wide.X, wide.Y));
    }

    [Fact]
    public void AFullPageStartsAnother_AndWrongPlacesAreRefused()
    {
        var packer = new ShelfPacker(64);
        var first = packer.Add(64, 64);
        var second = packer.Add(10, 10);
        Assert.Equal((0, 1), (first.Page, second.Page));
        Assert.Equal(2, packer.Pages);

        Assert.Throws<ArgumentOutOfRangeException>(() => packer.Add(65, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => packer.Add(0, 5));
        packer.Remove(second);
        Assert.Throws<ArgumentException>(() => packer.Remove(second));
        Assert.Throws<ArgumentException>(() => packer.Remove(new ShelfPacker.Place(0, 0, 30, 5, 5)));
    }
}
