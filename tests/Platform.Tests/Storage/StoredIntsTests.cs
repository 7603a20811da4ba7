/*
 * Checks that StoredInts keeps integer values across restarts and loses as little as possible when
 * its file is damaged, oversized, linked, unreadable, replaced by something else or shared with
 * another running copy. A test usually plants a state on disk, opens a store, changes values, then
 * opens a second store on the same folder to see what was really written. Log lines go to a
 * captured sink, because most failures must be reported exactly once while play goes on from
 * memory. Cases a real folder cannot easily show run on a FakeDisk or a small mounted disk.
 */
using LittleKitchen.Proof;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Storage;

namespace LittleKitchen.Platform.Tests.Storage;

public sealed class StoredIntsTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("stored-ints-").FullName;
    private readonly CapturedLog captured = new();

    /// <summary>
    /// Each call loads the folder anew, so a second store acts as a restart or as another copy of
    /// the game. All of them report to the one captured log.
    /// </summary>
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
        // Storing 0 over 1 makes a key that reads like a missing one. Has tells the two apart:
        // true for this key, false for one never set.
        a.Set("Sound", 0);
        var b = Open();
        Assert.Equal(0, b.Get("Sound"));
        Assert.True(b.Has("Sound"));
        Assert.Equal(1, b.Get("Sandwich"));
        Assert.Equal(0, b.Get("never set"));
        Assert.False(b.Has("never set"));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    /// <summary>
    /// The rows run from broken syntax to valid JSON of the wrong shape, zero bytes and an empty
    /// file. None holds a usable integer, so the store starts empty in each case.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"a\": \"text\"}")]
    [InlineData("[1,2,3]")]
    [InlineData("\0\0\0")]
    [InlineData("")]
    public void A_damaged_file_is_kept_aside_with_one_error_and_the_game_starts_from_defaults(string content)
    {
        File.WriteAllText(Path.Combine(dir, StoredInts.FileName), content);
        var s = Open();
        Assert.Equal(0, s.Get("a"));
        Assert.Single(captured.Errors);
        var aside = Assert.Single(Directory.GetFiles(dir, "stored-integers.damaged-*.json"));
        Assert.Equal(content, File.ReadAllText(aside));
        s.Set("a", 4);
        // The damaged file must not block later saves: a fresh store reads the 4 back from a new
        // file.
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
        // Two changes fail to reach the disk, yet only one error is logged.
        Assert.Single(captured.Errors);
    }

    /// <summary>
    /// Sandwich is spoiled in a different way in each row: a fraction, a string, a number above the
    /// int limit of 2147483647, a list, and a file cut off inside the key. The cut-off row has no
    /// whole key to name, so the report gives the line instead. Pizza comes first and must survive
    /// in all five.
    /// </summary>
    [Theory]
    [InlineData("{\"Pizza\": 1, \"Sandwich\": 1.5}", "'Sandwich'")]
    [InlineData("{\"Pizza\": 1, \"Sandwich\": \"1\"}", "'Sandwich'")]
    [InlineData("{\"Pizza\": 1, \"Sandwich\": 99999999999}", "'Sandwich'")]
    [InlineData("{\"Pizza\": 1, \"Sandwich\": [1], \"Level 1\": 1}", "'Sandwich'")]
    [InlineData("{\"Pizza\": 1, \"Level 1\": 1, \"Sandw", "line 1")]
    public void One_bad_value_costs_its_key_only_and_a_copy_of_the_file_is_kept(string content, string reported)
    {
        File.WriteAllText(Path.Combine(dir, StoredInts.FileName), content);
        var s = Open();
        Assert.Equal(1, s.Get("Pizza"));
        Assert.False(s.Has("Sandwich"));
        var error = Assert.Single(captured.Errors);
        Assert.Contains(reported, error);
        // The copy holds the text as it was before the repair, so the lost value can still be
        // looked up by hand.
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(dir, "stored-integers.damaged-*.json"))));
        // The file is whole again at once, with every key that read; the next start reports nothing.
        captured.Clear();
        Assert.Equal(1, Open().Get("Pizza"));
        Assert.Empty(captured.Errors);
    }

    [Theory]
    [InlineData("{\"Pizza\": 1, \"Sandwich\": 1,}")]
    [InlineData("{\"Pizza\": 1, // unlocked by play\n \"Sandwich\": 1}")]
    [InlineData("{\"Pizza\": 1, /* c */ \"Sandwich\": 1}")]
    public void A_trailing_comma_or_a_comment_written_by_hand_loses_nothing(string content)
    {
        File.WriteAllText(Path.Combine(dir, StoredInts.FileName), content);
        var s = Open();
        Assert.Equal(1, s.Get("Pizza"));
        Assert.Equal(1, s.Get("Sandwich"));
        Assert.Empty(captured.Errors);
    }

    [Fact]
    public void A_file_over_a_megabyte_is_kept_aside_without_being_read()
    {
        var path = Path.Combine(dir, StoredInts.FileName);
        using (var fs = File.Create(path))
        {
            // The file opens with a readable Pizza entry. A store that read it could rescue that
            // key, as it does from a cut-off file, so the missing key below shows that the size
            // alone decided.
            fs.Write("{\"Pizza\": 1, \"x\": \""u8);
            // Extends the file past the limit without writing the content out.
            fs.SetLength(StoredInts.MaxFileBytes + 200_000);
        }
        var s = Open();
        Assert.False(s.Has("Pizza"));
        Assert.Contains("too large", Assert.Single(captured.Errors));
        Assert.False(File.Exists(path));
        Assert.Single(Directory.GetFiles(dir, "stored-integers.damaged-*.json"));
    }

    [Fact]
    public void Two_copies_on_one_folder_keep_what_each_of_them_changed()
    {
        var first = Open();
        var second = Open();
        first.Set("Sandwich", 1);
        second.Set("ConsentSet", 0);
        second.Set("Pizza", 1);
        // The first copy opened before ConsentSet existed, and its own write here is what brings
        // that key into its memory.
        first.Set("Pizza", 1);
        var after = Open();
        Assert.Equal(1, after.Get("Sandwich"));
        Assert.True(after.Has("ConsentSet"));
        Assert.Equal(1, after.Get("Pizza"));
        // What the other copy stored shows in this one after its next write.
        Assert.True(first.Has("ConsentSet"));
    }

    [Fact]
    public void A_key_both_copies_hold_keeps_the_other_copys_change_when_this_copy_writes_another_key()
    {
        // Stored before either copy opens, so both load Sandwich as 0.
        Open().Set("Sandwich", 0);
        var first = Open();
        var second = Open();
        // Both read "Sandwich" as locked; the second copy unlocks it, then the first stores something else.
        second.Set("Sandwich", 1);
        // The first copy still holds the old 0 in memory. If it wrote out everything it holds, the
        // 1 would fall back to 0; only keys it changed itself may win over the file.
        first.Set("Pizza", 1);
        var after = Open();
        Assert.Equal(1, after.Get("Sandwich"));
        Assert.Equal(1, after.Get("Pizza"));
        Assert.Equal(1, first.Get("Sandwich"));
    }

    [Fact]
    public void A_planted_temporary_link_is_never_written_through_and_a_linked_file_stays_a_link()
    {
        var victim = Path.Combine(dir, "victim.txt");
        File.WriteAllText(victim, "precious");
        // The link sits at the file name plus ".tmp". A writer that simply opened that path would
        // follow the link and overwrite the victim's text.
        File.CreateSymbolicLink(Path.Combine(dir, StoredInts.FileName + ".tmp"), victim);
        var elsewhere = Directory.CreateDirectory(Path.Combine(dir, "elsewhere")).FullName;
        var target = Path.Combine(elsewhere, StoredInts.FileName);
        File.WriteAllText(target, "{\"Pizza\": 1}");
        var link = Path.Combine(dir, "linked");
        Directory.CreateDirectory(link);
        // The second folder holds only a link; the real file lies in the other folder with Pizza
        // already in it.
        File.CreateSymbolicLink(Path.Combine(link, StoredInts.FileName), target);

        Open().Set("Sandwich", 1);
        Assert.Equal("precious", File.ReadAllText(victim));

        var log = new GameLog();
        new StoredInts(link, log, TimeProvider.System).Set("Sandwich", 1);
        // Swapping a new file in at the link's own path would turn the link into a plain file and
        // leave the target stale. The link must remain, and the target must hold both the old key
        // and the new one.
        Assert.NotNull(new FileInfo(Path.Combine(link, StoredInts.FileName)).LinkTarget);
        var back = new StoredInts(elsewhere, log, TimeProvider.System);
        Assert.Equal(1, back.Get("Pizza"));
        Assert.Equal(1, back.Get("Sandwich"));
    }

    [Fact]
    public void A_directory_in_place_of_the_file_is_reported_left_alone_and_play_goes_on()
    {
        var inPlace = Directory.CreateDirectory(Path.Combine(dir, StoredInts.FileName)).FullName;
        File.WriteAllText(Path.Combine(inPlace, "keep.txt"), "x");
        var s = Open();
        s.Set("Pizza", 1);
        s.Set("Sandwich", 1);
        Assert.Equal(1, s.Get("Sandwich"));
        // Loading and two changes all meet the directory, and together they give one error.
        Assert.Contains("cannot be read", Assert.Single(captured.Errors));
        Assert.True(File.Exists(Path.Combine(inPlace, "keep.txt")));
        // Unlike a damaged file, the directory is not moved aside, so its content stays where it
        // was.
        Assert.Empty(Directory.GetFiles(dir, "stored-integers.damaged-*"));
    }

    [Fact]
    public void A_link_into_a_folder_that_does_not_exist_makes_no_folder_there_and_keeps_the_values_in_memory()
    {
        var gone = Path.Combine(dir, "moved-disk", "little-kitchen");
        // The link can be made although its target's folder is missing, as when a disk is not
        // mounted.
        File.CreateSymbolicLink(Path.Combine(dir, StoredInts.FileName), Path.Combine(gone, StoredInts.FileName));
        var s = Open();
        s.Set("Pizza", 1);
        s.Set("Sandwich", 1);
        Assert.Equal(1, s.Get("Sandwich"));
        Assert.False(Directory.Exists(Path.Combine(dir, "moved-disk")), "the link's missing folders were made");
        Assert.Contains($"whose folder does not exist", Assert.Single(captured.Errors));
        // The values live only in memory at this point, and the store has to say so.
        Assert.True(s.HasUnsavedChanges);
        // The disk comes back: the next change writes through the link.
        Directory.CreateDirectory(gone);
        s.Set("Level 1", 1);
        // The three keys are Pizza and Sandwich, held back from the failed writes, and Level 1.
        // Reading the target folder directly shows that the write went through the link.
        Assert.Equal(3, new StoredInts(gone, new GameLog(), TimeProvider.System).All.Count);
    }

    [Theory]
    [InlineData("pipe", "a named pipe")]
    [InlineData("device", "a device")]
    [InlineData("socket", "a socket")]
    public void A_special_file_in_place_of_the_file_is_named_never_waited_on_and_never_written_over(string kind, string named)
    {
        var path = Path.Combine(dir, StoredInts.FileName);
        using var special = SpecialFiles.Make(kind, path);
        // Opening a named pipe can block until another process takes the other end, so loading and
        // saving run under a limit of twenty seconds instead of hanging the test run.
        var s = SpecialFiles.Within(TimeSpan.FromSeconds(20), () =>
        {
            var store = Open();
            store.Set("Pizza", 1);
            return store;
        });
        Assert.Equal(1, s.Get("Pizza"));
        var line = Assert.Single(captured.Errors);
        Assert.Contains($"'{path}' cannot be read (it is {named}, not a file)", line);
        // The device case is reached through a link and the other two are not. The link must still
        // be there afterwards, which shows that the write did not replace it.
        Assert.Equal(kind == "device", new FileInfo(path).LinkTarget is not null);
        Assert.Empty(Directory.GetFiles(dir, "stored-integers.damaged-*"));
    }

    [Theory]
    [InlineData("utf-8 mark", "UTF-8 with a byte-order mark")]
    [InlineData("utf-16le", "UTF-16")]
    [InlineData("utf-16be", "UTF-16")]
    public void A_file_an_editor_saved_with_a_byte_order_mark_or_as_utf16_keeps_every_key(string form, string named)
    {
        const string text = "{\n  \"Pizza\": 1,\n  \"Sandwich\": 1,\n  \"Language\": 4\n}";
        // GetBytes adds no byte-order mark, so each form gets its own by hand: EF BB BF, FF FE or
        // FE FF.
        var bytes = form switch
        {
            "utf-8 mark" => [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(text)],
            "utf-16le" => [0xFF, 0xFE, .. System.Text.Encoding.Unicode.GetBytes(text)],
            _ => (byte[])[0xFE, 0xFF, .. System.Text.Encoding.BigEndianUnicode.GetBytes(text)],
        };
        File.WriteAllBytes(Path.Combine(dir, StoredInts.FileName), bytes);
        var s = Open();
        // Sorted before comparing, so the test does not depend on the order in which the store
        // lists its keys.
        Assert.Equal([("Language", 4), ("Pizza", 1), ("Sandwich", 1)], s.All.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => (p.Key, p.Value)));
        Assert.Empty(captured.Errors);
        // The unusual encoding is worth a note in the log but is not an error.
        Assert.Contains(captured.Infos, l => l.Contains(named, StringComparison.Ordinal));
        s.Set("FirstTimeGamePlay", 1);
        // Written back as the game writes it, every key with it.
        var after = File.ReadAllBytes(Path.Combine(dir, StoredInts.FileName));
        // An opening brace as the first byte shows that the mark is gone. The count of 4 below is
        // the three keys read plus the new one.
        Assert.Equal((byte)'{', after[0]);
        Assert.Equal(4, new StoredInts(dir, new GameLog(), TimeProvider.System).All.Count);
        Assert.Empty(Directory.GetFiles(dir, "stored-integers.damaged-*"));
    }

    /// <summary>
    /// Passing the same disk in again gives a fresh store over what the earlier one left there, as
    /// Open does for a real folder. With no disk given, an empty one is made.
    /// </summary>
    private (StoredInts Store, FakeDisk Disk) OnFakeDisk(FakeDisk? disk = null)
    {
        disk ??= new FakeDisk();
        var log = new GameLog();
        log.AddSink(captured);
        return (new StoredInts("/data", log, TimeProvider.System, disk), disk);
    }

    private const string FakePath = "/data/" + StoredInts.FileName;

    [Fact]
    public void A_file_without_read_permission_is_not_damaged_it_is_left_as_it_is_and_never_written_over()
    {
        var disk = new FakeDisk();
        disk.Files[FakePath] = "{\"Pizza\": 1, \"Sandwich\": 1}"u8.ToArray();
        disk.Unreadable.Add(FakePath);
        var (s, _) = OnFakeDisk(disk);
        s.Set("Level 1", 1);
        s.Set("Pizza", 1);
        Assert.Equal(1, s.Get("Level 1"));
        // Neither change may replace the file: the store could not read it, so writing would
        // destroy keys it knows nothing of.
        Assert.Equal(0, disk.Replaces);
        Assert.DoesNotContain(disk.Files.Keys, k => k.Contains("damaged", StringComparison.Ordinal));
        Assert.Contains("cannot be read", Assert.Single(captured.Errors));
        // Readable again (the player fixed the permission): the next change merges over what it holds.
        disk.Unreadable.Clear();
        s.Set("ConsentSet", 1);
        var back = OnFakeDisk(disk).Store;
        // Sandwich was never set through this store. It is present only because the write first
        // read the file and merged into it.
        Assert.Equal(1, back.Get("Sandwich"));
        Assert.Equal(1, back.Get("ConsentSet"));
    }

    [Fact]
    public void On_a_full_disk_values_stay_in_memory_the_failure_is_said_once_and_the_next_change_writes_them_all()
    {
        var (s, disk) = OnFakeDisk();
        s.Set("Pizza", 1);
        disk.Full = true;
        s.Set("Sandwich", 1);
        s.Set("ConsentSet", 1);
        // Setting the same value again while the disk is full must not bring a second error.
        s.Set("ConsentSet", 1);
        Assert.Equal(1, s.Get("Sandwich"));
        Assert.True(s.HasUnsavedChanges);
        Assert.Contains("No space left", Assert.Single(captured.Errors));
        disk.Full = false;
        // Flush tries the write again without a new change and returns true once nothing is left
        // unsaved.
        Assert.True(s.Flush());
        var back = OnFakeDisk(disk).Store;
        Assert.Equal(1, back.Get("Sandwich"));
        Assert.Equal(1, back.Get("ConsentSet"));
        // Recovery is logged as well, so the one error does not stand as the last word on saving.
        Assert.Contains(captured.Infos, l => l.Contains("written to", StringComparison.Ordinal) && l.Contains("again", StringComparison.Ordinal));
    }
}

