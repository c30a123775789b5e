/*
 * Converts between float samples and WAV files on disk. Write emits a fixed 44-byte header
 * followed by the samples, while Read walks the chunks in whatever order they come and returns a
 * WavData. Both work through little-endian binary streams that close on exit, even after an
 * exception.
 */
using System.Text;

namespace DogCare.SoundGen;

// 16-bit PCM mono WAV, the one format the game's clips use.
public static class WavFile
{
    public static void Write(string path, float[] samples)
    {
        using var stream = File.Create(path);
        using var writer = new BinaryWriter(stream);
        var dataBytes = samples.Length * 2;
        writer.Write(Encoding.ASCII.GetBytes("RIFF"));
        // RIFF size leaves out its own 8 bytes: 4 for WAVE, 24 for the fmt chunk, 8 for the data
        // header, then the samples.
        writer.Write(36 + dataBytes);
        writer.Write(Encoding.ASCII.GetBytes("WAVE"));
        writer.Write(Encoding.ASCII.GetBytes("fmt "));
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(Dsp.Rate);
        writer.Write(Dsp.Rate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write(Encoding.ASCII.GetBytes("data"));
        writer.Write(dataBytes);
        foreach (var v in samples)
        {
            // Clamping precedes the cast so that loud input saturates instead of wrapping: 1.5
            // becomes 32767.
            writer.Write((short)Math.Clamp(Math.Round(v * 32767.0), -32767, 32767));
        }
    }

    public static WavData Read(string path)
    {
        using var stream = File.OpenRead(path);
        using var reader = new BinaryReader(stream);
        if (Encoding.ASCII.GetString(reader.ReadBytes(4)) != "RIFF")
        {
            throw new InvalidDataException($"{path}: not a RIFF file.");
        }

        reader.ReadInt32();
        if (Encoding.ASCII.GetString(reader.ReadBytes(4)) != "WAVE")
        {
            throw new InvalidDataException($"{path}: not a WAVE file.");
        }

        int format = 0, channels = 0, rate = 0, bits = 0;
        short[]? samples = null;
        while (stream.Position + 8 <= stream.Length)
        {
            var id = Encoding.ASCII.GetString(reader.ReadBytes(4));
            var size = reader.ReadInt32();
            // Chunks are padded to even length, so a size of 5 advances 6 bytes.
            var next = stream.Position + size + (size & 1);
            if (id == "fmt ")
            {
                format = reader.ReadInt16();
                channels = reader.ReadInt16();
                rate = reader.ReadInt32();
                reader.ReadInt32();
                reader.ReadInt16();
                bits = reader.ReadInt16();
            }
            else if (id == "data")
            {
                samples = new short[size / 2];
                for (var i = 0; i < samples.Length; i++)
                {
                    samples[i] = reader.ReadInt16();
                }
            }

            // Seeking skips unknown chunks and any extra fmt bytes; the cap lets a missing final
            // pad byte end the loop.
            stream.Position = Math.Min(next, stream.Length);
        }

        if (samples is null)
        {
            throw new InvalidDataException($"{path}: no data chunk.");
        }

        return new WavData(format, channels, rate, bits, samples);
    }
}
