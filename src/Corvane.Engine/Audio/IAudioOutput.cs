namespace Corvane.Engine;

/// <summary>The host's loudspeaker. Called on the main thread.</summary>
public interface IAudioOutput
{
    /// <summary>Starts the clip once, on top of whatever is playing, this same clip included.</summary>
    IAudioVoice Play(AudioClip clip, float volume, float pitch);
}

/// <summary>One sounding of a clip. It is disposed exactly once, to stop it or after it has ended.</summary>
public interface IAudioVoice : IDisposable
{
    bool IsPlaying { get; }

    void Adjust(float volume, float pitch);
}
