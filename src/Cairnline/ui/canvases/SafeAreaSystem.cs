namespace Corvane.UI;

/// <summary>Measures the unsafe border once, and derives from it how pixels turn into canvas units.</summary>
public sealed class SafeAreaSystem(Contexts contexts)
    : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.SafeArea.Added()), IInitializeSystem
{
    /// <summary>No notch is taller; a device that reports more is mistaken.</summary>
    const int MaxTopInset = 300;

    public void Initialize()
    {
        var area = Screen.SafeArea;
        var top = Screen.Height - (int)area.Max.Y;
        contexts.app.SetSafeArea(top > MaxTopInset ? 0 : top, (int)area.Y, 0, 0);
        SetSafeAreaFactor(contexts.app.safeArea);
    }

    protected override bool Filter(AppEntity entity) => entity.hasSafeArea;

    protected override void Execute(List<AppEntity> entities) => SetSafeAreaFactor(contexts.app.safeArea);

    void SetSafeAreaFactor(SafeAreaComponent area)
    {
        var border = new Vector2(area.Left + area.Right, area.Top + area.Bottom);
        var required = (border + Screen.Size) / Screen.Size * contexts.config.app.ReferenceResolution;
        contexts.app.ReplaceSafeAreaFactor(border, border / Screen.Size * required, required);
    }
}

public static class SafeAreaUtil
{
    /// <summary>A height in screen pixels as whole canvas units.</summary>
    public static int CalculatePhysicalHeight(float height)
    {
        var factor = Contexts.sharedInstance.app.safeAreaFactor;
        return (int)(factor.BorderScreenSize.Y > 0 ? factor.BorderCanvasSize.Y * height / factor.BorderScreenSize.Y : height);
    }
}
