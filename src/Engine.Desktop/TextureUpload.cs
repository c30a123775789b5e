using System.Buffers;
using DogCare.Engine.Desktop.Rasterizing;
using Raylib_cs;

namespace DogCare.Engine.Desktop;

/// <summary>Turns rasterized pictures into GPU textures (premultiplied, clamped at the edges).</summary>
internal static unsafe class TextureUpload
{
    /// <summary>
    /// A picture's pixels as the GPU takes them (premultiplied, with their mipmaps), in a pooled
    /// buffer that <see cref="Upload"/> or <see cref="Release"/> gives back.
    /// </summary>
    internal sealed class Pixels
    {
        public required byte[] Buffer { get; init; }
        public required int Width { get; init; }
        public required int Height { get; init; }
        public required int Levels { get; init; }
        public required bool Mipmapped { get; init; }
        /// <summary>Every pixel fully opaque: drawn at full opacity, it needs no blending.</summary>
        public bool Opaque { get; init; }
    }

    public static Texture2D FromImage(RgbaImage image, bool mipmaps) => Upload(Prepare(image, mipmaps));

    /// <summary>The pixels to upload; needs no GPU, so it may run on any thread.</summary>
    public static Pixels Prepare(RgbaImage image, bool mipmaps)
    {
        int bytes = image.Width * image.Height * 4;
        int levels = mipmaps ? MipChain.Levels(image.Width, image.Height) : 1;
        int total = mipmaps ? MipChain.Bytes(image.Width, image.Height) : bytes;
        var buffer = ArrayPool<byte>.Shared.Rent(total);
        var span = buffer.AsSpan(0, total);
        image.Pixels.AsSpan(0, bytes).CopyTo(span);
        bool opaque = Premultiplied.Convert(span[..bytes]);
        if (levels > 1) MipChain.Build(span, image.Width, image.Height);
        return new Pixels { Buffer = buffer, Width = image.Width, Height = image.Height, Levels = levels, Mipmapped = mipmaps, Opaque = opaque };
    }

    /// <summary>Makes the texture (on the window's thread) and gives the buffer back.</summary>
    public static Texture2D Upload(Pixels pixels)
    {
        try
        {
            Texture2D texture;
            fixed (byte* p = pixels.Buffer)
            {
                var raw = new Raylib_cs.Image
                {
                    Data = p,
                    Width = pixels.Width,
                    Height = pixels.Height,
                    Mipmaps = pixels.Levels,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                texture = Raylib.LoadTextureFromImage(raw);
            }
            Raylib.SetTextureFilter(texture, pixels.Mipmapped ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
        finally
        {
            Release(pixels);
        }
    }

    public static void Release(Pixels pixels) => ArrayPool<byte>.Shared.Return(pixels.Buffer);
}
