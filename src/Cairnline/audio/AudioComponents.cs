using Corvane.App;

namespace Corvane.Audio;

/// <summary>A request to play a clip, served or dropped in the frame in which it is filed.</summary>
[Audio, Cleanup(CleanupMode.DestroyEntity, order: 50)]
public sealed class AudioComponent : IComponent
{
    public AudioClip? AudioClip;
    public required AudioSource AudioSource;
}

/// <summary>Scales the volume of a request.</summary>
[Audio]
public sealed class VolumeComponent : IComponent { public float Value; }

/// <summary>The pitch that a request gives its source, and so everything that source is playing.</summary>
[Audio]
public sealed class PitchComponent : IComponent { public float Value; }

[Audio, Unique]
public sealed class AppAudioSourceComponent : IComponent { public required AudioSource Value; }

[Audio, Unique]
public sealed class GameAudioSourceComponent : IComponent { public required AudioSource Value; }

[Audio, Unique]
public sealed class AudioSourcePoolComponent : IComponent { public required Pool<AudioSource> Value; }

/// <summary>A source lent from the pool until it falls silent.</summary>
[Audio]
public sealed class PooledAudioSourceComponent : IComponent { public required AudioSource Value; }

/// <summary>The music to play; no clip stops it.</summary>
[Audio, Unique]
public sealed class MusicComponent : IComponent
{
    public AudioClip? AudioClip;
    public required AudioSource AudioSource;
}

[Audio, Unique, Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed), Saved("Corvane.Audio.Muted")]
public sealed class MutedComponent : IComponent;
