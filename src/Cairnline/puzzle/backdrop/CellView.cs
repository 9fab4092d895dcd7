using Corvane.App;

namespace Cairnline;

/// <summary>A pale tile on the well's floor, which makes the free squares easy to count on any background.</summary>
public sealed class CellView : EngineView, ICairnlinePosition2IntListener
{
    static readonly Mesh Tile =
        new MeshBuilder().At(Vector3.UnitY * 0.008f).Tile(Outline.Rounded(new Vector2(0.9f), 0.14f)).Build();
    static readonly Material Glaze = new() { Color = Color.White.WithAlpha(0.16f) };

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        entity.AddCairnlinePosition2IntListener(this);
    }

    public void OnCairnlinePosition2Int(GameEntity entity, Vector2Int value) =>
        SceneObject.Position = value.ToPoint().SetY(AreaView.FloorHeight);

    [Template("Cairnline Cell")]
    static SceneObject Build() =>
        new SceneObject().With(new CellView(), new MeshRenderer { Mesh = Tile, Material = Glaze, CastsShadows = false });
}
