using System.Globalization;
using System.Text.Json;

namespace Lumeya.Engine.Platform;

/// <summary>
/// The key-value settings store: ints, floats and strings by key, kept in memory and written to
/// "settings.json" in the data folder (a flat JSON object) when <see cref="Save"/> is called.
/// Writes are atomic and keep a last good copy; a damaged file is set aside and the store recovers from that
/// copy, or else from what can still be read of the damaged file. Each save carries a count, so a copy that
/// took a save the file could not is read in its place. A value that is missing, of the wrong type or out of
/// range is taken from the last good copy when the copy holds it well; otherwise it costs only its key: the
/// reader gets its default and a warning naming the key. Values the game does not read are kept as they are,
/// and a save leaves the copy's own value of such a key in the copy.
/// </summary>
public static class SettingsStore
{
    public const string FileName = "settings.json";
    const string BackupName = FileName + StoredFile.BackupSuffix;
    /// <summary>How many saves the content has seen; written with the values, never one of them.</summary>
    const string SaveCountKey = "saveCount";
    static readonly StoredFile file = new(FileName);
    static Dictionary<string, object>? values;
    // the last good copy's values when the file itself was read: a value the file lost comes from here
    static Dictionary<string, object>? copy;
    // keys this run has read well, set or deleted: for these the copy has no more say
    static readonly HashSet<string> settled = new(StringComparer.Ordinal);
    static long saves;
    static string? loadedFrom;

