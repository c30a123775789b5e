namespace DogCare.Engine.Desktop.Rasterizing;

/// <summary>A straight (not premultiplied) 8-bit RGBA colour.</summary>
public readonly record struct RgbaColor(byte R, byte G, byte B, byte A = 255);
