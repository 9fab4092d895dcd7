namespace Corvane.Debugging;

/// <summary>Throws out of its frame callback every two seconds or so, to prove that crashes are reported.</summary>
public sealed class CrashlyticsTester : SceneComponent
{
    const int QuietFrames = 120;

    int _framesToWait;

    protected override void Update()
    {
        if (_framesToWait-- > 0)
            return;

        _framesToWait = QuietFrames;
        throw new InvalidOperationException("Test exception - please ignore");
    }
}
