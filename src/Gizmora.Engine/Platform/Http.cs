using System;
using System.IO;
using System.Net;
using System.Net.Http;
using System.Text;
using System.Threading;
using System.Threading.Tasks;

namespace Gizmora.Engine;

public enum HttpResult
{
    InProgress,
    Success,
    /// <summary>No connection, or it broke.</summary>
    ConnectionError,
    /// <summary>The server answered with an error status.</summary>
    ProtocolError,
    /// <summary>The body arrived but could not be read as asked (not a picture, say).</summary>
    DataProcessingError,
    TimedOut,
    /// <summary>The body was larger than the cap.</summary>
    TooLarge,
    /// <summary>The address was not an absolute http or https one.</summary>
    Refused,
    Aborted,
}

public enum HttpRequestKind { Text, Image, Bytes }

public sealed class HttpOptions
{
    /// <summary>Real seconds from the start of the request to the end of the body.</summary>
    public float timeoutSeconds = 15f;

    /// <summary>Largest body accepted (bytes).</summary>
    public long maxBytes = 4L * 1024 * 1024;

    /// <summary>Largest picture accepted (width times height).</summary>
    public long maxImagePixels = 4096L * 4096L;
}

/// <summary>A GET in flight. Its fields are filled, and its callback runs, on the main thread.</summary>
public sealed class HttpRequest
{
    internal readonly CancellationTokenSource abort = new();
    internal Action<HttpRequest>? completed;

    public string url { get; }
    public HttpRequestKind kind { get; }
    public bool isDone { get; private set; }
    public HttpResult result { get; private set; } = HttpResult.InProgress;
    public int responseCode { get; private set; }
    public string? error { get; private set; }
    public byte[]? bytes { get; private set; }
    public string? text { get; private set; }
    public ImageData? image { get; private set; }

    internal HttpRequest(string url, HttpRequestKind kind, Action<HttpRequest>? completed)
    {
        this.url = url;
        this.kind = kind;
        this.completed = completed;
    }

    /// <summary>Stops the request; it completes as <see cref="HttpResult.Aborted"/> unless it is already done.</summary>
    public void Abort()
    {
        if (!isDone) abort.Cancel();
    }

    internal void Finish(HttpResult r, int code, string? err, byte[]? body, string? txt, ImageData? img)
    {
        result = r;
        responseCode = code;
        error = err;
        bytes = body;
        text = txt;
        image = img;
        isDone = true;
        completed?.Invoke(this);
    }
}

