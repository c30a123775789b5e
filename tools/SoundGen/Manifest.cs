/*
 * Writes and reads the JSON index of the sound folder. Write takes each length from the WAV on
 * disk, so the clips must already be there; Generator therefore calls it last. Read brings back
 * just the file name, length and loop flag.
 */
using System.Globalization;
using System.Text.Json;

namespace DogCare.SoundGen;

// clips.json: one entry per file, with its owner, record, length and whether it loops.
public static class Manifest
{
    public const string FileName = "clips.json";

    public static void Write(string soundsDir, IReadOnlyList<Clip> clips)
    {
        using var stream = File.Create(Path.Combine(soundsDir, FileName));
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("sampleRate", Dsp.Rate);
        json.WriteStartArray("clips");
        foreach (var clip in clips)
        {
            var wav = WavFile.Read(Path.Combine(soundsDir, clip.FileName));
            json.WriteStartObject();
            json.WriteString("file", clip.FileName);
            json.WriteString("owner", clip.Owner);
            json.WriteString("record", clip.Record);
            // A clip without an index gets no "index" property at all, so readers must treat it as
            // optional.
            if (clip.Index is { } index)
            {
                json.WriteNumber("index", index);
            }

            json.WriteNumber("seconds", Math.Round(wav.Seconds, 3));
            json.WriteBoolean("loop", clip.Loop);
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteEndObject();
        // The JSON writer buffers its output, so it is flushed before the newline goes straight to
        // the stream; otherwise the newline could land ahead of the JSON.
        json.Flush();
        stream.Write("\n"u8);
    }

    public static IReadOnlyList<ManifestEntry> Read(string soundsDir)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(soundsDir, FileName)));
        // ToList builds the entries before the document is disposed; a lazy query would read it
        // too late. A missing property throws.
        return doc.RootElement.GetProperty("clips").EnumerateArray()
            .Select(e => new ManifestEntry(
                e.GetProperty("file").GetString() ?? "",
                e.GetProperty("seconds").GetDouble(),
                e.GetProperty("loop").GetBoolean()))
            .ToList();
    }

    public static string Seconds(double s) => s.ToString("0.000", CultureInfo.InvariantCulture);
}
