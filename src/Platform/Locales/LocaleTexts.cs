using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Logging;

namespace LittleKitchen.Platform.Locales;

/// <summary>
/// The texts of the language the player reads now. A text missing from that language's table comes in
/// English; one missing from English too shows its id, with one error line, so a slip is seen but never
/// stops a frame. Changing the language bumps <see cref="Version"/>: every label compares it with the
/// version it shows and takes its new text on the next layout, so the whole screen changes at once.
/// </summary>
public sealed class LocaleTexts
{
    private readonly IAssetSource assets;
    private readonly GameLog log;
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private StringTable? english;
    private StringTable? current;

    public LocaleTexts(IAssetSource assets, GameLog log)
    {
        this.assets = assets;
        this.log = log;
    }

    public Language Language { get; private set; } = Languages.English;

    /// <summary>Goes up by one each time the language changes.</summary>
    public int Version { get; private set; }

    /// <summary>Raised after the language changed.</summary>
    public event Action<Language>? Changed;

    public bool RightToLeft => Language.RightToLeft;

    /// <summary>The language the computer's desktop asks for (English when it names none we speak): "the computer's language" in the list.</summary>
    public Language Desktop { get; set; } = Languages.English;

    public void SetLanguage(Language language)
    {
        if (ReferenceEquals(language, Language) && current is not null) return;
        Language = language;
        current = null;
        Version++;
        log.Info($"Language: {language.Code}");
        Changed?.Invoke(language);
    }

    public string Get(TextId id) => Get(id.Value);

    public string Get(string id)
    {
        if (string.IsNullOrEmpty(id)) return "";
        if (Current().TryGet(id, out var text)) return text;
        if (English().TryGet(id, out text)) return text;
        if (reported.Add(id)) log.Error($"Text '{id}' is in no string table; its id is shown instead");
        return id;
    }

    /// <summary>A text with its one placeholder filled, e.g. ("loading.progress", "percent", "40").</summary>
    public string Format(string id, string name, string value) => Get(id).Replace("{" + name + "}", value, StringComparison.Ordinal);

    private StringTable English() => english ??= Load(Languages.English);

    private StringTable Current() => current ??= ReferenceEquals(Language, Languages.English) ? English() : Load(Language);

    private StringTable Load(Language language)
    {
        var path = Languages.TablePath(language);
        try
        {
            return assets.Strings(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            log.Error($"String table '{path}' cannot be read ({e.Message}); English stands in");
            return StringTable.Empty;
        }
    }
}
