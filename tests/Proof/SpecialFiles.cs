using System.Diagnostics;
using System.Net.Sockets;

namespace LittleKitchen.Proof;

/// <summary>What can stand where a file should, other than a file: the things a read must never wait on.</summary>
public static class SpecialFiles
{
    /// <summary>The kinds <see cref="Make"/> knows, by name.</summary>
    public static readonly string[] Kinds = ["pipe", "device", "socket"];

    /// <summary>
    /// Puts a special file of the kind at the path (replacing a file there): a named pipe nobody writes
    /// to, a link to an endless device, or a listening socket. Dispose the result to close the socket.
    /// </summary>
    public static IDisposable Make(string kind, string path)
    {
        File.Delete(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case "pipe":
                MakePipe(path);
                return new Nothing();
            case "device":
                File.CreateSymbolicLink(path, "/dev/zero");
                return new Nothing();
            case "socket":
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                socket.Listen(1);
                return socket;
            default:
                throw new ArgumentException($"no special file of the kind '{kind}'", nameof(kind));
        }
    }

    /// <summary>Makes a named pipe nobody writes to at the path, replacing a file there.</summary>
    public static void MakePipe(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.Delete(path);
        using var p = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        p.WaitForExit();
        if (p.ExitCode != 0) throw new IOException($"mkfifo {path} failed");
    }

    /// <summary>
    /// Runs <paramref name="work"/> on its own thread and fails when it has not finished in time: a read
    /// that waits on a pipe would otherwise hang the test run instead of failing it.
    /// </summary>
    public static T Within<T>(TimeSpan time, Func<T> work)
    {
        var task = Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        if (!task.Wait(time)) throw new TimeoutException($"still waiting after {time.TotalSeconds:0} s");
        return task.Result;
    }

    private sealed class Nothing : IDisposable
    {
        public void Dispose()
        {
        }
    }
}
