/*
 * Checks that RegularFile tells ordinary files from pipes, devices, sockets and folders, and that
 * it reads a file by its contents and not by its reported size. The tests return at once on
 * systems other than Linux.
 */
using LittleKitchen.Platform.Files;
using LittleKitchen.Proof;

namespace LittleKitchen.Platform.Tests.Files;

public sealed class RegularFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each has its own folder, and the name "x" is
    /// always free.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("regular-file-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("pipe", "it is a named pipe, not a file")]
    [InlineData("device", "it is a device, not a file")]
    [InlineData("socket", "it is a socket, not a file")]
    [InlineData("folder", "it is a folder, not a file")]
    [InlineData("missing", "it does not exist")]
    [InlineData("file", null)]
    public void Only_a_regular_file_is_opened_and_nothing_is_waited_on(string kind, string? problem)
    {
        if (!OperatingSystem.IsLinux()) return;
        var path = Path.Combine(dir, "x");
        // Made apart from the switch, as a folder leaves nothing to dispose. The other kinds are
        // held until the test ends.
        if (kind == "folder") Directory.CreateDirectory(path);
        using IDisposable? special = kind switch
        {
            "folder" or "missing" => null,
            "file" => File.Create(path),
            _ => SpecialFiles.Make(kind, path),
        };
        // Opening a named pipe can block until its other end is opened, so a time limit keeps a
        // mistake from hanging the run.
        Assert.Equal(problem, SpecialFiles.Within(TimeSpan.FromSeconds(20), () => RegularFile.Problem(path)));
    }

    [Fact]
    public void A_file_that_says_it_is_empty_but_is_not_is_read_to_its_end_and_never_past_the_limit()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The system's own files report no size.
        Assert.Contains("Name:", System.Text.Encoding.ASCII.GetString(RegularFile.ReadAll("/proc/self/status")));
        var big = Path.Combine(dir, "big");
        File.WriteAllBytes(big, new byte[10_000]);
        Assert.Equal(10_000, RegularFile.ReadAll(big, 10_000).Length);
        // The limit is inclusive: 10,000 bytes pass at 10,000 and are refused at 9,999, with the
        // exception giving the file's size.
        Assert.Equal(10_000, Assert.Throws<FileTooLargeException>(() => RegularFile.ReadAll(big, 9_999)).Size);
    }
}
