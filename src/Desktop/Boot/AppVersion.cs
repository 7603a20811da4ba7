using System.Reflection;

namespace LittleKitchen.Desktop.Boot;

/// <summary>The game's version, as the project file sets it (the packages carry the same number).</summary>
public static class AppVersion
{
    public static string Text { get; } = Read();

    private static string Read()
    {
        var info = typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        // The build adds "+commit"; a player's version is the number alone.
        var plus = info.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? info : info[..plus];
    }
}
