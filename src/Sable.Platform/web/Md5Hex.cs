using System.Security.Cryptography;
using System.Text;

namespace Sable.Platform.Web;

/// <summary>MD5 of a text's UTF-8 bytes as 32 lower-case hexadecimal digits (the redeem signature).</summary>
public static class Md5Hex
{
    public static string Of(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
}
