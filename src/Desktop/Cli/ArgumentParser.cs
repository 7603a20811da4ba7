namespace LittleKitchen.Desktop.Cli;

/// <summary>What a command line asks for: a run with these settings, an answer (help, version), or a refusal in one line.</summary>
public sealed record ParsedLine(RunSettings? Settings, OptionAnswer Answer, string? Problem);

/// <summary>
/// Reads the words a shell hands over against <see cref="OptionTable"/>. The rules, which --help
/// and the manual page state too: an option that takes a value takes the next word or the part after
/// "=", and a next word that is itself an option is a missing value; an option with a value is given
/// once; options that need a window refuse --headless, and those that play refuse --check; --help,
/// --help-all, --version and --man-page answer alone and read nothing else of the line.
/// </summary>
public static class ArgumentParser
{
    public const string AnswerRule = "--help, --help-all and --version answer alone: the rest of the line is not read.";

    public static ParsedLine Parse(IReadOnlyList<string> args)
    {
        // An answer needs nothing else to be right: asked anywhere on the line, it is given.
        foreach (var a in args)
        {
            if (a == "--") break;
            if (OptionTable.Find(NameOf(a)) is { Answer: not OptionAnswer.None } asked) return new ParsedLine(null, asked.Answer, null);
        }

        var settings = new RunSettings();
        var given = new Dictionary<OptionSpec, string>();
        var order = new List<OptionSpec>();
        for (var i = 0; i < args.Count; i++)
        {
            var word = args[i];
            if (word == "--")
                return Refused(i + 1 < args.Count
                    ? $"'--' ends the options, and the game takes nothing after it: '{string.Join(' ', args.Skip(i + 1))}' would not be read (leave '--' out)"
                    : "'--' ends the options, and the game takes nothing after it (leave '--' out)");
            if (!word.StartsWith('-') || word == "-")
                return Refused($"'{word}' is not an option, nor the value of one");
            var name = NameOf(word);
            var option = OptionTable.Find(name);
            if (option is null) return Refused($"unknown option '{name}'");
            string value;
            var inline = word.Length > name.Length;
            if (!option.TakesValue)
            {
                if (inline) return Refused($"{option.Name} takes no value, not '{word[(name.Length + 1)..]}'");
                value = "";
            }
            else if (inline)
            {
                value = word[(name.Length + 1)..];
            }
            else if (i + 1 < args.Count && !LooksLikeOption(args[i + 1]))
            {
                value = args[++i];
            }
            else
            {
                var next = i + 1 < args.Count ? $"; '{args[i + 1]}' is the next option, not a value" : "";
                return Refused($"{option.Name} takes one value: {option.Takes}{next}");
            }
            if (given.TryGetValue(option, out var before))
            {
                if (!option.TakesValue) continue;
                return Refused($"{option.Name} takes one value, and is given twice ('{before}', then '{value}')");
            }
            given[option] = value;
            order.Add(option);
            var applied = option.Apply(settings, value);
            if (applied.Problem is not null) return Refused(applied.Problem);
            settings = applied.Settings;
        }

        if (settings.ResetProgress && (settings.Check ? OptionTable.Find("--check") : order.FirstOrDefault(o => o.Needs != OptionNeeds.Anything)) is { } other)
            return Refused($"--reset-progress only resets the progress, and {other.Name} is for something else: give one or the other");
        if (settings.Check && order.FirstOrDefault(o => o.Needs != OptionNeeds.Anything) is { } playing)
            return Refused($"--check only checks the game's files, and {playing.Name} is for playing: give one or the other");
        if (settings.Headless && order.FirstOrDefault(o => o.Needs == OptionNeeds.Window) is { } windowed)
            return Refused($"{windowed.Name} needs a window, and --headless runs without one: give one or the other");
        return new ParsedLine(settings, OptionAnswer.None, null);
    }

    // The option's name as typed, without an "=value" part.
    private static string NameOf(string word)
    {
        var eq = word.IndexOf('=');
        return word.StartsWith("--", StringComparison.Ordinal) && eq > 2 ? word[..eq] : word;
    }

    // "--lang" after "--data-dir" is the next option, not a folder's name; "-1" after "--seed" is a (wrong) value.
    private static bool LooksLikeOption(string word) => word.StartsWith("--", StringComparison.Ordinal) || OptionTable.Find(word) is not null;

    private static ParsedLine Refused(string problem) => new(null, OptionAnswer.None, problem);
}
