using System.Globalization;
using System.Text.Json;

namespace Lumeya.Engine.Platform;

/// <summary>
/// The key-value settings store: ints, floats and strings by key, kept in memory and written to
/// "settings.json" in the data folder (a flat JSON object) when <see cref="Save"/> is called.
/// Writes are atomic and keep a last good copy; a damaged file is set aside and the store recovers from that
/// copy, or else from what can still be read of the damaged file. A value of the wrong type or out of range
/// costs only its key: the reader gets its default and a warning naming the key. Values the game does not
/// read are kept as they are.
/// </summary>
public static class SettingsStore
{
    public const string FileName = "settings.json";
    static readonly StoredFile file = new(FileName);
    static Dictionary<string, object>? values;
    static string? loadedFrom;

    static Dictionary<string, object> Values
    {
        get
        {
            var path = FilePath;
            if (values == null || loadedFrom != path) Load(path);
            return values!;
        }
    }

    public static string FilePath => file.Path;

    /// <summary>Forgets what is in memory; the next read loads the file again.</summary>
    public static void Reload() => values = null;

    static void Load(string path)
    {
        loadedFrom = path;
        values = new Dictionary<string, object>(StringComparer.Ordinal);
        AtomicFile.RemoveLeftovers(DataFolder.Path);
        var read = file.Load(Parse);
        bool recovered = false;
        if (read.Value != null)
        {
            values = read.Value;
            recovered = read.FromBackup;
        }
        else if (read.DamagedBytes != null)
        {
            values = Salvage(read.DamagedBytes);
            recovered = values.Count > 0;
            if (recovered) StorageHealth.WarnOnce($"{FileName}: {values.Count} values recovered from the damaged file");
        }
        if (read.MainUnusable && !recovered)
            StorageHealth.WarnOnce($"{FileName}: nothing could be recovered; starting with empty settings");
        if (recovered) Save(); // put the file back in its place
    }

    static Dictionary<string, object> Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(WithoutBom(bytes));
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not a JSON object");
        var result = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject()) result[p.Name] = ValueOf(p.Value);
        return result;
    }

    static ReadOnlyMemory<byte> WithoutBom(byte[] bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? bytes.AsMemory(3) : bytes;

    static object ValueOf(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Number when e.TryGetInt32(out var i) => i,
        JsonValueKind.Number when e.TryGetDouble(out var d) && double.IsFinite(d) => d,
        JsonValueKind.String => e.GetString()!,
        _ => e.Clone(), // kept for writing back; readers treat it as the wrong type
    };

    /// <summary>The top-level values before the point where a damaged file stops making sense.</summary>
    static Dictionary<string, object> Salvage(byte[] bytes)
    {
        var result = new Dictionary<string, object>(StringComparer.Ordinal);
        var data = WithoutBom(bytes);
        var reader = new Utf8JsonReader(data.Span);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return result;
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.EndObject) break;
                if (reader.TokenType != JsonTokenType.PropertyName) break;
                var name = reader.GetString()!;
                if (!reader.Read()) break;
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject or JsonTokenType.StartArray:
                        if (!reader.TrySkip()) return result;
                        break;
                    case JsonTokenType.String:
                        result[name] = reader.GetString()!;
                        break;
                    case JsonTokenType.Number when reader.TryGetInt32(out var i):
                        result[name] = i;
                        break;
                    case JsonTokenType.Number when reader.TryGetDouble(out var d) && double.IsFinite(d):
                        result[name] = d;
                        break;
                }
            }
        }
        // the reader refuses a number that runs into the end of the data, so a cut one is never kept
        catch (Exception e) when (e is JsonException or InvalidOperationException) { }
        return result;
    }

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static int GetInt(string key, int defaultValue = 0) =>
        TryGetInt(key, int.MinValue, int.MaxValue, out var v, defaultValue) ? v : defaultValue;

    /// <summary>
    /// The whole number stored under <paramref name="key"/> when it lies from <paramref name="min"/> to
    /// <paramref name="max"/>. False when the key is absent or its value unusable (with a warning naming the key).
    /// </summary>
    public static bool TryGetInt(string key, int min, int max, out int value, int defaultValue = 0)
    {
        value = defaultValue;
        if (!Values.TryGetValue(key, out var v)) return false;
        string? problem = null;
        double whole = 0;
        switch (v)
        {
            case int i: whole = i; break;
            case float f: whole = f; break;
            case double d: whole = d; break;
            default: problem = "not a number"; break;
        }
        if (problem == null)
        {
            if (Math.Floor(whole) != whole) problem = "not a whole number";
            else if (whole < int.MinValue || whole > int.MaxValue) problem = "too large";
            else if (whole < min) problem = max == int.MaxValue ? $"below {min}" : $"outside {min} to {max}";
            else if (whole > max) problem = min == int.MinValue ? $"above {max}" : $"outside {min} to {max}";
        }
        if (problem != null)
        {
            WarnValue(key, v, problem, defaultValue.ToString(CultureInfo.InvariantCulture));
            return false;
        }
        value = (int)whole;
        return true;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        if (!Values.TryGetValue(key, out var v)) return defaultValue;
        switch (v)
        {
            case float f: return f;
            case int i: return i;
            case double d when Math.Abs(d) <= float.MaxValue: return (float)d;
            case double: WarnValue(key, v, "too large", Shown(defaultValue)); return defaultValue;
            default: WarnValue(key, v, "not a number", Shown(defaultValue)); return defaultValue;
        }
    }

    public static string GetString(string key, string defaultValue = "")
    {
        if (!Values.TryGetValue(key, out var v)) return defaultValue;
        if (v is string s) return s;
        WarnValue(key, v, "not a text", Shown(defaultValue));
        return defaultValue;
    }

    static void WarnValue(string key, object value, string problem, string fallback) =>
        StorageHealth.WarnOnce($"{FileName}: \"{key}\" holds {Shown(value)}, {problem}; using {fallback}");

    static string Shown(object value) => value switch
    {
        string s => JsonSerializer.Serialize(s),
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        JsonElement e => e.GetRawText(),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    public static void SetInt(string key, int value) => Values[key] = value;

    public static void SetFloat(string key, float value)
    {
        if (float.IsFinite(value)) Values[key] = value;
        else StorageHealth.WarnOnce($"{FileName}: \"{key}\" cannot hold {Shown(value)}; the value is not kept");
    }

    public static void SetString(string key, string value) => Values[key] = value;
    public static void DeleteKey(string key) => Values.Remove(key);
    public static void DeleteAll() => Values.Clear();

    /// <summary>
    /// Writes the store to disk atomically. When that fails (the folder cannot be written, the disk is full)
    /// the values stay in memory, the failure is reported once and the next save tries again. False then.
    /// </summary>
    public static bool Save()
    {
        var data = Values;
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            foreach (var kv in data.OrderBy(k => k.Key, StringComparer.Ordinal))
            {
                switch (kv.Value)
                {
                    case int i: w.WriteNumber(kv.Key, i); break;
                    case float f: w.WriteNumber(kv.Key, f); break;
                    case double d: w.WriteNumber(kv.Key, d); break;
                    case string s: w.WriteString(kv.Key, s); break;
                    case JsonElement e: w.WritePropertyName(kv.Key); e.WriteTo(w); break;
                }
            }
            w.WriteEndObject();
        }
        return file.Save(buffer.ToArray());
    }
}
