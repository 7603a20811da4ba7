using System.Globalization;

namespace LittleKitchen.Desktop.Input;

/// <summary>
/// Reads the key capabilities the kernel publishes for an input device: words of hexadecimal digits
/// separated by spaces, the highest first, each as wide as the system's long (64 bits here), a bit per
/// key code.
/// </summary>
internal static class PadCapabilities
{
    /// <summary>More than the kernel's whole key range ever takes.</summary>
    public const int MaxBytes = 4096;

    private const int WordBits = 64;

    public static bool HasButtonSouth(string? capabilities) => Has(capabilities, EventRecords.ButtonSouth);

    /// <summary>Whether the key <paramref name="code"/> is among the capabilities; false for none or for text that is not such a list.</summary>
    public static bool Has(string? capabilities, int code)
    {
        if (capabilities is null) return false;
        var words = capabilities.Split([' ', '\n', '\t'], StringSplitOptions.RemoveEmptyEntries);
        var index = words.Length - 1 - code / WordBits;
        if (index < 0) return false;
        return ulong.TryParse(words[index], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var word)
            && (word & (1UL << (code % WordBits))) != 0;
    }
}
