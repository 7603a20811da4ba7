/*
 * Holds the wording for the files the game keeps and the variables it reads, as data without
 * layout. HelpText.Render prints Files and then the two notes, and does its own wrapping, so the
 * strings carry no line breaks. Nothing here decides where a file goes: a changed path must be
 * changed in the code that uses it too, such as StartPolicy.Find for the system settings file.
 */
namespace LittleKitchen.Desktop.Cli;

/// <summary>A file or folder the game keeps, or a variable it reads: a name and what it means to a player.</summary>
public sealed record AboutEntry(string Name, string Meaning);

/// <summary>Where the game keeps its files and which variables it reads: said by --help and the manual page alike.</summary>
public static class AboutFiles
{
    /// <summary>
    /// Printed in this order by --help. The names are far longer than the 4 columns given to them
    /// there, so each stands on its own line with its meaning below.
    /// </summary>
    public static readonly IReadOnlyList<AboutEntry> Files =
    [
        new("~/.local/share/little-kitchen/", "Progress: which dishes are open, the first-run answers. $XDG_DATA_HOME/little-kitchen/ where that is set."),
        new("~/.config/little-kitchen/settings.json", "Settings: sound, music, their volumes, language, fullscreen, house ads. $XDG_CONFIG_HOME/little-kitchen/ where that is set."),
        new("/etc/xdg/little-kitchen/settings.json", "A family's or a classroom's defaults, locked settings and kiosk mode, for every account; the first folder of $XDG_CONFIG_DIRS that has one. An example is in /usr/share/doc/little-kitchen/examples/."),
        new("~/.local/state/little-kitchen/logs/", "The log of the last five runs. $XDG_STATE_HOME/little-kitchen/logs/ where that is set."),
        new("~/.cache/little-kitchen/sprites/", "Pictures drawn for the window's size, made again when missing. $XDG_CACHE_HOME/little-kitchen/sprites/ where that is set."),
    ];

    /// <summary>
    /// At an indent of two it wraps to 78 characters: the words up to the second "DIR" make 77, so
    /// "instead." goes to the next line.
    /// </summary>
    public const string DataDirNote = "--data-dir DIR keeps progress, settings, logs and the picture cache under DIR instead.";

    /// <summary>
    /// The space that ends the first literal matters: wrapping splits on spaces, and without it
    /// "log;" and "a" would print as one word.
    /// </summary>
    public const string NoHomeNote =
        "Without a usable home folder an installed game plays without saving, and says so once in its log; " +
        "a game unpacked from the tarball keeps its data in little-kitchen-data/ beside the program if it may write there.";

    /// <summary>
    /// HelpText.Render does not print this list. Inside this class a bare Environment means this
    /// field, not System.Environment.
    /// </summary>
    public static readonly IReadOnlyList<AboutEntry> Environment =
    [
        new("DISPLAY", "The X display to open the window on; without one the game says so and exits 2 (on a Wayland desktop, XWayland provides it)."),
        new("HOME, XDG_DATA_HOME, XDG_CONFIG_HOME, XDG_STATE_HOME, XDG_CACHE_HOME", "Where progress, settings, logs and the picture cache go (see FILES)."),
        new("XDG_CONFIG_DIRS", "The folders searched, in order, for a system-wide settings file (/etc/xdg when unset; see FILES)."),
        new("XDG_RUNTIME_DIR", "Holds the run's scratch files when there is no home folder to keep them in."),
        new("LC_ALL, LC_MESSAGES, LANG, LANGUAGE", "The desktop's language, which the game speaks until one is chosen in its settings or given with --lang."),
        new("LITTLE_KITCHEN_ASSETS", "Another folder of the game's assets to play with, instead of the one beside the program."),
    ];
}
