using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Locales;

namespace LittleKitchen.Desktop.Boot;

/// <summary>Sets the language a run starts in: --lang, else the settings menu's stored choice, else the session's locale.</summary>
internal static class StartLanguage
{
    public static void Apply(Engine engine, string? commandLine)
    {
        engine.Texts.Desktop = LanguagePick.FromEnvironment(Environment.GetEnvironmentVariable) ?? Languages.English;
        engine.Texts.SetLanguage(LanguagePick.Resolve(commandLine, engine.Store.Get(LanguagePick.StoreKey), Environment.GetEnvironmentVariable));
    }
}
