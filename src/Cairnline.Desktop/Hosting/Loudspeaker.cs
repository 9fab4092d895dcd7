using System.Runtime.InteropServices;
using Sound = Raylib_cs.Sound;

namespace Cairnline.Desktop;

/// <summary>The system's sound output. Until its device has opened, or if it has none, sounds pass unheard.</summary>
sealed class Loudspeaker(ContentFolder content) : IAudioOutput, IDisposable
{
    readonly SilentAudioOutput _silence = new();
    readonly Dictionary<AudioClip, Sound> _sounds = [];

    // A sound server can take a second to answer, which must not hold up the first frame.
    readonly Task _opening = Task.Run(OpenDevice);

    bool IsReady => _opening.IsCompleted && Raylib.IsAudioDeviceReady();

    public IAudioVoice Play(AudioClip clip, float volume, float pitch)
    {
        if (!IsReady || clip.Length <= 0 || Load(clip) is not { FrameCount: > 0 } sound)
            return _silence.Play(clip, volume, pitch);

        var voice = new Voice(Raylib.LoadSoundAlias(sound));
        voice.Adjust(volume, pitch);
        voice.Start();
        return voice;
    }

    /// <summary>Leaves the samples to the end of the process: voices that were never stopped still use them.</summary>
    public void Dispose()
    {
        if (_opening.Wait(TimeSpan.FromSeconds(2)) && IsReady)
            Raylib.CloseAudioDevice();
    }

    static unsafe void OpenDevice()
    {
        // Left alone, ALSA fills the console with complaints about every sound card that is not there.
        if (NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged<delegate* unmanaged<void>, int>)setHandler)(&Ignore);
        }

        Raylib.InitAudioDevice();

        [UnmanagedCallersOnly]
        static void Ignore() { }
    }

    Sound Load(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound))
            return sound;

        var wave = Raylib.LoadWaveFromMemory(Path.GetExtension(clip.FileName), content.ReadBytes(clip.FileName));
        _sounds[clip] = sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }

    /// <summary>Shares its clip's samples and has a position, volume and pitch of its own.</summary>
    sealed class Voice(Sound alias) : IAudioVoice
    {
        public bool IsPlaying => Raylib.IsSoundPlaying(alias);

        public void Start() => Raylib.PlaySound(alias);

        public void Adjust(float volume, float pitch)
        {
            Raylib.SetSoundVolume(alias, volume);
            Raylib.SetSoundPitch(alias, pitch);
        }

        public void Dispose()
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
    }
}
