namespace Corvane.App;

/// <summary>The build indices to preload: from the start, up to but not including the end.</summary>
[ScriptableConfig]
public interface ISceneConfig
{
    int StartIndex { get; }

    int EndIndex { get; }
}
