/*
 * Instantiates one source for interface sounds and one for game sounds, moves both to the
 * persistent scene, and sets them on the audio context. CreateAppAudio and CreateGameAudio read
 * them from there, so Initialize has to run before either is called.
 */
using Corvane.App;

namespace Corvane.Audio;

/// <summary>Makes the two sources that last as long as the app.</summary>
public sealed class InitAudioSystem(Contexts contexts) : IInitializeSystem
{
    const string AppSource = "App Audio Source";
    const string GameSource = "Game Audio Source";

    public void Initialize()
    {
        contexts.audio.SetAppAudioSource(MakeLastingSource(Assets.Require<Template>(cache: false, AppSource)));
        contexts.audio.SetGameAudioSource(MakeLastingSource(Assets.Require<Template>(cache: false, GameSource)));
    }

    internal static AudioSource MakeLastingSource(Template template)
    {
        var source = template.Instantiate();
        source.MoveTo(Scenes.Persistent);
        return source.RequireComponent<AudioSource>();
    }

    [Template(AppSource), Template(GameSource)]
    static SceneObject BuildSource() => new SceneObject().With(new AudioSource());
}
