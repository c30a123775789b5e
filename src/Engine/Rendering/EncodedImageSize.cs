using System.Buffers.Binary;
using System.Numerics;

namespace DogCare.Engine;

/// <summary>
/// The pixel size of a PNG or JPEG file read from its header, without decoding it; anything else,
/// a damaged header or a picture too large to be an icon is refused.
/// </summary>
public static class EncodedImageSize
{
    public const int MaxSide = 4096;

    public static bool TryRead(ReadOnlySpan<byte> data, out Vector2 size)
    {
        size = default;
        int w, h;
        if (IsPng(data))
        {
            // The first chunk of a PNG is IHDR: width and height, big-endian.
            if (data.Length < 24 || !data.Slice(12, 4).SequenceEqual("IHDR"u8)) return false;
            w = BinaryPrimitives.ReadInt32BigEndian(data.Slice(16, 4));
            h = BinaryPrimitives.ReadInt32BigEndian(data.Slice(20, 4));
        }
        else if (data.Length > 4 && data[0] == 0xFF && data[1] == 0xD8)
        {
            if (!TryReadJpeg(data, out w, out h)) return false;
        }
        else
        {
            return false;
        }
        if (w <= 0 || h <= 0 || w > MaxSide || h > MaxSide) return false;
        size = new Vector2(w, h);
        return true;
    }

    private static bool IsPng(ReadOnlySpan<byte> data) =>
        data.Length >= 8 && data[..8].SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });

    // Walks the markers up to the first start-of-frame, which holds the height and width.
    private static bool TryReadJpeg(ReadOnlySpan<byte> data, out int w, out int h)
    {
        w = h = 0;
        int i = 2;
        while (i + 4 <= data.Length)
        {
            if (data[i] != 0xFF) return false;
            byte marker = data[i + 1];
            if (marker == 0xFF) { i++; continue; }
            if (marker is 0xD8 or 0x01 or (>= 0xD0 and <= 0xD7)) { i += 2; continue; }
            int length = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i + 2, 2));
            if (length < 2) return false;
            bool frame = marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
            if (frame)
            {
                if (i + 9 > data.Length) return false;
                h = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i + 5, 2));
                w = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i + 7, 2));
                return true;
            }
            if (marker == 0xDA) return false;
            i += 2 + length;
        }
        return false;
    }
}
