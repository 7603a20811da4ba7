using System.Text.Json;
using LittleKitchen.Platform.Files;
using LittleKitchen.Platform.Locales;

namespace LittleKitchen.Platform.Storage;

/// <summary>
/// A family's or a classroom's settings file, written by hand, for example:
/// <code>
/// { "ads": false, "soundVolume": 2, "language": "fr", "fullscreen": true,
///   "locked": ["ads", "language"], "kiosk": true }
/// </code>
/// The settings by their short names (<see cref="SettingNames.All"/>): sound, music, ads and
/// fullscreen take true or false; soundVolume and musicVolume 1, 2 or 3; language a code the game has,
/// or "system" for the computer's language. They are the defaults a player starts with; "locked" fixes
/// the settings it names at those values (or at the game's own where the file gives none); "kiosk" asks
/// for classroom mode. Comments and trailing commas are allowed. A field that is wrong is left out with a
/// line naming the file and the field; the rest of the file counts.
/// </summary>
public static class SystemSettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>A hand-written file of a few lines; anything larger is not one.</summary>
    public const int MaxBytes = 64 * 1024;

    public const string LockedField = "locked";
    public const string KioskField = "kiosk";

    public static SettingsPolicy Read(byte[] bytes, string path, List<string> problems)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(TextBytes.ToUtf8(bytes, out _), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            problems.Add($"System settings file '{path}' cannot be read past line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}; none of it counts");
            return new SettingsPolicy(source: path);
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"System settings file '{path}' does not hold an object of settings; none of it counts");
                return new SettingsPolicy(source: path);
            }
            var defaults = new Dictionary<string, int>(StringComparer.Ordinal);
            var locked = new List<string>();
            var kiosk = false;
            foreach (var field in doc.RootElement.EnumerateObject())
            {
                if (field.Name == KioskField)
                {
                    if (field.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) kiosk = field.Value.GetBoolean();
                    else problems.Add(Wrong(path, field, "true or false"));
                }
                else if (field.Name == LockedField) ReadLocked(field, path, locked, problems);
                else if (SettingNames.Find(field.Name) is { } setting)
                {
                    if (ValueOf(setting, field.Value) is { } v) defaults[setting.Key] = v;
                    else problems.Add(Wrong(path, field, Takes(setting.Kind)));
                }
                else problems.Add($"System settings file '{path}': '{field.Name}' is not a setting of the game ({Known}); it is left out");
            }
            return new SettingsPolicy(defaults, locked, kiosk, path);
        }
    }

    private static void ReadLocked(JsonProperty field, string path, List<string> locked, List<string> problems)
    {
        if (field.Value.ValueKind != JsonValueKind.Array)
        {
            problems.Add(Wrong(path, field, "a list of setting names, such as [\"ads\", \"language\"]"));
            return;
        }
        foreach (var item in field.Value.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.String && SettingNames.Find(item.GetString()!) is { } setting) locked.Add(setting.Key);
            else problems.Add($"System settings file '{path}': '{LockedField}' names {Shown(item)}, which is not a setting of the game ({string.Join(", ", SettingNames.All.Select(s => s.Name))}); it is left out");
        }
    }

    private static int? ValueOf(SettingName setting, JsonElement value) => setting.Kind switch
    {
        SettingValueKind.Switch => value.ValueKind switch
        {
            JsonValueKind.True => 1,
            JsonValueKind.False => 0,
            _ => null,
        },
        SettingValueKind.Step => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) && n is >= 1 and <= SettingNames.FullVolumeStep ? n : null,
        SettingValueKind.Language => value.ValueKind != JsonValueKind.String ? null
            : value.GetString() == "system" ? 0
            : LanguagePick.Match(value.GetString()) is { } language ? IndexOf(language) + 1 : null,
        _ => null,
    };

    private static int IndexOf(Language language)
    {
        for (var i = 0; i < Languages.All.Count; i++)
            if (ReferenceEquals(Languages.All[i], language)) return i;
        return -1;
    }

    private static string Takes(SettingValueKind kind) => kind switch
    {
        SettingValueKind.Switch => "true or false",
        SettingValueKind.Step => "1, 2 or 3",
        _ => "a language code (" + string.Join(", ", Languages.All.Select(l => l.Code)) + ") or \"system\"",
    };

    private static string Wrong(string path, JsonProperty field, string takes) =>
        $"System settings file '{path}': '{field.Name}' takes {takes}, not {Shown(field.Value)}; it is left out";

    private static string Shown(JsonElement value)
    {
        var text = value.GetRawText();
        return text.Length > 40 ? text[..40] + "…" : text;
    }

    private static string Known => string.Join(", ", SettingNames.All.Select(s => s.Name).Append(LockedField).Append(KioskField));
}
