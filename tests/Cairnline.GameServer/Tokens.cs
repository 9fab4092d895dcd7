/*
 * Issues and checks HS256 JSON Web Tokens for TestGameServer. Issue joins a base64url header and
 * claims with an HMAC over both, and Read recomputes that HMAC before it parses the claims, so a
 * token has to be signed with this instance's random secret to be read. Expiry and generation are
 * written here but checked by the caller.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Cairnline.GameServer;

/// <summary>Signed login tokens of the shape the client library reads: a JWT with the user's id, name and expiry.</summary>
sealed class Tokens
{
    readonly byte[] _secret = RandomNumberGenerator.GetBytes(32);

    public string Issue(Account account, DateTime expires, bool refresh)
    {
        var header = Encode("""{"alg":"HS256","typ":"JWT"}"""u8);
        var claims = new JsonObject
        {
            ["tid"] = Guid.NewGuid().ToString(),
            ["uid"] = account.Id,
            ["usn"] = account.Username,
            ["vrs"] = new JsonObject(),
            ["gen"] = account.TokenGeneration,
            ["ref"] = refresh,
            ["exp"] = new DateTimeOffset(expires).ToUnixTimeSeconds(),
            ["iat"] = DateTimeOffset.UtcNow.ToUnixTimeSeconds(),
        };
        var payload = Encode(Encoding.UTF8.GetBytes(claims.ToJsonString()));
        return $"{header}.{payload}.{Sign(header + "." + payload)}";
    }

    /// <summary>The claims of a token that this server signed, or none.</summary>
    public JsonObject? Read(string token, bool refresh)
    {
        var parts = token.Split('.');
        if (parts.Length != 3 || !CryptographicOperations.FixedTimeEquals(
                Encoding.ASCII.GetBytes(Sign(parts[0] + "." + parts[1])), Encoding.ASCII.GetBytes(parts[2])))
            return null;
        try
        {
            // The ref claim must equal what the caller asks for, so a refresh token is not
            // accepted as a login token, nor the other way round.
            var claims = JsonNode.Parse(Decode(parts[1]))?.AsObject();
            return claims?["ref"]?.GetValue<bool>() == refresh ? claims : null;
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    string Sign(string text) => Encode(HMACSHA256.HashData(_secret, Encoding.ASCII.GetBytes(text)));

    static string Encode(ReadOnlySpan<byte> bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    static byte[] Decode(string text)
    {
        var padded = text.Replace('-', '+').Replace('_', '/');
        // Base64 needs a length divisible by four, and Encode strips the padding: 43 characters
        // get one '=' back, 44 get none.
        return Convert.FromBase64String(padded + new string('=', (4 - padded.Length % 4) % 4));
    }
}
