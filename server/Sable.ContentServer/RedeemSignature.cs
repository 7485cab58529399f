using System.Security.Cryptography;
using System.Text;

namespace Sable.ContentServer;

/// <summary>
/// The game signs a code with the MD5 of the code followed by the shared signing key, as
/// 32 lower-case hexadecimal digits. This checks that signature.
/// </summary>
public sealed class RedeemSignature
{
    private readonly string _signingKey;

    public RedeemSignature(string signingKey)
    {
        ArgumentException.ThrowIfNullOrEmpty(signingKey);
        _signingKey = signingKey;
    }

    public string Expected(string code) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(code + _signingKey)));

    public bool Matches(string code, string? hash)
    {
        if (hash is null) return false;
        var expected = Encoding.ASCII.GetBytes(Expected(code));
        var given = Encoding.UTF8.GetBytes(hash);
        return CryptographicOperations.FixedTimeEquals(expected, given);
    }
}
