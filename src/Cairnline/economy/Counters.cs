using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Economy;

/// <summary>The live counters, as pieces for templates.</summary>
public static class Counters
{
    /// <param name="onlyForGains">Keeps it out of sight until diamonds fly to it.</param>
    /// <param name="particles">The type of the flying particles that it takes.</param>
    public static CurrencyUiView Diamonds(bool onlyForGains = false, string particles = FlyingParticleType.Diamond)
    {
        var (icon, amount) = (Picture("diamond"), Number());
        var pill = Counter(icon, amount).SceneObject;
        var fade = onlyForGains ? pill.Add<FadeGroup>() : null;
        return pill.Add(new CurrencyUiView(amount, icon) { CanvasGroup = fade, Particles = new(particles) });
    }

    /// <summary>The diamond counter of a popup, in the screen's top right corner. List it in the popup's "around".</summary>
    public static CurrencyUiView DiamondsInCorner(bool onlyForGains = false) =>
        Diamonds(onlyForGains).At(Alignment.TopRight, -Margin, -Margin);

    /// <summary>The lives and the time until the next.</summary>
    public static LifeUiView Lives()
    {
        var (icon, amount) = (Picture("heart"), Number());
        return LifePill(icon, amount).SceneObject.Add(new LifeUiView(amount, icon));
    }

    /// <summary>The lives and the time until the next, with a button that opens the life store.</summary>
    public static LifeView LivesWithStore()
    {
        var amount = Number();
        var disc = Disc(Palette.Green, Sizes.Section, Icon("plus", Sizes.Icon.Tiny).Tinted(Palette.White));
        var plus = new UiImageButton { Tint = Palette.Green, Image = disc };
        var pill = LifePill(Picture("heart"), amount).Padded(new Insets(Sizes.Thin, 0, Gap / 2, 0)).Holding(disc);

        // The whole pill is the button, since the disc alone is too small to hit.
        return pill.With(new UiElement(), plus).SceneObject.Add(new LifeView(amount, plus));
    }

    static RowLayout LifePill(UiImage icon, UiLabel amount)
    {
        var timer = Number().Sized(TextSize.Small).Tinted(Palette.Muted).Width(Sizes.Row.Strip);
        var pill = Counter(icon, amount).Spaced(Gap / 4).Holding(timer.With(new LifeCountdownView(timer)));
        // The count keeps this width at the least, so that the timer beside it stays put as lives come and go.
        const float CountWidth = 40;
        amount.Item.MinWidth = CountWidth;
        return pill;
    }
}
