using Corvane.Services;

namespace Cairnline.StandIns;

/// <summary>A desktop has no motor, so this only tells whoever listens.</summary>
public sealed class LocalVibrator : IVibrator
{
    /// <summary>Raised with the milliseconds asked for.</summary>
    public event Action<long>? Vibrated;

    public void Initialize() => Log.For<LocalVibrator>().Debug("This device cannot vibrate.");

    public void Vibrate(long milliseconds) => Vibrated?.Invoke(milliseconds);
}
