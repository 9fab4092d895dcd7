namespace Corvane.Audio;

/// <summary>Raises a one-frame flag for every beat that is due. A module that moves to music adds it to its features.</summary>
public sealed class BeatCounterSystem(Contexts contexts) : IExecuteSystem
{
    readonly Group<AudioEntity> _counters = contexts.audio.GetGroup(AudioMatcher.BeatCounter);

    public void Execute()
    {
        foreach (var entity in _counters)
        {
            if (entity.beatCounter.value.CheckBeat(Time.UnscaledElapsed))
                Announce(contexts.audio, entity.beatCounter.value.BeatType);
        }
    }

    static void Announce(AudioContext audio, BeatType type)
    {
        audio.isOffBeat |= type == BeatType.OffBeat;
        audio.isOnBeat |= type == BeatType.OnBeat;
        audio.isUpBeat |= type == BeatType.UpBeat;
        audio.isDownBeat |= type == BeatType.DownBeat;
    }
}

/// <summary>Raises a one-frame flag for every step of a pattern.</summary>
public sealed class PatternCounterSystem(Contexts contexts) : IExecuteSystem
{
    readonly Group<AudioEntity> _counters = contexts.audio.GetGroup(AudioMatcher.PatternCounter);

    public void Execute()
    {
        foreach (var entity in _counters)
            contexts.audio.isBeatPattern |= entity.patternCounter.value.CheckBeat(Time.UnscaledElapsed);
    }
}