/// <summary>
/// Repeats the full-disk case on a real mounted file system, where running out of room comes from
/// the operating system and not from a fake.
/// </summary>
public sealed class StoredIntsOnAFullDiskTests
{
    [SmallDiskFact]
    public void A_disk_that_fills_mid_play_keeps_every_value_and_the_first_change_after_room_is_made_writes_them()
    {
        using var disk = SmallDisk.Mount();
        var captured = new CapturedLog();
        var log = new GameLog();
        log.AddSink(captured);
        var store = new StoredInts(disk.Path, log, TimeProvider.System);
        // Saved while there is still room, so that an intact older file exists when the later
        // writes fail.
        store.Set("Pizza", 1);
        // Takes up the remaining room; deleting the file it names is what makes space again
        // further down.
        var filler = disk.Fill();
        store.Set("Sandwich", 1);
        store.Set("FirstTimeGamePlay", 1);
        Assert.Equal(1, store.Get("Sandwich"));
        Assert.Single(captured.Errors);
        // The old file is whole; no temporary file is left taking room.
        Assert.Equal(1, new StoredInts(disk.Path, new GameLog(), TimeProvider.System).Get("Pizza"));
        Assert.Empty(Directory.GetFiles(disk.Path, "*.tmp"));
        File.Delete(filler);
        store.Set("ConsentSet", 1);
        var back = new StoredInts(disk.Path, new GameLog(), TimeProvider.System);
        // One change after room is made writes four keys: the new one, the two that failed and the
        // one saved at the start.
        Assert.Equal([("ConsentSet", 1), ("FirstTimeGamePlay", 1), ("Pizza", 1), ("Sandwich", 1)], back.All.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => (p.Key, p.Value)));
    }
}
