namespace DogCare.Engine.Desktop;

public sealed class DesktopHostOptions
{
    public string Title { get; set; } = "Dog Care";

    /// <summary>An SVG file drawn as the window's icon; none when null.</summary>
    public string? IconPath { get; set; }

    /// <summary>Size of the window's drawing area when windowed.</summary>
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    public bool Fullscreen { get; set; }

    /// <summary>The font fallback chain for texts, most preferred first.</summary>
    public IReadOnlyList<string> FontFiles { get; set; } = Array.Empty<string>();

    /// <summary>The rate the loop waits for; 0 runs as fast as it can (benchmarks).</summary>
    public int FramesPerSecond { get; set; } = 60;

    /// <summary>Step every frame by exactly 1/60 s of game time instead of the measured time (screenshots, tests).</summary>
    public bool FixedStep { get; set; }

    /// <summary>Open the sound device (off for benchmarks).</summary>
    public bool Audio { get; set; } = true;
}
