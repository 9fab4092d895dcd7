namespace Cairnline.Tools.Levels;

/// <summary>The hand-made files that lie beside the generator.</summary>
static class Sources
{
    public static string[] Paragraphs(string file) =>
        File.ReadAllText(Repository.PathTo("tools", "Cairnline.Tools", "Levels", file))
            .ReplaceLineEndings("\n")
            .Split("\n\n", StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
}
