/*
 * Serves four POST routes under /v1 that create anonymous accounts, renew ID tokens, answer a
 * proof challenge and revoke refresh tokens. Each handler compares the "key" query value with the
 * configured API key before doing anything else, then reads its input, and leaves issuing and
 * checking tokens to TokenService. Sign-up hands out an ID token and a refresh token for one new
 * uid; refresh accepts the latter until Revocations reports it revoked. Failures are JSON objects
 * with a code and a message, and clients have to tell most of them apart by the message, since the
 * status is usually 400.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Server.Database;

namespace Server.Auth;

/// <summary>
/// Anonymous sign-up and token refresh, in the form of the identity API the client also speaks
/// to a hosted database: "accounts:signUp" answers idToken/refreshToken/expiresIn/localId, and
/// "token" trades a refresh token for a new ID token.
/// </summary>
public static class AccountEndpoints
{
    public static IEndpointRouteBuilder MapAccounts(this IEndpointRouteBuilder app)
    {
        var group = app.MapGroup("/v1");
        // A colon outside braces is literal text in a route template, so this matches the path
        // /v1/accounts:signUp and declares no parameter.
        group.MapPost("/accounts:signUp", SignUp);
        group.MapPost("/token", RefreshAsync);
        group.MapPost("/server:prove", ProveAsync);
        group.MapPost("/accounts:revokeTokens", RevokeAsync);
        return app;
    }

    private static IResult SignUp(HttpRequest request, TokenService tokens, ServerSettings settings, SignUpLimits limits)
    {
        // The key is tested before the limiter, so a request with a wrong key does not use up the
        // address's sign-up allowance.
        if (!KeyMatches(request, settings)) return BadKey();
        // Accounts are free, so their making is what limits how many ids and rooms one client can take.
        if (!limits.TryAdmit(request.HttpContext.Connection.RemoteIpAddress)) return TooMany();
        // The same uid goes into both tokens and localId; a later refresh recovers the account
        // from the token alone.
        var uid = TokenService.NewUid();
        var answer = new JsonObject
        {
            ["kind"] = "identitytoolkit#SignupNewUserResponse",
            ["idToken"] = tokens.Issue(uid, TokenKind.Id),
            ["refreshToken"] = tokens.Issue(uid, TokenKind.Refresh),
            ["expiresIn"] = Seconds(tokens),
            ["localId"] = uid,
        };
        return new JsonText(200, answer.ToJsonString());
    }

    private static async Task<IResult> RefreshAsync(HttpRequest request, TokenService tokens, ServerSettings settings, Revocations revocations)
    {
        if (!KeyMatches(request, settings)) return BadKey();
        // Both stay null when the fields are missing, and a null grant is then refused as
        // INVALID_GRANT_TYPE before the token is looked at.
        string? grant = null, refresh = null;
        if (request.HasFormContentType)
        {
            // Limits each form value to 4096, well below the framework's default.
            var form = await request.ReadFormAsync(new Microsoft.AspNetCore.Http.Features.FormOptions { ValueLengthLimit = 4096 });
            grant = form["grant_type"];
            refresh = form["refresh_token"];
        }
        else
        {
            try
            {
                // A body that is the JSON literal null parses to a null node, which the
                // null-conditional reads pass on as missing fields. An array body or a field that
                // is not a string throws InvalidOperationException, so that is caught together
                // with malformed JSON.
                var body = await JsonNode.ParseAsync(request.Body);
                grant = body?["grant_type"]?.GetValue<string>();
                refresh = body?["refresh_token"]?.GetValue<string>();
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException)
            {
                return IdentityError("INVALID_JSON");
            }
            catch (BadHttpRequestException)
            {
                // Reading the body throws BadHttpRequestException when it exceeds the server's
                // size limit, hence 413 rather than the usual 400.
                return new JsonText(413, new JsonObject { ["error"] = new JsonObject { ["code"] = 413, ["message"] = "PAYLOAD_TOO_LARGE" } }.ToJsonString());
            }
        }
        if (grant != "refresh_token") return IdentityError("INVALID_GRANT_TYPE");
        // Asks for the refresh kind explicitly; the uid and issue time used below come from this
        // check, not from separate request fields.
        var check = tokens.Check(refresh, TokenKind.Refresh);
        if (!check.Valid) return IdentityError("INVALID_REFRESH_TOKEN");
        // The hosted service's answer to a refresh token revoked by a sign-out everywhere.
        if (revocations.IsRevoked(check.Uid, check.IssuedAt)) return IdentityError("TOKEN_EXPIRED");
        // Only the ID token is new. The client gets back the refresh token it sent, so its issue
        // time, which revocation is judged by, does not move forward. The field names use
        // underscores here, unlike sign-up's.
        var answer = new JsonObject
        {
            ["expires_in"] = Seconds(tokens),
            ["token_type"] = "Bearer",
            ["refresh_token"] = refresh,
            ["id_token"] = tokens.Issue(check.Uid, TokenKind.Id),
            ["user_id"] = check.Uid,
        };
        return new JsonText(200, answer.ToJsonString());
    }

    /// <summary>
    /// Answers a challenge: the caller sends a token string and a base64 nonce, and gets back what
    /// TokenService.Prove makes of the two.
    /// </summary>
    private static async Task<IResult> ProveAsync(HttpRequest request, TokenService tokens, ServerSettings settings)
    {
        if (!KeyMatches(request, settings)) return BadKey();
        string? body, nonce;
        try
        {
            var json = await JsonNode.ParseAsync(request.Body);
            body = json?["token"]?.GetValue<string>();
            nonce = json?["nonce"]?.GetValue<string>();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return IdentityError("INVALID_JSON");
        }
        catch (BadHttpRequestException)
        {
            return IdentityError("PAYLOAD_TOO_LARGE");
        }
        // The patterns refuse null and empty strings as well as long ones. Lengths count
        // characters before decoding, so a 64-character nonce yields at most 48 bytes.
        if (body is not { Length: > 0 and <= 1024 } || nonce is not { Length: > 0 and <= 64 }) return IdentityError("INVALID_ARGUMENT");
        byte[] nonceBytes;
        try { nonceBytes = Convert.FromBase64String(nonce); }
        catch (FormatException) { return IdentityError("INVALID_ARGUMENT"); }
        var answer = new JsonObject { ["server"] = "hearts", ["proof"] = Convert.ToBase64String(tokens.Prove(body, nonceBytes)) };
        return new JsonText(200, answer.ToJsonString());
    }

    /// <summary>
    /// Sign-out everywhere: "accounts:revokeTokens" with the caller's ID token ({"idToken": ...}) ends every refresh
    /// token of its account made until now; a refresh with one of them is answered "TOKEN_EXPIRED". The ID tokens
    /// already handed out run to their end (an hour), as the hosted service's do.
    /// </summary>
    private static async Task<IResult> RevokeAsync(HttpRequest request, TokenService tokens, ServerSettings settings, Revocations revocations)
    {
        if (!KeyMatches(request, settings)) return BadKey();
        string? idToken;
        try
        {
            var json = await JsonNode.ParseAsync(request.Body);
            idToken = json?["idToken"]?.GetValue<string>();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return IdentityError("INVALID_JSON");
        }
        // The account to revoke is the one named by the ID token, so a request cannot pick another
        // by sending a uid.
        var check = tokens.Check(idToken, TokenKind.Id);
        if (!check.Valid) return IdentityError("INVALID_ID_TOKEN");
        // Awaited before the answer is built, so a failure to record the revocation is not
        // reported as success.
        await revocations.RevokeAsync(check.Uid);
        var answer = new JsonObject { ["kind"] = "identitytoolkit#RevokeTokensResponse", ["localId"] = check.Uid };
        return new JsonText(200, answer.ToJsonString());
    }

    /// <summary>
    /// The cast drops any fraction of a second, and the result is sent as a JSON string: a lifetime
    /// of one hour gives "3600".
    /// </summary>
    private static string Seconds(TokenService tokens) =>
        ((long)tokens.IdLifetime.TotalSeconds).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// FixedTimeEquals takes the same time wherever two inputs of equal length differ, so timing
    /// does not show how much of a key matched; inputs of different length return false at once.
    /// </summary>
    private static bool KeyMatches(HttpRequest request, ServerSettings settings) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(request.Query["key"].ToString()),
            Encoding.UTF8.GetBytes(settings.ApiKey));

    private static JsonText TooMany() =>
        new(429, new JsonObject { ["error"] = new JsonObject { ["code"] = 429, ["message"] = "TOO_MANY_ATTEMPTS_TRY_LATER" } }.ToJsonString());

    private static JsonText BadKey() => IdentityError("API key not valid. Please pass a valid API key.");

    /// <summary>
    /// The 400 is both the HTTP status and the code in the body, so the two must be changed
    /// together.
    /// </summary>
    private static JsonText IdentityError(string message) =>
        new(400, new JsonObject { ["error"] = new JsonObject { ["code"] = 400, ["message"] = message } }.ToJsonString());
}
