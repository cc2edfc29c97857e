/*
 * Answers HTTP requests on the local machine so that the service clients can be tested over real
 * sockets. The constructor picks a port, starts the listener and leaves Serve running on a pool
 * thread, which hands each request to a task of its own. Those tasks count the request, store its
 * body and then ask Respond for the answer, so tests can read Requests and Bodies while the server
 * runs. Dispose ends the loop and any delayed answers.
 */
using System;
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading;
using System.Threading.Tasks;

namespace Fiddlebox.Platform.Tests.Services
{
    /// <summary>A real HTTP server on 127.0.0.1 at a free port, answering each request with <see cref="Respond"/>.</summary>
    sealed class LoopbackServer : IDisposable
    {
        readonly HttpListener listener = new();
        readonly CancellationTokenSource stop = new();

        public string Url { get; }
        public int Requests;
        public readonly ConcurrentQueue<string> Bodies = new();
        /// <summary>Status, body and delay for a request.</summary>
        public Func<(int status, string body, int delayMs)> Respond = () => (200, "{}", 0);

        public LoopbackServer()
        {
            // HttpListener needs a fixed port in its prefix, so a socket bound to port 0 first
            // lets the system choose one. It must be stopped before the listener can take that
            // port.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            Url = $"http://127.0.0.1:{port}/";
            listener.Prefixes.Add(Url);
            listener.Start();
            Task.Run(Serve);
        }

        async Task Serve()
        {
            while (!stop.IsCancellationRequested)
            {
                HttpListenerContext ctx;
                // Stopping the listener makes the pending wait throw, which is how the loop
                // normally ends.
                try { ctx = await listener.GetContextAsync(); }
                catch (Exception) { return; }
                // Not awaited, so a delayed answer does not hold up the next request.
                _ = Task.Run(async () =>
                {
                    // Counted before the body is read or the delay begins, so a request that its
                    // client gives up on still counts.
                    Interlocked.Increment(ref Requests);
                    try
                    {
                        using (var reader = new System.IO.StreamReader(ctx.Request.InputStream, Encoding.UTF8))
                            Bodies.Enqueue(await reader.ReadToEndAsync());
                        var (status, body, delay) = Respond();
                        if (delay > 0) await Task.Delay(delay, stop.Token);
                        var bytes = Encoding.UTF8.GetBytes(body);
                        ctx.Response.StatusCode = status;
                        ctx.Response.ContentType = "application/json";
                        await ctx.Response.OutputStream.WriteAsync(bytes);
                        ctx.Response.Close();
                    }
                    catch (Exception) { try { ctx.Response.Abort(); } catch (Exception) { } }
                });
            }
        }

        public void Dispose()
        {
            stop.Cancel();
            try { listener.Stop(); listener.Close(); } catch (Exception) { }
        }
    }
}
