using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace DogCare.Engine;

/// <summary>
/// The key-value preference store: ints, floats and strings in one JSON file. Saving writes a
/// temporary file beside it and renames it over the old one, so a crash mid-write never leaves a
/// half file; a symbolic link is written through to its target. A file that cannot be read at
/// all is moved aside (never deleted) and the game starts with defaults; a file with only some
/// unreadable values keeps the rest, and a copy of it is kept aside before it is written again.
/// With no path the store lives in memory only.
/// </summary>
public sealed class Preferences
{
    /// <summary>A real store is a few kilobytes; anything far larger is not ours.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private const string IntsName = "ints", FloatsName = "floats", StringsName = "strings";

    private Dictionary<string, int> _ints = new();
    private Dictionary<string, float> _floats = new();
    private Dictionary<string, string> _strings = new();
    private readonly Log _log;
    private bool _dirty;
    private bool _readOnly;

    // An open batch: saves wait for its end, and it can be undone as a whole.
    private int _batchDepth;
    private bool _batchFailed;
    private (Dictionary<string, int>, Dictionary<string, float>, Dictionary<string, string>, bool) _batchStart;

    public Preferences(Log log, string? filePath = null)
    {
        _log = log;
        FilePath = filePath;
        if (filePath != null) Load(filePath);
    }

    public string? FilePath { get; }

    /// <summary>Where a damaged file (or a copy of a partly readable one) was kept, if one was found at start.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>True when a damaged file could not be moved aside: saving would destroy it, so the store does not save.</summary>
    public bool IsReadOnly => _readOnly;

