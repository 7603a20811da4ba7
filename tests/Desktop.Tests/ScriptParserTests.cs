using System.Numerics;
using LittleKitchen.Platform.Hosting.Scripts;

namespace LittleKitchen.Desktop.Tests;

public class ScriptParserTests
{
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
        Assert.Equal(("Canvas/Next Button", true, ScriptParser.DefaultWaitUntilTimeout), (script[2].Name, script[2].Active, script[2].Seconds));
        Assert.Equal(("Fader", false, 2.5f), (script[3].Name, script[3].Active, script[3].Seconds));
    }

    [Theory]
    [InlineData("jump Tomato", "unknown command 'jump'")]
    [InlineData("press", "'press' needs a name")]
    [InlineData("drag Tomato", "drag NAME to NAME")]
    [InlineData("wait soon", "needs a number of seconds")]
    [InlineData("wait -1", "0 or more")]
    [InlineData("wait-until Tomato visible", "active|inactive")]
    [InlineData("key home", "key back")]
    [InlineData("release now", "takes nothing after it")]
    [InlineData("press \"Tomato", "unclosed quote")]
    public void Reports_the_line_of_a_bad_command(string bad, string problem)
    {
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse($"wait 1\n# fine so far\n{bad}\nquit", "level.txt"));
        Assert.Equal(3, e.Line);
        Assert.StartsWith("level.txt:3: ", e.Message);
        Assert.Contains(problem, e.Problem);
    }
}
