using System.Buffers;
using DogCare.Engine.Desktop.Rasterizing;
using Raylib_cs;

namespace DogCare.Engine.Desktop;

/// <summary>Turns rasterized pictures into GPU textures (premultiplied, clamped at the edges).</summary>
internal static unsafe class TextureUpload
{
    public static Texture2D FromImage(RgbaImage image, bool mipmaps)
    {
        int bytes = image.Width * image.Height * 4;
        int levels = mipmaps ? MipChain.Levels(image.Width, image.Height) : 1;
        int total = mipmaps ? MipChain.Bytes(image.Width, image.Height) : bytes;
        var buffer = ArrayPool<byte>.Shared.Rent(total);
        try
        {
            var span = buffer.AsSpan(0, total);
            image.Pixels.AsSpan(0, bytes).CopyTo(span);
            Premultiplied.Convert(span[..bytes]);
            if (levels > 1) MipChain.Build(span, image.Width, image.Height);
            Texture2D texture;
            fixed (byte* p = buffer)
            {
                var raw = new Raylib_cs.Image
                {
                    Data = p,
                    Width = image.Width,
                    Height = image.Height,
                    Mipmaps = levels,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                texture = Raylib.LoadTextureFromImage(raw);
            }
            if (mipmaps)
            {
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            }
            else
            {
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            }
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}
