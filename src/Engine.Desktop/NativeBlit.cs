using System.Runtime.InteropServices;

namespace DogCare.Engine.Desktop;

/// <summary>Raylib's framebuffer copy, declared here because Raylib-cs binds it without its arguments.</summary>
internal static partial class NativeBlit
{
    public const int ColorBufferBit = 0x4000;

    /// <summary>Copies the box x0..x1, y0..y1 of the read framebuffer onto that of the draw framebuffer (nearest).</summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void Blit(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
