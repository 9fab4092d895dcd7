using System.Security.Cryptography;
using System.Text;
using Corvane.App;

namespace Corvane.Social.Nakama;

/// <summary>
/// Seals the game server's credentials for the preferences with the profile's key from <see cref="ICredentialVault"/>, so that
/// the saved file holds no token or device id in the clear. Each sealed text is bound to the key name it is saved under.
/// </summary>
public static class CredentialSeal
{
    const string Prefix = "sealed1:";
    const int NonceLength = 12;
    const int TagLength = 16;
    static readonly Logger Logger = Log.For(typeof(CredentialSeal));

    static byte[]? ProfileKey => OutsideServices.Current.Credentials.ProfileKey();

    /// <summary>The sealed form, or null when the profile has no key, so that the credential lives in memory only.</summary>
    public static string? Close(string name, string secret)
    {
        if (ProfileKey is not { } key)
        {
            Logger.Warn($"There is no key for this profile's credentials, so \"{name}\" is not saved.");
            return null;
        }

        var plain = Encoding.UTF8.GetBytes(secret);
        var sealedBytes = new byte[NonceLength + TagLength + plain.Length];
        var nonce = sealedBytes.AsSpan(0, NonceLength);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(key, TagLength);
        aes.Encrypt(nonce, plain, sealedBytes.AsSpan(NonceLength + TagLength), sealedBytes.AsSpan(NonceLength, TagLength),
            Encoding.UTF8.GetBytes(name));
        return Prefix + Convert.ToBase64String(sealedBytes);
    }

    /// <summary>The secret, or null when the text is absent, not sealed, or sealed with another key or for another name.</summary>
    public static string? Open(string name, string sealedText)
    {
        if (string.IsNullOrEmpty(sealedText))
            return null;
        if (!sealedText.StartsWith(Prefix, StringComparison.Ordinal) || ProfileKey is not { } key)
            return Unreadable(name);
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(sealedText[Prefix.Length..]);
        }
        catch (FormatException)
        {
            return Unreadable(name);
        }

        if (bytes.Length < NonceLength + TagLength)
            return Unreadable(name);
        var plain = new byte[bytes.Length - NonceLength - TagLength];
        try
        {
            using var aes = new AesGcm(key, TagLength);
            aes.Decrypt(bytes.AsSpan(0, NonceLength), bytes.AsSpan(NonceLength + TagLength), bytes.AsSpan(NonceLength, TagLength),
                plain, Encoding.UTF8.GetBytes(name));
        }
        catch (AuthenticationTagMismatchException)
        {
            return Unreadable(name);
        }

        return Encoding.UTF8.GetString(plain);
    }

    static string? Unreadable(string name)
    {
        Logger.Warn($"Ignoring the saved \"{name}\", which this profile's key does not open.");
        return null;
    }
}
