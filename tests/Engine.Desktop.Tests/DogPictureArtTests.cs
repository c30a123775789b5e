/*
 * Checks the dog pictures on disk against the DogPictures catalogue in both directions, then their
 * sizes, their drawing and their slots. The theories receive a folder name, Set finds its
 * catalogue entry, and FileOf turns a catalogue path into one under the test's own Assets folder
 * for SvgRasterizer to measure or draw. ArtRuleProblems works on SVG text alone and returns
 * messages, so one theory runs it on the real files and another tries it on small inline samples.
 */
using System.Numerics;
using System.Xml.Linq;
using DogCare.Engine.Desktop.Rasterizing;
using DogCare.Game.Rigs;

namespace DogCare.Engine.Desktop.Tests;

/// <summary>
/// The per-dog pictures as the rooms will load them: every path the catalogue gives exists for
/// the nine looks, keeps the art rules the game's rasterizer relies on, and draws; pictures a
/// room lays over each other share one box, and the slots land on what they name.
/// </summary>
public sealed class DogPictureArtTests
{
    /// <summary>
    /// Turns slot units into pixels of a picture drawn at scale 1: a slot at (1, 0.5) lies 108
    /// pixels right of the centre and 54 above it.
    /// </summary>
    private const float PixelsPerUnit = 108f;
    private static readonly string AssetRoot = Path.Combine(AppContext.BaseDirectory, "Assets");

    /// <summary>
    /// One case per catalogue set, so a new set is covered without touching the tests.
    /// </summary>
    public static TheoryData<string> SetFolders() => new(DogPictures.All.Select(s => s.Folder));

    /// <summary>
    /// Single throws when no set or more than one has the folder, so a misspelt name in the inline
    /// data fails the test instead of passing unchecked.
    /// </summary>
    private static DogPictureSet Set(string folder) => DogPictures.All.Single(s => s.Folder == folder);

    private static string FileOf(string assetPath) => Path.Combine(AssetRoot, assetPath);

    [Theory]
    [MemberData(nameof(SetFolders))]
    public void EveryPictureOfASet_ExistsForTheNineDogs_KeepsTheArtRules_AndDraws(string folder)
    {
        var set = Set(folder);
        var paths = DogPictures.PathsOf(set).ToList();
        // Nine looks for each part; a set with 4 parts must give 36 paths. Without this count, a
        // short list would pass the loop below.
        Assert.Equal(set.Parts.Count * 9, paths.Count);
        using var svg = new SvgRasterizer();
        foreach (var path in paths)
        {
            Assert.True(File.Exists(FileOf(path)), $"{path} is missing");
            // Each message gets the path in front, so the failed assertion shows which picture
            // broke which rule.
            Assert.Empty(ArtRuleProblems(File.ReadAllText(FileOf(path))).Select(p => $"{path}: {p}"));
            var image = svg.Rasterize(FileOf(path), 1f);
            Assert.True(image.Width > 0 && image.Height > 0, path);
            // A valid file can still draw blank, so more than 2% of the sampled pixels must be
            // opaque.
            Assert.True(OpaqueShare(image) > 0.02, $"{path} draws almost nothing");
        }
    }

    [Fact]
    public void TheFolder_HoldsNoPictureTheCatalogueDoesNotList()
    {
        // The reverse of the theory above: that one finds listed pictures that are missing, this
        // one finds files that no set lists.
        var listed = DogPictures.All.SelectMany(DogPictures.PathsOf).ToHashSet();
        var root = FileOf(DogPictures.Folder);
        // Paths are rebuilt relative to the catalogue folder with forward slashes, as on Windows
        // they would otherwise carry backslashes and match nothing in the set.
        var onDisk = Directory.EnumerateFiles(root, "*.svg", SearchOption.AllDirectories)
            .Select(f => DogPictures.Folder + "/" + Path.GetRelativePath(root, f).Replace('\\', '/'));

        Assert.All(onDisk, p => Assert.True(listed.Contains(p), $"{p} is not in the catalogue"));
    }

    [Theory]
    [MemberData(nameof(SetFolders))]
    public void EachPartsNinePictures_ShareOneBox_SoARoomPlacesEveryDogAlike(string folder)
    {
        var set = Set(folder);
        using var svg = new SvgRasterizer();
        foreach (var part in set.Parts)
        {
            // Compares one part across the dogs, with dog 0 as the measure; different parts of a
            // set may differ in size here.
            var sizes = Enumerable.Range(0, 9).Select(d => svg.GetNaturalSize(FileOf(DogPictures.PathOf(set, d, part)))).ToList();
            Assert.All(sizes, s => Assert.Equal(sizes[0], s));
        }
    }

