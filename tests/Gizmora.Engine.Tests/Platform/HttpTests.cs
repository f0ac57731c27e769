/*
 * Runs the engine's HTTP requests against a small server on the loopback address, so that each
 * outcome can be caused on purpose. The constructor sets up the routes, a test starts a request
 * through Http, and Wait steps frames until that request is done. The order matters because a
 * transfer runs in the background while its result and callback are handed over only during a
 * frame. Assertions on the outcome therefore follow a Wait or a Step, and Dispose stops the server
 * before the engine's own teardown.
 */
using System.Diagnostics;
using System.Text;
using System.Threading;

namespace Gizmora.Engine.Tests.Platform;

public class HttpTests : EngineTest, IDisposable
{
    private readonly LoopbackServer server = new();

    public HttpTests()
    {
        server.Route("/config.yaml", 200, "text/plain; charset=utf-8", Encoding.UTF8.GetBytes("name_0: \"Gizmo ünd Co\"\n"));
        // Red encodes the column and green the row, so a swapped axis or flipped image shows up.
        // The largest values, 2 * 100 and 1 * 200, still fit a byte.
        server.Route("/logo.png", 200, "image/png", Png.Encode(3, 2, (x, y) => ((byte)(x * 100), (byte)(y * 200), 7, 255)));
        server.Route("/big", 200, "application/octet-stream", new byte[64 * 1024]);
        // Both big bodies are 64 KiB, twice the limit used below. This one declares no total
        // length, so the excess only shows while reading.
        server.Route("/big-chunked", 200, "application/octet-stream", new byte[64 * 1024], chunked: true);
        server.Route("/broken.png", 200, "image/png", "not a picture"u8.ToArray());
        // 300 * 300 is 90,000 pixels, over the 40,000 allowed below, yet the single colour
        // compresses well under the byte limit. The pixel limit is thus what fails.
        server.Route("/huge.png", 200, "image/png", Png.Encode(300, 300, (_, _) => (1, 2, 3, 255)));
        server.Route("/fail", 500, "text/plain", "oops"u8.ToArray());
    }

    /// <summary>Steps frames until the request is handed over, bounded in real time.</summary>
    private void Wait(HttpRequest r, double seconds = 10)
    {
        var sw = Stopwatch.StartNew();
        while (!r.isDone)
        {
            if (sw.Elapsed.TotalSeconds > seconds) throw new TimeoutException($"{r.url} did not complete");
            // The pause gives the background transfer time, and the step performs the hand-over.
            // Without Step, isDone would stay false until the time-out.
            Thread.Sleep(2);
            Step();
        }
    }

