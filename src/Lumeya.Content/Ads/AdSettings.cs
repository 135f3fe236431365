/*
 * Reads the ad settings in layers, each adding its own checks. Load calls TryRead, which fetches
 * the text and hands it to TryParse, and TryParse checks the fields in turn through UnitId and
 * Text. The lower layers log nothing and return the first fault as a phrase that Load puts after
 * the path in its log line. A settings object comes out only when all the checks pass.
 */
using System.Text.Json;
using Lumeya.Engine.Core;

namespace Lumeya.Content.Ads;

/// <summary>
/// The ad account settings: the three ad-unit ids (16 lowercase hex characters each) and the store publisher id,
/// read from Settings/ads.json next to the binaries.
/// </summary>
public sealed record AdSettings(string InterstitialAdUnitId, string RewardedAdUnitId, string BannerAdUnitId, string PublisherId)
{
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Settings", "ads.json");

    /// <summary>Reads and checks the file; on any fault logs one error saying what is wrong and gives null.</summary>
    public static AdSettings? Load(string? path = null)
    {
        path ??= DefaultPath;
        if (TryRead(path, out var settings, out var error)) return settings;
        Log.Error($"Ad settings {path}: {error}; adverts are off");
        return null;
    }

    public static bool TryRead(string path, out AdSettings? settings, out string error)
    {
        settings = null;
        string text;
        // A missing file or folder is handled here too, since both exceptions derive from
        // IOException.
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "cannot be read (" + e.Message + ")";
            return false;
        }
        return TryParse(text, out settings, out error);
    }

    public static bool TryParse(string json, out AdSettings? settings, out string error)
    {
        settings = null;
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(json);
            // The clone outlives the document, which is disposed at the end of this block.
            root = doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            error = "is not valid JSON (" + e.Message + ")";
            return false;
        }
        if (root.ValueKind != JsonValueKind.Object)
        {
            error = "must hold one JSON object";
            return false;
        }
        // The checks stop at the first failure, so error keeps that message; when all pass, the
        // last call leaves it empty.
        if (!UnitId(root, "interstitialAdUnitId", out var interstitial, out error)
            || !UnitId(root, "rewardedAdUnitId", out var rewarded, out error)
            || !UnitId(root, "bannerAdUnitId", out var banner, out error)
            || !Text(root, "publisherId", out var publisher, out error))
            return false;
        // The values are already trimmed, so ids that differ only in outer spaces count as equal.
        if (interstitial == rewarded || interstitial == banner || rewarded == banner)
        {
            error = "the three ad-unit ids must differ";
            return false;
        }
        settings = new AdSettings(interstitial, rewarded, banner, publisher);
        return true;
    }

    static bool Text(JsonElement root, string key, out string value, out string error)
    {
        value = "";
        if (!root.TryGetProperty(key, out var e) || e.ValueKind != JsonValueKind.String)
        {
            error = $"\"{key}\" is missing or not a string";
            return false;
        }
        value = e.GetString()!.Trim();
        // Trimming comes first, so " ab " passes as "ab" and a string of blanks fails as empty; a
        // tab or line break inside is refused.
        if (value.Length == 0 || value.Any(char.IsControl))
        {
            error = $"\"{key}\" must be a non-empty line of text";
            return false;
        }
        error = "";
        return true;
    }

    static bool UnitId(JsonElement root, string key, out string value, out string error)
    {
        if (!Text(root, key, out value, out error)) return false;
        // Upper case fails too: "0123456789ABCDEF" has the right length but is refused at the A.
        if (value.Length != 16 || !value.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f'))
        {
            error = $"\"{key}\" must be 16 lowercase hex characters, not '{value}'";
            return false;
        }
        return true;
    }
}
