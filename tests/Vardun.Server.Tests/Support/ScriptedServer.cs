/*
 * Plays the part of a server whose behaviour a test dictates, using raw sockets so that stalls and
 * odd statuses are possible. The constructor starts AcceptLoop, which hands each connection to its
 * own Serve task; Serve reads one request, records it and answers from the public fields. Those
 * fields are read at answer time, so a test may change them between requests. Dispose cancels the
 * pending reads and closes the connections.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vardun.Server.Tests.Support;

/// <summary>
/// A loopback HTTP server that answers every request with one scripted status and body, or,
/// when Silent, reads the request and never answers. It keeps each request line it was sent.
/// </summary>
public sealed class ScriptedServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, which BaseAddress reads back once the listener
    /// has started.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    /// <summary>
    /// Holds on to the accepted clients so that silent ones stay connected until Dispose.
    /// </summary>
    private readonly ConcurrentBag<TcpClient> open = new();

    public int Status = 200;
    public string Body = "ok";
    public bool Silent;
    public readonly ConcurrentQueue<string> Requests = new();
    public readonly ConcurrentQueue<string> Bodies = new();

    public ScriptedServer()
    {
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string BaseAddress => "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port + "/";

    /// <summary>A loopback address where nothing listens: a port taken from the system and let go.</summary>
    public static string DownAddress()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return "http://127.0.0.1:" + port + "/";
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling or stopping the listener surfaces here as an exception, which is how the
            // loop normally ends.
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            open.Add(client);
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var head = new StringBuilder();
            var buffer = new byte[4096];
            // The headers may arrive in several pieces, so the whole text so far is searched for
            // the blank line that ends them.
            while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                int n = await stream.ReadAsync(buffer, stop.Token);
                if (n == 0) return;
                head.Append(Encoding.ASCII.GetString(buffer, 0, n));
            }
            var text = head.ToString();
            // Recorded before the body is read, so a request can appear here a moment before its
            // entry in Bodies.
            Requests.Enqueue(text[..text.IndexOf("\r\n", StringComparison.Ordinal)]);
            var length = System.Text.RegularExpressions.Regex.Match(text, @"Content-Length: (\d+)", System.Text.RegularExpressions.RegexOptions.IgnoreCase);
            if (length.Success)
            {
                // The first reads may already hold part or all of the body. ASCII decoding gives
                // one character per byte, so its length can be compared with Content-Length.
                var body = text[(text.IndexOf("\r\n\r\n", StringComparison.Ordinal) + 4)..];
                while (body.Length < int.Parse(length.Groups[1].Value))
                {
                    int n = await stream.ReadAsync(buffer, stop.Token);
                    if (n == 0) return;
                    body += Encoding.ASCII.GetString(buffer, 0, n);
                }
                Bodies.Enqueue(body);
            }
            // Returns without closing the client, so the caller sees a stall and not a dropped
            // connection.
            if (Silent) return;
            var answerBody = Encoding.UTF8.GetBytes(Body);
            // The length counts UTF-8 bytes, not characters. The connection serves one request
            // only, and the header tells the client so.
            var answer = "HTTP/1.1 " + Status + " Scripted\r\nContent-Length: " + answerBody.Length + "\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(answer), stop.Token);
            await stream.WriteAsync(answerBody, stop.Token);
            client.Close();
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException) { }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        foreach (var c in open) c.Dispose();
        stop.Dispose();
    }
}
