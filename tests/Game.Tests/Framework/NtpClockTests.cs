/*
 * Runs NtpClock against a UDP socket on the loopback address, so that replies, wrong replies and
 * silence can be staged without a network. A test usually starts Serve, which waits for one
 * request in the background, then calls Sync and blocks in Finish until the clock's Pending task
 * is done. Ready, ServerTime and the log may be checked just after that, because the exchange runs
 * on other threads. The server socket and the TestWorld live for one test and are released in
 * Dispose.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using Farshot.Engine;
using XQFramework.Core.Ntp;

namespace Farshot.Game.Tests.Framework;

/// <summary>The network time client against a fake server on the loopback address.</summary>
public class NtpClockTests : IDisposable
{
    /// <summary>
    /// Used where no acceptable reply can arrive, so the test does not have to sit out the longer
    /// default timeout.
    /// </summary>
    private const int ShortTimeoutMs = 400;
    private readonly TestWorld _world = new();
    /// <summary>
    /// Port 0 lets the system pick a free port, so parallel runs do not collide.
    /// </summary>
    private readonly UdpClient _server = new(new IPEndPoint(IPAddress.Loopback, 0));

    public void Dispose()
    {
        _server.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Asks the live socket, so it has to be read before the server is disposed.
    /// </summary>
    private int Port => ((IPEndPoint)_server.Client.LocalEndPoint!).Port;

    /// <summary>
    /// Builds a reply that carries its time in the transmit timestamp: seconds in bytes 40 to 43,
    /// fraction in 44 to 47, both big-endian. The low three bits of the header are the mode, so
    /// 0x1C is a server (4), 0x1B a client (3) and 0x1D a broadcast (5). A packet under 48 bytes
    /// has no room for the timestamp and stays zero after its header.
    /// </summary>
    private static byte[] Reply(uint seconds, uint fraction, byte header = 0x1C, int length = 48)
    {
        var packet = new byte[length];
        packet[0] = header;
        if (length >= 48)
        {
            BinaryPrimitives.WriteUInt32BigEndian(packet.AsSpan(40), seconds);
            BinaryPrimitives.WriteUInt32BigEndian(packet.AsSpan(44), fraction);
        }
        return packet;
    }

    /// <summary>Answers one request, from the server's own socket or from another one.</summary>
    private Task<byte[]> Serve(byte[] reply, bool fromAnotherPort = false) => Task.Run(async () =>
    {
        var request = await _server.ReceiveAsync();
        if (fromAnotherPort)
        {
            // A second socket gets its own port, so the reply is sound in content and wrong just
            // in its sender.
            using var other = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
            await other.SendAsync(reply, reply.Length, request.RemoteEndPoint);
        }
        else
        {
            await _server.SendAsync(reply, reply.Length, request.RemoteEndPoint);
        }
        return request.Buffer;
    });

    private NtpClock Clock(int timeoutMs = 3000) => new(new[] { "127.0.0.1" }, Port, timeoutMs);

    /// <summary>
    /// The ten-second limit turns a sync that never ends into a failed test instead of a hanging
    /// run.
    /// </summary>
    private static void Finish(NtpClock clock) => Assert.True(clock.Pending.Wait(TimeSpan.FromSeconds(10)));

    [Fact]
    public void A_server_reply_sets_the_time_and_the_ready_flag()
    {
        // NTP counts seconds from 1900, which is 2,208,988,800 before the Unix epoch:
        // 3,913,056,000 less that is 1,704,067,200, the start of 2024 in UTC. The fraction is in
        // units of 1/2^32 second, so 1u << 31 is half a second, the 500 ms expected below.
        var served = Serve(Reply(3_913_056_000, 1u << 31));
        var clock = Clock();
        clock.Sync();
        Finish(clock);

        var request = served.Result;
        Assert.Equal(48, request.Length);
        Assert.Equal(0x1B, request[0]);
        Assert.All(request.Skip(1), b => Assert.Equal(0, b));
        Assert.True(clock.Ready);
        Assert.Equal(new DateTime(2024, 1, 1, 0, 0, 0, 500, DateTimeKind.Utc), clock.ServerTime);
        Assert.Equal(DateTimeKind.Utc, clock.ServerTime.Kind);
    }

    [Fact]
    public void A_time_before_2017_is_not_ready()
    {
        // Zero seconds stands for the start of 1900, a well-formed reply with an implausible time.
        Serve(Reply(0, 0));
        var clock = Clock();
        clock.Sync();
        Finish(clock);
        Assert.False(clock.Ready);
    }

    public static TheoryData<string, byte[]> BadReplies => new()
    {
        { "short", Reply(3_913_056_000, 0, length: 47) },
        { "long", Reply(3_913_056_000, 0, length: 60) },
        { "client mode", Reply(3_913_056_000, 0, header: 0x1B) },
        { "broadcast mode", Reply(3_913_056_000, 0, header: 0x1D) },
    };

    [Theory]
    [MemberData(nameof(BadReplies))]
    public void A_reply_of_the_wrong_length_or_mode_is_rejected(string kind, byte[] reply)
    {
        Serve(reply);
        var clock = Clock();
        clock.Sync();
        Finish(clock);
        Assert.False(clock.Ready, kind);
        Assert.True(_world.Logs.Contains(LogLevel.Warning, "NTP reply rejected"), kind);
    }

    [Fact]
    public void A_reply_from_another_port_is_not_accepted()
    {
        Serve(Reply(3_913_056_000, 0), fromAnotherPort: true);
        var clock = Clock(ShortTimeoutMs);
        clock.Sync();
        Finish(clock);
        Assert.False(clock.Ready);
        // The sync gives up by completing normally. A faulted task would have thrown in Finish
        // already.
        Assert.Equal(TaskStatus.RanToCompletion, clock.Pending.Status);
    }

    [Fact]
    public void No_server_listening_is_caught_on_the_callback_thread()
    {
        // The port is kept before the socket closes, and the clock is built by hand because
        // Clock() would ask the disposed socket for it.
        var port = Port;
        _server.Dispose();
        var clock = new NtpClock(new[] { "127.0.0.1" }, port, ShortTimeoutMs);
        clock.Sync();
        Finish(clock);
        Assert.False(clock.Ready);
        Assert.Equal(TaskStatus.RanToCompletion, clock.Pending.Status);
        Assert.True(_world.Logs.Contains(LogLevel.Warning, "NTP synchronisation failed: "));
    }

    [Fact]
    public void A_host_name_that_cannot_be_looked_up_is_reported_and_not_ready()
    {
        // A DNS label may have at most 63 characters, so 300 in a row fail to resolve with or
        // without a network.
        var clock = new NtpClock(new[] { new string('a', 300) }, Port, ShortTimeoutMs);
        clock.Sync();
        Finish(clock);
        Assert.False(clock.Ready);
        Assert.True(_world.Logs.Contains(LogLevel.Warning, "NTP synchronisation failed: ")
                    || _world.Logs.Contains(LogLevel.Warning, "Exception ocurred acquiring ntp server :"));
    }

    [Fact]
    public void Each_sync_takes_the_next_server_starting_with_the_second()
    {
        var servers = Enumerable.Repeat("127.0.0.1", 9).ToArray();
        // Nobody answers, so each of the nine syncs waits out its timeout: only the order is under test here.
        var clock = new NtpClock(servers, Port, receiveTimeoutMs: 40);
        var used = new List<int>();
        for (var i = 0; i < 9; i++)
        {
            clock.Sync();
            // LastServer is read right after Sync, and Finish comes before the next round so that
            // syncs do not overlap. With nine servers the ninth sync wraps round to index 0.
            used.Add(clock.LastServer);
            Finish(clock);
        }
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 0 }, used);
    }

    [Fact]
    public void SwapEndian_reverses_the_low_four_bytes()
    {
        Assert.Equal(0x78563412u, NtpClock.swapEndian(0x12345678));
        // The upper 32 bits are dropped before the swap, so both inputs give the same result.
        Assert.Equal(0x78563412u, NtpClock.swapEndian(0xFFFF_FFFF_1234_5678));
    }
}
