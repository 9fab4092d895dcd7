namespace Corvane.App;

/// <summary>
/// Where a profile's key for its credentials is kept, away from its saved files: the system's keyring where one answers, else
/// a file that only the user may read.
/// </summary>
public interface ICredentialVault
{
    /// <summary>The profile's key of 32 bytes, made on the first call. Null when there is nowhere to keep one.</summary>
    byte[]? ProfileKey();
}
