using Corvane.Ads;

namespace Cairnline.StandIns;

//+ analytics: draw the strip
sealed class BannerStrip
{
    public bool IsShown { get; set; }

    public Color Color { get; set; }

    public static BannerStrip Create(BannerPlacement placement, Action onClick) => new();

    public void Remove() => IsShown = false;
}
