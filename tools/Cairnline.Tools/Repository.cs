namespace Cairnline.Tools;

/// <summary>Finds the checkout that the tool was built in, so that it writes to the same place from any folder.</summary>
static class Repository
{
    static readonly Lazy<string> Root = new(FindRoot);

    public static string PathTo(params ReadOnlySpan<string> parts) => Path.Combine([Root.Value, .. parts]);

    static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Cairnline.slnx")))
                return folder.FullName;
        }

        throw new InvalidOperationException("The tools only run from inside a checkout.");
    }
}
