namespace Corvane.App;

/// <summary>What every module tells the framework.</summary>
[PrefabConfig]
public interface IGameConfig
{
    /// <summary>The template from which the audio player makes its pooled sources.</summary>
    Template PooledAudioSource { get; }
}
