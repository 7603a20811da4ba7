using System.Diagnostics;

namespace LittleKitchen.Proof;

/// <summary>
/// A real, tiny file system (a tmpfs mounted on a scratch folder) that a test can fill to the last
/// byte. Making one needs root and a system that allows mounts; <see cref="Why"/> says when it cannot.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private static readonly Lazy<string?> Unavailable = new(Probe);

    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    /// <summary>Why no small disk can be made here, or null when one can.</summary>
    public static string? Why => Unavailable.Value;

    public static SmallDisk Mount(string size = "512k")
    {
        var path = Directory.CreateTempSubdirectory("little-kitchen-small-disk-").FullName;
        if (Run("mount", "-t", "tmpfs", "-o", $"size={size}", "tmpfs", path) is { } error)
            throw new InvalidOperationException("mounting a tmpfs failed: " + error);
        return new SmallDisk(path);
    }

    /// <summary>Writes one file until the disk refuses another byte; deleting it gives the room back.</summary>
    public string Fill()
    {
        var filler = System.IO.Path.Combine(Path, "filler");
        var block = new byte[4096];
        using var fs = new FileStream(filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        try
        {
            while (true) fs.Write(block);
        }
        catch (IOException)
        {
            // Full: now byte by byte, so that not one is left.
            try
            {
                while (true) fs.Write(block, 0, 1);
            }
            catch (IOException)
            {
                // Full to the byte.
            }
        }
        return filler;
    }

    public void Dispose()
    {
        Run("umount", "-l", Path);
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // An empty folder left in the temporary area.
        }
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "a tmpfs needs Linux";
        if (Environment.UserName != "root") return "mounting a tmpfs needs root; the full disk is covered through the fake file system";
        try
        {
            using var disk = Mount("64k");
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return e.Message + "; the full disk is covered through the fake file system";
        }
    }

    private static string? Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode == 0 ? null : $"{program} exited {p.ExitCode}: {err.Trim()}";
    }
}
