using System.IO;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading;
using System.Threading.Tasks;

namespace Gizmora.Engine.Tests.Platform;

/// <summary>Writes small PNG files for the tests (8-bit RGBA, no filtering).</summary>
public static class Png
{
    private static readonly uint[] crcTable = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    public static byte[] Encode(int width, int height, Func<int, int, (byte r, byte g, byte b, byte a)> pixel)
    {
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            raw.WriteByte(0);
            for (int x = 0; x < width; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                raw.Write(new[] { r, g, b, a });
            }
        }
        var z = new MemoryStream();
        using (var zs = new ZLibStream(z, CompressionLevel.Fastest, leaveOpen: true)) zs.Write(raw.ToArray());

        var png = new MemoryStream();
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var ihdr = new byte[13];
        WriteBe(ihdr, 0, (uint)width);
        WriteBe(ihdr, 4, (uint)height);
        ihdr[8] = 8;
        ihdr[9] = 6;
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", z.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        WriteBe(len, 0, (uint)data.Length);
        s.Write(len);
        var body = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(body);
        uint c = 0xFFFFFFFFu;
        foreach (byte b in body) c = crcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        var crc = new byte[4];
        WriteBe(crc, 0, c ^ 0xFFFFFFFFu);
        s.Write(crc);
    }

    private static void WriteBe(byte[] b, int at, uint v)
    {
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }
}

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 and a free port, for the tests only. Each route answers with raw bytes it is
/// given, a served folder with its files; "/hang" and every path below it never answer, so the client's time-out
/// can be seen. It stops when disposed.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Dictionary<string, Func<byte[]>> routes = new();
    private readonly Task loop;
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> paths = new();
    private (string prefix, string folder)? served;
    private int requests;

    public int Port { get; }
    public string Base => $"http://127.0.0.1:{Port}";
    public int Requests => Volatile.Read(ref requests);
    /// <summary>Every path asked for, in order.</summary>
    public IReadOnlyCollection<string> Paths => paths;

    public LoopbackServer()
    {
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        loop = Task.Run(AcceptLoop);
    }

    public void Route(string path, int status, string contentType, byte[] body, bool chunked = false) =>
        routes[path] = () => Response(status, contentType, body, chunked);

    /// <summary>A route that answers with exactly these bytes, whether they are HTTP or not.</summary>
    public void RawRoute(string path, byte[] reply) => routes[path] = () => reply;

    /// <summary>
    /// Paths below <paramref name="prefix"/> (which ends in "/") answer with the file of that name in
    /// <paramref name="folder"/>, read when asked; a missing file, or a name that is not a plain file name, is a 404.
    /// Routes come first.
    /// </summary>
    public void ServeFolder(string prefix, string folder) => served = (prefix, folder);

    private byte[]? FromFolder(string path)
    {
        if (served is not var (prefix, folder) || !path.StartsWith(prefix, StringComparison.Ordinal)) return null;
        string name = path[prefix.Length..];
        if (name.Length == 0 || name.Contains('/') || name.Contains('\\') || name.StartsWith('.')) return null;
        string file = Path.Combine(folder, name);
        if (!File.Exists(file)) return null;
        string type = Path.GetExtension(name) == ".png" ? "image/png" : "text/plain; charset=utf-8";
        return Response(200, type, File.ReadAllBytes(file));
    }

    public static byte[] Response(int status, string contentType, byte[] body, bool chunked = false)
    {
        var head = new StringBuilder();
        head.Append($"HTTP/1.1 {status} {(status == 200 ? "OK" : "Error")}\r\nContent-Type: {contentType}\r\nConnection: close\r\n");
        head.Append(chunked ? "Transfer-Encoding: chunked\r\n\r\n" : $"Content-Length: {body.Length}\r\n\r\n");
        var ms = new MemoryStream();
        ms.Write(Encoding.ASCII.GetBytes(head.ToString()));
        if (!chunked) ms.Write(body);
        else
        {
            // Chunks without a declared total, so only counting while reading can catch an oversize body.
            for (int i = 0; i < body.Length; i += 8192)
            {
                int n = Math.Min(8192, body.Length - i);
                ms.Write(Encoding.ASCII.GetBytes($"{n:x}\r\n"));
                ms.Write(body, i, n);
                ms.Write("\r\n"u8);
            }
            ms.Write("0\r\n\r\n"u8);
        }
        return ms.ToArray();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = new StringBuilder();
                var buf = new byte[1];
                while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && head.Length < 8192)
                {
                    if (await stream.ReadAsync(buf, stop.Token) == 0) return;
                    head.Append((char)buf[0]);
                }
                Interlocked.Increment(ref requests);
                string path = head.ToString().Split(' ')[1];
                paths.Enqueue(path);
                if (path == "/hang" || path.StartsWith("/hang/", StringComparison.Ordinal))
                {
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    return;
                }
                byte[] reply = routes.TryGetValue(path, out var make) ? make() : FromFolder(path) ?? Response(404, "text/plain", "no"u8.ToArray());
                await stream.WriteAsync(reply, stop.Token);
            }
            catch (Exception) { }
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        try { loop.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
    }
}
