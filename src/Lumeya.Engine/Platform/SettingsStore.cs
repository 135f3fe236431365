using System.Globalization;
using System.Text;
using System.Text.Json;
using Lumeya.Engine.Core;

namespace Lumeya.Engine.Platform;

/// <summary>
/// The key-value settings store: ints, floats and strings by key, kept in memory and written to
/// "settings.json" in the data folder (a flat JSON object) when <see cref="Save"/> is called.
/// The write goes to a temporary file that is then renamed over the old one, so a crash never leaves half a file.
/// A damaged file is logged and set aside; the store then starts empty.
/// </summary>
public static class SettingsStore
{
    const string FileName = "settings.json";
    static Dictionary<string, object>? values;
    static string? loadedFrom;

    static Dictionary<string, object> Values
    {
        get
        {
            var file = FilePath;
            if (values == null || loadedFrom != file) Load(file);
            return values!;
        }
    }

    public static string FilePath => System.IO.Path.Combine(DataFolder.Path, FileName);

    /// <summary>Forgets what is in memory; the next read loads the file again.</summary>
    public static void Reload() => values = null;

    static void Load(string file)
    {
        loadedFrom = file;
        values = new Dictionary<string, object>(StringComparer.Ordinal);
        if (!File.Exists(file)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.Number when p.Value.TryGetInt32(out var i): values[p.Name] = i; break;
                    case JsonValueKind.Number: values[p.Name] = (float)p.Value.GetDouble(); break;
                    case JsonValueKind.String: values[p.Name] = p.Value.GetString()!; break;
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warn($"settings.json is damaged ({e.Message}); starting with empty settings");
            values.Clear();
            try { File.Copy(file, file + ".damaged", overwrite: true); } catch (IOException) { }
        }
    }

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) ? v switch { int i => i, float f => (int)f, _ => defaultValue } : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) ? v switch { float f => f, int i => i, _ => defaultValue } : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public static void SetInt(string key, int value) => Values[key] = value;
    public static void SetFloat(string key, float value) => Values[key] = value;
    public static void SetString(string key, string value) => Values[key] = value;
    public static void DeleteKey(string key) => Values.Remove(key);
    public static void DeleteAll() => Values.Clear();

    /// <summary>Writes the store to disk atomically.</summary>
    public static void Save()
    {
        var file = FilePath;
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
                    case string s: w.WriteString(kv.Key, s); break;
                }
            }
            w.WriteEndObject();
        }
        AtomicFile.Write(file, buffer.ToArray());
    }
}
