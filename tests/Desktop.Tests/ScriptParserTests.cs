/*
 * Checks how script text becomes a list of commands and how bad text is turned down. The tests
 * hand strings to ScriptParser.Parse, or a path to ParseFile, and compare the verb, names, numbers
 * and source line of what comes back. Bad input must end in a ScriptException that carries the
 * line number and a description of the problem. Each test parses its own text and shares no state
 * with the others.
 */
using System.Numerics;
using LittleKitchen.Platform.Hosting.Scripts;

namespace LittleKitchen.Desktop.Tests;

public class ScriptParserTests
{
    /// <summary>
    /// Columns are the line, its verb, Name and Target. A part the command lacks is expected as an
    /// empty string, not null. Quotes are stripped, and a " to " inside them belongs to the name,
    /// so "Red to Green" stays whole and the split falls at the later one.
    /// </summary>
    public static TheoryData<string, ScriptVerb, string, string> Lines => new()
    {
        { "press Tomato", ScriptVerb.Press, "Tomato", "" },
        { "press Canvas/Next Button", ScriptVerb.Press, "Canvas/Next Button", "" },
        { "tap \"Oven Door\"", ScriptVerb.Tap, "Oven Door", "" },
        { "click Canvas/Play", ScriptVerb.Click, "Canvas/Play", "" },
        { "move Target", ScriptVerb.Move, "Target", "" },
        { "release", ScriptVerb.Release, "", "" },
        { "drag Items/Tomato to Cart", ScriptVerb.Drag, "Items/Tomato", "Cart" },
        { "drag \"Red to Green\" to Big Bowl", ScriptVerb.Drag, "Red to Green", "Big Bowl" },
        { "key back", ScriptVerb.KeyBack, "", "" },
        { "expect-log Sound Cut not found", ScriptVerb.ExpectLog, "Sound Cut not found", "" },
        { "screenshot out/menu.png", ScriptVerb.Screenshot, "out/menu.png", "" },
        { "quit", ScriptVerb.Quit, "", "" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Reads_each_command(string line, ScriptVerb verb, string name, string target)
    {
        var c = Assert.Single(ScriptParser.Parse(line));
        Assert.Equal(verb, c.Verb);
        Assert.Equal(name, c.Name);
        Assert.Equal(target, c.Target);
    }

    [Fact]
    public void Reads_numbers_points_and_timeouts_and_skips_comments()
    {
        var script = ScriptParser.Parse("# start\n\n  wait 1.5\nmove -2.5,3\nwait-until Canvas/Next Button active\nwait-until Fader inactive 2.5\n");
        Assert.Equal(4, script.Count);
        Assert.Equal((3, 1.5f), (script[0].Line, script[0].Seconds));
        Assert.Equal(new Vector2(-2.5f, 3f), script[1].Point);
        // With no number after the state, Seconds holds the default timeout.
        Assert.Equal(("Canvas/Next Button", true, ScriptParser.DefaultWaitUntilTimeout), (script[2].Name, script[2].Active, script[2].Seconds));
        Assert.Equal(("Fader", false, 2.5f), (script[3].Name, script[3].Active, script[3].Seconds));
    }

    /// <summary>
    /// 1e39 lies beyond the float range (about 3.4e38), while 1e30 is a finite float and so meets
    /// the 3600 limit instead. Control characters must come back as \x escapes, which keeps the
    /// message printable.
    /// </summary>
    [Theory]
    [InlineData("jump Tomato", "unknown command 'jump'")]
    [InlineData("press", "'press' needs a name")]
    [InlineData("drag Tomato", "drag NAME to NAME")]
    [InlineData("wait soon", "needs a number of seconds")]
    [InlineData("wait -1", "0 or more")]
    [InlineData("wait-until Tomato visible", "active|inactive")]
    [InlineData("key home", "escape or back")]
    [InlineData("release now", "takes nothing after it")]
    [InlineData("press \"Tomato", "unclosed quote")]
    [InlineData("move NaN,NaN", "ordinary numbers")]
    [InlineData("move 1e39,1e39", "ordinary numbers")]
    [InlineData("move 0,-1e39", "ordinary numbers")]
    [InlineData("wait 1e30", "at most 3600")]
    [InlineData("wait Infinity", "0 or more")]
    [InlineData("wait-until Fader active 1e30", "at most 3600")]
    [InlineData("\u0001\u0002ELF\u0000", "unknown command '\\x01\\x02ELF\\x00'")]
    public void Reports_the_line_of_a_bad_command(string bad, string problem)
    {
        // The bad command follows a good line and a comment, so the expected 3 also shows that
        // comments are counted.
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse($"wait 1\n# fine so far\n{bad}\nquit", "level.txt"));
        Assert.Equal(3, e.Line);
        Assert.StartsWith("level.txt:3: ", e.Message);
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void A_tab_between_words_is_a_space()
    {
        var script = ScriptParser.Parse("wait\t0.5\ndrag\tTomato to\tCart\nwait-until\tFader\tinactive\t2\n");
        Assert.Equal(0.5f, script[0].Seconds);
        Assert.Equal(("Tomato", "Cart"), (script[1].Name, script[1].Target));
        Assert.Equal(("Fader", 2f), (script[2].Name, script[2].Seconds));
    }

    [Fact]
    public void A_huge_line_is_refused_without_being_held_whole()
    {
        using var dir = new TempDir();
        var path = dir.File("huge.txt");
        // The block closes the writer, which flushes the text and frees the file before ParseFile
        // opens it.
        using (var w = new StreamWriter(path))
        {
            w.Write("wait 1\npress ");
            var chunk = new string('x', 1 << 16);
            for (var i = 0; i < 256; i++) w.Write(chunk);   // a 16 MB name
            w.Write("\nquit\n");
        }
        // Read after the file is written, so the chunk and the writer are not counted. The counter
        // covers this thread alone.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var e = Assert.Throws<ScriptException>(() => ScriptParser.ParseFile(path));
        Assert.Equal(2, e.Line);
        Assert.Contains("longer than", e.Problem);
        // The name is 256 × 65,536 = 16,777,216 characters, about 32 MB as a string, so a 4 MB
        // ceiling fails if the line is ever held whole.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 4 << 20, "the whole line was read into memory");
    }
}
