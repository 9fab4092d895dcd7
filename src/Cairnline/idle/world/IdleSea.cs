namespace Corvane.Idle;

/// <summary>
/// The calm water under the islands, with a hole under each island's ground where that ground always hides it: a software
/// renderer shades every pixel that it draws, seen or not, and the islands fill half the screen. Beyond a few units around
/// the islands it is left to the camera's background. The water is whole where a ground has not come yet, has gone, or
/// stands other than level at the height it was built for.
/// </summary>
public sealed class IdleSea : SceneComponent
{
    static readonly PerLaunch<List<IdleShore>> Shores = new(() => []);
    static readonly PerLaunch<List<IdleSea>> Seas = new(() => []);

    // The holes of the last water built, as each shore stood, and the mesh, which a later visit's same islands use again.
    static readonly PerLaunch<Built> Last = new(() => new Built([], null));

    readonly List<(Outline Hidden, Matrix4x4 Placement)> _seen = [];

    // The shores whose holes the water now has.
    readonly List<(Outline Hidden, Matrix4x4 Placement)> _drawn = [];
    bool _isCut;
    MeshRenderer _water = null!;
    Mesh _whole = null!;

    /// <summary>The water's height in the world, where the shores' holes lie.</summary>
    public const float Level = -0.45f;

    public static readonly Vector2 Size = new(600, 400);

    /// <summary>
    /// How far the water reaches beyond the box around a hole towards -x and -z, and towards +x and +z: past all that lies
    /// under it, such as the wet sand's foot, and all the shadow that an island's trees, buildings and signs cast on it,
    /// which the idle sun, low in the south-west behind the camera, casts to the north-east, up to two and a half units.
    /// </summary>
    public static readonly (Vector2 Below, Vector2 Above) Reach = (new(1, 1), new(2, 3));

    /// <summary>The water with these holes, each in the x-z plane of the world.</summary>
    public static Mesh Water(IReadOnlyList<Outline> holes) =>
        new MeshBuilder().At(new Vector3(0, Level, 0)).Tile(Outline.Rectangle(Size), holes).Build();

    /// <summary>
    /// Only the water in a box around each hole, which the camera's background, the water's colour as it is lit, meets
    /// beyond: the sea far from the islands is plain, and a software renderer shades every pixel drawn. Two boxes that would
    /// overlap meet halfway between their holes. Holes whose own boxes overlap, or a box that reaches past the sea's edge,
    /// have the whole water.
    /// </summary>
    static Mesh WaterAround(List<Outline> holes)
    {
        var (around, cells) = (new (Vector2 Min, Vector2 Max)[holes.Count], new (Vector2 Min, Vector2 Max)[holes.Count]);
        var isApart = holes.Count > 0;
        for (var i = 0; i < holes.Count; i++)
        {
            var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
            foreach (var corner in holes[i].Corners)
                (min, max) = (Vector2.Min(min, corner), Vector2.Max(max, corner));
            around[i] = (min, max);
            cells[i] = (min - Reach.Below, max + Reach.Above);
            var far = Vector2.Max(Vector2.Abs(cells[i].Min), Vector2.Abs(cells[i].Max));
            isApart &= far.X < Size.X / 2 && far.Y < Size.Y / 2;
        }

        for (var i = 0; i < holes.Count && isApart; i++)
        {
            for (var j = 0; j < holes.Count && isApart; j++)
            {
                // Seen from each of the two in turn, each box giving way on the side that faces the other's hole.
                var (a, b) = (around[i], around[j]);
                if (i == j || !Overlap(cells[i], cells[j]))
                    continue;
                if (a.Max.X < b.Min.X)
                    cells[i].Max.X = MathF.Min(cells[i].Max.X, (a.Max.X + b.Min.X) / 2);
                else if (b.Max.X < a.Min.X)
                    cells[i].Min.X = MathF.Max(cells[i].Min.X, (b.Max.X + a.Min.X) / 2);
                else if (a.Max.Y < b.Min.Y)
                    cells[i].Max.Y = MathF.Min(cells[i].Max.Y, (a.Max.Y + b.Min.Y) / 2);
                else if (b.Max.Y < a.Min.Y)
                    cells[i].Min.Y = MathF.Max(cells[i].Min.Y, (b.Max.Y + a.Min.Y) / 2);
                else
                    isApart = false;
            }
        }

        if (!isApart)
            return Water(holes);

        var builder = new MeshBuilder().At(new Vector3(0, Level, 0));
        for (var i = 0; i < holes.Count; i++)
            builder.Tile(Outline.Rectangle(cells[i].Max - cells[i].Min).Moved((cells[i].Min + cells[i].Max) / 2), [holes[i]]);

        // Two corners of no triangle keep the whole sea's bounds, by which the window of the shadows is placed, so that
        // they fall as they did over the whole sea.
        var water = builder.Build();
        var (nearCorner, farCorner) = (new Vector3(-Size.X / 2, Level, -Size.Y / 2), new Vector3(Size.X / 2, Level, Size.Y / 2));
        return new Mesh(
            [.. water.Vertices, nearCorner, farCorner],
            water.Triangles,
            [.. water.Uvs, default, default],
            [.. water.Normals, Vector3.UnitY, Vector3.UnitY],
            [.. water.Paint, default, default]);
    }

