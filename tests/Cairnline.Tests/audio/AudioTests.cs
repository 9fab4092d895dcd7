/*
 * Checks sound requests, muting, pooled sources, ambient and music sources, and the beat counters.
 * Sounds are asked for by creating entities in the audio context, and the next game step plays or
 * drops them, so the tests step between asking and checking. The beat tests drive the clocks
 * directly at chosen times instead of playing a clip.
 */
using Corvane.Audio;

namespace Cairnline.Tests.Audio;

public sealed class AudioTests
{
    static AudioClip Fold => AudioClip.Named("fold");

    /// <summary>
    /// Read anew at each use, so that after a relaunch it gives the contexts then shared.
    /// </summary>
    static AudioContext Audio => Contexts.sharedInstance.audio;

    [Fact]
    public void A_clip_asked_for_twice_in_a_frame_plays_once_as_the_first_request_says()
    {
        using var game = TestGame.Launch();
        var first = Audio.CreateAppAudio(Fold);
        first.AddVolume(0.3f);
        first.AddPitch(1.5f);
        // Joins the earlier request for the same clip, whose volume and pitch stand, although this
        // one is for game audio. The request with a null clip below plays nothing.
        Audio.CreateGameAudio(Fold);
        Audio.CreateGameAudio(null);
        game.Step();

        var voice = Assert.Single(game.Engine.Audio.Played);
        Assert.Equal((0.3f, 1.5f), (voice.Volume, voice.Pitch));

        // In a later frame the clip plays again, at the default volume and pitch of 1, and no
        // request entity is left over.
        Audio.CreateAppAudio(Fold);
        game.Step();
        Assert.Equal((1f, 1f), (game.Engine.Audio.Played[1].Volume, game.Engine.Audio.Played[1].Pitch));
        Assert.Empty(Audio.GetGroup(AudioMatcher.Audio));
    }

    [Fact]
    public void Muting_silences_what_plays_drops_requests_for_good_and_is_remembered()
    {
        using var game = TestGame.Launch();
        Audio.CreateGameAudio(AudioClip.Named("level-complete"));
        game.Step();

        Audio.isMuted = true;
        Audio.CreateAppAudio(Fold);
        game.Step();
        Assert.Equal(0, game.Engine.Audio.Played[0].Volume);
        // The request made while muted is gone rather than waiting, so unmuting still leaves one
        // sound played.
        Audio.isMuted = false;
        game.Step();
        Assert.Single(game.Engine.Audio.Played);

        Audio.isMuted = true;
        game.Relaunch();
        Assert.True(Audio.isMuted && Audio.appAudioSource.Value.Mute && Audio.gameAudioSource.Value.Mute);
    }

    [Fact]
    public void A_pooled_source_comes_back_when_it_falls_silent_or_never_started()
    {
        using var game = TestGame.Launch();
        Audio.CreatePooledAudio(Fold, out var first);
        game.Step();
        Assert.Equal(0, Audio.audioSourcePool.Value.Count);
        // The margin of 0.1 s takes the game past the clip's end, when the source returns to the
        // pool.
        game.Run(Fold.Length + 0.1f);

        // Muted, the second request never starts, yet its source must return after one step, or
        // the pool would lose it.
        Audio.isMuted = true;
        Audio.CreatePooledAudio(Fold, out var second);
        game.Step();

        Assert.Same(first, second);
        Assert.Equal(1, Audio.audioSourcePool.Value.Count);
    }

    [Fact]
    public void An_ambient_source_follows_the_setting_and_music_starts_and_stops()
    {
        using var game = TestGame.Launch();
        Audio.isMuted = true;
        var source = new AudioSource();
        SceneObject.Create("Brook").With(source, new AmbientAudioView(source));
        // The mute setting applies as soon as the view is made, before any frame has run.
        Assert.True(source.Mute);

        game.Step();
        Audio.isMuted = false;
        Audio.ReplaceMusic(AudioClip.Named("level-complete"), source);
        game.Step();
        Assert.True(source is { Mute: false, IsPlaying: true });

        Audio.ReplaceMusic(null, source);
        game.Step();
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// For this clip a quarter beat lasts 0.5 s, so a half beat lasts 1 s and an eighth 0.25 s. An
    /// offset of an eighth moves the half beats to 0.25 and 1.25; an early one gives 0.75 and 1.75,
    /// since the beat at -0.25 falls before the start.
    /// </summary>
    [Theory]
    [InlineData(BeatValue.QuarterBeat, BeatValue.None, false, new[] { 0, 0.5, 1, 1.5 })]
    [InlineData(BeatValue.HalfBeat, BeatValue.EighthBeat, false, new[] { 0.25, 1.25 })]
    [InlineData(BeatValue.HalfBeat, BeatValue.EighthBeat, true, new[] { 0.75, 1.75 })]
    [InlineData(BeatValue.None, BeatValue.None, false, new[] { 0d })]
    public void Beats_fall_where_note_and_offset_put_them(BeatValue note, BeatValue offset, bool isEarly, double[] times)
    {
        using var engine = new HeadlessEngine();
        var counter = new BeatCounter { AudioClip = Fold, BeatValue = note, BeatOffset = offset, NegativeBeatOffset = isEarly };

        Assert.Equal(times, BeatsOf(counter));
    }

    [Fact]
    public void A_pattern_repeats_and_raises_its_flag_for_one_frame()
    {
        using var game = TestGame.Start();
        var counter = new PatternCounter { AudioClip = Fold, BeatValues = [BeatValue.QuarterBeat, BeatValue.EighthBeat] };
        // The steps of 0.5 s and 0.25 s alternate from zero; the next beat, at 2 s, lies beyond
        // the sampled range.
        Assert.Equal([0, 0.5, 0.75, 1.25, 1.5], BeatsOf(counter));

        // BeatsOf has already run this counter through its beats, so it is initialised again
        // before the system uses it at the start.
        counter.Initialize();
        Audio.CreateEntity().AddPatternCounter(counter);
        new PatternCounterSystem(game.Contexts).Execute();
        Assert.True(Audio.isBeatPattern);
        game.Step();
        Assert.False(Audio.isBeatPattern);
    }

    static List<double> BeatsOf(BeatClock clock)
    {
        clock.Initialize();
        // Samples 0 to 1.875 s in steps of an eighth of a second, in rising order, and keeps the
        // times at which the clock reports a beat.
        return [.. Enumerable.Range(0, 16).Select(eighth => eighth / 8d).Where(clock.CheckBeat)];
    }
}
