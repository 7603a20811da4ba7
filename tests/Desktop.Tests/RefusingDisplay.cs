using System.Buffers.Binary;
using System.Net.Sockets;
using System.Text;

namespace LittleKitchen.Desktop.Tests;

/// <summary>
/// A second X display in front of the test's own: every connection goes through to the real server,
/// except the ones it is told to refuse, which it closes before the server's greeting, as a busy
/// X server now and then does, and the ones it is told to hold, which it takes and never answers,
/// as a stopped server does. The display number is claimed with the X server's own lock file and
/// both of the server's addresses, and an authority file lets its clients in with the real server's cookie.
/// It accepts and passes bytes on threads of its own, never on the test process's thread pool: on
/// a loaded machine with many tests waiting in that pool, a connection could otherwise sit accepted
/// by the system and unanswered for as long as the pool takes to come round.
/// </summary>
internal sealed class RefusingDisplay : IDisposable
{
    private readonly Socket listener;
    private readonly Socket abstractListener;
    private readonly string socketPath;
    private readonly string lockPath;
    private readonly string realSocket;
    private readonly Func<int, bool> refuse;
    private readonly Func<int, bool> hold;
    private readonly List<Socket> open = new();
    private int connections;

    /// <param name="refuse">Given the connection's number (1 for the first), whether to refuse it.</param>
    /// <param name="hold">Given the connection's number, whether to take it and never answer.</param>
    public RefusingDisplay(string realDisplay, TempDir dir, Func<int, bool> refuse, Func<int, bool>? hold = null)
    {
        this.refuse = refuse;
        this.hold = hold ?? (_ => false);
        var realNumber = Number(realDisplay);
        realSocket = $"/tmp/.X11-unix/X{realNumber}";
        (Display, lockPath, abstractListener) = ClaimNumber();
        socketPath = $"/tmp/.X11-unix/X{Display[1..]}";
        File.Delete(socketPath);
        listener = Listen(new UnixDomainSocketEndPoint(socketPath));
        Authority = CopyAuthority(realNumber, Display[1..], dir.File("Xauthority"));
        Start(() => Accept(abstractListener));
        Start(() => Accept(listener));
    }

    /// <summary>The value of DISPLAY that reaches this server.</summary>
    public string Display { get; }

    /// <summary>The value of XAUTHORITY for it; null where the real server asks for none.</summary>
    public string? Authority { get; }

    /// <summary>How many connections were made to it so far.</summary>
    public int Connections => Volatile.Read(ref connections);

    private static void Start(ThreadStart work) => new Thread(work) { IsBackground = true, Name = "fake display" }.Start();

    private static Socket Listen(UnixDomainSocketEndPoint at)
    {
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Bind(at);
            socket.Listen(64);
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    private void Accept(Socket listener)
    {
        while (true)
        {
            Socket client;
            try
            {
                client = listener.Accept();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }
            var number = Interlocked.Increment(ref connections);
            if (refuse(number))
            {
                client.Dispose();
                continue;
            }
            lock (open) open.Add(client);
            if (hold(number)) continue;
            var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            try
            {
                server.Connect(new UnixDomainSocketEndPoint(realSocket));
            }
            catch (SocketException)
            {
                client.Dispose();
                server.Dispose();
                continue;
            }
            lock (open) open.Add(server);
            Start(() => Pump(client, server));
            Start(() => Pump(server, client));
        }
    }

    private static void Pump(Socket from, Socket to)
    {
        var buffer = new byte[64 * 1024];
        try
        {
            int n;
            while ((n = from.Receive(buffer)) > 0) to.Send(buffer.AsSpan(0, n));
            to.Shutdown(SocketShutdown.Send);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // One side went away: so does the other.
        }
    }

    private static int Number(string display)
    {
        var n = display[(display.IndexOf(':') + 1)..];
        var dot = n.IndexOf('.');
        return int.Parse(dot < 0 ? n : n[..dot], System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A free display number, held by its lock file and its abstract address. X clients on Linux try
    /// the abstract address first and the socket file only after it: a server that lives on a number
    /// without its lock file (one whose lock and socket file were removed under it) still answers
    /// there, and every client of this display would reach that server instead, none of them this one.
    /// </summary>
    private static (string Display, string Lock, Socket Abstract) ClaimNumber()
    {
        for (var n = 400; n < 600; n++)
        {
            var path = $"/tmp/.X{n}-lock";
            // Written whole beside it and then moved in, as the X server itself does: a server that
            // found the lock file still empty would take it for a broken one, remove it and start
            // on the same number. The name is this claim's own, as displays of one test process
            // claim their numbers side by side.
            var written = $"/tmp/.tX{n}-{Environment.ProcessId}-{Guid.NewGuid():N}-lock";
            File.WriteAllText(written, $"{Environment.ProcessId,10}\n");
            try
            {
                File.Move(written, path, overwrite: false);
            }
            catch (IOException)
            {
                // Taken by another server: the next number.
                File.Delete(written);
                continue;
            }
            try
            {
                return ($":{n}", path, Listen(new UnixDomainSocketEndPoint($"\0/tmp/.X11-unix/X{n}")));
            }
            catch (SocketException e) when (e.SocketErrorCode == SocketError.AddressAlreadyInUse)
            {
                // A server without a lock file answers on this number: leave it be and take the next.
                File.Delete(path);
            }
        }
        throw new InvalidOperationException("no free X display number between 400 and 600");
    }

    /// <summary>The real server's entries in the authority file, again for the new display number.</summary>
    private static string? CopyAuthority(int realNumber, string number, string to)
    {
        var from = Environment.GetEnvironmentVariable("XAUTHORITY");
        if (string.IsNullOrEmpty(from) || !File.Exists(from)) return null;
        var bytes = File.ReadAllBytes(from);
        var real = Encoding.ASCII.GetBytes(realNumber.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var output = new MemoryStream();
        var length = new byte[2];
        for (var at = 0; at + 2 <= bytes.Length;)
        {
            var family = bytes.AsSpan(at, 2).ToArray();
            at += 2;
            var fields = new byte[4][];
            for (var f = 0; f < 4; f++)
            {
                var size = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(at));
                fields[f] = bytes.AsSpan(at + 2, size).ToArray();
                at += 2 + size;
            }
            if (!fields[1].AsSpan().SequenceEqual(real)) continue;
            fields[1] = Encoding.ASCII.GetBytes(number);
            output.Write(family);
            foreach (var field in fields)
            {
                BinaryPrimitives.WriteUInt16BigEndian(length, (ushort)field.Length);
                output.Write(length);
                output.Write(field);
            }
        }
        File.WriteAllBytes(to, output.ToArray());
        return to;
    }

    public void Dispose()
    {
        listener.Dispose();
        abstractListener.Dispose();
        lock (open)
            foreach (var s in open) s.Dispose();
        File.Delete(socketPath);
        File.Delete(lockPath);
    }
}
