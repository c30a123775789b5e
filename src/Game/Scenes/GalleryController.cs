/*
 * Shows one gallery page at a time: Start opens page 0, and key presses in Update ask ShowPage for
 * a neighbour, which also rewrites the title.
 */
using DogCare.Engine;

namespace DogCare.Game.Scenes;

/// <summary>Turns the gallery's pages with the arrow keys (or A and D) and keeps the title up to date.</summary>
public sealed class GalleryController : Behaviour
{
    public List<SceneObject> Pages { get; set; } = new();
    public GalleryText? Title { get; set; }
    public int ArtCount { get; set; }
    public int Page { get; private set; }

    protected override void Start() => ShowPage(0);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.D)) ShowPage(Page + 1);
        else if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.A)) ShowPage(Page - 1);
    }

    public void ShowPage(int page)
    {
        if (Pages.Count == 0) return;
        // Wraps both ways: of 5 pages, 5 becomes 0, and -1 becomes (-1 + 5) % 5 = 4, because C#'s
        // remainder keeps the sign.
        Page = ((page % Pages.Count) + Pages.Count) % Pages.Count;
        for (int i = 0; i < Pages.Count; i++) Pages[i].SetActive(i == Page);
        if (Title != null)
            Title.Text = $"Art gallery · {ArtCount} pictures · page {Page + 1} of {Pages.Count}" + (Pages.Count > 1 ? " · arrow keys turn pages" : "");
    }
}
