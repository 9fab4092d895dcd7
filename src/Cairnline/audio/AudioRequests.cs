namespace Corvane.Audio;

public static class AppAudioContextExtenstion
{
    /// <summary>Asks for an interface sound. The caller may add a volume and a pitch to the request.</summary>
    public static AudioEntity CreateAppAudio(this AudioContext context, AudioClip? clip) =>
        context.CreateAudio(clip, context.appAudioSource.Value);

    internal static AudioEntity CreateAudio(this AudioContext context, AudioClip? clip, AudioSource source)
    {
        var request = context.CreateEntity();
        request.AddAudio(clip, source);
        return request;
    }
}

public static class GameAudioContextExtenstion
{
    /// <summary>Asks for a game sound. The caller may add a volume and a pitch to the request.</summary>
    public static AudioEntity CreateGameAudio(this AudioContext context, AudioClip? clip) =>
        context.CreateAudio(clip, context.gameAudioSource.Value);
}

public static class PooledAudioContextExtenstion
{
    /// <summary>Asks for a sound on a source of its own, so that its pitch touches no other sound.</summary>
    public static AudioEntity CreatePooledAudio(this AudioContext context, AudioClip? clip) =>
        context.CreatePooledAudio(clip, out _);

    /// <inheritdoc cref="CreatePooledAudio(AudioContext, AudioClip)"/>
    public static AudioEntity CreatePooledAudio(this AudioContext context, AudioClip? clip, out AudioSource source)
    {
        source = context.audioSourcePool.Value.Get();
        source.SceneObject.IsActive = true;
        context.CreateEntity().AddPooledAudioSource(source);
        return context.CreateAudio(clip, source);
    }
}
