using System.Runtime.InteropServices;

namespace Cairnline.Desktop;

/// <summary>
/// A frame's 2-D quads in pixels, which can tell whether they are the same as the frame before's. What a later quad paints
/// opaque over an earlier one is left out of the earlier one when drawn: the build panel's sheet lies over the ad bar and
/// under its cards, and the software renderer shades every pixel of every quad.
/// </summary>
sealed unsafe class QuadBatch(GpuResources gpu) : IDisposable
{
    /// <summary>A quad is cut into at most this many pieces.</summary>
    const int MostPieces = 16;

    /// <summary>Pixels that a cover must hide of a quad to be cut out of it: smaller ones would only cost more pieces.</summary>
    const int LeastCut = 32 * 32;

    readonly uint _array = Rlgl.LoadVertexArray();
    List<Vertex> _vertices = [];
    List<Vertex> _previousVertices = [];
    List<Run> _runs = [];
    List<Run> _previousRuns = [];
    readonly List<PixelRect> _covered = [];

    // The first quad whose opaque pixels make each of the covers, and the quads that paint one colour wherever they paint.
    readonly List<int> _coveredFrom = [];
    readonly List<bool> _isOneColour = [];

    // What is drawn: the quads less what later ones hide, in runs of their own.
    readonly List<Vertex> _shown = [];
    readonly List<Run> _shownRuns = [];
    readonly List<(PixelRect Cover, long Area)> _cuts = [];
    List<(float Left, float Bottom, float Right, float Top)> _pieces = [];
    List<(float Left, float Bottom, float Right, float Top)> _cutPieces = [];
    uint _buffer;
    int _capacity;
    bool _isReady;

    /// <summary>Whether what later quads hide is left out when drawn; tests compare the two.</summary>
    public bool LeavesOutHidden { get; set; } = true;

    /// <summary>How many quads the last drawing left out wholly, and how many it drew in pieces, those on art apart.</summary>
    public (int Wholly, int Cut, int CutArt) LeftOut { get; private set; }

    /// <summary>Confines the quads added from now on.</summary>
    public PixelRect Clip { get; set; }

    /// <summary>
    /// Pixels that the quads of this frame hide behind wholly opaque ones, in rectangles that join the pieces of one sheet,
    /// such as the slices of a panel along a row.
    /// </summary>
    public ReadOnlySpan<PixelRect> Covered => CollectionsMarshal.AsSpan(_covered);

    public bool HasChanged => !Bytes(_vertices).SequenceEqual(Bytes(_previousVertices))
        || !CollectionsMarshal.AsSpan(_runs).SequenceEqual(CollectionsMarshal.AsSpan(_previousRuns));

    public void Begin()
    {
        (_vertices, _previousVertices, _runs, _previousRuns) = (_previousVertices, _vertices, _previousRuns, _runs);
        _vertices.Clear();
        _runs.Clear();
        _covered.Clear();
        _coveredFrom.Clear();
        _isOneColour.Clear();
        _isReady = false;
    }

    /// <summary>Notes pixels that the quad just added paints opaque, within the clip.</summary>
    public void Cover(PixelRect pixels)
    {
        pixels = pixels.Intersect(Clip);
        if (pixels.IsEmpty)
            return;

        // A cover joined of several keeps the first quad's place in the order: it hides only what comes before that.
        if (_covered is [.., var last]
            && ((last.Bottom == pixels.Bottom && last.Top == pixels.Top && last.Left <= pixels.Right && pixels.Left <= last.Right)
                || (last.Left == pixels.Left && last.Right == pixels.Right && last.Bottom <= pixels.Top && pixels.Bottom <= last.Top)))
        {
            _covered[^1] = last.Union(pixels);
        }
        else
        {
            _covered.Add(pixels);
            _coveredFrom.Add(_isOneColour.Count - 1);
        }
    }

    /// <param name="texture">Null for plain colour.</param>
    /// <param name="isOneColour">
    /// Whether the quad is upright and paints the same colour wherever it paints, so that it may be drawn in pieces.
    /// </param>
    public void Add(GpuTexture? texture, Vertex a, Vertex b, Vertex c, Vertex d, bool isOneColour = false)
    {
        if (_runs is not [.., var last] || last.Texture != texture || last.Clip != Clip)
            _runs.Add(new Run(texture, Clip, _vertices.Count));
        _vertices.AddRange(a, b, c, a, c, d);
        _isOneColour.Add(isOneColour);
    }

