/*
 * Sends lines of each kind through a GameLog into a CapturedLog sink and checks which arrive.
 * Level is a threshold in the order Debug, Info, Error: a line passes if its kind is at or above
 * it.
 */
using LittleKitchen.Platform.Logging;

namespace LittleKitchen.Platform.Tests.Log;

public class GameLogTests
{
    [Theory]
    [InlineData(LogKind.Info, "info,error")]
    [InlineData(LogKind.Debug, "debug,info,error")]
    [InlineData(LogKind.Error, "error")]
    public void The_level_is_the_least_kind_of_line_a_sink_gets(LogKind level, string reaches)
    {
        var log = new GameLog { Level = level };
        var captured = new CapturedLog();
        log.AddSink(captured);
        log.Debug("debug");
        log.Info("info");
        log.Error("error");
        Assert.Equal(reaches, string.Join(",", captured.Lines.Select(l => l.Line)));
        Assert.Equal(level == LogKind.Debug, log.DebugEnabled);
    }

    [Fact]
    public void A_new_log_drops_debug_lines_and_keeps_their_kind_when_asked_for()
    {
        var quiet = new GameLog();
        var heard = new CapturedLog();
        quiet.AddSink(heard);
        quiet.Debug("Sound: Drag");
        Assert.Empty(heard.Lines);

        // A new level applies to a sink already added, but the line dropped earlier isn't
        // replayed, so exactly one is heard.
        quiet.Level = LogKind.Debug;
        quiet.Debug("Sound: Drag");
        Assert.Equal((LogKind.Debug, "Sound: Drag"), Assert.Single(heard.Lines));
        Assert.Equal("Sound: Drag", Assert.Single(heard.Debugs));
        Assert.Empty(heard.Infos);
    }
}
