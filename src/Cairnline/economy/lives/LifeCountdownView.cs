using Corvane.App;
using Corvane.Texts;
using Corvane.UI;

namespace Corvane.Economy;

/// <summary>Shows the time until the next life, or that the lives are full.</summary>
public sealed class LifeCountdownView(UiLabel label) : SceneComponent
{
    const int Full = -1;

    (long Seconds, Localization? Texts) _shown;

    public string Text => label.Text;

    // Late, so that it shows what this frame's recharge has left.
    protected override void LateUpdate()
    {
        var contexts = Contexts.sharedInstance;
        var (seconds, texts) = (SecondsLeft(contexts), contexts.app.localization.value);
        if (_shown == (seconds, texts))
            return;

        _shown = (seconds, texts);
        label.Text = seconds == Full
            ? texts.LifeFull
            : ((int)seconds).ToCountdownText();
    }

    static long SecondsLeft(Contexts contexts)
    {
        if (!contexts.game.hasLifeStartRechargeTime)
            return Full;

        var elapsed = TimeService.Instance.UtcNow - contexts.game.lifeStartRechargeTime.Value;
        var left = contexts.config.challenge.RechargeSeconds - Math.Max(elapsed.TotalSeconds, 0);
        return (long)Math.Clamp(left, 0, contexts.config.challenge.RechargeSeconds);
    }
}
