using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Server.Auth;

public enum TokenKind { Id, Refresh }

/// <param name="IssuedAt">When the token was issued (a sign-out everywhere refuses those issued before it).</param>
/// <param name="ExpiresUnix">When a valid token runs out, in Unix seconds; a stream held with it ends then.</param>
public readonly record struct TokenCheck(bool Valid, bool Expired, string Uid, long IssuedAt = 0, long ExpiresUnix = 0);

/// <summary>
/// Compact tokens: base64url(payload) "." base64url(HMAC-SHA256(payload)). The payload names the
/// account, the kind and the expiry; nothing about a token is kept on the server, so a restart
/// keeps every session valid as long as the key file stays.
/// </summary>
public sealed class TokenService(SigningKey key, TimeProvider clock, TimeSpan idLifetime)
{
    private static readonly TimeSpan RefreshLifetime = TimeSpan.FromDays(365);

    public TimeSpan IdLifetime => idLifetime;

    public string Issue(string uid, TokenKind kind)
    {
        var now = clock.GetUtcNow();
        var expires = now + (kind == TokenKind.Id ? idLifetime : RefreshLifetime);
        var payload = JsonSerializer.SerializeToUtf8Bytes(new Payload(uid, kind == TokenKind.Id ? "id" : "refresh",
            expires.ToUnixTimeSeconds(), now.ToUnixTimeMilliseconds()));
        var body = Base64Url(payload);
        return body + "." + Base64Url(Sign(body));
    }

    public TokenCheck Check(string? token, TokenKind kind)
    {
        var invalid = new TokenCheck(false, false, "");
        if (string.IsNullOrEmpty(token) || token.Length > 1024) return invalid;
        var dot = token.IndexOf('.');
        if (dot <= 0 || dot == token.Length - 1) return invalid;
        var body = token[..dot];
        if (!TryFromBase64Url(token[(dot + 1)..], out var signature)) return invalid;
        if (!CryptographicOperations.FixedTimeEquals(signature, Sign(body))) return invalid;
        if (!TryFromBase64Url(body, out var payloadBytes)) return invalid;
        Payload? payload;
        try { payload = JsonSerializer.Deserialize<Payload>(payloadBytes); }
        catch (JsonException) { return invalid; }
        if (payload is null || payload.Typ != (kind == TokenKind.Id ? "id" : "refresh") || payload.Sub.Length == 0) return invalid;
        if (payload.Exp <= clock.GetUtcNow().ToUnixTimeSeconds()) return new TokenCheck(false, true, payload.Sub);
        return new TokenCheck(true, false, payload.Sub, payload.Iat, payload.Exp);
    }

    /// <summary>
    /// Proof of holding the key, for a client about to send its refresh token: a keyed hash, under the
    /// signature this server would give the token body, of the client's fresh nonce. Only the server
    /// that signed the token can make it, and it tells nothing of the key or of any signature.
    /// </summary>
    public byte[] Prove(string tokenBody, byte[] nonce) => HMACSHA256.HashData(Sign(tokenBody), nonce);

    public static string NewUid() => Base64Url(RandomNumberGenerator.GetBytes(21));

    private byte[] Sign(string body) => HMACSHA256.HashData(key.Bytes, Encoding.ASCII.GetBytes(body));

    private static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static bool TryFromBase64Url(string text, out byte[] bytes)
    {
        var s = text.Replace('-', '+').Replace('_', '/');
        s = s.PadRight(s.Length + (4 - s.Length % 4) % 4, '=');
        bytes = [];
        try { bytes = Convert.FromBase64String(s); return true; }
        catch (FormatException) { return false; }
    }

    /// <param name="Iat">When it was made, in milliseconds (0 in tokens made before it was written), for sign-out everywhere.</param>
    private sealed record Payload(string Sub, string Typ, long Exp, long Iat = 0);
}
