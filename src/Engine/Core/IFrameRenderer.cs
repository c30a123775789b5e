namespace DogCare.Engine;

/// <summary>Draws the world once a frame (the desktop back end); the headless host has none.</summary>
public interface IFrameRenderer
{
    void Render(World world);
}