    [Theory]
    [InlineData("Xray", "HeadBack,Head,EarLeft,EarRight,BrokenHead,BrokenEarLeft,BrokenEarRight")]
    [InlineData("Washroom", "HandLeft,HandRight")]
    public void PicturesLaidOverEachOther_ShareOneBox(string folder, string parts)
    {
        var set = Set(folder);
        using var svg = new SvgRasterizer();
        for (int dog = 0; dog < 9; dog++)
        {
            // Compares the named parts within one dog, as these are drawn on top of each other and
            // a different box would shift one against the rest.
            var sizes = parts.Split(',')
                .Select(p => DogPictures.PathOf(set, dog, p))
                .Select(p => svg.GetNaturalSize(FileOf(p))).ToList();
            Assert.All(sizes, s => Assert.Equal(sizes[0], s));
        }
    }

    /// <summary>
    /// Each row gives a folder and part, the number of slots expected, the colour to find, or null
    /// when being opaque is enough, and offsets in units to probe around each slot. NailRoom's one
    /// slot is thus tested at five points per dog.
    /// </summary>
    [Theory]
    [InlineData("Dentist", "Body", 10, "#FFFFFF", "0,0")] // the middle of a tooth
    // the room's shoe (2.96 x 2.69 units) lies on the paw, not beside it, whatever the coat
    [InlineData("NailRoom", "Hand", 1, null, "0,0;1.2,0.6;-1.2,0.6;0.6,-1.1;-0.6,-1.1")]
    public void EverySlot_LandsOnWhatItHolds_ForEveryDog(string folder, string part, int count, string? expected, string around)
    {
        var reach = around.Split(';').Select(Point).ToArray();
        var set = Set(folder);
        var slots = ReadSlots()[folder];
        // Checked first, since with no slots the loop below would test nothing and pass.
        Assert.Equal(count, slots.Count);
        using var svg = new SvgRasterizer();
        for (int dog = 0; dog < 9; dog++)
        {
            var path = DogPictures.PathOf(set, dog, part);
            var image = svg.Rasterize(FileOf(path), 1f);
            // Every slot is combined with every offset; the single offset 0,0 tests just the slot
            // itself.
            foreach (var slot in slots.SelectMany(s => reach.Select(r => s + r)))
            {
                int x = (int)MathF.Round(image.Width / 2f + slot.X * PixelsPerUnit);
                // Slots count from the picture's centre with Y up while pixel rows count down,
                // hence the minus. In a 400 x 300 picture the slot (1, 0.5) is read at (308, 96).
                int y = (int)MathF.Round(image.Height / 2f - slot.Y * PixelsPerUnit);
                var px = image.GetPixel(x, y);
                bool right = px.A > 250;
                if (expected != null)
                {
                    var want = Color.FromHex(expected);
                    right &= Near(px.R, want.R) && Near(px.G, want.G) && Near(px.B, want.B);
                }
                Assert.True(right, $"{path}: slot {slot} is at ({x}, {y}), colour {px}, not {expected ?? "opaque"}");
            }
        }
    }

    /// <summary>
    /// Each sample breaks one rule, except the first, which must give no message. The second value
    /// is a fragment that some message must contain, so rewording a message in ArtRuleProblems can
    /// fail a row here.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='10px' height='10px' viewBox='0 0 10 10'><path d='M0 0H9'/></svg>", null)]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='10px' height='10px' viewBox='0 0 10 10'><text>a</text></svg>", "<text>")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='10px' height='12px' viewBox='0 0 10 10'/>", "viewBox")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='10' height='10' viewBox='0 0 10 10'/>", "px")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' xmlns:x='http://www.w3.org/1999/xlink' width='1px' height='1px' viewBox='0 0 1 1'><use x:href='a.svg#b'/></svg>", "outside")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='1px' height='1px' viewBox='0 0 1 1'><path fill='url(x.svg#g)'/></svg>", "url()")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='1px' height='1px' viewBox='0 0 1 1'><path filter='url(#f)'/></svg>", "filter=")]
    [InlineData("<svg width='1px' height='1px'", "XML")]
    public void TheArtRuleCheck_NamesWhatBreaksARule(string svg, string? problem)
    {
        var found = ArtRuleProblems(svg).ToList();

        if (problem == null) Assert.Empty(found);
        else Assert.Contains(found, p => p.Contains(problem, StringComparison.Ordinal));
    }

