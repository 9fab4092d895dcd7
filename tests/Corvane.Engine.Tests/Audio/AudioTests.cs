/*
 * Checks clips and sources on a headless engine whose content folder is filled with wave files by
 * the constructor. Lookup and damaged files go through `AudioClip.Named`, while the playback tests
 * use the clip `Second`, which needs no file. `_engine.Audio.Played` lists the voices that were
 * started, and `Run` moves the time on.
 */
namespace Corvane.Engine.Tests;

public sealed class AudioTests : IDisposable
{
    static readonly AudioClip Second = new("second", 8000, 1);

    readonly TemporaryFolder _content = new();
    readonly HeadlessEngine _engine;
    readonly AudioSource _source;

    public AudioTests()
    {
        // Mono, 8 kHz, 16 bits: an odd-sized chunk of notes, then half a second.
        byte[] format = [16, 0, 0, 0, 1, 0, 1, 0, 0x40, 0x1F, 0, 0, 0x80, 0x3E, 0, 0, 2, 0, 16, 0];
        // The chunk of notes is one byte long and is followed by a padding byte, which a reader
        // must skip to find `data`. The data size 0x1F40 is 8000 bytes, or 4000 samples of two
        // bytes: 0.5 seconds at 8000 a second.
        byte[] wave = [.. "RIFF\0\0\0\0WAVEfmt "u8, .. format, .. "LIST\x01\0\0\0?\0data"u8, 0x40, 0x1F, 0, 0, .. new byte[8000]];
        _content.Write("sounds/broken.wav", "RIFF....WAVEdata");
        File.WriteAllBytes(_content["sounds/tap.wav"], wave);
        // The header still promises 8000 bytes of data, but the file ends after 1000 in all.
        File.WriteAllBytes(_content["sounds/cut.wav"], wave[..1000]);
        _content.Write("sounds/empty.wav", "");

        _engine = new(platform => platform with { Content = new(_content.Root) });
        _source = SceneObject.Create("Speaker").Add<AudioSource>();
    }

    public void Dispose()
    {
        _engine.Dispose();
        _content.Dispose();
    }

    [Fact]
    public void Clips_are_found_by_name()
    {
        var clip = AudioClip.Named("tap");

        Assert.Equal((8000, 0.5f), (clip.SampleRate, clip.Length));
        Assert.Same(clip, AudioClip.Named("tap"));
        // As a path this would lead to the existing file, so null shows that names are not
        // followed as paths.
        Assert.Null(Resources.Load<AudioClip>("../sounds/tap"));
    }

    // A sound is not worth stopping the game for: it is told once, naming the file, and plays as nothing.
    [Theory]
    [InlineData("broken")]
    [InlineData("cut")]
    [InlineData("empty")]
    public void A_damaged_sound_is_told_once_and_plays_as_silence(string name)
    {
        var clip = AudioClip.Named(name);
        // The second lookup must return the same clip without reading the file again, or the error
        // would be told twice.
        Assert.Same(clip, AudioClip.Named(name));
        _source.PlayOneShot(clip);
        _engine.Step(2);

        Assert.Equal(0, clip.Length);
        Assert.StartsWith($"sounds/{name}.wav is no wave file", Assert.Single(_engine.Console.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void One_shots_overlap_and_follow_the_source_while_they_play()
    {
        _source.Volume = 0.5f;
        _source.PlayOneShot(Second);
        _source.PlayOneShot(Second, 0.5f);
        // Null is ignored: only two voices are listed below.
        _source.PlayOneShot(null);
        _source.Pitch = 2;

        _source.Mute = true;
        Assert.Equal([0, 0], _engine.Audio.Played.Select(voice => voice.Volume));
        _source.Mute = false;
        // Each volume is that of the source times that of the shot: 0.5 × 1 and 0.5 × 0.5.
        Assert.Equal([0.5f, 0.25f], _engine.Audio.Played.Select(voice => voice.Volume));

        // At pitch 2 the one-second clip lasts 0.5 seconds, so it still plays after 0.45 and has
        // ended after 0.55.
        _engine.Run(0.45f);
        Assert.All(_engine.Audio.Played, voice => Assert.True(voice.IsPlaying));
        _engine.Run(0.1f);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void A_loop_plays_until_its_object_is_hidden()
    {
        (_source.Clip, _source.Loop) = (Second, true);
        _source.Play();
        _engine.Run(2.5f);
        // Each round of the loop is a voice of its own, started at 0, 1 and 2 seconds.
        Assert.Equal(3, _engine.Audio.Played.Count);

        _source.SceneObject.IsActive = false;
        // A shot from a hidden object must not be heard either.
        _source.PlayOneShot(Second);

        Assert.False(_source.IsPlaying);
        Assert.DoesNotContain(_engine.Audio.Played, voice => voice.IsPlaying);
    }
}
