namespace Corvane.Ecs;

public sealed partial class Contexts
{
    static readonly PerLaunch<Contexts> Shared = new(() => new Contexts());

    /// <summary>The contexts of this launch, made on first use.</summary>
    public static Contexts sharedInstance
    {
        get => Shared.Value;
        set => Shared.Value = value;
    }
}
