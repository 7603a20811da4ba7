using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Storage;

namespace LittleKitchen.Platform.Tests.Storage;

public sealed class StoredIntsTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("stored-ints-").FullName;
    private readonly CapturedLog captured = new();

    private StoredInts Open()
    {
        var log = new GameLog();
        log.AddSink(captured);
        return new StoredInts(dir, log, TimeProvider.System);
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Values_survive_a_fresh_instance_on_the_same_folder_and_missing_keys_read_zero()
    {
        var a = Open();
        a.Set("Sound", 1);
        a.Set("Sandwich", 1);
        a.Set("Sound", 0);
        var b = Open();
        Assert.Equal(0, b.Get("Sound"));
        Assert.True(b.Has("Sound"));
        Assert.Equal(1, b.Get("Sandwich"));
        Assert.Equal(0, b.Get("never set"));
        Assert.False(b.Has("never set"));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"a\": \"text\"}")]
    [InlineData("[1,2,3]")]
    [InlineData("\0\0\0")]
    public void A_damaged_file_is_kept_aside_with_one_error_and_the_game_starts_from_defaults(string content)
    {
        File.WriteAllText(Path.Combine(dir, StoredInts.FileName), content);
        var s = Open();
        Assert.Equal(0, s.Get("a"));
        Assert.Single(captured.Errors);
        var aside = Assert.Single(Directory.GetFiles(dir, "stored-integers.damaged-*.json"));
        Assert.Equal(content, File.ReadAllText(aside));
        s.Set("a", 4);
        Assert.Equal(4, Open().Get("a"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_logs_once_and_keeps_values_in_memory()
    {
        // A data folder below a plain file cannot be made, not even by root.
        var blocker = Path.Combine(dir, "blocker");
        File.WriteAllText(blocker, "");
        var log = new GameLog();
        log.AddSink(captured);
        var s = new StoredInts(Path.Combine(blocker, "data"), log, TimeProvider.System);
        s.Set("a", 1);
        s.Set("b", 2);
        Assert.Equal(1, s.Get("a"));
        Assert.Equal(2, s.Get("b"));
        Assert.Single(captured.Errors);
    }
}
