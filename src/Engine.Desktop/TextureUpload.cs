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
        var buffer = ArrayPool<byte>.Shared.Rent(bytes);
        try
        {
            var span = buffer.AsSpan(0, bytes);
            image.Pixels.AsSpan(0, bytes).CopyTo(span);
            Premultiplied.Convert(span);
            Texture2D texture;
            fixed (byte* p = buffer)
            {
                var raw = new Raylib_cs.Image
                {
                    Data = p,
                    Width = image.Width,
                    Height = image.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                texture = Raylib.LoadTextureFromImage(raw);
            }
            if (mipmaps)
            {
                Raylib.GenTextureMipmaps(ref texture);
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
