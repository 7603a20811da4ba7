using System.Text;
using LittleKitchen.Desktop.Boot;

namespace LittleKitchen.Desktop.Cli;

/// <summary>
/// The manual page little-kitchen(6), in roff, from the same table and texts as --help, so that the
/// two cannot tell different stories. The packages install what --man-page prints.
/// </summary>
public static class ManPage
{
    public static string Render()
    {
        var b = new StringBuilder();
        b.Append($".TH LITTLE\\-KITCHEN 6 \"\" \"Little Kitchen {Roff(AppVersion.Text)}\" \"Games\"\n");
        b.Append(".SH NAME\nlittle\\-kitchen \\- " + Roff(HelpText.Tagline) + "\n");
        b.Append(".SH SYNOPSIS\n.B little\\-kitchen\n.RI [ OPTION ...]\n");
        b.Append(".SH DESCRIPTION\n");
        Text(b, HelpText.Invitation + " Pick a pizza or a sandwich, then play through the kitchen: drag the ingredients into the shopping cart, cut the vegetables, " +
                "roll the dough and drop the toppings, bake the pizza, toast the bread and stack the sandwich. It is played with the mouse, " +
                "a touch screen, the keyboard or a gamepad.");
        b.Append(".PP\n");
        Text(b, "Esc goes back; F11 or Alt+Enter switches fullscreen; the window's close button, or a SIGTERM, SIGINT or SIGHUP, quits and keeps the progress. " +
                "Tab, Shift+Tab and the arrows move a ring over what can be used, and Enter or Space uses it.");
        Options(b, "OPTIONS", OptionSection.Player);
        Options(b, "DEVELOPER OPTIONS", OptionSection.Developer);
        b.Append(".PP\n");
        Text(b, ArgumentParser.AnswerRule + " An option that takes a value is given once, as the next word or after \"=\"; a next word that is itself an option is a missing value. " +
                "Options that need a window refuse --headless, and options for playing refuse --check.");
        b.Append(".SH FILES\n");
        foreach (var f in AboutFiles.Files) Item(b, f.Name, f.Meaning);
        b.Append(".PP\n");
        Text(b, AboutFiles.DataDirNote + " " + AboutFiles.NoHomeNote);
        b.Append(".SH ENVIRONMENT\n");
        foreach (var e in AboutFiles.Environment) Item(b, e.Name, e.Meaning);
        b.Append(".SH EXIT STATUS\n");
        foreach (var (code, meaning) in ExitCodes.Meanings) Item(b, code.ToString(System.Globalization.CultureInfo.InvariantCulture), meaning);
        b.Append(".SH SEE ALSO\n");
        Text(b, "xdg-open(1), which opens the links a parent follows past the parent gate.");
        return b.ToString();
    }

    private static void Options(StringBuilder b, string heading, OptionSection section)
    {
        b.Append(".SH ").Append(heading).Append('\n');
        foreach (var o in OptionTable.All.Where(o => o.Section == section))
        {
            b.Append(".TP\n");
            var names = string.Join(", ", o.Aliases.Append(o.Name).Select(n => "\\fB" + Roff(n) + "\\fR"));
            b.Append(names);
            if (o.ValueName is { } v) b.Append(" \\fI").Append(Roff(v)).Append("\\fR");
            b.Append('\n');
            Text(b, o.Summary);
        }
    }

    private static void Item(StringBuilder b, string name, string meaning)
    {
        b.Append(".TP\n.B ").Append(Roff(name)).Append('\n');
        Text(b, meaning);
    }

    // One sentence a line, as roff likes it (two spaces end a sentence there).
    private static void Text(StringBuilder b, string text)
    {
        foreach (var line in HelpText.Wrap(text, 72)) b.Append(Line(line)).Append('\n');
    }

    private static string Line(string text)
    {
        var t = Roff(text);
        // A line that starts with a dot or an apostrophe would be read as a request.
        return t.StartsWith('.') || t.StartsWith('\'') ? "\\&" + t : t;
    }

    /// <summary>Text as roff shows it literally: backslashes doubled, hyphens as the minus signs options are typed with.</summary>
    public static string Roff(string text) => text.Replace("\\", "\\e").Replace("-", "\\-");
}