    private static Vector2 Point(string xy)
    {
        // The invariant culture keeps "1.2" readable on machines that use a decimal comma.
        var v = xy.Split(',').Select(n => float.Parse(n, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return new Vector2(v[0], v[1]);
    }

    /// <summary>
    /// Compares a byte from 0 to 255 with a colour share from 0 to 1, allowing 12 steps: against
    /// white, 243 passes and 242 does not.
    /// </summary>
    private static bool Near(byte a, float b) => Math.Abs(a - b * 255) <= 12;

    // the catalogue's own reader, pointed at this test's copy of the assets
    private static IReadOnlyDictionary<string, IReadOnlyList<Vector2>> ReadSlots() =>
        DogPictures.ReadSlots(FileOf(DogPictures.SlotsAsset));

    /// <summary>
    /// Looks at every second pixel in both directions. An image without pixels would divide zero by
    /// zero, so the caller checks the size first.
    /// </summary>
    private static double OpaqueShare(RgbaImage image)
    {
        int opaque = 0;
        for (int y = 0; y < image.Height; y += 2)
            for (int x = 0; x < image.Width; x += 2)
                if (image.GetPixel(x, y).A > 200) opaque++;
        // Rounds up because sampling starts at 0: a width of 5 reads columns 0, 2 and 4, which is
        // (5 + 1) / 2 = 3.
        return opaque / (double)(((image.Width + 1) / 2) * ((image.Height + 1) / 2));
    }

    /// <summary>The rules tools/art/preview.sh checks: px sizes matching the viewBox, plain shapes, nothing outside the file.</summary>
    public static IEnumerable<string> ArtRuleProblems(string text)
    {
        XDocument doc;
        // Text that does not parse has no tree to inspect, so this is then the only message
        // returned.
        try { doc = XDocument.Parse(text); }
        catch (System.Xml.XmlException e) { return [$"not well-formed XML: {e.Message}"]; }
        var problems = new List<string>();
        var root = doc.Root!;
        // Missing attributes become empty text and are reported as a size problem below, not
        // thrown as a null.
        string w = (string?)root.Attribute("width") ?? "", h = (string?)root.Attribute("height") ?? "";
        var box = ((string?)root.Attribute("viewBox") ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // The viewBox is compared only once both sizes end in px, as the last two characters are
        // cut off for it. The comparison is by text: 10px matches 10 but not 10.0.
        if (!w.EndsWith("px", StringComparison.Ordinal) || !h.EndsWith("px", StringComparison.Ordinal)) problems.Add($"size {w} x {h} is not in px");
        else if (box.Length != 4 || box[2] != w[..^2] || box[3] != h[..^2]) problems.Add($"size {w} x {h} does not match viewBox");
        string[] banned = ["text", "tspan", "image", "filter", "mask", "style", "foreignObject", "script"];
        foreach (var e in root.DescendantsAndSelf())
        {
            // The fe prefix catches the filter primitives, such as feGaussianBlur, without listing
            // them. Local names are used so that a namespace prefix hides nothing.
            if (banned.Contains(e.Name.LocalName) || e.Name.LocalName.StartsWith("fe", StringComparison.Ordinal)) problems.Add($"uses <{e.Name.LocalName}>");
            // Namespace declarations are skipped because their values are web addresses themselves
            // and would trip the http: test in every SVG.
            foreach (var a in e.Attributes().Where(a => !a.IsNamespaceDeclaration))
            {
                if (a.Name.LocalName is "mask" or "filter") problems.Add($"uses {a.Name.LocalName}=");
                // The local name covers both href and xlink:href; only a target starting with #
                // stays inside the document.
                if (a.Name.LocalName == "href" && !a.Value.StartsWith('#')) problems.Add("links outside the file");
                if (a.Value.Contains("url(", StringComparison.Ordinal) && !a.Value.Contains("url(#", StringComparison.Ordinal)) problems.Add("url() outside the file");
                if (a.Value.Contains("http:", StringComparison.Ordinal) || a.Value.Contains("https:", StringComparison.Ordinal) || a.Value.Contains("data:", StringComparison.Ordinal))
                    problems.Add($"{a.Name.LocalName} points outside the file");
            }
        }
        return problems;
    }
}
