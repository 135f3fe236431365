using System.Numerics;

namespace Lumeya.Content.DressUp.Characters;

/// <summary>
/// The one skeleton every figure is drawn on, in figure-local world units: the feet centre at the origin,
/// y up, about 8 units from the soles to the top of the hair at scale 1. "_l" is the viewer's left.
/// The art files use the same space in their viewBox (100 units a world unit, y down), so a layer drawn
/// against these points fits every other layer.
/// </summary>
public static class RigAnchors
{
    public static readonly Vector2 Head = new(0, 6.37f);
    public static readonly Vector2 Eyes = new(0, 6.12f);
    public static readonly Vector2 Mouth = new(0, 5.48f);
    public static readonly Vector2 EarL = new(-1.03f, 6.2f);
    public static readonly Vector2 EarR = new(1.03f, 6.2f);
    public static readonly Vector2 Neck = new(0, 5.0f);
    public static readonly Vector2 ShoulderL = new(-0.6f, 4.56f);
    public static readonly Vector2 ShoulderR = new(0.6f, 4.56f);
    public static readonly Vector2 Waist = new(0, 3.72f);
    public static readonly Vector2 HandL = new(-0.81f, 2.96f);
    public static readonly Vector2 HandR = new(0.3f, 3.38f);
    public static readonly Vector2 Feet = Vector2.Zero;
    /// <summary>Top of the head, where tiaras and veils sit.</summary>
    public static readonly Vector2 Crown = new(0, 8.1f);
    /// <summary>Above the viewer's right ear, where a hair flower sits.</summary>
    public static readonly Vector2 HairSide = new(1.16f, 7.26f);

    static readonly Dictionary<string, Vector2> byName = new(StringComparer.Ordinal)
    {
        ["head"] = Head, ["eyes"] = Eyes, ["mouth"] = Mouth, ["ear_l"] = EarL, ["ear_r"] = EarR,
        ["neck"] = Neck, ["shoulder_l"] = ShoulderL, ["shoulder_r"] = ShoulderR, ["waist"] = Waist,
        ["hand_l"] = HandL, ["hand_r"] = HandR, ["feet"] = Feet, ["crown"] = Crown, ["hair_side"] = HairSide,
    };

    public static IEnumerable<string> Names => byName.Keys;

    public static bool TryGet(string name, out Vector2 point) => byName.TryGetValue(name, out point);

    /// <summary>The point of a named anchor; unknown names are a programming error.</summary>
    public static Vector2 Get(string name) =>
        byName.TryGetValue(name, out var p) ? p : throw new ArgumentException($"no rig anchor '{name}'", nameof(name));
}
