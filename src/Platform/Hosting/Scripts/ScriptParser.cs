using System.Globalization;
using System.Numerics;

namespace LittleKitchen.Platform.Hosting.Scripts;

/// <summary>
/// Reads automation scripts: one command a line, blank lines and lines starting with '#' ignored.
/// Names may be written bare (they run to the end of the line, or up to " to " in a drag) or in double
/// quotes. The whole script is read before anything runs, so a typo on the last line costs no frames.
/// </summary>
public static class ScriptParser
{
    public const float DefaultWaitUntilTimeout = 10f;

    public static IReadOnlyList<ScriptCommand> ParseFile(string path) =>
        Parse(File.ReadAllText(path), Path.GetFileName(path));

    public static IReadOnlyList<ScriptCommand> Parse(string text, string fileName = "script")
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            try
            {
                commands.Add(ParseLine(i + 1, line));
            }
            catch (FormatException e)
            {
                throw new ScriptException(fileName, i + 1, e.Message);
            }
        }
        return commands;
    }

    private static ScriptCommand ParseLine(int n, string line)
    {
        var space = line.IndexOf(' ');
        var verb = space < 0 ? line : line[..space];
        var rest = space < 0 ? "" : line[(space + 1)..].Trim();
        switch (verb)
        {
            case "press": return new(n, ScriptVerb.Press) { Name = Name(rest, verb) };
            case "tap": return new(n, ScriptVerb.Tap) { Name = Name(rest, verb) };
            case "click": return new(n, ScriptVerb.Click) { Name = Name(rest, verb) };
            case "move":
                return TryPoint(rest, out var p)
                    ? new(n, ScriptVerb.Move) { Point = p }
                    : new(n, ScriptVerb.Move) { Name = Name(rest, verb) };
            case "release": NoArguments(rest, verb); return new(n, ScriptVerb.Release);
            case "quit": NoArguments(rest, verb); return new(n, ScriptVerb.Quit);
            case "drag": return Drag(n, rest);
            case "key":
                if (rest != "back") throw new FormatException($"'key' knows only 'key back', not 'key {rest}'");
                return new(n, ScriptVerb.KeyBack);
            case "wait": return new(n, ScriptVerb.Wait) { Seconds = Seconds(rest, "wait") };
            case "wait-until": return WaitUntil(n, rest);
            case "expect-log":
                if (rest.Length == 0) throw new FormatException("'expect-log' needs the text to look for");
                return new(n, ScriptVerb.ExpectLog) { Name = Unquote(rest) };
            case "screenshot": return new(n, ScriptVerb.Screenshot) { Name = Name(rest, verb) };
            default:
                throw new FormatException($"unknown command '{verb}' (known: press, move, release, drag, tap, click, key back, wait, wait-until, expect-log, screenshot, quit)");
        }
    }

    private static ScriptCommand Drag(int n, string rest)
    {
        string from, to;
        if (rest.StartsWith('"'))
        {
            var close = rest.IndexOf('"', 1);
            if (close < 0) throw new FormatException("unclosed quote in 'drag'");
            from = rest[1..close];
            var after = rest[(close + 1)..].TrimStart();
            if (!after.StartsWith("to ", StringComparison.Ordinal)) throw new FormatException("'drag' is written 'drag NAME to NAME'");
            to = Name(after[3..].Trim(), "drag");
        }
        else
        {
            var at = rest.IndexOf(" to ", StringComparison.Ordinal);
            if (at < 0) throw new FormatException("'drag' is written 'drag NAME to NAME'");
            from = rest[..at].Trim();
            to = Name(rest[(at + 4)..].Trim(), "drag");
        }
        if (from.Length == 0) throw new FormatException("'drag' needs the name of the object to drag");
        return new ScriptCommand(n, ScriptVerb.Drag) { Name = from, Target = to };
    }

    private static ScriptCommand WaitUntil(int n, string rest)
    {
        var words = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var timeout = DefaultWaitUntilTimeout;
        var last = words.Length - 1;
        if (last >= 0 && float.TryParse(words[last], NumberStyles.Float, CultureInfo.InvariantCulture, out var t))
        {
            timeout = Positive(t, words[last], "wait-until");
            last--;
        }
        if (last < 1 || (words[last] != "active" && words[last] != "inactive"))
            throw new FormatException("'wait-until' is written 'wait-until NAME active|inactive [TIMEOUT]'");
        var name = Unquote(string.Join(' ', words[..last]));
        return new ScriptCommand(n, ScriptVerb.WaitUntil) { Name = name, Active = words[last] == "active", Seconds = timeout };
    }

    private static string Name(string rest, string verb)
    {
        var name = Unquote(rest);
        if (name.Length == 0) throw new FormatException($"'{verb}' needs a name");
        return name;
    }

    private static string Unquote(string s)
    {
        if (s.Length >= 2 && s[0] == '"' && s[^1] == '"') return s[1..^1];
        if (s.StartsWith('"')) throw new FormatException($"unclosed quote in {s}");
        return s;
    }

    private static void NoArguments(string rest, string verb)
    {
        if (rest.Length > 0) throw new FormatException($"'{verb}' takes nothing after it, but got '{rest}'");
    }

    private static float Seconds(string rest, string verb)
    {
        if (!float.TryParse(rest, NumberStyles.Float, CultureInfo.InvariantCulture, out var s))
            throw new FormatException($"'{verb}' needs a number of seconds, not '{rest}'");
        return Positive(s, rest, verb);
    }

    private static float Positive(float value, string text, string verb)
    {
        if (!(value >= 0) || float.IsInfinity(value)) throw new FormatException($"'{verb}' needs seconds of 0 or more, not '{text}'");
        return value;
    }

    private static bool TryPoint(string s, out Vector2 point)
    {
        point = default;
        var comma = s.IndexOf(',');
        if (comma < 0) return false;
        if (!float.TryParse(s[..comma], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)) return false;
        if (!float.TryParse(s[(comma + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)) return false;
        point = new Vector2(x, y);
        return true;
    }
}
