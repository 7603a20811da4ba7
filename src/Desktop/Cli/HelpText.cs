/*
 * Builds the text of --help and --help-all in one StringBuilder, which Render hands to Options,
 * Entry and Paragraph in the order the sections appear. The wording comes mostly from OptionTable,
 * AboutFiles, ArgumentParser and ExitCodes. Entry and Paragraph subtract their indent from Width
 * and let Wrap break the words. CommandLine.Run writes the result with Write, so the last newline
 * must already be in it.
 */
using System.Text;
using LittleKitchen.Desktop.Boot;

namespace LittleKitchen.Desktop.Cli;

/// <summary>
/// --help (the players' options) and --help-all (every option), from <see cref="OptionTable"/>,
/// wrapped to 80 columns for a terminal.
/// </summary>
public static class HelpText
{
    public const int Width = 80;
    public const string Tagline = "a cooking game for young players";
    public const string Invitation = "Shop, cut, bake and toast your way to a pizza and a sandwich.";
    public const string ManPageNote = "The manual page, little-kitchen(6), says more (in the tarball: man ./little-kitchen.6).";

    public static string Render(bool all)
    {
        var b = new StringBuilder();
        Paragraph(b, $"Little Kitchen {AppVersion.Text}: {Tagline}. {Invitation}", "");
        b.Append('\n');
        b.Append("Usage: little-kitchen [OPTION...]\n\n");
        Options(b, "Options:", OptionSection.Player);
        if (all)
        {
            b.Append('\n');
            Options(b, "Developer options:", OptionSection.Developer);
        }
        b.Append("\nFiles:\n");
        foreach (var f in AboutFiles.Files) Entry(b, f.Name, f.Meaning, 4);
        Paragraph(b, AboutFiles.DataDirNote, "  ");
        Paragraph(b, AboutFiles.NoHomeNote, "  ");
        b.Append('\n');
        Paragraph(b, ArgumentParser.AnswerRule, "");
        if (!all) Paragraph(b, "--help-all lists the developers' options too.", "");
        Paragraph(b, ManPageNote, "");
        b.Append("\nExit codes:\n");
        foreach (var (code, meaning) in ExitCodes.Meanings) Entry(b, code.ToString(System.Globalization.CultureInfo.InvariantCulture), meaning, 2);
        return b.ToString();
    }

    private static void Options(StringBuilder b, string heading, OptionSection section)
    {
        b.Append(heading).Append('\n');
        // Aliases come before the usage form, all joined by commas; a joined name over 20
        // characters pushes its summary to the next line.
        foreach (var o in OptionTable.All.Where(o => o.Section == section))
            Entry(b, string.Join(", ", o.Aliases.Append(o.Usage)), o.Summary, 20);
    }

    // "  --name VALUE      what it does", the words wrapped under the description's column.
    private static void Entry(StringBuilder b, string name, string text, int nameWidth)
    {
        var indent = new string(' ', 2 + nameWidth + 2);
        var head = "  " + name;
        // True just when the name is longer than nameWidth. With 2, the exit code "70" makes a
        // head of 4, and 4 + 2 is not over the indent of 6, so its meaning follows on the same
        // line.
        if (head.Length + 2 > indent.Length)
        {
            b.Append(head).Append('\n');
            Paragraph(b, text, indent);
            return;
        }
        var lines = Wrap(text, Width - indent.Length);
        // Taking the first line is safe even for an empty text, as Wrap returns at least one line.
        b.Append(head.PadRight(indent.Length)).Append(lines[0]).Append('\n');
        foreach (var l in lines.Skip(1)) b.Append(indent).Append(l).Append('\n');
    }

    private static void Paragraph(StringBuilder b, string text, string indent)
    {
        foreach (var l in Wrap(text, Width - indent.Length)) b.Append(indent).Append(l).Append('\n');
    }

    /// <summary>Words wrapped to lines of at most <paramref name="width"/> characters; a longer word stands on its own line.</summary>
    public static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = new StringBuilder();
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The 1 is the joining space. At width 10, words of 4 and 5 letters fill a line
            // exactly (4 + 1 + 5), and a third starts the next. The check for an empty line keeps
            // an overlong first word from leaving a blank line above it.
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                lines.Add(line.ToString());
                line.Clear();
            }
            if (line.Length > 0) line.Append(' ');
            line.Append(word);
        }
        // The loop only adds a line when the next word overflows it, so the last one is still
        // waiting here.
        lines.Add(line.ToString());
        return lines;
    }
}
