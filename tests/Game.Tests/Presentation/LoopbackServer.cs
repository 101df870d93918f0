/*
 * Listens on a free loopback port and gives each connection, once its request headers are read, to
 * the answer function passed to the constructor. Listening starts before the constructor returns,
 * so Url can be used straight away. Page and Endless supply the answers; Dispose cancels the token
 * they all share, which ends the accept loop and any answer still being sent.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TallyIsles.Game.Tests.Presentation;

/// <summary>A one-page web server on this machine's loopback that answers every request the same way.</summary>
internal sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port; Url reads the real one back, which works only once
    /// the listener has started.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();

    public LoopbackServer(Func<NetworkStream, CancellationToken, Task> answer)
    {
        _listener.Start();
        _ = Serve(answer);
    }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/settings.json";

    public static Func<NetworkStream, CancellationToken, Task> Page(string body, TimeSpan delay = default) => async (stream, cancel) =>
    {
        // The wait comes before the headers, so the client receives nothing at all until it is
        // over.
        if (delay > TimeSpan.Zero) await Task.Delay(delay, cancel);
        byte[] bytes = Encoding.UTF8.GetBytes(body);
        // The length counts UTF-8 bytes, not characters; the two differ as soon as the body holds
        // a non-ASCII letter.
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n"), cancel);
        await stream.WriteAsync(bytes, cancel);
    };

    /// <summary>A body that never says how long it is and goes on for megabytes.</summary>
    public static async Task Endless(NetworkStream stream, CancellationToken cancel)
    {
        await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nConnection: close\r\n\r\n{\"adPeriod\": 1, \"pad\": \""), cancel);
        var chunk = Encoding.ASCII.GetBytes(new string('x', 64 * 1024));
        // 160 chunks of 64 KiB make 10 MiB. With no Content-Length sent, the client can find the
        // answer too large only by counting what it reads.
        for (int i = 0; i < 160; i++) await stream.WriteAsync(chunk, cancel);
    }

    private async Task Serve(Func<NetworkStream, CancellationToken, Task> answer)
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling the token or stopping the listener makes this throw, which is how the
            // loop ends.
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            // Each connection gets its own task, so a slow answer does not keep the next client
            // waiting.
            _ = Task.Run(async () =>
            {
                using (client)
                {
                    try
                    {
                        var stream = client.GetStream();
                        var buffer = new byte[4096];
                        var seen = new StringBuilder();
                        // A blank line ends the headers. It may be split over two reads, so the
                        // text gathered so far is searched, not just the last piece.
                        while (!seen.ToString().Contains("\r\n\r\n"))
                        {
                            int n = await stream.ReadAsync(buffer, _stop.Token);
                            if (n == 0) return;
                            seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
                        }
                        await answer(stream, _stop.Token);
                    }
                    catch (Exception)
                    {
                        // the game hung up, as it should on a slow or huge answer
                    }
                }
            });
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
