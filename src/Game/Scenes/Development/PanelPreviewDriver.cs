using DogCare.Engine;

namespace DogCare.Game.Scenes;

/// <summary>Development only: switches a scene's end panel on a second after the scene starts.</summary>
public sealed class PanelPreviewDriver : Behaviour
{
    public string Panel = "";
    public float OpenAt = 1f;

    protected override void Start() => Invoke(Open, OpenAt);

    private void Open()
    {
        foreach (var o in World.Walk(activeOnly: false))
            if (o.Name == Panel && o.Parent == null)
            {
                o.SetActive(true);
                return;
            }
    }
}
