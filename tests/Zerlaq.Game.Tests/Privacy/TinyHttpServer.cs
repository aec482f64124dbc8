using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zerlaq.Game.Tests.Privacy;

/// <summary>
/// A minimal HTTP/1.1 server on 127.0.0.1 for the viewer's tests: every request is answered by the
/// given function with a status and a body, then the connection is closed.
/// </summary>
internal sealed class TinyHttpServer : LoopbackServer
{
    private readonly Func<string, int, Task<(int Status, string Body)>> _answer;
    private readonly List<string> _paths = [];
    private int _requests;

    /// <param name="answer">Gets the request's path and its number (1, 2, ...) in order of arrival.</param>
    public TinyHttpServer(Func<string, int, Task<(int Status, string Body)>> answer)
    {
        _answer = answer;
    }

    public int Requests => Volatile.Read(ref _requests);

    public IReadOnlyList<string> Paths
    {
        get
        {
            lock (_paths)
            {
                return [.. _paths];
            }
        }
    }

    /// <summary>A port on 127.0.0.1 that nothing listens on.</summary>
    public static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    protected override async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string path = await ReadPathAsync(stream);
                lock (_paths)
                {
                    _paths.Add(path);
                }

                var (status, body) = await _answer(path, Interlocked.Increment(ref _requests));
                byte[] content = Encoding.UTF8.GetBytes(body);
                string head = $"HTTP/1.1 {status} {(status == 200 ? "OK" : "Not Found")}\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Length: {content.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), Stopping.Token);
                await stream.WriteAsync(content, Stopping.Token);
                await stream.FlushAsync(Stopping.Token);
            }
            catch (Exception ex) when (ex is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away or the server is stopping.
            }
        }
    }

    private async Task<string> ReadPathAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal) && head.Length < 16384)
        {
            int n = await stream.ReadAsync(buffer, Stopping.Token);
            if (n == 0)
            {
                break;
            }

            head.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }

        // "GET /path HTTP/1.1"
        string[] requestLine = head.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length > 1 ? requestLine[1] : string.Empty;
    }
}