    /// <summary>
    /// Lists what is to be drawn and hands it to the driver. Called ahead of <see cref="Draw"/>, before the world's picture is
    /// finished, it is done while the renderer's threads still draw the world rather than after.
    /// </summary>
    public void Ready()
    {
        LeaveOutHidden();
        Upload();
        _isReady = true;
    }

    /// <summary>Draws into the bound framebuffer.</summary>
    public void Draw(Vector2Int surface)
    {
        if (!_isReady)
            Ready();
        _isReady = false;
        Rlgl.EnableVertexArray(_array);
        RenderState.Flat(blends: true);
        for (var i = 0; i < _shownRuns.Count; i++)
        {
            var (texture, clip, first) = _shownRuns[i];
            var end = i + 1 < _shownRuns.Count ? _shownRuns[i + 1].First : _shown.Count;
            if (end == first)
                continue;

            clip.Scissor();
            texture?.Bind();
            var shader = gpu.Use("quad", texture is null ? ShaderFeatures.None : ShaderFeatures.Textured);
            shader.Set("pixelSize", new Vector3(new Vector2(2) / surface.ToVector(), 0));
            Rlgl.DrawVertexArray(first, end - first);
        }

        Rlgl.DisableScissorTest();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_array);
        Rlgl.UnloadVertexBuffer(_buffer);
    }

    static ReadOnlySpan<byte> Bytes(List<Vertex> vertices) => MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(vertices));

    /// <summary>
    /// Lists what is drawn: each quad less the pixels that a later one paints opaque. A quad that they hide wholly is left
    /// out; one that paints a single colour is cut into the pieces that still show, along whole pixels, so that every
    /// pixel centre it held lies in one piece or under the cover, and its own edges stay where they were.
    /// </summary>
    void LeaveOutHidden()
    {
        _shown.Clear();
        _shownRuns.Clear();
        var vertices = CollectionsMarshal.AsSpan(_vertices);
        var (wholly, cut, cutArt) = (0, 0, 0);
        for (var i = 0; i < _runs.Count; i++)
        {
            var run = _runs[i];
            _shownRuns.Add(run with { First = _shown.Count });
            var end = i + 1 < _runs.Count ? _runs[i + 1].First : _vertices.Count;
            for (var first = run.First; first < end; first += 6)
            {
                var quad = vertices.Slice(first, 6);
                switch (LeavesOutHidden ? Hidden(first / 6, quad, run.Clip) : Hiding.None)
                {
                    case Hiding.None:
                        _shown.AddRange(quad);
                        break;
                    case Hiding.Partly:
                        AddPieces(quad);
                        (cut, cutArt) = (cut + 1, cutArt + (run.Texture is null ? 0 : 1));
                        break;
                    case Hiding.Wholly:
                        wholly++;
                        break;
                }
            }
        }

        LeftOut = (wholly, cut, cutArt);
    }

    enum Hiding { None, Partly, Wholly }

    /// <summary>How much of a quad later ones hide, and for one that may be cut, the pieces of it that still show.</summary>
    Hiding Hidden(int index, ReadOnlySpan<Vertex> quad, PixelRect clip)
    {
        var (min, max) = (quad[0].Position, quad[0].Position);
        foreach (ref readonly var corner in quad)
            (min, max) = (Vector2.Min(min, corner.Position), Vector2.Max(max, corner.Position));

        // Every pixel whose centre the quad may hold.
        var reach = new PixelRect((int)MathF.Floor(min.X), (int)MathF.Floor(min.Y), (int)MathF.Ceiling(max.X), (int)MathF.Ceiling(max.Y))
            .Intersect(clip);
        if (reach.IsEmpty)
            return Hiding.Wholly;

        // The covers that hide enough of it, the largest first.
        _cuts.Clear();
        for (var cover = _coveredFrom.Count - 1; cover >= 0 && _coveredFrom[cover] > index; cover--)
        {
            var hidden = _covered[cover].Intersect(reach);
            if (hidden == reach)
                return Hiding.Wholly;

            var area = hidden.IsEmpty ? 0 : (long)hidden.Width * hidden.Height;
            if (area < LeastCut)
                continue;

            var at = _cuts.Count;
            while (at > 0 && _cuts[at - 1].Area < area)
                at--;
            _cuts.Insert(at, (_covered[cover], area));
        }

        if (_cuts.Count == 0 || !_isOneColour[index] || max.X <= min.X || max.Y <= min.Y)
            return Hiding.None;

        _pieces.Clear();
        _pieces.Add((min.X, min.Y, max.X, max.Y));
        foreach (var (cover, _) in _cuts)
            Cut(cover);
        return _pieces.Count == 0 ? Hiding.Wholly : Hiding.Partly;
    }

    /// <summary>Takes a cover out of the pieces, unless that would leave too many.</summary>
    void Cut(PixelRect cover)
    {
        var (left, bottom, right, top) = ((float)cover.Left, (float)cover.Bottom, (float)cover.Right, (float)cover.Top);
        _cutPieces.Clear();
        foreach (var piece in _pieces)
        {
            if (piece.Right <= left || right <= piece.Left || piece.Top <= bottom || top <= piece.Bottom)
            {
                _cutPieces.Add(piece);
                continue;
            }

            var (middleLeft, middleRight) = (MathF.Max(piece.Left, left), MathF.Min(piece.Right, right));
            if (piece.Left < left)
                _cutPieces.Add(piece with { Right = left });
            if (right < piece.Right)
                _cutPieces.Add(piece with { Left = right });
            if (piece.Bottom < bottom)
                _cutPieces.Add((middleLeft, piece.Bottom, middleRight, bottom));
            if (top < piece.Top)
                _cutPieces.Add((middleLeft, top, middleRight, piece.Top));
        }

        if (_cutPieces.Count <= MostPieces)
            (_pieces, _cutPieces) = (_cutPieces, _pieces);
    }

    /// <summary>Adds the pieces of an upright quad, each corner where the quad's own was along its edges.</summary>
    void AddPieces(ReadOnlySpan<Vertex> quad)
    {
        var (a, b, c, d) = (quad[0], quad[1], quad[2], quad[5]);
        var (min, max) = (Vector2.Min(a.Position, c.Position), Vector2.Max(a.Position, c.Position));
        var (lowLeft, lowRight, highLeft, highRight) = (UvAt(min.X, min.Y), UvAt(max.X, min.Y), UvAt(min.X, max.Y), UvAt(max.X, max.Y));
        foreach (var piece in _pieces)
            _shown.AddRange(Corner(a, piece), Corner(b, piece), Corner(c, piece), Corner(a, piece), Corner(c, piece), Corner(d, piece));

        Vertex Corner(in Vertex corner, (float Left, float Bottom, float Right, float Top) piece)
        {
            var position = new Vector2(
                corner.Position.X == min.X ? piece.Left : piece.Right, corner.Position.Y == min.Y ? piece.Bottom : piece.Top);
            var share = (position - min) / (max - min);
            var uv = Vector2.Lerp(Vector2.Lerp(lowLeft, lowRight, share.X), Vector2.Lerp(highLeft, highRight, share.X), share.Y);
            return corner with { Position = position, Uv = uv };
        }

        Vector2 UvAt(float x, float y)
        {
            foreach (var corner in (ReadOnlySpan<Vertex>)[a, b, c, d])
            {
                if (corner.Position == new Vector2(x, y))
                    return corner.Uv;
            }

            return a.Uv;
        }
    }

    void Upload()
    {
        Rlgl.EnableVertexArray(_array);
        if (_shown.Count > _capacity)
        {
            Rlgl.UnloadVertexBuffer(_buffer);
            _capacity = _shown.Count * 2;
            _buffer = Rlgl.LoadVertexBuffer(null, _capacity * sizeof(Vertex), true);
            GpuMesh.DescribeVertex(floatCounts: [2, 2]);
        }

        if (_shown.Count == 0)
            return;

        fixed (byte* data = Bytes(_shown))
            Rlgl.UpdateVertexBuffer(_buffer, data, _shown.Count * sizeof(Vertex), 0);
    }

    public readonly record struct Vertex(Vector2 Position, Vector2 Uv, Raylib_cs.Color Color);

    readonly record struct Run(GpuTexture? Texture, PixelRect Clip, int First);
}
