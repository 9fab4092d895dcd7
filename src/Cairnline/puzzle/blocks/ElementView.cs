/*
 * Shows one block entity: Link registers the view for the entity's events and dresses it in the
 * selected skin, and the handlers then change its place, number and colour. Every colour goes
 * through Paint, which remembers it and multiplies its alpha by the current opacity. That lets a
 * flash, which repaints through Mix, and the see-through fade, which LateUpdate advances, run at
 * once without undoing each other. The block's own colour is worked out afresh by ShapeColor, from
 * the entity or from the skin's material.
 */
using System.Globalization;
using Corvane.App;
using Corvane.Skins;

namespace Cairnline;

/// <summary>One block: its skin, colour and number, and its flashes.</summary>
public sealed partial class ElementView : BoardView,
    IPosition3Listener, IAnySkinSelectedListener, ICairnlineColorListener, ICairnlineHeightIndicatorListener,
    ICairnlineShineListener, ICairnlineStackConsumedListener, ICairnlineInvalidFoldListener, ICairnlineAnimateListener,
    ICairnlineMoveListener, ICairnlineChallengeMoveListener, ICairnlineUndoMoveListener
{
    /// <summary>
    /// Taken off the model's height, so that stacked blocks show a thin gap between them.
    /// </summary>
    const float Seam = 0.02f;
    const float FlashInSeconds = 0.1f;
    const float FlashOutSeconds = 0.5f;
    const float SpentFlashDelay = 0.1f;

    /// <summary>How much of a see-through block still shows: enough to keep its colour and shape.</summary>
    public const float SeeThroughOpacity = 0.35f;

    // Soft enough to read as a deliberate fade, quick enough to follow a fold.
    const float FadeSeconds = 0.3f;

    SceneObject? _visuals;
    /// <summary>
    /// Set by the skin: true takes the colour from the entity, false from the skin's own material.
    /// </summary>
    bool _colorize;
    Tween? _shineTween;
    /// <summary>
    /// The last colour before opacity was applied. The fade repaints from it, so it neither
    /// compounds the alpha nor wipes out a flash.
    /// </summary>
    Color _painted = Color.White;
    float _opacity = 1;

    /// <summary>Holds the skin's model.</summary>
    public required SceneObject ElementTransform { get; init; }

    public required SceneObject HeightIndicatorOffset { get; init; }

    public required WorldText HeightText { get; init; }

    /// <summary>None until a skin is applied.</summary>
    public MeshRenderer? ElementMeshRenderer { get; private set; }

    /// <summary>Lets what lies behind the block show through it; it fades there and back.</summary>
    public bool IsSeeThrough { get; set; }

    /// <summary>
    /// Reads the material, while Paint writes the renderer's Color, so a flash does not become the
    /// base of the next mix. Without a skin it is white.
    /// </summary>
    Color ShapeColor => _colorize ? LinkedEntity.cairnlineColor.Value : ElementMeshRenderer?.Material.Color ?? Color.White;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        entity.AddPosition3Listener(this);
        entity.AddAnySkinSelectedListener(this);
        entity.AddCairnlineColorListener(this);
        entity.AddCairnlineHeightIndicatorListener(this);
        entity.AddCairnlineShineListener(this);
        entity.AddCairnlineStackConsumedListener(this);
        entity.AddCairnlineInvalidFoldListener(this);
        entity.AddCairnlineAnimateListener(this);
        entity.AddCairnlineMoveListener(this);
        entity.AddCairnlineChallengeMoveListener(this);
        entity.AddCairnlineUndoMoveListener(this);
        (IsSeeThrough, _opacity) = (false, 1);
        // Has to follow the reset of the opacity, because this paints the block with it.
        ApplySkin();
    }

    public void OnPosition3(GameEntity entity, Vector3 value)
    {
        SceneObject.Position = value;
        ElementTransform.LocalScale = ElementTransform.LocalScale.SetY(ElementHeight - Seam);
    }

    public void OnAnySkinSelected(GameEntity entity, string type, string id)
    {
        if (type == SkinType.Blocks)
            ApplySkin();
    }

    /// <summary>
    /// The new value is not used directly: a skin that does not colorize keeps its own colour.
    /// </summary>
    public void OnCairnlineColor(GameEntity entity, Color value) => Paint(ShapeColor);

    /// <summary>
    /// A pile of 3 reads "+3" and a stack of 3 reads "3". At zero or below the text is empty, so a
    /// number that has counted down vanishes.
    /// </summary>
    public void OnCairnlineHeightIndicator(GameEntity entity, bool isPile, int value) =>
        HeightText.Text = value > 0 ? (isPile ? "+" : "") + value.ToString(CultureInfo.InvariantCulture) : "";

    public void OnCairnlineShine(GameEntity entity, float value) => Shine(value);

    public void OnCairnlineStackConsumed(GameEntity entity)
    {
        // A flash still waiting or running would paint over the one started here.
        _shineTween?.Kill();
        Flash(Color.White).WithDelay(SpentFlashDelay).WithTarget(this);
    }

    void Shine(float delay) => _shineTween = Flash(Color.White).WithDelay(delay).WithTarget(this);

    /// <summary>Halfway to a colour quickly, and slowly back.</summary>
    TweenSequence Flash(Color color) => Tween.Sequence()
        .Append(Tween.Value(0, 0.5f, FlashInSeconds, Mix(color)))
        .Append(Tween.Value(0.5f, 0, FlashOutSeconds, Mix(color)));

    /// <summary>
    /// ShapeColor is read on every tick, so a change of skin or colour shows even during a flash.
    /// Halfway to white, pure red becomes (1, 0.5, 0.5).
    /// </summary>
    Action<float> Mix(Color color) => share => Paint(Color.Lerp(ShapeColor, color, share));

    protected override void LateUpdate()
    {
        var target = IsSeeThrough ? SeeThroughOpacity : 1;
        // An exact comparison is enough, since Min and Max below end the fade on the target
        // itself.
        if (_opacity == target)
            return;

        // The full way of 0.65 takes FadeSeconds: a frame of 0.02 seconds moves the opacity by
        // about 0.043, so 15 frames complete it.
        var step = Time.Delta * (1 - SeeThroughOpacity) / FadeSeconds;
        _opacity = _opacity < target ? MathF.Min(target, _opacity + step) : MathF.Max(target, _opacity - step);
        Paint(_painted);
    }

    void Paint(Color color)
    {
        _painted = color;
        ElementMeshRenderer?.Color = color.WithAlpha(color.A * _opacity);
    }

    /// <summary>
    /// Without a selected skin nothing changes, and an earlier model stays in place.
    /// </summary>
    void ApplySkin()
    {
        if (SkinService.GetSelectedSkin<BlockSkinData>(SkinType.Blocks) is not { } skin)
            return;

        _visuals?.Destroy();
        _visuals = skin.Prefab.Instantiate(ElementTransform);
        ElementMeshRenderer = _visuals.GetComponentInChildren<MeshRenderer>();
        ElementMeshRenderer?.OccludesWhenSeeThrough = true;
        HeightIndicatorOffset.LocalPosition = skin.FontOffset;
        HeightText.SceneObject.LocalScale = new Vector3(skin.FontScale);
        HeightText.Color = skin.FontColor;
        _colorize = skin.Colorize;
        // Comes last because it needs both the new renderer, which has not been painted yet, and
        // the new _colorize.
        Paint(ShapeColor);
    }

    [Template("Cairnline Element")]
    static SceneObject Build()
    {
        var model = new SceneObject("Model");
        var text = new WorldText { FontSize = 0.68f, MaxWidth = 0.76f };
        // The number hangs beside the model, not under it, so the model's height scale cannot
        // stretch it. The text is turned to lie flat.
        var offset = new SceneObject("Number").AddChildren(new SceneObject("Text") { LocalEuler = new(90, 0, 0) }.With(text));
        return new SceneObject()
            .With(new ElementView { ElementTransform = model, HeightIndicatorOffset = offset, HeightText = text })
            .AddChildren(model, offset);
    }
}