    sealed class Content(Dictionary<string, object> values, long saves)
    {
        public Dictionary<string, object> Values { get; } = values;
        public long Saves { get; } = saves;
    }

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
        copy = null;
        settled.Clear();
        saves = 0;
        AtomicFile.RemoveLeftovers(DataFolder.Path);
        var read = file.Load(Parse, c => c.Saves);
        bool recovered = false;
        if (read.Value != null)
        {
            values = read.Value.Values;
            saves = Math.Max(read.Value.Saves, read.Copy?.Saves ?? 0);
            copy = read.Copy?.Values;
            recovered = read.FromBackup;
        }
        else if (read.DamagedBytes != null)
        {
            var salvaged = Salvage(read.DamagedBytes);
            values = salvaged.Values;
            saves = salvaged.Saves;
            recovered = values.Count > 0;
            if (recovered) StorageHealth.WarnOnce($"{FileName}: {values.Count} values recovered from the damaged file");
        }
        if (read.MainUnusable && !recovered)
            StorageHealth.WarnOnce($"{FileName}: nothing could be recovered; starting with empty settings");
        if (recovered) Save(); // put the file back in its place
    }

    static Content Parse(byte[] bytes)
    {
        if (bytes.Length == 0) throw new FormatException("the file is empty");
        JsonDocument doc;
        try { doc = JsonDocument.Parse(WithoutBom(bytes)); }
        catch (JsonException e) { throw new FormatException(StoredFile.WhereItBreaks(bytes, (e.LineNumber ?? 0) + 1, "JSON")); }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("it is not a JSON object");
            var result = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject()) result[p.Name] = ValueOf(p.Value);
            return WithSaveCount(result);
        }
    }

    static Content WithSaveCount(Dictionary<string, object> result)
    {
        long count = 0;
        if (result.Remove(SaveCountKey, out var c))
        {
            if (c is int i) count = i;
            else if (c is double d && d >= 0 && d < long.MaxValue && Math.Floor(d) == d) count = (long)d;
        }
        return new Content(result, count);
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
    static Content Salvage(byte[] bytes) => WithSaveCount(SalvageValues(bytes));

    static Dictionary<string, object> SalvageValues(byte[] bytes)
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

    public static bool HasKey(string key) => Values.ContainsKey(key) || CopyHolds(key, out _);

    static bool CopyHolds(string key, out object value)
    {
        value = null!;
        return copy != null && !settled.Contains(key) && copy.TryGetValue(key, out value!);
    }

    /// <summary>Says what is wrong with a stored value for one reader (null when it can use it) and what it reads.</summary>
    delegate string? Check<T>(object stored, out T value);

    /// <summary>
    /// Reads <paramref name="key"/> with <paramref name="check"/>; a value that is missing or unusable comes
    /// from the last good copy when the copy holds a usable one (repaired in memory, with a warning). Otherwise
    /// false, with what the file holds and what is wrong with it (both null when the key is absent).
    /// </summary>
    static bool Read<T>(string key, Check<T> check, out T value, out object? stored, out string? problem)
    {
        value = default!;
        problem = null;
        bool has = Values.TryGetValue(key, out stored);
        if (has)
        {
            problem = check(stored!, out value);
            if (problem == null)
            {
                settled.Add(key);
                return true;
            }
        }
        if (CopyHolds(key, out var good) && check(good, out var fromCopy) == null)
        {
            StorageHealth.WarnOnce(has
                ? $"{FileName}: \"{key}\" holds {Shown(stored!)}, {problem}; using {Shown(good)} from {BackupName}"
                : $"{FileName}: \"{key}\" is missing; using {Shown(good)} from {BackupName}");
            Values[key] = good;
            settled.Add(key);
            value = fromCopy;
            return true;
        }
        return false;
    }

    public static int GetInt(string key, int defaultValue = 0) =>
        TryGetInt(key, int.MinValue, int.MaxValue, out var v, defaultValue) ? v : defaultValue;

    /// <summary>
    /// The whole number stored under <paramref name="key"/> when it lies from <paramref name="min"/> to
    /// <paramref name="max"/>. False when the key is absent or its value unusable (with a warning naming the key).
    /// </summary>
    public static bool TryGetInt(string key, int min, int max, out int value, int defaultValue = 0)
    {
        if (Read(key, (object v, out int n) => WholeProblem(v, min, max, out n), out value, out var stored, out var problem)) return true;
        value = defaultValue;
        if (problem != null) WarnValue(key, stored!, problem, defaultValue.ToString(CultureInfo.InvariantCulture));
        return false;
    }

    /// <summary>
    /// The whole number under <paramref name="key"/>, kept from <paramref name="min"/> to <paramref name="max"/>:
    /// one outside the range (that the last good copy cannot replace) is brought to its nearer end, with a warning.
    /// </summary>
    public static int GetIntWithin(string key, int min, int max, int defaultValue)
    {
        if (Read(key, (object v, out int n) => WholeProblem(v, min, max, out n), out var value, out var stored, out var problem)) return value;
        if (problem == null) return defaultValue;
        value = WholeProblem(stored!, int.MinValue, int.MaxValue, out var whole) == null ? Math.Clamp(whole, min, max)
            : stored is double d && Math.Floor(d) == d ? (d < min ? min : max)
            : defaultValue;
        WarnValue(key, stored!, problem, value.ToString(CultureInfo.InvariantCulture));
        return value;
    }

    static string? WholeProblem(object v, int min, int max, out int value)
    {
        value = 0;
        double whole;
        switch (v)
        {
            case int i: whole = i; break;
            case float f: whole = f; break;
            case double d: whole = d; break;
            default: return "not a number";
        }
        if (Math.Floor(whole) != whole) return "not a whole number";
        if (whole < int.MinValue || whole > int.MaxValue) return "too large";
        if (whole < min) return max == int.MaxValue ? $"below {min}" : $"outside {min} to {max}";
        if (whole > max) return min == int.MinValue ? $"above {max}" : $"outside {min} to {max}";
        value = (int)whole;
        return null;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        if (Read<float>(key, FloatProblem, out var value, out var stored, out var problem)) return value;
        if (problem != null) WarnValue(key, stored!, problem, Shown(defaultValue));
        return defaultValue;
    }

    static string? FloatProblem(object v, out float value)
    {
        value = 0f;
        switch (v)
        {
            case float f: value = f; return null;
            case int i: value = i; return null;
            case double d when Math.Abs(d) <= float.MaxValue: value = (float)d; return null;
            case double: return "too large";
            default: return "not a number";
        }
    }

    public static string GetString(string key, string defaultValue = "")
    {
        if (Read<string>(key, TextProblem, out var value, out var stored, out var problem)) return value;
        if (problem != null) WarnValue(key, stored!, problem, Shown(defaultValue));
        return defaultValue;
    }

    static string? TextProblem(object v, out string value)
    {
        value = v as string ?? "";
        return v is string ? null : "not a text";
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

    public static void SetInt(string key, int value) => Set(key, value);

    public static void SetFloat(string key, float value)
    {
        if (float.IsFinite(value)) Set(key, value);
        else StorageHealth.WarnOnce($"{FileName}: \"{key}\" cannot hold {Shown(value)}; the value is not kept");
    }

    public static void SetString(string key, string value) => Set(key, value);

    static void Set(string key, object value)
    {
        Values[key] = value;
        settled.Add(key);
    }

    public static void DeleteKey(string key)
    {
        Values.Remove(key);
        settled.Add(key);
    }

    public static void DeleteAll()
    {
        Values.Clear();
        copy = null;
    }

    /// <summary>
    /// Writes the store to disk atomically. When that fails (the folder cannot be written, the disk is full)
    /// the values stay in memory (and go to the last good copy when only the file is blocked), the failure is
    /// reported once and the next save tries again. False then.
    /// </summary>
    public static bool Save()
    {
        var data = Values;
        saves++;
        // keys the run never settled keep the copy's own value in the copy: a save never leaves it holding less
        Dictionary<string, object>? forCopy = null;
        if (copy != null)
        {
            foreach (var (key, good) in copy)
            {
                if (settled.Contains(key) || (data.TryGetValue(key, out var now) && Same(now, good))) continue;
                forCopy ??= new Dictionary<string, object>(data, StringComparer.Ordinal);
                forCopy[key] = good;
            }
        }
        return file.Save(Serialize(data), forCopy == null ? null : Serialize(forCopy));
    }

    static bool Same(object a, object b) =>
        a is JsonElement x && b is JsonElement y ? x.GetRawText() == y.GetRawText() : a.Equals(b);

    static byte[] Serialize(Dictionary<string, object> data)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber(SaveCountKey, saves);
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
        return buffer.ToArray();
    }
}
