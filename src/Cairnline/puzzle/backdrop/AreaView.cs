using Corvane.Ads;
using Corvane.App;
using Corvane.Skins;

namespace Cairnline;

/// <summary>The ground and the well in which the board lies, in the background skin.</summary>
public sealed class AreaView : EngineView, ICairnlineAreaListener, IAnySkinSelectedListener
{
    static readonly PerLaunch<PreparedMeshes> Prepared = new(() => new());

    public const float FloorHeight = 0.25f;
    public const float GroundHeight = FloorHeight + LevelMeshGenerator.WellDepth;

    public required MeshRenderer LevelRenderer { get; init; }

    public required MeshRenderer KerbRenderer { get; init; }

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        entity.AddCairnlineAreaListener(this);
        entity.AddAnySkinSelectedListener(this);
        ApplySkin();
    }

    public void OnCairnlineArea(GameEntity entity, HashSet<Vector2Int> value) => Shape(value);

    public void Shape(IReadOnlySet<Vector2Int> cells) => Shape(cells, Prepared.Value.Take(cells) ?? Meshes(cells));

    void Shape(IReadOnlySet<Vector2Int> cells, (Mesh Ground, Mesh Kerb) meshes)
    {
        var span = cells.GetBounds();
        var corner = (new Vector2(span.Width, span.Height) - new Vector2(LevelMeshGenerator.GroundSize)) / 2;
        SceneObject.Position = new Vector3(corner.X, GroundHeight, corner.Y);
        LevelRenderer.Mesh = meshes.Ground;

        KerbRenderer.SceneObject.Position = Vector3.UnitY * GroundHeight;
        KerbRenderer.Mesh = meshes.Kerb;
    }

    /// <summary>
    /// An area for these cells, in no scene and linked to no entity, of the ground and kerb made ahead for them, which it
    /// leaves for the board that will have them: as that board's will stand, for the shadows that it will cast. None where
    /// nothing was made ahead for them.
    /// </summary>
    internal static SceneObject? Asleep(HashSet<Vector2Int> cells)
    {
        if (Prepared.Value.Peek(cells) is not { } meshes)
            return null;

        var area = Build();
        var view = area.RequireComponent<AreaView>();
        view.Shape(cells, meshes);
        if (SkinService.GetSelectedSkin<BackgroundSkinData>(SkinType.Backgrounds) is { } skin)
            view.Wear(skin);
        return area;
    }

    /// <summary>Makes the ground and the kerb of a board with these cells ahead, for the next board that has exactly them.</summary>
    public static void Prepare(HashSet<Vector2Int> cells) => Prepared.Value.Keep(cells, Meshes(cells));

    /// <summary>Whether a ground and kerb made ahead wait for a board with these cells.</summary>
    internal static bool IsPreparedFor(IReadOnlySet<Vector2Int> cells) => Prepared.Value.IsFor(cells);

    static (Mesh Ground, Mesh Kerb) Meshes(IReadOnlySet<Vector2Int> cells) =>
        (LevelMeshGenerator.GenerateLevel(cells), KerbMeshGenerator.GenerateKerb(cells));

    public void Wear(BackgroundSkinData skin)
    {
        LevelRenderer.Material = skin.Material;
        KerbRenderer.Material = skin.Material with { AccentColor = null, Texture = null };
    }

    public void OnAnySkinSelected(GameEntity entity, string type, string id)
    {
        if (type == SkinType.Backgrounds)
            ApplySkin();
    }

    void ApplySkin()
    {
        if (SkinService.GetSelectedSkin<BackgroundSkinData>(SkinType.Backgrounds) is not { } skin)
            return;

        Wear(skin);
        AdService.Instance.SetBannerBackgroundColor(skin.AdsBannerBgColor);
    }

    [Template("Cairnline Area")]
    static SceneObject Build()
    {
        var view = new AreaView { LevelRenderer = new MeshRenderer(), KerbRenderer = new MeshRenderer() };
        return new SceneObject().With(view).AddChildren(
            new SceneObject("Ground") { LocalEuler = new(90, 0, 0) }.With(view.LevelRenderer),
            new SceneObject("Kerb").With(view.KerbRenderer));
    }

    /// <summary>The meshes made ahead for one set of cells, given once.</summary>
    sealed class PreparedMeshes
    {
        HashSet<Vector2Int>? _cells;
        (Mesh Ground, Mesh Kerb) _meshes;

        public void Keep(HashSet<Vector2Int> cells, (Mesh Ground, Mesh Kerb) meshes) => (_cells, _meshes) = (cells, meshes);

        // Counted and looked up cell by cell, as the meshes' making does, rather than with SetEquals: its code for this
        // kind of set is not compiled ahead of time and took most of a millisecond to compile in the build of the board.
        public bool IsFor(IReadOnlySet<Vector2Int> cells)
        {
            if (_cells is not { } kept || kept.Count != cells.Count)
                return false;

            foreach (var cell in cells)
            {
                if (!kept.Contains(cell))
                    return false;
            }

            return true;
        }

        public (Mesh Ground, Mesh Kerb)? Peek(IReadOnlySet<Vector2Int> cells) => IsFor(cells) ? _meshes : null;

        public (Mesh Ground, Mesh Kerb)? Take(IReadOnlySet<Vector2Int> cells)
        {
            if (!IsFor(cells))
                return null;
            _cells = null;
            return _meshes;
        }
    }
}
