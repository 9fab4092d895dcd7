/*
 * Translates feedback kinds into pulse lengths for a motor that understands only durations.
 * Creating the service initializes the motor, and Instance has to be assigned before callers use
 * it.
 */
namespace Corvane.Services;

/// <summary>The device's vibration motor.</summary>
public interface IVibrator
{
    void Initialize();

    void Vibrate(long milliseconds);
}

/// <summary>Turns kinds of feedback into vibrations.</summary>
public sealed class TapticFeedbackService
{
    static readonly PerLaunch<TapticFeedbackService> Current = new();

    readonly IVibrator _vibrator;

    public TapticFeedbackService(IVibrator vibrator)
    {
        _vibrator = vibrator;
        vibrator.Initialize();
    }

    public static TapticFeedbackService Instance
    {
        get => Current.Value;
        set => Current.Value = value;
    }

    /// <summary>
    /// Heavy gives 50 ms. None and undefined values give 0, which the private Vibrate drops before
    /// it reaches the motor.
    /// </summary>
    public void Impact(ImpactFeedback feedback) => Vibrate(feedback switch
    {
        ImpactFeedback.Light => 10,
        ImpactFeedback.Medium => 20,
        ImpactFeedback.Heavy => 50,
        _ => 0,
    });

    /// <summary>
    /// Success, Warning and Error share one 20 ms pulse; None lies below the range and stays
    /// silent.
    /// </summary>
    public void Notification(NotificationFeedback feedback) =>
        Vibrate(feedback is >= NotificationFeedback.Success and <= NotificationFeedback.Error ? 20 : 0);

    public void Selection()
    {
        // A plain motor cannot tick finely enough for a selection.
    }

    void Vibrate(long milliseconds)
    {
        if (milliseconds > 0)
            _vibrator.Vibrate(milliseconds);
    }
}
