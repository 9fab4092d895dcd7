using System.ComponentModel;
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Corvane.App;

namespace Cairnline.StandIns;

/// <summary>
/// Keeps a profile's credential key in the system's keyring when one answers (the secret service, through secret-tool), and
/// otherwise in the profile's "credentials.key", which only the user may read. A key once kept in the file stays there.
/// The keyring is asked first: a launch on which it does not answer (locked, or its service not running) may leave a key in
/// the file, and that key must not hide the keyring's own at the next launch, or what was sealed with it would no longer
/// open. The key is never copied from the keyring to the file, so that it keeps the keyring's protection.
/// </summary>
public sealed class ProfileVault(string profile) : ICredentialVault
{
    const string FileName = "credentials.key";
    const int KeyLength = 32;
    static readonly Logger Logger = Log.For(typeof(ProfileVault));
    readonly Lock _gate = new();
    byte[]? _key;

    /// <summary>Whether to ask the keyring at all; tests switch it off so as not to touch the user's own.</summary>
    public bool UseKeyring { get; init; } = OperatingSystem.IsLinux();

    /// <summary>The keyring to ask when <see cref="UseKeyring"/> is set; the system's own unless a test gives another.</summary>
    public IKeyring Keyring { get; init; } = SecretToolKeyring.Instance;

    string KeyFile => Path.Combine(profile, FileName);

    // The keyring entry is named by a digest of the profile's folder, so that the keyring holds no path.
    string ProfileTag => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Path.GetFullPath(profile))))[..32];

    public byte[]? ProfileKey()
    {
        lock (_gate)
            return _key ??= Find() ?? Make();
    }

    byte[]? Find()
    {
        if (UseKeyring && Keyring.Lookup(ProfileTag) is { } text)
        {
            try
            {
                var key = Convert.FromBase64String(text.Trim());
                if (key.Length == KeyLength)
                    return key;
            }
            catch (FormatException)
            {
            }

            Logger.Warn("The keyring's credential key of this profile is unreadable.");
        }

        return ReadFile();
    }

    byte[]? Make()
    {
        var key = RandomNumberGenerator.GetBytes(KeyLength);
        if (UseKeyring && Keyring.Store(ProfileTag, Convert.ToBase64String(key)))
            return key;
        try
        {
            WriteFile(key);
            return key;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Logger.Error($"No place for the credential key of this profile: {exception.Message}");
            return null;
        }
    }

    byte[]? ReadFile()
    {
        try
        {
            if (!File.Exists(KeyFile))
                return null;
            if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(KeyFile) & ~(UnixFileMode.UserRead | UnixFileMode.UserWrite)) != 0)
                File.SetUnixFileMode(KeyFile, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            var key = File.ReadAllBytes(KeyFile);
            if (key.Length == KeyLength)
                return key;
            Logger.Warn($"Ignoring the unreadable \"{FileName}\" of this profile.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Logger.Warn($"Cannot read \"{FileName}\": {exception.Message}");
        }

        return null;
    }

    void WriteFile(byte[] key)
    {
        Directory.CreateDirectory(profile);
        var temporary = KeyFile + ".tmp";

        // Whatever stands in its place goes first, and only a new file is made, so that neither a link there nor the looser
        // rights of an older file can lead the key elsewhere or let others read it.
        File.Delete(temporary);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Options = FileOptions.WriteThrough };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temporary, options))
            stream.Write(key);
        File.Move(temporary, KeyFile, overwrite: true);
    }
}

/// <summary>A keyring that holds one secret text for each profile tag.</summary>
public interface IKeyring
{
    /// <summary>The text kept for the tag, or null when there is none or the keyring does not answer.</summary>
    string? Lookup(string tag);

    /// <summary>Whether the text is now kept for the tag.</summary>
    bool Store(string tag, string text);
}

/// <summary>The system's keyring, through secret-tool.</summary>
public sealed class SecretToolKeyring : IKeyring
{
    public static readonly SecretToolKeyring Instance = new();

    SecretToolKeyring()
    {
    }

    public string? Lookup(string tag) => RunSecretTool(["lookup", "application", "cairnline", "profile", tag], null);

    public bool Store(string tag, string text) =>
        RunSecretTool(["store", "--label=Cairnline game server credentials", "application", "cairnline", "profile", tag], text) != null;

    /// <summary>Its output when it ends well within a few seconds, else null: no keyring, a locked one, or none installed.</summary>
    static string? RunSecretTool(string[] arguments, string? input)
    {
        var start = new ProcessStartInfo("secret-tool")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start);
            if (process == null)
                return null;
            if (input != null)
                process.StandardInput.Write(input);
            process.StandardInput.Close();
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromSeconds(3)))
            {
                process.Kill();
                return null;
            }

            return process.ExitCode == 0 && output.Wait(TimeSpan.FromSeconds(1)) ? output.Result : null;
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
