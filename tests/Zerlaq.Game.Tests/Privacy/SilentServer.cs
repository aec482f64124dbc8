using System.Net.Sockets;
using System.Text;

namespace Zerlaq.Game.Tests.Privacy;

/// <summary>
/// A server on 127.0.0.1 that accepts every connection, reads what it is sent and never answers; it
/// counts the requests it received, the connections it accepted and those the other side has closed.
/// </summary>
internal sealed class SilentServer : LoopbackServer
{
    private int _accepted;
    private int _closed;
    private int _requests;

    public int Accepted => Volatile.Read(ref _accepted);

    /// <summary>Request heads received, on any connection.</summary>
    public int Requests => Volatile.Read(ref _requests);

    /// <summary>Connections accepted and not yet closed by the client.</summary>
    public int Open => Accepted - Volatile.Read(ref _closed);

    protected override async Task ServeAsync(TcpClient client)
    {
        Interlocked.Increment(ref _accepted);
        using (client)
        {
            var buffer = new byte[4096];
            var head = new StringBuilder();
            try
            {
                var stream = client.GetStream();
                int n;
                while ((n = await stream.ReadAsync(buffer, Stopping.Token)) > 0)
                {
                    head.Append(Encoding.ASCII.GetString(buffer, 0, n));
                    for (int end = head.ToString().IndexOf("\r\n\r\n", StringComparison.Ordinal); end >= 0; end = head.ToString().IndexOf("\r\n\r\n", StringComparison.Ordinal))
                    {
                        Interlocked.Increment(ref _requests);
                        head.Remove(0, end + 4);
                    }
                }
            }
            catch (Exception ex) when (ex is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                if (Stopping.IsCancellationRequested)
                {
                    return;
                }
            }

            Interlocked.Increment(ref _closed);
        }
    }
}