    /// <summary>Raised after each write of the file, when it holds exactly what the store holds.</summary>
    public event Action? Saved;

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _floats.Remove(key);
        _strings.Remove(key);
        _ints[key] = value;
        _dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _ints.Remove(key);
        _strings.Remove(key);
        _floats[key] = value;
        _dirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _ints.Remove(key);
        _floats.Remove(key);
        _strings[key] = value;
        _dirty = true;
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        _dirty |= _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        _dirty = true;
    }

    /// <summary>
    /// Starts a batch of changes that reach the file together or not at all: saves asked for
    /// inside it wait, <see cref="PreferencesBatch.Commit"/> saves once, and a batch disposed
    /// without a commit puts every value back as it was. Batches may nest; the outermost decides.
    /// </summary>
    public PreferencesBatch BeginBatch()
    {
        if (_batchDepth++ == 0)
        {
            _batchFailed = false;
            _batchStart = (new(_ints), new(_floats), new(_strings), _dirty);
        }
        return new PreferencesBatch(this);
    }

    internal void EndBatch(bool committed)
    {
        if (_batchDepth == 0) return;
        _batchFailed |= !committed;
        if (--_batchDepth > 0) return;
        if (_batchFailed)
        {
            (_ints, _floats, _strings, _dirty) = _batchStart;
        }
        else
        {
            _dirty = true;
            Save();
        }
        _batchStart = default;
    }

    /// <summary>Writes the file if anything changed since the last save; inside a batch, at its commit.</summary>
    public void Save()
    {
        if (FilePath == null || !_dirty || _readOnly || _batchDepth > 0) return;
        // Through a link to the file it names, so a linked store stays linked.
        string target = FinalTarget(FilePath);
        string tmp = target + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(target))!);
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                ToJson().WriteTo(writer);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(tmp, target, overwrite: true);
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the values in memory and try again at the next save.
            _log.Error($"Preferences could not be saved to '{FilePath}': {e.Message}");
            return;
        }
        finally
        {
            TryDelete(tmp);
        }
        Saved?.Invoke();
    }

    private JsonObject ToJson()
    {
        var ints = new JsonObject();
        foreach (var key in _ints.Keys.Order(StringComparer.Ordinal)) ints[key] = _ints[key];
        var floats = new JsonObject();
        foreach (var key in _floats.Keys.Order(StringComparer.Ordinal))
        {
            float v = _floats[key];
            // JSON has no NaN or infinity; they are written as the words the loader reads back.
            floats[key] = float.IsFinite(v) ? JsonValue.Create(v) : JsonValue.Create(v.ToString(CultureInfo.InvariantCulture));
        }
        var strings = new JsonObject();
        foreach (var key in _strings.Keys.Order(StringComparer.Ordinal)) strings[key] = _strings[key];
        return new JsonObject { [IntsName] = ints, [FloatsName] = floats, [StringsName] = strings };
    }

    private void Load(string path)
    {
        if (!new FileInfo(path).Exists) return;
        // A link to a file not made yet is a store not saved yet: the first save makes the target.
        var file = new FileInfo(FinalTarget(path));
        if (!file.Exists) return;
        // Pipes and devices report no size, and reading one would wait for ever or never end;
        // an empty file holds nothing either. None is opened.
        if (file.Length == 0)
        {
            MoveAside(path, "it is empty or not a regular file");
            return;
        }
        if (file.Length > MaxFileBytes)
        {
            MoveAside(path, $"it is larger than {MaxFileBytes} bytes");
            return;
        }
        byte[] bytes;
        try
        {
            bytes = ReadAtMost(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAside(path, e.Message);
            return;
        }
        if (bytes.Length > MaxFileBytes)
        {
            MoveAside(path, $"it is larger than {MaxFileBytes} bytes");
            return;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException e)
        {
            MoveAside(path, e.Message);
            return;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                MoveAside(path, "the top level is not an object");
                return;
            }
            var unread = new List<string>();
            foreach (var section in root.EnumerateObject())
            {
                switch (section.Name)
                {
                    case IntsName: ReadSection(section, _ints, TryReadInt, unread); break;
                    case FloatsName: ReadSection(section, _floats, TryReadFloat, unread); break;
                    case StringsName: ReadSection(section, _strings, TryReadString, unread); break;
                    default: unread.Add($"'{section.Name}' (not a section of the store)"); break;
                }
            }
            if (unread.Count > 0) KeepCopyAside(path, unread);
        }
    }

    private delegate bool Reader<T>(JsonElement value, out T result);

    private static void ReadSection<T>(JsonProperty section, Dictionary<string, T> into, Reader<T> read, List<string> unread)
    {
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            unread.Add($"'{section.Name}' (not an object)");
            return;
        }
        foreach (var entry in section.Value.EnumerateObject())
        {
            // A key written twice keeps its last readable value, as a JSON reader usually does.
            if (read(entry.Value, out var value)) into[entry.Name] = value;
            else unread.Add($"{section.Name}.{entry.Name}");
        }
    }

    private static bool TryReadInt(JsonElement v, out int result)
    {
        result = 0;
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out result);
    }

    private static bool TryReadFloat(JsonElement v, out float result)
    {
        result = 0f;
        return v.ValueKind switch
        {
            JsonValueKind.Number => v.TryGetSingle(out result),
            JsonValueKind.String => float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out result),
            _ => false,
        };
    }

    private static bool TryReadString(JsonElement v, out string result)
    {
        result = v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
        return v.ValueKind == JsonValueKind.String;
    }

    private static byte[] ReadAtMost(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var kept = new MemoryStream();
        var buffer = new byte[64 * 1024];
        int n;
        while (kept.Length <= maxBytes && (n = stream.Read(buffer, 0, buffer.Length)) > 0) kept.Write(buffer, 0, n);
        return kept.ToArray();
    }

    private static string FinalTarget(string path)
    {
        try
        {
            return new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;
        }
        catch (IOException)
        {
            // A loop of links: treated as the path itself, which then fails to read as any bad file does.
            return path;
        }
    }

    private string AsideName(string path)
    {
        var aside = $"{path}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        for (int n = 1; File.Exists(aside) || new FileInfo(aside).LinkTarget != null; n++)
            aside = $"{path}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{n}";
        return aside;
    }

    private void MoveAside(string path, string reason) => KeepAside(path, move: true,
        $"Preferences file '{path}' is damaged ({reason})", "moved to '{0}', starting with defaults",
        "could not be moved aside ({0}); starting with defaults and not overwriting it");

    private void KeepCopyAside(string path, List<string> unread)
    {
        const int shown = 10;
        var what = new StringBuilder(string.Join(", ", unread.Take(shown)));
        if (unread.Count > shown) what.Append($" and {unread.Count - shown} more");
        KeepAside(path, move: false, $"Preferences file '{path}' has values that cannot be read, dropped: {what}",
            "the rest is kept, the file as it was is copied to '{0}'", "could not be copied aside ({0}); not overwriting it");
    }

    /// <summary>Moves or copies the file aside and logs one line; when that fails the store stops saving, so the file is not lost.</summary>
    private void KeepAside(string path, bool move, string what, string kept, string failed)
    {
        var aside = AsideName(path);
        try
        {
            if (move) File.Move(path, aside);
            else File.Copy(path, aside);
            MovedAsidePath = aside;
            _log.Error($"{what}; {string.Format(CultureInfo.InvariantCulture, kept, aside)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"{what} and {string.Format(CultureInfo.InvariantCulture, failed, e.Message)}");
            _readOnly = true;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
