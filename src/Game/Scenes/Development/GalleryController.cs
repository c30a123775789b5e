using DogCare.Engine;

namespace DogCare.Game.Scenes;

/// <summary>
/// Turns the gallery's pages with the arrow keys (or A and D) and keeps the title up to date.
/// Each page may bring a companion object (the language band, a rig page's buttons) and a title.
/// </summary>
public sealed class GalleryController : Behaviour
{
    public List<SceneObject> Pages { get; set; } = new();
    public List<SceneObject?> Companions { get; set; } = new();
    public List<string?> Titles { get; set; } = new();
    public WorldText? Title { get; set; }
    public int ArtCount { get; set; }
    public int Page { get; private set; }
    public int FirstPage { get; set; }

    /// <summary>Shown on the first <see cref="ArtPageCount"/> pages only (the interface samples).</summary>
    public SceneObject? ArtPageExtra { get; set; }
    public int ArtPageCount { get; set; }

    protected override void Start() => ShowPage(FirstPage);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.D)) ShowPage(Page + 1);
        else if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.A)) ShowPage(Page - 1);
    }

    public void ShowPage(int page)
    {
        if (Pages.Count == 0) return;
        Page = ((page % Pages.Count) + Pages.Count) % Pages.Count;
        var shown = Page < Companions.Count ? Companions[Page] : null;
        for (int i = 0; i < Pages.Count; i++)
        {
            Pages[i].SetActive(i == Page);
            if (i < Companions.Count && Companions[i] is { } c && c != shown) c.SetActive(false);
        }
        shown?.SetActive(true);
        ArtPageExtra?.SetActive(Page < ArtPageCount);
        if (Title == null) return;
        string turn = Pages.Count > 1 ? " · arrow keys turn pages" : "";
        var own = Page < Titles.Count ? Titles[Page] : null;
        Title.Text = own != null
            ? $"{own} · page {Page + 1} of {Pages.Count}{turn}"
            : $"Art gallery · {ArtCount} pictures · page {Page + 1} of {Pages.Count}{turn}";
    }
}
