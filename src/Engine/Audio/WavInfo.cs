/*
 * Walks the chunks of a WAV file up to the data chunk and divides its byte count by the byte rate,
 * which the format chunk must have supplied earlier.
 */
namespace DogCare.Engine;

/// <summary>Reads the length of a PCM WAV file from its header.</summary>
internal static class WavInfo
{
    public static float ReadLength(string path)
    {
        if (!File.Exists(path)) throw new AssetLoadException(path, "file not found");
        try
        {
            using var r = new BinaryReader(File.OpenRead(path));
            if (new string(r.ReadChars(4)) != "RIFF") throw new AssetLoadException(path, "not a RIFF file");
            r.ReadInt32();
            if (new string(r.ReadChars(4)) != "WAVE") throw new AssetLoadException(path, "not a WAVE file");
            int byteRate = 0;
            // A chunk header takes 8 bytes, so a shorter tail ends the walk.
            while (r.BaseStream.Position + 8 <= r.BaseStream.Length)
            {
                var id = new string(r.ReadChars(4));
                int size = r.ReadInt32();
                if (id == "fmt ")
                {
                    r.ReadInt16(); r.ReadInt16(); r.ReadInt32();
                    byteRate = r.ReadInt32();
                    // Twelve bytes of this chunk are already read (2 + 2 + 4 + 4), so a 16-byte
                    // one skips 4 more.
                    r.BaseStream.Seek(size - 12, SeekOrigin.Current);
                }
                else if (id == "data")
                {
                    if (byteRate <= 0) throw new AssetLoadException(path, "data before format chunk");
                    // For example, 176400 bytes at 88200 per second last 2 seconds.
                    return (float)size / byteRate;
                }
                else
                {
                    // Odd-sized chunks carry a pad byte: size 5 skips 6.
                    r.BaseStream.Seek(size + (size & 1), SeekOrigin.Current);
                }
            }
            throw new AssetLoadException(path, "no data chunk");
        }
        catch (EndOfStreamException)
        {
            throw new AssetLoadException(path, "truncated WAV file");
        }
    }
}
