namespace Corvane.App;

/// <summary>The place for dialogs of the operating system. The game shows none.</summary>
public sealed class NativeUiService
{
    static readonly PerLaunch<NativeUiService> Shared = new();

    /// <summary>Null unless <see cref="InitNativeUiSystem"/> has run.</summary>
    public static NativeUiService? Instance => Shared.ValueOrNull;

    internal static void Create() => Shared.Value = new();
}

/// <summary>Creates the <see cref="NativeUiService"/>. It stands in no system order.</summary>
public sealed class InitNativeUiSystem : IInitializeSystem
{
    public void Initialize() => NativeUiService.Create();
}
