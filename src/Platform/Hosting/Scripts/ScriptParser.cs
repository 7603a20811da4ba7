/*
 * Turns the text of a script into a list of ScriptCommand records, which hold what to do but do
 * nothing themselves. Both ParseFile and the string overload of Parse end in the TextReader
 * overload, which pulls one line at a time from ReadLine, drops blanks and comments and hands the
 * rest to ParseLine. ParseLine picks a case by the first word and leaves the arguments to small
 * helpers. The helpers report a bad argument as a FormatException without a position, and Parse
 * turns it into a ScriptException with file and line. Nothing is kept between calls.
 */
using System.Globalization;
using System.Numerics;
using LittleKitchen.Platform.Input;

namespace LittleKitchen.Platform.Hosting.Scripts;

/// <summary>
/// Reads automation scripts: one command a line, blank lines and lines starting with '#' ignored.
/// Names may be written bare (they run to the end of the line, or up to " to " in a drag) or in double
/// quotes; a tab between words counts as a space. The whole script is read before anything runs, so a
/// typo on the last line costs no frames. It is read line by line, and no line may be longer than
/// <see cref="MaxLineLength"/>: a huge or binary file costs no more memory than its commands.
/// </summary>
public static class ScriptParser
{
    /// <summary>
    /// Seconds a wait-until gets when its line does not end in a number.
    /// </summary>
    public const float DefaultWaitUntilTimeout = 10f;

    /// <summary>The longest wait a script may ask for: an hour of game time is far more than any play needs.</summary>
    public const float MaxSeconds = 3600f;

    /// <summary>
    /// Counted without the line's end: 4096 characters still fit, 4097 do not. Comment lines are
    /// held to it too, since the length is checked before the '#'.
    /// </summary>
    public const int MaxLineLength = 4096;

