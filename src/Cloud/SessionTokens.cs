using System.Security.Cryptography;
using System.Text;

namespace com.Quarnel.Cloud;

/// <summary>Random, URL-safe ids and session tokens; a token is kept in the cloud only as its SHA-256 hash.</summary>
public static class SessionTokens
{
    const int TokenBytes = 32;
    const int UserIdBytes = 21;

    public static string NewToken() => UrlSafe(RandomNumberGenerator.GetBytes(TokenBytes));

    /// <summary>28 URL-safe characters.</summary>
    public static string NewUserId() => UrlSafe(RandomNumberGenerator.GetBytes(UserIdBytes));

    public static byte[] Hash(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));

    static string UrlSafe(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
