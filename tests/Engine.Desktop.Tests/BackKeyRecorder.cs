using DogCare.Engine;

namespace DogCare.Engine.Desktop.Tests;

/// <summary>Writes "back" to a list on every frame the back key went down, as the game's scripts read it.</summary>
public sealed class BackKeyRecorder : Behaviour
{
    public List<string> Seen { get; set; } = new();

    protected override void Update()
    {
        if (World.Input.BackPressed) Seen.Add("back");
    }
}
