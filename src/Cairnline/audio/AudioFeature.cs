/*
 * Runs the game's sound from entities in the audio context. Reactive systems answer changes of the
 * muted flag, the music and new play requests, while a polling system takes back pooled sources
 * that have fallen silent. PlayAudioSystem creates the source pool when initialized, and
 * PushPooledAudioSourceToPoolSystem does nothing until that pool exists.
 */
using Corvane.App;

namespace Corvane.Audio;

public sealed class AudioFeature : Feature
{
    public AudioFeature(Contexts contexts)
    {
        Add(new MutedUserDataSystem(contexts));
        Add(new MuteAudioSystem(contexts));
        Add(new MusicSystem(contexts));
        Add(new PlayAudioSystem(contexts));
        // Comes after PlayAudioSystem, so that a source lent for this frame's request is already
        // playing when checked. The other way round it would look silent and go back too early.
        Add(new PushPooledAudioSourceToPoolSystem(contexts));
    }
}

/// <summary>Silences what the two lasting sources are playing already.</summary>
public sealed class MuteAudioSystem(Contexts contexts)
    : ReactiveSystem<AudioEntity>(contexts.audio, AudioMatcher.Muted.AddedOrRemoved())
{
    protected override void Execute(List<AudioEntity> entities)
    {
        contexts.audio.appAudioSource.Value.Mute = contexts.audio.isMuted;
        contexts.audio.gameAudioSource.Value.Mute = contexts.audio.isMuted;
    }
}

public sealed class MusicSystem(Contexts contexts) : ReactiveSystem<AudioEntity>(contexts.audio, AudioMatcher.Music.Added())
{
    /// <summary>
    /// The music may have been removed again between the change and this run.
    /// </summary>
    protected override bool Filter(AudioEntity entity) => entity.hasMusic;

    protected override void Execute(List<AudioEntity> entities)
    {
        var music = contexts.audio.music;
        if (music.AudioClip is null)
        {
            music.AudioSource.Stop();
            return;
        }

        music.AudioSource.Clip = music.AudioClip;
        music.AudioSource.Play();
    }
}

/// <summary>Plays the frame's requests, each clip once, since equal sounds started together only get louder.</summary>
public sealed class PlayAudioSystem(Contexts contexts)
    : ReactiveSystem<AudioEntity>(contexts.audio, AudioMatcher.Audio.Added()), IInitializeSystem
{
    readonly HashSet<AudioClip?> _alreadyPlayed = [];

    public void Initialize() => contexts.audio.SetAudioSourcePool(
        new Pool<AudioSource>(() => InitAudioSystem.MakeLastingSource(contexts.config.game.PooledAudioSource)));

    /// <summary>
    /// Requests collected while muted are dropped, not kept for later.
    /// </summary>
    protected override bool Filter(AudioEntity entity) => entity.hasAudio && !contexts.audio.isMuted;

    protected override void Execute(List<AudioEntity> entities)
    {
        foreach (var request in entities)
        {
            // Only the clip is compared, so the first request decides the source, volume and
            // pitch, even if a later one names another source.
            if (!_alreadyPlayed.Add(request.audio.AudioClip))
                continue;

            var source = request.audio.AudioSource;
            source.PlayOneShot(request.audio.AudioClip, request.hasVolume ? request.volume.Value : 1);
            // Without a pitch of its own a request sets 1, which undoes what an earlier one left
            // on the source.
            source.Pitch = request.hasPitch ? request.pitch.Value : 1;
        }

        // Emptied after each batch, so the same clip can play again in the next.
        _alreadyPlayed.Clear();
    }
}

public sealed class PushPooledAudioSourceToPoolSystem(Contexts contexts) : IExecuteSystem
{
    readonly Group<AudioEntity> _loans = contexts.audio.GetGroup(AudioMatcher.PooledAudioSource);

    public void Execute()
    {
        if (!contexts.audio.hasAudioSourcePool)
            return;

        foreach (var loan in _loans)
        {
            var source = loan.pooledAudioSource.Value;
            if (source.IsPlaying)
                continue;

            // The source is switched off and pushed back before its loan ends. Destroying the loan
            // keeps it from being pushed a second time.
            source.SceneObject.IsActive = false;
            contexts.audio.audioSourcePool.Value.Push(source);
            loan.Destroy();
        }
    }
}
