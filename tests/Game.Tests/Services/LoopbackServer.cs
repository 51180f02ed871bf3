/*
 * Serves canned HTTP answers to code under test. The constructor picks a port, starts the listener
 * and runs Serve in the background; Serve hands each request to its own Answer task, which records
 * it, waits for Hold and then sends what Respond returns. Tests may swap Respond and Hold while
 * the server runs.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Services;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for the services that fetch: each request gets the current
/// <see cref="Respond"/> answer; <see cref="Hold"/> keeps answers back until released, to play a slow server.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;
    private int requests;

    public LoopbackServer()
    {
        Port = FreePort();
        Url = $"http://127.0.0.1:{Port}/";
        listener.Prefixes.Add(Url);
        listener.Start();
        loop = Task.Run(Serve);
    }

    public int Port { get; }

    public string Url { get; }

    public int Requests => Volatile.Read(ref requests);

    public List<string> Paths { get; } = new();

    public Func<(int Status, string Body)> Respond { get; set; } = () => (200, "{}");

    /// <summary>While not completed, answers wait for it.</summary>
    public Task Hold { get; set; } = Task.CompletedTask;

    public void Dispose()
    {
        // Cancelling first frees the answers still waiting on Hold; closing the listener then
        // makes the pending GetContextAsync throw, which ends the loop. The wait is limited to
        // five seconds.
        stop.Cancel();
        listener.Close();
        try { loop.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            // Not awaited, so a held answer does not keep the next request from being accepted and
            // counted.
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        // Counted before the wait on Hold, so a test can see that a request has arrived while its
        // answer is still held back.
        Interlocked.Increment(ref requests);
        // Answers run in parallel and List is not thread-safe, so additions take turns.
        lock (Paths) Paths.Add(context.Request.Url!.AbsolutePath);
        try
        {
            await Hold.WaitAsync(stop.Token);
            // Called after the wait, so a Respond set during the hold decides the answer.
            var (status, body) = Respond();
            var bytes = Encoding.UTF8.GetBytes(body);
            context.Response.StatusCode = status;
            context.Response.ContentType = "application/json";
            // The length is in bytes, not characters: a body with non-ASCII text is longer once
            // encoded.
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes, stop.Token);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or OperationCanceledException or InvalidOperationException)
        {
        }
    }

    /// <summary>
    /// Binding to port 0 lets the system choose an unused port, which is read back and released for
    /// the listener.
    /// </summary>
    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
