/*
 * Keeps a tint and a dictionary of floats, and mirrors the "_Fade" entry in a field so that
 * drawing reads it without a lookup.
 */
namespace Lumeya.Engine.Rendering;

/// <summary>A colour and named float properties. "_Fade" multiplies the picture's opacity when present.</summary>
public sealed class Material
{
    readonly Dictionary<string, float> floats = new();

    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;
    public int Version { get; private set; }

    public Material(string name = "Default") { Name = name; }

    /// <summary>
    /// A missing name gives 0, so use HasFloat to tell it from a stored 0.
    /// </summary>
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;
    public bool HasFloat(string name) => floats.ContainsKey(name);

    public void SetFloat(string name, float value)
    {
        floats[name] = value;
        if (name == "_Fade") fade = value;
        Version++;
    }

    float fade = 1f;
    /// <summary>Opacity factor from "_Fade" (1 when unset).</summary>
    internal float Fade => fade;

    public Material Clone(string? name = null)
    {
        var m = new Material(name ?? Name + " (Instance)") { Color = Color };
        // Copying through SetFloat also sets the clone's fade field.
        foreach (var kv in floats) m.SetFloat(kv.Key, kv.Value);
        return m;
    }
}
