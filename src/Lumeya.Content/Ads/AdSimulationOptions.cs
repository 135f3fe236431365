using System.Globalization;

namespace Lumeya.Content.Ads;

/// <summary>
/// How the house ad service behaves: the share of loads that find an advert, how long a load takes, how long
/// each kind of advert plays and how often the banner changes. Written as "fill=0.8,delay=1.5" (--ads).
/// </summary>
public sealed record AdSimulationOptions
{
    public const string Usage = "fill=0..1, delay=seconds, rewarded=seconds, interstitial=seconds, refresh=seconds";

    /// <summary>Share of loads that find an advert, 0 to 1.</summary>
    public float Fill { get; init; } = 1f;
    /// <summary>Seconds a load takes.</summary>
    public float Delay { get; init; } = 1f;
    /// <summary>Seconds a rewarded video plays before it grants its reward.</summary>
    public float RewardedSeconds { get; init; } = 5f;
    /// <summary>Seconds an interstitial plays before it closes itself.</summary>
    public float InterstitialSeconds { get; init; } = 5f;
    /// <summary>Seconds between two banner loads.</summary>
    public float BannerRefresh { get; init; } = 30f;

    public static AdSimulationOptions Default { get; } = new();

    /// <summary>Parses a setup; null or blank gives the defaults. On failure <paramref name="error"/> says what is wrong.</summary>
    public static bool TryParse(string? setup, out AdSimulationOptions options, out string error)
    {
        options = Default;
        error = "";
        if (string.IsNullOrWhiteSpace(setup)) return true;
        var o = Default;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var raw in setup.Split(','))
        {
            var part = raw.Trim();
            int eq = part.IndexOf('=');
            if (eq <= 0)
            {
                error = $"'{part}' is not name=value (use {Usage})";
                return false;
            }
            var name = part[..eq].Trim().ToLowerInvariant();
            var text = part[(eq + 1)..].Trim();
            if (!seen.Add(name))
            {
                error = $"'{name}' is given twice";
                return false;
            }
            if (name is not ("fill" or "delay" or "rewarded" or "interstitial" or "refresh"))
            {
                error = $"unknown setting '{name}' (use {Usage})";
                return false;
            }
            if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            {
                error = $"{name} needs a number, not '{text}'";
                return false;
            }
            switch (name)
            {
                case "fill" when v is >= 0 and <= 1: o = o with { Fill = v }; break;
                case "fill": error = $"fill must be between 0 and 1, not {text}"; return false;
                case "delay" or "rewarded" or "interstitial" or "refresh" when v < 0 || v > 3600:
                    error = $"{name} must be between 0 and 3600 seconds, not {text}";
                    return false;
                case "refresh" when v < 1: error = $"refresh must be at least 1 second, not {text}"; return false;
                case "delay": o = o with { Delay = v }; break;
                case "rewarded": o = o with { RewardedSeconds = v }; break;
                case "interstitial": o = o with { InterstitialSeconds = v }; break;
                default: o = o with { BannerRefresh = v }; break;
            }
        }
        options = o;
        return true;
    }
}
