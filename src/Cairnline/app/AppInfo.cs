namespace Corvane.App;

/// <summary>How the app names itself to players and to outside services.</summary>
public static class AppInfo
{
    public const string ProductName = "Cairnline";

    /// <summary>The app's id in the stores.</summary>
    public const string Identifier = "com.quorvex.cairnline";

    public static string Version { get; } = typeof(AppInfo).Assembly.GetName().Version!.ToString(fieldCount: 3);
}