/// <summary>
/// GET of text, pictures and bytes with a size cap and a time-out. The transfer runs in the background; the
/// result is handed over on the main thread in the next frame's input phase, so callbacks never race the game.
/// </summary>
public static class Http
{
    private static readonly HttpClient client = CreateClient();

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
            AutomaticDecompression = DecompressionMethods.All,
            ConnectTimeout = TimeSpan.FromSeconds(10),
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        var c = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        c.DefaultRequestHeaders.UserAgent.ParseAdd("Gizmora/1.0");
        return c;
    }

    /// <summary>Requests not yet handed back.</summary>
    public static int pendingCount => PlatformModule.Instance.pendingHttp;

    public static HttpRequest GetText(string url, Action<HttpRequest>? completed = null, HttpOptions? options = null) =>
        Start(url, HttpRequestKind.Text, completed, options);

    public static HttpRequest GetImage(string url, Action<HttpRequest>? completed = null, HttpOptions? options = null) =>
        Start(url, HttpRequestKind.Image, completed, options);

    public static HttpRequest GetBytes(string url, Action<HttpRequest>? completed = null, HttpOptions? options = null) =>
        Start(url, HttpRequestKind.Bytes, completed, options);

    private static HttpRequest Start(string url, HttpRequestKind kind, Action<HttpRequest>? completed, HttpOptions? options)
    {
        var module = PlatformModule.Instance;
        if (!module.IsAttached) throw new InvalidOperationException("HTTP requests need a running engine host to complete on");
        var req = new HttpRequest(url, kind, completed);
        var opts = options ?? new HttpOptions();
        module.pendingHttp++;
        void Deliver(HttpResult r, int code, string? err, byte[]? body, string? txt, ImageData? img) =>
            module.Post(() =>
            {
                module.pendingHttp--;
                req.Finish(r, code, err, body, txt, img);
            });

        if (!Application.TryNormalizeUrl(url, out string safe))
        {
            Deliver(HttpResult.Refused, 0, $"'{url}' is not an absolute http or https address", null, null, null);
            return req;
        }
        _ = Task.Run(() => Transfer(req, new Uri(safe), opts, module.ShutdownToken, Deliver));
        return req;
    }

    private delegate void Deliverer(HttpResult r, int code, string? err, byte[]? body, string? txt, ImageData? img);

    private static async Task Transfer(HttpRequest req, Uri uri, HttpOptions opts, CancellationToken shutdown, Deliverer deliver)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(Math.Max(0.001, opts.timeoutSeconds)));
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, req.abort.Token, shutdown);
        int code = 0;
        try
        {
            using var msg = new HttpRequestMessage(HttpMethod.Get, uri);
            using var resp = await client.SendAsync(msg, HttpCompletionOption.ResponseHeadersRead, linked.Token).ConfigureAwait(false);
            code = (int)resp.StatusCode;
            if (!resp.IsSuccessStatusCode)
            {
                deliver(HttpResult.ProtocolError, code, $"HTTP {code} {resp.ReasonPhrase}", null, null, null);
                return;
            }
            if (resp.Content.Headers.ContentLength is long declared && declared > opts.maxBytes)
            {
                deliver(HttpResult.TooLarge, code, $"The body of {declared} bytes is over the cap of {opts.maxBytes}", null, null, null);
                return;
            }
            byte[]? body = await ReadCapped(resp, opts.maxBytes, linked.Token).ConfigureAwait(false);
            if (body == null)
            {
                deliver(HttpResult.TooLarge, code, $"The body is over the cap of {opts.maxBytes} bytes", null, null, null);
                return;
            }
            switch (req.kind)
            {
                case HttpRequestKind.Text:
                    deliver(HttpResult.Success, code, null, body, DecodeText(body, resp.Content.Headers.ContentType?.CharSet), null);
                    break;
                case HttpRequestKind.Image:
                    ImageData img;
                    try
                    {
                        img = ImageData.Decode(body, Path.GetFileNameWithoutExtension(uri.AbsolutePath), opts.maxImagePixels);
                    }
                    catch (Exception e)
                    {
                        // Whatever the decoder throws on a broken file, the body was not a picture.
                        deliver(HttpResult.DataProcessingError, code, "Not a readable picture: " + e.Message, body, null, null);
                        return;
                    }
                    deliver(HttpResult.Success, code, null, body, null, img);
                    break;
                default:
                    deliver(HttpResult.Success, code, null, body, null, null);
                    break;
            }
        }
        catch (OperationCanceledException)
        {
            if (timeout.IsCancellationRequested)
                deliver(HttpResult.TimedOut, code, $"No complete answer within {opts.timeoutSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)} s", null, null, null);
            else
                deliver(HttpResult.Aborted, code, "Aborted", null, null, null);
        }
        catch (Exception e)
        {
            // HttpRequestException and IOException in practice; anything else must still complete the request.
            deliver(HttpResult.ConnectionError, code, e.Message, null, null, null);
        }
    }

    /// <summary>The body, or null as soon as it passes the cap (the rest is not read).</summary>
    private static async Task<byte[]?> ReadCapped(HttpResponseMessage resp, long max, CancellationToken token)
    {
        await using var stream = await resp.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var ms = new MemoryStream();
        var buffer = new byte[16 * 1024];
        while (true)
        {
            int n = await stream.ReadAsync(buffer, token).ConfigureAwait(false);
            if (n == 0) break;
            if (ms.Length + n > max) return null;
            ms.Write(buffer, 0, n);
        }
        return ms.ToArray();
    }

    private static string DecodeText(byte[] body, string? charset)
    {
        Encoding enc = new UTF8Encoding(false);
        if (!string.IsNullOrEmpty(charset))
        {
            try { enc = Encoding.GetEncoding(charset.Trim('"')); }
            catch (ArgumentException) { }
        }
        using var reader = new StreamReader(new MemoryStream(body), enc, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
