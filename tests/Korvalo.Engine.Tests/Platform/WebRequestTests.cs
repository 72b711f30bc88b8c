/*
 * Exercises the engine's web requests over the loopback address, once against a port that has just
 * been released and once against a small in-process HTTP server. Both tests advance the game with
 * Host.Step until the request is done or ten seconds of wall time have passed, so a request that
 * never completes ends in a failed assertion. The first waits for the request inside a routine,
 * the second polls it directly.
 */
using System.Collections;
using System.Net;
using System.Net.Sockets;
using Korvalo.Engine.Core;
using Korvalo.Engine.Platform;
using WebRequest = Korvalo.Engine.Platform.WebRequest;

namespace Korvalo.Engine.Tests.Platform;

public class WebRequestTests : EngineTest
{
    private sealed class Caller : Behaviour
    {
        /// <summary>
        /// Held in a field so that the test can read the result and error once the routine has
        /// ended.
        /// </summary>
        public WebRequest? request;

        public IEnumerator Call(string url)
        {
            request = WebRequest.Get(url);
            // Two seconds lie well inside the ten the loop allows, so a connection attempt that
            // times out still completes before the loop gives up.
            request.timeoutSeconds = 2;
            yield return request.SendWebRequest();
        }
    }

    [Fact]
    public void UnreachableHostCompletesWithAnErrorWithoutBlockingFrames()
    {
        // A port nobody listens on: bind one, then close it.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // Port 0 lets the system pick a free port. The number exists only after Start and has to
        // be read before Stop.
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();

        var caller = new GameObject("Caller").AddComponent<Caller>();
        var routine = caller.StartRoutine(caller.Call($"http://127.0.0.1:{port}/CurrentTime.php"));
        var started = DateTime.UtcNow;
        var longestFrame = TimeSpan.Zero;
        while (!routine.IsDone && DateTime.UtcNow - started < TimeSpan.FromSeconds(10))
        {
            var frameStart = System.Diagnostics.Stopwatch.StartNew();
            Host.Step();
            // Read before the sleep, so only the time spent in Host.Step counts towards the
            // longest frame.
            if (frameStart.Elapsed > longestFrame) longestFrame = frameStart.Elapsed;
            Thread.Sleep(5);
        }

        Assert.True(routine.IsDone);
        Assert.Equal(WebRequestResult.ConnectionError, caller.request!.result);
        Assert.NotNull(caller.request.error);
        Assert.True(longestFrame < TimeSpan.FromMilliseconds(250), $"a frame took {longestFrame.TotalMilliseconds} ms");
    }

    [Fact]
    public void ReplyIsDeliveredOnTheMainThreadDuringAFrame()
    {
        using var server = new HttpListener();
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        server.Prefixes.Add($"http://127.0.0.1:{port}/");
        server.Start();
        // Answers a single request on a pool thread, while the test thread keeps stepping frames.
        _ = Task.Run(async () =>
        {
            var context = await server.GetContextAsync();
            var body = System.Text.Encoding.UTF8.GetBytes("{\"ok\":true}");
            context.Response.OutputStream.Write(body);
            context.Response.Close();
        });

        int mainThread = Environment.CurrentManagedThreadId;
        // No managed thread has the id -1, so a callback that never ran fails the last assertion.
        int completedOn = -1;
        var request = WebRequest.Get($"http://127.0.0.1:{port}/hello");
        request.completed += _ => completedOn = Environment.CurrentManagedThreadId;
        request.SendWebRequest();
        var started = DateTime.UtcNow;
        while (!request.isDone && DateTime.UtcNow - started < TimeSpan.FromSeconds(10))
        {
            Host.Step();
            Thread.Sleep(2);
        }

        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.Equal(200, request.responseCode);
        Assert.Equal("{\"ok\":true}", request.text);
        Assert.Equal(mainThread, completedOn);
    }
}
