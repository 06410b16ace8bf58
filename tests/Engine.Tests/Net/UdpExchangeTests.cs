/*
 * Checks UdpExchange.TryExchange against real loopback sockets, once with a server that answers
 * and once with one that stays silent. Binding to port 0 gives each server a free port, which the
 * test reads back as the endpoint.
 */
using System.Net;
using System.Net.Sockets;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Net;

public class UdpExchangeTests
{
    [Fact]
    public void A_request_gets_the_answer_of_a_local_server()
    {
        using var server = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        var endpoint = (IPEndPoint)server.Client.LocalEndPoint!;
        var serving = Task.Run(() =>
        {
            var from = new IPEndPoint(IPAddress.Any, 0);
            var asked = server.Receive(ref from);
            var answer = new byte[48];
            // The first byte depends on the request and the last marks the end, so together they
            // show that both directions arrived whole.
            answer[0] = (byte)(asked[0] + 1);
            answer[47] = 0xAB;
            server.Send(answer, answer.Length, from);
        });
        var request = new byte[48];
        request[0] = 0x1B;
        var response = new byte[48];

        Assert.True(UdpExchange.TryExchange(endpoint, request, response, 3000, out var received, out var error), error);
        Assert.Equal(48, received);
        Assert.Equal(0x1C, response[0]);
        Assert.Equal(0xAB, response[47]);
        Assert.True(serving.Wait(3000));
    }

    [Fact]
    public void A_silent_server_times_out()
    {
        // The socket is bound but never read, so the request meets silence and not a closed port.
        using var server = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        var endpoint = (IPEndPoint)server.Client.LocalEndPoint!;
        Assert.False(UdpExchange.TryExchange(endpoint, new byte[48], new byte[48], 100, out var received, out var error));
        Assert.Equal(0, received);
        Assert.Contains("No answer within 100 ms", error);
    }
}
