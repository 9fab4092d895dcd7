/*
 * Mutes and unmutes one AudioSource as the audio context's muted flag comes and goes. Awake
 * subscribes through ListenerEntities, and OnDestroy ends both subscriptions.
 */
using Corvane.App;

namespace Corvane.Audio;

/// <summary>Keeps a scene object's own source in step with the sound setting.</summary>
public sealed class AmbientAudioView(AudioSource audioSource) : SceneComponent, IAnyMutedListener, IAnyMutedRemovedListener
{
    readonly ListenerEntities _listeners = new();

    public void OnAnyMuted(AudioEntity entity) => audioSource.Mute = true;

    public void OnAnyMutedRemoved(AudioEntity entity) => audioSource.Mute = false;

    protected override void Awake()
    {
        var audio = Contexts.sharedInstance.audio;
        _listeners.In(audio).AddAnyMutedListener(this);
        _listeners.In(audio).AddAnyMutedRemovedListener(this);
        // The events tell only of changes, so the present state has to be copied once.
        audioSource.Mute = audio.isMuted;
    }

    protected override void OnDestroy() => _listeners.Clear();
}