    [Fact]
    public void Text_arrives_on_the_main_thread_during_a_frame()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        int? callbackThread = null;
        int frameAtCallback = -1;
        var r = Http.GetText(server.Base + "/config.yaml", req =>
        {
            callbackThread = Environment.CurrentManagedThreadId;
            frameAtCallback = Time.frameCount;
        });
        Thread.Sleep(200);
        // However soon the transfer ends, nothing is handed over between frames.
        Assert.False(r.isDone);
        Assert.Equal(1, Http.pendingCount);
        Wait(r);
        Assert.Equal((HttpResult.Success, 200, "name_0: \"Gizmo ünd Co\"\n"), (r.result, r.responseCode, r.text));
        Assert.Equal(mainThread, callbackThread);
        // The counter has moved on by one when Step returns, so a difference of one places the
        // callback inside the last frame stepped.
        Assert.Equal(Time.frameCount - 1, frameAtCallback);
        Assert.Equal(0, Http.pendingCount);
    }

    [Fact]
    public void Image_is_decoded_to_rgba_rows_from_the_top()
    {
        var r = Http.GetImage(server.Base + "/logo.png");
        Wait(r);
        Assert.Equal(HttpResult.Success, r.result);
        var img = r.image!;
        Assert.Equal((3, 2, "logo"), (img.width, img.height, img.name));
        // Row 1, column 2 of a picture 3 wide is pixel 5, which starts at byte 20. Its red is 2 *
        // 100 and its green 1 * 200.
        int at = (1 * 3 + 2) * 4;
        Assert.Equal(new byte[] { 200, 200, 7, 255 }, img.rgba[at..(at + 4)]);
        Assert.Equal(new Color(100 / 255f, 0, 7 / 255f), img.GetPixel(1, 0));
    }

    [Theory]
    [InlineData("/big", HttpRequestKind.Bytes, HttpResult.TooLarge, 200)]
    [InlineData("/big-chunked", HttpRequestKind.Bytes, HttpResult.TooLarge, 200)]
    [InlineData("/huge.png", HttpRequestKind.Image, HttpResult.DataProcessingError, 200)]
    [InlineData("/broken.png", HttpRequestKind.Image, HttpResult.DataProcessingError, 200)]
    [InlineData("/fail", HttpRequestKind.Text, HttpResult.ProtocolError, 500)]
    [InlineData("/missing", HttpRequestKind.Text, HttpResult.ProtocolError, 404)]
    public void Failures_are_reported_not_thrown(string path, HttpRequestKind kind, HttpResult expected, int code)
    {
        var options = new HttpOptions { maxBytes = 32 * 1024, maxImagePixels = 200 * 200 };
        HttpRequest? seen = null;
        var r = kind switch
        {
            HttpRequestKind.Image => Http.GetImage(server.Base + path, q => seen = q, options),
            HttpRequestKind.Bytes => Http.GetBytes(server.Base + path, q => seen = q, options),
            _ => Http.GetText(server.Base + path, q => seen = q, options),
        };
        Wait(r);
        Assert.Same(r, seen);
        Assert.Equal((expected, code), (r.result, r.responseCode));
        Assert.False(string.IsNullOrEmpty(r.error));
        Assert.Null(r.image);
        // The text stays null even for "/fail", whose answer does carry a body.
        Assert.Null(r.text);
    }

    [Fact]
    public void A_silent_server_times_out()
    {
        var sw = Stopwatch.StartNew();
        var r = Http.GetText(server.Base + "/hang", null, new HttpOptions { timeoutSeconds = 0.3f });
        Wait(r);
        Assert.Equal(HttpResult.TimedOut, r.result);
        // The lower bound leaves slack under the 0.3 s limit, and the upper one lies below Wait's
        // own 10 s.
        Assert.InRange(sw.Elapsed.TotalSeconds, 0.25, 5);
    }

    [Fact]
    public void Abort_ends_a_request_and_nothing_is_delivered_twice()
    {
        int calls = 0;
        var r = Http.GetText(server.Base + "/hang", _ => calls++);
        r.Abort();
        Wait(r);
        Assert.Equal(HttpResult.Aborted, r.result);
        // Further frames would expose a second delivery, since the callback has already run once
        // for the abort.
        Step(3);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/relative/path")]
    [InlineData("http://127.0.0.1:1/x y")]
    public void Other_addresses_are_refused_without_a_connection(string url)
    {
        var r = Http.GetText(url);
        // Even a refusal waits for the next frame, so callers see one order of events for good and
        // bad addresses.
        Assert.False(r.isDone);
        Step();
        Assert.Equal(HttpResult.Refused, r.result);
        Assert.Equal(0, server.Requests);
    }

    [Fact]
    public void A_closed_port_is_a_connection_error()
    {
        int port = server.Port;
        // Closing the server leaves a port where nothing listens. Teardown disposes it again,
        // which works because Dispose only cancels, stops and waits.
        server.Dispose();
        var r = Http.GetText($"http://127.0.0.1:{port}/config.yaml", null, new HttpOptions { timeoutSeconds = 5 });
        Wait(r);
        Assert.Equal(HttpResult.ConnectionError, r.result);
    }

    [Fact]
    public void Requests_need_a_host()
    {
        host.Dispose();
        // A missing host throws at the call itself, unlike the network failures above, which come
        // back in result.
        Assert.Throws<InvalidOperationException>(() => Http.GetText(server.Base + "/config.yaml"));
    }

    /// <summary>
    /// This hides the base method, and naming IDisposable again on the class makes the test runner
    /// call this one. It must therefore call the base itself.
    /// </summary>
    public new void Dispose()
    {
        server.Dispose();
        base.Dispose();
    }
}
