using Corvane.App;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social.Tournaments;

/// <summary>
/// A trophy that Home flies from the play button to a tournament's button after a won level that counts for it: it swings
/// sideways and below its start on a curve of its own, lands on the route's end and shrinks away.
/// </summary>
public sealed class TrophyView : EngineView
{
    public const string Asset = "TrophyParticle";

    const float GrowSeconds = 0.4f;
    const float FlightSeconds = 1;
    const float ShrinkSeconds = 0.1f;

    // How far to either side of its start, and how far below, the curve of a flight may swing.
    const int MostSideways = 300;
    const int LeastBelow = 300, MostBelow = 600;

    static readonly Logger Logger = Log.For<TrophyView>();

    public UiImage TrophyImage { get; } = Picture("trophy", Sizes.Picture.Inline);

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        var trophy = SceneObject;
        Tween.KillAll(this);
        trophy.LocalScale = Vector3.Zero;
        trophy.TweenScale(1, GrowSeconds).WithEase(Ease.InOutQuart).WithTarget(this);
        if (!entity.hasTrophyRoute)
        {
            Logger.Error("missing trophy route");
            entity.isDestroyed = true;
            return;
        }

        var route = entity.trophyRoute;
        trophy.SetParent(route.Parent);
        var sideways = RandomService.Game.Int(-MostSideways, MostSideways);
        var below = RandomService.Game.Int(LeastBelow, MostBelow);
        var start = new Vector3(route.Start, 0);
        trophy.Position = start;
        trophy.DOBezierMove(start, start + new Vector3(sideways, -below, 0), new Vector3(route.End, 0), FlightSeconds)
            .WithEase(Ease.InOutSine)
            .WithTarget(this)
            .OnComplete(() => trophy.TweenScale(0, ShrinkSeconds).WithEase(Ease.InSine).WithTarget(this).OnComplete(() =>
            {
                if (IsLinked)
                    LinkedEntity.isDestroyed = true;
            }));
    }

    public override void OnDestroyed(GameEntity entity)
    {
        Tween.KillAll(this);
        base.OnDestroyed(entity);
    }

    [Template(Asset)]
    static SceneObject Build()
    {
        var view = new TrophyView();
        return view.TrophyImage.With(view).SceneObject;
    }
}

/// <summary>A trophy picture that hops on the spot for as long as it is shown.</summary>
public sealed class TrophyIconView(UiImage image) : SceneComponent
{
    static readonly Jump Hop = new(
        SqueezeInSeconds: 0.2f, SqueezeOutSeconds: 0.12f, RotationDelay: 0.05f, Seconds: 2.4f, Height: Sizes.Step,
        new Curve((0, 0), (0.1f, 0), (0.2f, 1), (0.3f, 0), (1, 0)),
        RotationDegrees: [8, -8, 0], RotationSeconds: [0.12f, 0.18f, 0.12f]);

    Vector2 _initialImagePosition;
    Tween? _imageSequence;

    public UiImage Image => image;

    protected override void Awake() => _initialImagePosition = image.SceneObject.Rect.AnchoredPosition;

    protected override void OnEnable()
    {
        _imageSequence?.Kill();
        _imageSequence = Hop.Of(image.SceneObject, _initialImagePosition).LoopForever();
    }

    protected override void OnDisable() => _imageSequence?.Kill();
}