    /// <summary>
    /// Errors carry only the file's name, not its folder. The list is complete before the reader is
    /// closed, so the caller holds nothing that still depends on the file.
    /// </summary>
    public static IReadOnlyList<ScriptCommand> ParseFile(string path)
    {
        // A pipe or a device given as the script is refused, not waited on.
        using var reader = new StreamReader(Files.RegularFile.OpenRead(path), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return Parse(reader, Path.GetFileName(path));
    }

    public static IReadOnlyList<ScriptCommand> Parse(string text, string fileName = "script") => Parse(new StringReader(text), fileName);

    /// <summary>
    /// Stops at the first bad line by throwing, so a caller gets either the whole script or no
    /// commands. A script with only blanks and comments gives an empty list.
    /// </summary>
    public static IReadOnlyList<ScriptCommand> Parse(TextReader reader, string fileName = "script")
    {
        var commands = new List<ScriptCommand>();
        var number = 0;
        // The pattern matches both true and false and fails only on null, so a line that is too
        // long still enters the loop and is refused there; only the end of the text ends it.
        while (ReadLine(reader, out var raw) is { } more)
        {
            // Counted before blanks and comments are skipped, so the number in an error or a
            // command is the one an editor shows.
            number++;
            if (!more) throw new ScriptException(fileName, number, $"the line is longer than {MaxLineLength} characters");
            var line = raw.Replace('\t', ' ').Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            try
            {
                commands.Add(ParseLine(number, line));
            }
            catch (FormatException e)
            {
                throw new ScriptException(fileName, number, Escaped(e.Message));
            }
        }
        return commands;
    }

    /// <summary>
    /// The next line (without its end), read a character at a time: true when it fits, false when it
    /// is longer than the limit (the rest of it is skipped unread into memory), null at the end.
    /// </summary>
    private static bool? ReadLine(TextReader reader, out string line)
    {
        var text = new System.Text.StringBuilder();
        var fits = true;
        int c;
        var any = false;
        // The '\r' of a Windows line end is dropped by peeking at what follows it; a '\r' on its
        // own stays in the text and does not end the line. Past the limit characters are read but
        // not stored, so the next call starts at the following line.
        while ((c = reader.Read()) >= 0)
        {
            any = true;
            if (c == '\n') break;
            if (c == '\r' && reader.Peek() == '\n') continue;
            if (text.Length < MaxLineLength) text.Append((char)c);
            else fits = false;
        }
        line = text.ToString();
        // Reading even a lone '\n' sets any, so an empty line gives true with empty text, while a
        // newline at the very end of the file adds no further line. A last line without a newline
        // is still returned.
        return any ? fits : null;
    }

    /// <summary>Control characters (a binary file read as a script) shown as codes, so an error line prints cleanly.</summary>
    private static string Escaped(string message)
    {
        if (!message.Any(char.IsControl)) return message;
        var b = new System.Text.StringBuilder(message.Length + 16);
        foreach (var ch in message)
        {
            // At least two hex digits: a zero character prints as \x00, an escape character as
            // \x1B.
            if (char.IsControl(ch)) b.Append(CultureInfo.InvariantCulture, $"\\x{(int)ch:X2}");
            else b.Append(ch);
        }
        return b.ToString();
    }

    /// <summary>
    /// Verbs are matched exactly, so "Press" is unknown. The rest is trimmed, which lets the
    /// helpers take an empty string to mean that no argument was given.
    /// </summary>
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
            case "click-dead": return new(n, ScriptVerb.ClickDead) { Name = Name(rest, verb) };
            case "move":
                // A point is tried first and anything that does not read as one is taken as a
                // name. An object really called 3,4 can be reached by quoting it, because the
                // quote keeps the number from parsing.
                return TryPoint(rest, out var p)
                    ? new(n, ScriptVerb.Move) { Point = p }
                    : new(n, ScriptVerb.Move) { Name = Name(rest, verb) };
            case "release": NoArguments(rest, verb); return new(n, ScriptVerb.Release);
            case "quit": NoArguments(rest, verb); return new(n, ScriptVerb.Quit);
            case "close": NoArguments(rest, verb); return new(n, ScriptVerb.Close);
            case "drag": return Drag(n, rest);
            case "key":
                // These two become a verb of their own and so never reach KeyNamed.
                if (rest is "back" or "escape") return new(n, ScriptVerb.KeyBack);
                return new(n, ScriptVerb.Key) { Key = KeyNamed(rest) };
            case "pad": return new(n, ScriptVerb.Pad) { Pad = PadNamed(rest) };
            case "click-at":
                return TryPoint(rest, out var at)
                    ? new(n, ScriptVerb.ClickAt) { Point = at }
                    : new(n, ScriptVerb.ClickAt) { Name = Name(rest, verb) };
            case "expect-focus": return new(n, ScriptVerb.ExpectFocus) { Name = Name(rest, verb) };
            case "wait": return new(n, ScriptVerb.Wait) { Seconds = Seconds(rest, "wait") };
            case "wait-until": return WaitUntil(n, rest);
            case "expect-log":
                if (rest.Length == 0) throw new FormatException("'expect-log' needs the text to look for");
                return new(n, ScriptVerb.ExpectLog) { Name = Unquote(rest) };
            case "expect-sound": return new(n, ScriptVerb.ExpectSound) { Name = Name(rest, verb) };
            case "expect-no-sound": return new(n, ScriptVerb.ExpectNoSound) { Name = Name(rest, verb) };
            case "expect-active": return new(n, ScriptVerb.ExpectActive) { Name = Name(rest, verb) };
            case "expect-inactive": return new(n, ScriptVerb.ExpectInactive) { Name = Name(rest, verb) };
            case "expect-scene": return new(n, ScriptVerb.ExpectScene) { Name = Name(rest, verb) };
            case "screenshot": return new(n, ScriptVerb.Screenshot) { Name = Name(rest, verb) };
            case "log":
                if (rest is not ("debug" or "info")) throw new FormatException($"'log' takes debug or info, not '{rest}'");
                return new(n, ScriptVerb.LogLevel) { Debug = rest == "debug" };
            default:
                throw new FormatException($"unknown command '{verb}' (known: press, move, release, drag, tap, click, click-dead, click-at, key, pad, wait, wait-until, "
                    + "expect-log, expect-sound, expect-no-sound, expect-active, expect-inactive, expect-scene, expect-focus, screenshot, log, quit)");
        }
    }

    private static ScriptCommand Drag(int n, string rest)
    {
        string from, to;
        if (rest.StartsWith('"'))
        {
            // A quoted first name may itself contain " to ": in drag "Road to Town" to Bin the
            // name ends at the closing quote, and only the text after it must start with "to ".
            var close = rest.IndexOf('"', 1);
            if (close < 0) throw new FormatException("unclosed quote in 'drag'");
            from = rest[1..close];
            var after = rest[(close + 1)..].TrimStart();
            if (!after.StartsWith("to ", StringComparison.Ordinal)) throw new FormatException("'drag' is written 'drag NAME to NAME'");
            to = Name(after[3..].Trim(), "drag");
        }
        else
        {
            // The first " to " splits a bare drag: "Pot to Stove" has it at 3, so the name is the
            // text before 3 and the target starts at 7. A target may contain " to " unquoted, a
            // bare first name may not.
            var at = rest.IndexOf(" to ", StringComparison.Ordinal);
            if (at < 0) throw new FormatException("'drag' is written 'drag NAME to NAME'");
            from = rest[..at].Trim();
            to = Name(rest[(at + 4)..].Trim(), "drag");
        }
        // Only a quoted empty name gets here empty, as the bare text is already trimmed and cannot
        // begin with the space of " to ".
        if (from.Length == 0) throw new FormatException("'drag' needs the name of the object to drag");
        return new ScriptCommand(n, ScriptVerb.Drag) { Name = from, Target = to };
    }

    /// <summary>
    /// Read from the end, since the name may be several words. "Big Pot active 5" gives four words:
    /// 5 is taken as the timeout, last moves to "active", and the words before it make the name
    /// "Big Pot". A number elsewhere stays part of the name.
    /// </summary>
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
        // An index below 1 means no word is left for the name, as in "wait-until active".
        if (last < 1 || words[last] is not ("active" or "inactive" or "interactable" or "focusable" or "focused"))
            throw new FormatException("'wait-until' is written 'wait-until NAME active|inactive|interactable|focusable|focused [TIMEOUT]'");
        var name = Unquote(string.Join(' ', words[..last]));
        return new ScriptCommand(n, ScriptVerb.WaitUntil)
        {
            Name = name,
            Active = words[last] != "inactive",
            Interactable = words[last] == "interactable",
            Focusable = words[last] == "focusable",
            Focused = words[last] == "focused",
            Seconds = timeout,
        };
    }

    private static InputKey KeyNamed(string name) => name switch
    {
        "tab" => InputKey.Tab,
        "shift+tab" => InputKey.ShiftTab,
        "enter" => InputKey.Enter,
        "space" => InputKey.Space,
        "up" => InputKey.Up,
        "down" => InputKey.Down,
        "left" => InputKey.Left,
        "right" => InputKey.Right,
        _ => throw new FormatException($"'key' takes tab, shift+tab, enter, space, up, down, left, right, escape or back, not '{name}'"),
    };

    private static PadButton PadNamed(string name) => name switch
    {
        "a" => PadButton.A,
        "b" => PadButton.B,
        "start" => PadButton.Start,
        "up" => PadButton.Up,
        "down" => PadButton.Down,
        "left" => PadButton.Left,
        "right" => PadButton.Right,
        _ => throw new FormatException($"'pad' takes a, b, start, up, down, left or right, not '{name}'"),
    };

    private static string Name(string rest, string verb)
    {
        var name = Unquote(rest);
        if (name.Length == 0) throw new FormatException($"'{verb}' needs a name");
        return name;
    }

    /// <summary>
    /// Only the outer pair of quotes is taken off. A text that starts with a quote must end with
    /// another one, so a single '"' is refused; a quote later in a bare name is left alone.
    /// </summary>
    private static string Unquote(string s)
    {
        if (s.Length >= 2 && s[0] == '"' && s[^1] == '"') return s[1..^1];
        if (s.StartsWith('"')) throw new FormatException($"unclosed quote in {s}");
        return s;
    }

    /// <summary>
    /// Extra words are an error rather than ignored, so "release Pot" does not pass for a release
    /// aimed at an object.
    /// </summary>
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

    /// <summary>
    /// Shared by wait and the wait-until timeout; 0 and 3600 are both accepted. The text is passed
    /// along so the error shows what was written, not the parsed number.
    /// </summary>
    private static float Positive(float value, string text, string verb)
    {
        // Written as a negated comparison because NaN, which TryParse accepts, fails every
        // comparison and would slip past "value < 0".
        if (!(value >= 0) || float.IsInfinity(value)) throw new FormatException($"'{verb}' needs seconds of 0 or more, not '{text}'");
        if (value > MaxSeconds) throw new FormatException($"'{verb}' waits at most {MaxSeconds:0} seconds, not '{text}'");
        return value;
    }

    /// <summary>
    /// False means "not a point", which callers answer by reading a name; two numbers that are not
    /// finite throw instead.
    /// </summary>
    private static bool TryPoint(string s, out Vector2 point)
    {
        point = default;
        var comma = s.IndexOf(',');
        if (comma < 0) return false;
        // The invariant culture keeps '.' as the decimal sign on every system, which leaves the
        // comma free to separate X from Y. Spaces around a number are allowed, so "3, 4" works;
        // "1,2,3" is no point, as "2,3" does not parse.
        if (!float.TryParse(s[..comma], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)) return false;
        if (!float.TryParse(s[(comma + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)) return false;
        // NaN, or a number too large for a float (read as infinity), is no place to move to.
        if (!float.IsFinite(x) || !float.IsFinite(y)) throw new FormatException($"'move' needs a point of ordinary numbers, not '{s}'");
        point = new Vector2(x, y);
        return true;
    }
}
