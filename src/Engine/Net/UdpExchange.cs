using System.Net;
using System.Net.Sockets;

namespace Farshot.Engine;

/// <summary>
/// One UDP request and its answer with a receive timeout, as a time client does it. It blocks, so it belongs on
/// a worker thread, never on the main one.
/// </summary>
public static class UdpExchange
{
    /// <summary>Sends the request and waits for one datagram; false (with the reason) on timeout or a socket failure.</summary>
    public static bool TryExchange(IPEndPoint server, ReadOnlySpan<byte> request, Span<byte> response, int timeoutMilliseconds, out int received, out string error)
    {
        received = 0;
        try
        {
            using var socket = new Socket(server.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
            socket.Connect(server);
            socket.ReceiveTimeout = Math.Max(1, timeoutMilliseconds);
            socket.Send(request);
            received = socket.Receive(response);
            error = "";
            return true;
        }
        catch (SocketException e)
        {
            error = e.SocketErrorCode == SocketError.TimedOut ? $"No answer within {timeoutMilliseconds} ms." : e.Message;
            return false;
        }
    }
}
