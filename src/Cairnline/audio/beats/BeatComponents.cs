/*
 * Declares the audio components for beats: two hold the counters that the beat systems poll, and
 * five unique flags carry the results to listeners. The systems raise a flag but never lower it,
 * which is left to the cleanup that destroys its entity.
 */
namespace Corvane.Audio;

[Audio]
public sealed class BeatCounterComponent : IComponent { public required BeatCounter value; }

[Audio]
public sealed class PatternCounterComponent : IComponent { public required PatternCounter value; }

[Audio, Unique, Event(EventTarget.Any), Cleanup(CleanupMode.DestroyEntity, order: 10)]
public sealed class DownBeatComponent : IComponent;

[Audio, Unique, Event(EventTarget.Any), Cleanup(CleanupMode.DestroyEntity, order: 20)]
public sealed class UpBeatComponent : IComponent;

[Audio, Unique, Event(EventTarget.Any), Cleanup(CleanupMode.DestroyEntity, order: 30)]
public sealed class OffBeatComponent : IComponent;

[Audio, Unique, Event(EventTarget.Any), Cleanup(CleanupMode.DestroyEntity, order: 40)]
public sealed class OnBeatComponent : IComponent;

[Audio, Unique, Event(EventTarget.Any), Cleanup(CleanupMode.DestroyEntity, order: 60)]
public sealed class BeatPatternComponent : IComponent;
