namespace Corvane.Engine;

/// <summary>The output when there is no audio device: sounds last as long as they would, unheard.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public IAudioVoice Play(AudioClip clip, float volume, float pitch) => new SilentVoice(clip, volume, pitch);
}

/// <summary>A silent output that remembers what it was asked to play.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public List<SilentVoice> Played { get; } = [];

    public IAudioVoice Play(AudioClip clip, float volume, float pitch)
    {
        Played.Add(new SilentVoice(clip, volume, pitch));
        return Played[^1];
    }
}

/// <summary>A sound that only keeps time.</summary>
public sealed class SilentVoice(AudioClip clip, float volume, float pitch) : IAudioVoice
{
    double _end = Time.UnscaledElapsed + clip.Length / pitch;

    public AudioClip Clip { get; } = clip;

    public float Volume { get; private set; } = volume;

    public float Pitch { get; private set; } = pitch;

    public bool IsPlaying => Time.UnscaledElapsed < _end;

    public void Adjust(float volume, float pitch)
    {
        _end = Time.UnscaledElapsed + (_end - Time.UnscaledElapsed) * Pitch / pitch;
        (Volume, Pitch) = (volume, pitch);
    }

    public void Dispose() => _end = 0;
}
