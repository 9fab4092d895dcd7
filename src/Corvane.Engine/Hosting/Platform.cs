/*
 * Bundles the services that a host supplies and Runtime exposes to the engine; being a record, it
 * can be copied with single parts swapped, as a HeadlessEngine customiser may do.
 */
namespace Corvane.Engine;

/// <summary>Everything outside the process that the engine uses, handed in once at start.</summary>
public sealed record Platform
{
    public required TimeProvider Clock { get; init; }

    public required IConsole Console { get; init; }

    public required ContentFolder Content { get; init; }

    public required IDevice Device { get; init; }

    public required IPreferences Preferences { get; init; }

    /// <summary>
    /// Optional, with None as its default; Runtime passes it to the ConfigLoader along with
    /// Content.
    /// </summary>
    public ConfigOverrides Settings { get; init; } = ConfigOverrides.None;

    public required IAudioOutput Audio { get; init; }

    public required IHttpTransport Http { get; init; }

    public required ILinkOpener Links { get; init; }

    public required IFontMetrics Fonts { get; init; }

    public required IClipboard Clipboard { get; init; }
}
