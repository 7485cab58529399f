using System.Net;
using System.Net.Sockets;

namespace Sable.ContentServer;

/// <summary>
/// Whom a request's limits are counted for: its IPv4 address, or the /64 network of an IPv6 one (a
/// single home or phone is handed a whole /64, so counting each of its addresses apart counts nothing).
/// The address is the connection's, or the one a trusted proxy forwarded (see README).
/// </summary>
public static class ClientAddress
{
    public static string KeyOf(HttpContext context) => KeyOf(context.Connection.RemoteIpAddress);

    public static string KeyOf(IPAddress? address)
    {
        if (address is null) return "unknown";
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6) return address.ToString();
        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes) + "/64";
    }
}
