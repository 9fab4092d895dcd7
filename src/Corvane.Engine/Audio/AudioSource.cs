namespace Corvane.Engine;

/// <summary>Plays sounds while it is running. Volume, pitch and mute also apply to what it is playing already.</summary>
public sealed class AudioSource : SceneComponent
{
    const float LowestPitch = 0.01f;

    readonly List<(IAudioVoice Voice, float Volume)> _voices = [];
    IAudioVoice? _clipVoice;

    /// <summary>What <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnEnable { get; set; }

    public float Volume
    {
        get;
        set => Change(ref field, Math.Clamp(value, 0, 1));
    } = 1;

    /// <summary>The speed of playback; 2 is an octave up.</summary>
    public float Pitch
    {
        get;
        set => Change(ref field, Math.Max(value, LowestPitch));
    } = 1;

    public bool Mute
    {
        get;
        set => Change(ref field, value);
    }

    public bool IsPlaying => (Loop && _clipVoice is not null) || _voices.Exists(static entry => entry.Voice.IsPlaying);

    float AudibleVolume => Mute ? 0 : Volume;

    /// <summary>Plays <see cref="Clip"/> from its beginning, leaving one-shots to ring out.</summary>
    public void Play()
    {
        if (_clipVoice is not null)
            Release(_voices.FindIndex(entry => entry.Voice == _clipVoice));
        _clipVoice = Sound(Clip, 1);
    }

    /// <summary>Plays a clip on top of whatever is playing. No clip plays nothing.</summary>
    public void PlayOneShot(AudioClip? clip, float volume = 1) => Sound(clip, volume);

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        while (_voices.Count > 0)
            Release(_voices.Count - 1);
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void Update()
    {
        if (Loop && _clipVoice is { IsPlaying: false })
            Play();

        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (!_voices[i].Voice.IsPlaying)
                Release(i);
        }
    }

    protected override void OnDisable() => Stop();

    IAudioVoice? Sound(AudioClip? clip, float volume)
    {
        if (clip is null || !IsRunning)
            return null;

        var voice = Runtime.Current.Platform.Audio.Play(clip, volume * AudibleVolume, Pitch);
        _voices.Add((voice, volume));
        return voice;
    }

    void Release(int index)
    {
        var voice = _voices[index].Voice;
        _voices.RemoveAt(index);
        voice.Dispose();
        if (voice == _clipVoice)
            _clipVoice = null;
    }

    void Change<T>(ref T setting, T value)
    {
        setting = value;
        foreach (var (voice, volume) in _voices)
            voice.Adjust(volume * AudibleVolume, Pitch);
    }
}
