using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using Farshot.Engine;

namespace XQFramework.Core.Ntp;

/// <summary>
/// Takes the time from a public NTP server with one SNTP request over UDP. The look-up and the exchange run on a
/// background thread; <see cref="Ready"/> tells when <see cref="ServerTime"/> holds a plausible time.
/// </summary>
public sealed class NtpClock
{
    public const int PacketLength = 48;
    public const int ReceiveTimeoutMs = 3000;

    /// <summary>Leap indicator 0, version 3, mode 3 (client).</summary>
    private const byte RequestHeader = 0x1B;

    private const int ServerMode = 4;
    private const int OldestPlausibleYear = 2016;
    private static readonly DateTime NtpEpoch = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private static readonly string[] DefaultServers =
    {
        "pool.ntp.org",
        "europe.pool.ntp.org",
        "asia.pool.ntp.org",
        "oceania.pool.ntp.org",
        "north-america.pool.ntp.org",
        "south-america.pool.ntp.org",
        "africa.pool.ntp.org",
        "ptbtime1.ptb.de",
        "ptbtime2.ptb.de",
    };

    private readonly string[] _servers;
    private readonly int m_port;
    private readonly int _receiveTimeoutMs;
    private int m_lastSrv;
    private long _serverTicks;
    private bool _ready;

    public NtpClock() : this(DefaultServers, 123, ReceiveTimeoutMs)
    {
    }

    internal NtpClock(string[] servers, int port, int receiveTimeoutMs)
    {
        _servers = servers;
        m_port = port;
        _receiveTimeoutMs = receiveTimeoutMs;
        _serverTicks = NtpEpoch.Ticks;
    }

    /// <summary>Set after <see cref="ServerTime"/> (release); a reader that sees it true sees that time (acquire).</summary>
    public bool Ready => Volatile.Read(ref _ready);

    public DateTime ServerTime => new(Volatile.Read(ref _serverTicks), DateTimeKind.Utc);

    /// <summary>The index of the server used last.</summary>
    internal int LastServer => m_lastSrv;

    /// <summary>The running synchronisation, for callers that want to wait for its end.</summary>
    internal Task Pending { get; private set; } = Task.CompletedTask;

    /// <summary>Starts one synchronisation with the next server of the list and returns at once.</summary>
    public void Sync()
    {
        Volatile.Write(ref _ready, false);
        m_lastSrv = (m_lastSrv + 1) % _servers.Length;
        var host = _servers[m_lastSrv];
        try
        {
            Pending = Dns.GetHostAddressesAsync(host).ContinueWith(OnResolved, TaskScheduler.Default);
        }
        catch (Exception e)
        {
            Log.Warning("Exception ocurred acquiring ntp server :" + e.Message);
        }
    }

    /// <summary>The low 32 bits with their byte order reversed.</summary>
    public static uint swapEndian(ulong x) => BinaryPrimitives.ReverseEndianness(unchecked((uint)x));

    private void OnResolved(Task<IPAddress[]> lookup)
    {
        // This runs on a pool thread: nothing may escape it.
        try
        {
            var address = lookup.Result.FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork);
            if (address == null)
            {
                Log.Warning("No NTP Server Found!");
                return;
            }
            Exchange(new IPEndPoint(address, m_port));
        }
        catch (Exception e)
        {
            Log.Warning("NTP synchronisation failed: " + (e is AggregateException { InnerException: { } inner } ? inner.Message : e.Message));
        }
    }

    private void Exchange(IPEndPoint server)
    {
        var buffer = new byte[PacketLength];
        buffer[0] = RequestHeader;
        // Room for one byte more than a reply, so that a longer datagram shows as one.
        var reply = new byte[PacketLength + 1];
        int received;
        EndPoint from = new IPEndPoint(IPAddress.Any, 0);
        using (var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp))
        {
            socket.Connect(server);
            socket.ReceiveTimeout = _receiveTimeoutMs;
            socket.Send(buffer);
            received = socket.ReceiveFrom(reply, ref from);
        }
        if (!IsReplyFrom(server, from, reply, received))
        {
            Log.Warning("NTP reply rejected from " + from);
            return;
        }
        ulong seconds = BinaryPrimitives.ReadUInt32BigEndian(reply.AsSpan(40));
        ulong fraction = BinaryPrimitives.ReadUInt32BigEndian(reply.AsSpan(44));
        var milliseconds = seconds * 1000 + fraction * 1000 / 0x100000000UL;
        var time = NtpEpoch.AddMilliseconds(milliseconds);
        Volatile.Write(ref _serverTicks, time.Ticks);
        Volatile.Write(ref _ready, time.Year > OldestPlausibleYear);
    }

    /// <summary>A whole packet in server mode, from the address and port that were asked.</summary>
    private static bool IsReplyFrom(IPEndPoint server, EndPoint from, byte[] packet, int length) =>
        from is IPEndPoint source && source.Address.Equals(server.Address) && source.Port == server.Port
        && length == PacketLength && (packet[0] & 0x07) == ServerMode;
}