    static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    protected override void Awake()
    {
        _water = RequireComponent<MeshRenderer>();
        _whole = _water.Mesh ?? throw new InvalidOperationException("The sea needs its water.");
    }

    protected override void OnEnable() => Seas.Value.Add(this);

    protected override void OnDisable()
    {
        Seas.Value.Remove(this);
        DrawWhole();
    }

    // The holes are cut a frame after the shores last changed, rather than in the frame that brings the islands; until then
    // the water keeps what of its holes still lies under a shore, or else is whole.
    protected override void LateUpdate()
    {
        var shores = Shores.Value;
        var isSame = shores.Count == _seen.Count;
        for (var i = 0; isSame && i < shores.Count; i++)
            isSame = _seen[i] == (shores[i].Hidden, shores[i].SceneObject.LocalToWorld);
        if (isSame)
        {
            if (_isCut)
                return;

            _isCut = true;
            _drawn.Clear();
            if (_seen.Count > 0 && SceneObject.LocalToWorld == Matrix4x4.Identity)
                _drawn.AddRange(_seen);
            _water.Mesh = _drawn.Count == 0 ? _whole : WaterFor(_drawn);
            return;
        }

        foreach (var hole in _drawn)
        {
            if (!shores.Exists(shore => (shore.Hidden, shore.SceneObject.LocalToWorld) == hole))
            {
                _water.Mesh = _whole;
                _drawn.Clear();
                break;
            }
        }

        _seen.Clear();
        foreach (var shore in shores)
            _seen.Add((shore.Hidden, shore.SceneObject.LocalToWorld));
        _isCut = false;
    }

    /// <summary>Until the shores are looked at again.</summary>
    void DrawWhole()
    {
        (_isCut, _water.Mesh) = (false, _whole);
        _seen.Clear();
        _drawn.Clear();
    }

    static Mesh WaterFor(List<(Outline Hidden, Matrix4x4 Placement)> shores)
    {
        if (Last.Value is { Mesh: { } kept } last && last.Shores.SequenceEqual(shores))
            return kept;

        List<Outline> holes = [];
        var isLevel = true;
        foreach (var (hidden, placement) in shores)
        {
            // Only a ground that stands level at its own height meets the water where it was built to; one that does not
            // may be under it anywhere, and the water is then drawn beyond the islands too.
            if (placement is not { M12: 0, M32: 0, M21: 0, M23: 0, M22: 1, M42: 0 })
            {
                isLevel = false;
                continue;
            }

            var corners = hidden.Corners.Select(corner => Vector3.Transform(new Vector3(corner.X, Level, corner.Y), placement)).ToList();
            holes.Add(Outline.Polygon([.. corners.Select(corner => new Vector2(corner.X, corner.Z))]));
        }

        var water = isLevel ? WaterAround(holes) : Water(holes);
        Last.Value = new Built([.. shores], water);
        return water;
    }

    internal static void Arrived(IdleShore shore) => Shores.Value.Add(shore);

    internal static void Left(IdleShore shore)
    {
        Shores.Value.Remove(shore);
        foreach (var sea in Seas.Value)
            sea.DrawWhole();
    }

    sealed record Built(List<(Outline Hidden, Matrix4x4 Placement)> Shores, Mesh? Mesh);
}

/// <summary>Marks what of the sea, at its level, a ground always hides: an outline in the ground's own x-z plane.</summary>
public sealed class IdleShore : SceneComponent
{
    public required Outline Hidden { get; init; }

    protected override void OnEnable() => IdleSea.Arrived(this);

    protected override void OnDisable() => IdleSea.Left(this);
}
