namespace Cairnline;

/// <summary>A stack or pile: what a press hits, and what carries out its moves. Its blocks draw themselves.</summary>
public sealed partial class StackView : BoardView,
    ICairnlinePosition2IntListener, ICairnlineStackElementsListener, ICairnlineInvalidFoldListener,
    ICairnlineUnfoldingPathListener, ICairnlineChallengeUnfoldingPathListener, ICairnlineUndoListener
{
    const float RefusalSeconds = 0.2f;

    GameEntity? _heightElement;
    Group<GameEntity>? _freeCells;

    public required BoxCollider BoxCollider { get; init; }

    public required StackTag Tag { get; init; }

    /// <summary>The middle of the top block's upper face, while the stack is at rest.</summary>
    public Vector3 Top => SceneObject.Position + Vector3.UnitY * (ElementHeight * (BlocksToLay.Count + 1.5f));

    bool IsAtRest => IsLinked
        && LinkedEntity is { isDestroyed: false } and ({ isCairnlineInputAllowed: true } or { isCairnlinePile: true });

    bool IsStanding => IsAtRest && BlocksToLay.Count > 0;

    GameContext Game => Contexts.game;

    List<GameEntity> BlocksToLay => LinkedEntity.cairnlineStackElements.Value;

    List<GameEntity> AllBlocks => LinkedEntity.cairnlineBlocks.Value;

    /// <summary>The block on the stack's own square, under those still to lay.</summary>
    GameEntity Bottom =>
        Game.GetCellWithPosition2Int(LinkedEntity.cairnlinePosition2Int.Value)?.cairnlineOccupier.Value ?? AllBlocks[0];

    /// <summary>The top block, which carries the number.</summary>
    GameEntity HeightElement => _heightElement ?? throw new InvalidOperationException($"{this} has not heard of its blocks yet.");

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        entity.AddCairnlinePosition2IntListener(this);
        entity.AddCairnlineStackElementsListener(this);
        entity.AddCairnlineInvalidFoldListener(this);
        entity.AddCairnlineUnfoldingPathListener(this);
        entity.AddCairnlineChallengeUnfoldingPathListener(this);
        entity.AddCairnlineUndoListener(this);
        _heightElement = null;
        _freeCells = contexts.game.GetGroup(GameMatcher
            .AllOf(GameMatcher.CairnlineCell, GameMatcher.CairnlinePosition2Int)
            .NoneOf(GameMatcher.CairnlineOccupied, GameMatcher.CairnlineOccupying, GameMatcher.Destroyed));

        // Level with the base block's middle, from where the collider reaches the top of the top block.
        BoxCollider.SceneObject.LocalPosition = Vector3.UnitY * ElementHeight;
        BoxCollider.SceneObject.Layer = Tag.SceneObject.Layer = contexts.config.cairnline.StackLayer.LayerIndex;
    }

    public void OnCairnlinePosition2Int(GameEntity entity, Vector2Int value) => SceneObject.Position = value.ToPoint();

    public void OnCairnlineStackElements(GameEntity entity, List<GameEntity> value)
    {
        BoxCollider.Size = value.Count > 0 ? new Vector3(1, ElementHeight * (value.Count + 1), 1) : Vector3.Zero;
        BoxCollider.Center = Vector3.UnitY * (ElementHeight * value.Count / 2);
        if (_heightElement is not null)
            return;

        _heightElement = value[^1];
        _heightElement.ReplaceCairnlineHeightIndicator(entity.isCairnlinePile, value.Count);
    }

    public void OnCairnlineInvalidFold(GameEntity entity)
    {
        foreach (var block in BlocksToLay)
            block.isCairnlineInvalidFold = true;
        After(RefusalSeconds, () => entity.isCairnlineInvalidFold = false);
    }

    protected override void LateUpdate()
    {
        if (IsStanding && IsHidden() && HeightElement.view.Value is ElementView block)
            Tag.Show(Top, Game.camera.Value.SceneObject.Position, block);
        else
            Tag.Hide();

        if (IsAtRest)
            ShowThrough(IsStanding && HidesFreeCell());
    }

    /// <summary>
    /// Makes the column see-through, or solid again. A moving stack keeps its look, and a block that it lays is solid again
    /// on its cell (<see cref="SetOccupier"/>), until the stack rests and looks again.
    /// </summary>
    void ShowThrough(bool isSeeThrough)
    {
        SetSeeThrough(Bottom, isSeeThrough);
        foreach (var block in BlocksToLay)
            SetSeeThrough(block, isSeeThrough);
    }

    static void SetSeeThrough(GameEntity block, bool isSeeThrough)
    {
        if (block.hasView && block.view.Value is ElementView view)
            view.IsSeeThrough = isSeeThrough;
    }

    /// <summary>Whether the column stands between the camera and the middle of a cell that waits for a block.</summary>
    bool HidesFreeCell()
    {
        var eye = Game.camera.Value.SceneObject.Position;
        var column = BoxCollider.Bounds;
        foreach (var cell in _freeCells!)
        {
            var middle = cell.cairnlinePosition2Int.Value.ToPoint() + Vector3.UnitY * AreaView.FloorHeight;
            if (new Ray(eye, middle - eye).Intersects(column, out var distance) && distance < 1)
                return true;
        }

        return false;
    }

    // Only by a stack at rest: one that is passing by will be gone in a moment.
    bool IsHidden()
    {
        var eye = Game.camera.Value.SceneObject.Position;
        var hit = Physics.Raycast(new Ray(eye, Top - eye), Contexts.config.cairnline.StackLayer.Mask)?.Collider;
        return hit?.GetComponentInParents<StackView>() is { IsStanding: true } other && other != this;
    }

    // By a difference, since the top block may still be counting down the squares of an earlier fold.
    void RaiseNumber(int by) =>
        HeightElement.ReplaceCairnlineHeightIndicator(false, HeightElement.cairnlineHeightIndicator.Value + by);

    /// <summary>
    /// Ends any move: the stack stands on its new square, the checks hear of its blocks, and swipes count again.
    /// </summary>
    void ComeToRest(Vector2Int square)
    {
        LinkedEntity.ReplaceCairnlinePosition2Int(square);
        LinkedEntity.ReplaceCairnlineStackElements(BlocksToLay);
        LinkedEntity.isCairnlineInputAllowed = true;
    }

    [Template("Cairnline Stack")]
    static SceneObject Build()
    {
        var view = new StackView { BoxCollider = new BoxCollider(), Tag = StackTag.Create() };
        return new SceneObject().With(view).AddChildren(new SceneObject("Collider").With(view.BoxCollider), view.Tag.SceneObject);
    }
}
