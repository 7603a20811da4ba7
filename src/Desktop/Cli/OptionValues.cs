/*
 * Turns the text typed after an option into a checked value for the rows of OptionTable. Each
 * method returns whether the text was accepted, gives the value through one or more out parameters
 * and, on refusal, a problem text that names the option. Parsing uses the invariant culture, so
 * the desktop's language does not change what is accepted.
 */
using System.Globalization;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Desktop.Cli;

/// <summary>Reads the option values that are more than a number: sizes, rectangles, modes.</summary>
public static class OptionValues
{
    public const string FramesTakes = "a whole number of frames from 1 to 2147483647, such as 600";
    public const string SeedTakes = "a whole number from 0 to 18446744073709551615";
    public const string AdsTakes = "fill, fail or offline";

    public static bool TryFrames(string text, out int? frames, out string problem)
    {
        problem = "";
        // NumberStyles.None admits digits only, so "+5", "-1" and " 600" fail; "0" parses but is
        // below 1, and 2147483648 overflows int.
        frames = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 ? n : null;
        if (frames is null) problem = $"--frames takes {FramesTakes}, not '{text}'";
        return frames is not null;
    }

    public static bool TrySeed(string text, out ulong? seed, out string problem)
    {
        problem = "";
        // Null marks failure because 0 is a valid seed.
        seed = ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
        if (seed is null) problem = $"--seed takes {SeedTakes}, not '{text}'";
        return seed is not null;
    }

    public static bool TryAds(string text, out AdsMode? mode, out string problem)
    {
        problem = "";
        mode = text.ToLowerInvariant() switch
        {
            "fill" => AdsMode.Fill,
            "fail" => AdsMode.Fail,
            "offline" => AdsMode.Offline,
            _ => null,
        };
        if (mode is null) problem = $"--ads takes {AdsTakes}, not '{text}'";
        return mode is not null;
    }

    public static bool TryWindowSize(string text, out int width, out int height, out string problem)
    {
        width = height = 0;
        problem = "";
        // Lowercasing lets "1280X720" through; "1280x720x2" gives three parts and is refused.
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height))
        {
            problem = $"--window wants WIDTHxHEIGHT in pixels, such as 1280x720, not '{text}'";
            return false;
        }
        // The minimum differs by side: 160x90 passes, 90x160 is too narrow.
        if (width < 160 || height < 90 || width > 16384 || height > 16384)
        {
            problem = $"--window {text}: each side must be between 160x90 and 16384 pixels";
            return false;
        }
        return true;
    }

    public static bool TrySafeArea(string text, out Rect area, out string problem)
    {
        area = default;
        // Set ahead for the early returns below and left filled on success, so callers must go by
        // the return value.
        problem = $"--safe-area wants X,Y,WIDTH,HEIGHT in pixels of the 1920x1080 view, such as 0,0,1800,1080, not '{text}'";
        var parts = text.Split(',');
        if (parts.Length != 4) return false;
        var v = new float[4];
        // Spaces, signs and decimals parse. NaN must stop here, as it would pass every comparison
        // below.
        for (var i = 0; i < 4; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) || !float.IsFinite(v[i])) return false;
        // Touching the edge is allowed: 0,0,1920,1080 passes, but 200,0,1800,1080 reaches 2000 and
        // fails.
        if (v[2] <= 0 || v[3] <= 0 || v[0] < 0 || v[1] < 0 || v[0] + v[2] > 1920 || v[1] + v[3] > 1080)
        {
            problem = $"--safe-area {text}: the rectangle must have a positive size and lie inside the 1920x1080 view";
            return false;
        }
        area = new Rect(v[0], v[1], v[2], v[3]);
        return true;
    }
}
