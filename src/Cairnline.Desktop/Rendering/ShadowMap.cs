using System.Runtime.InteropServices;

namespace Cairnline.Desktop;

/// <summary>
/// The world as the sun sees it. It stores blurred moments of depth rather than depth, so that a soft shadow costs the
/// picture one texture read, and it is kept between frames, so that only the part under a moving caster is drawn again.
/// </summary>
sealed class ShadowMap(GpuResources gpu) : IDisposable
{
    const int BlurReach = 5;
    const float TexelsPerSoftEdge = 6;

    /// <summary>Textures are made anew where the map would take less than one part in this many of them.</summary>
    const int LeastUsed = 4;

    /// <summary>A map made anew for the third time within this many covers is given textures to grow and shrink in.</summary>
    const int CoversWhileChanging = 30;

    /// <summary>A map in larger textures that is covered this many times in a row for a still camera is moved into textures of its own size.</summary>
    internal const int CoversAtRest = 120;

    readonly DrawQueue _queue = new();
    readonly List<PixelRect> _areas = [];
    Surface? _sharp;
    Surface? _halfBlurred;
    Surface? _blurred;
    Sun _sun;
    GpuTexture? _spare;
    Vector2Int _size;
    Bounds _window;

    // How many times the map was covered, when it was made anew the last two times, and how many times in a row it was
    // last covered for a camera that stood still.
    long _covers;
    int _stillCovers;
    readonly long[] _madeAt = [long.MinValue / 2, long.MinValue / 2];

    // Textures that the map is being copied into, one a call, for a camera about to move; how many of them hold it as it is;
    // and how many times the map had changed when the last was copied: one drawn into, slid or made anew since then would
    // mix two maps.
    readonly List<Surface> _readied = [];
    int _copied;
    long _changes;
    long _readiedAt;
    float _texel;
    Matrix4x4 _toClip;

    // The map of the casters that the world is to have next, drawn ahead.
    Ahead? _ahead;

    /// <summary>Whether textures larger than the map are kept for it; tests compare the map in textures of its own size.</summary>
    public bool KeepsTextures { get; set; } = true;

    /// <summary>How many times textures have been made for the map, for tests.</summary>
    internal int TexturesMade { get; private set; }

    /// <summary>How many times any of the map has been drawn, or a map drawn ahead taken in its place.</summary>
    internal int Draws { get; private set; }

    /// <summary>How many times a map drawn ahead has been taken in place of drawing the casters, for tests.</summary>
    internal int TakenAhead { get; private set; }

    /// <summary>Whether a map drawn ahead waits to be taken in.</summary>
    internal bool HasAhead => _ahead is not null;

    /// <summary>Whether the map now takes only a part of its textures.</summary>
    public bool IsInLargerTextures => _blurred is not null && _blurred.Size != _size;

    /// <summary>How far beyond a caster's outline, in world units, its shadow can be felt.</summary>
    public float Reach { get; private set; }

    /// <summary>What <see cref="Cover"/> did to the map.</summary>
    public enum Coverage
    {
        /// <summary>It stayed where it was.</summary>
        Kept,

        /// <summary>It moved, keeping what it still covers; shadows may have moved anywhere.</summary>
        Slid,

        /// <summary>It moved and is to be drawn whole.</summary>
        Moved,
    }

    /// <summary>Makes the map cover a part of the world, and tells what that did to it.</summary>
    /// <param name="isStill">Whether the camera stands where it stood when the map was last covered.</param>
    /// <remarks>
    /// Where only the region moved, as when a camera pans, the map slides by whole texels: what it still covers is kept, and
    /// only the rest is to be drawn, so that a pan does not draw every caster into it again.
    /// </remarks>
    /// <param name="room">How far the map reaches each way past the region, in world units, across the sun's direction.</param>
    public Coverage Cover(Bounds region, Sun sun, bool isStill = false, float room = Camera.DefaultShadowRoom)
    {
        _covers++;
        _stillCovers = isStill ? _stillCovers + 1 : 0;
        if (_stillCovers >= CoversAtRest && IsInLargerTextures && gpu.Gl.CanCopyTexels)
            Fit();
        var needed = region.Transformed(ToLight(sun));
        var padded = needed with { Size = needed.Size * 1.05f + new Vector3(2 * room, 2 * room, 1.5f) };
        var isWasteful = _window.Size.X * _window.Size.Y > 2 * padded.Size.X * padded.Size.Y;
        if (_blurred is not null && sun == _sun && !isWasteful && Holds(needed))
            return Coverage.Kept;

        var longestSide = MathF.Max(padded.Size.X, padded.Size.Y);
        var texel = MathF.Max(sun.ShadowSoftness / TexelsPerSoftEdge, longestSide / Lighting.ShadowResolution);
        var size = (padded.Size.AsVector2() / texel).ToPixels() + new Vector2Int(2 * BlurReach, 2 * BlurReach);

        // Whole texels keep edges from crawling when the map moves; the extra depth takes in casters towards the sun.
        var center = new Vector3(Vector2.Round(padded.Center.AsVector2() / texel) * texel, padded.Center.Z);
        size += new Vector2Int(size.X % 2, size.Y % 2);
        DropAhead();
        if (_blurred is not null && sun == _sun && !isWasteful && texel == _texel && size == _size
            && HoldsDepth(needed) && Slide(center.AsVector2()))
            return Coverage.Slid;

        _window = new Bounds(center, new Vector3(size.ToVector() * texel, padded.Size.Z + 2 * region.Size.Y));
        (_sun, _texel, Reach) = (sun, texel, texel * (BlurReach + 1) * MathF.Sqrt(2));
        Place();
        Resize(size);
        return Coverage.Moved;
    }

    /// <summary>
    /// Has the next time that the map is made anew count as the first: it is to be placed for another scene, and how often
    /// it was made anew for the last tells nothing of whether it is on the move there.
    /// </summary>
    public void ForgetChanges() => (_madeAt[0], _madeAt[1]) = (long.MinValue / 2, long.MinValue / 2);

    /// <summary>
    /// Readies the map, texel for texel, in textures whose sides are powers of two, as a map on the move has, for a camera
    /// that is about to move far: as it moves the map is made anew time after time, and each time in textures of its own size
    /// until the third, each a megabyte or two whose pages the system hands over in a frame that draws the whole world, and
    /// the map too. In these the map grows and shrinks, and is moved into textures of its own size once the camera rests.
    /// Each call copies the map into one of the three, so that no one frame takes in all their pages, and the map moves into
    /// them with the third. True once it is in them, or has no need to be; a map drawn, slid or placed anew in between is
    /// copied again, from the first.
    /// </summary>
    public bool ReadyToMove()
    {
        if (_blurred is null || !KeepsTextures || !gpu.Gl.CanCopyTexels || IsPowerOfTwo(_blurred.Size))
        {
            DropReadied();
            return true;
        }

        // Textures already made are copied into again where the map changed since, their pages taken in already.
        var capacity = PowerOfTwo(_size);
        if (_readied.Count > 0 && _readied[0].Size != capacity)
            DropReadied();
        if (_readiedAt != _changes)
            _copied = 0;
        if (_copied == _readied.Count)
            _readied.Add(new Surface(gpu, capacity, Gl.TwoFloats, hasDepth: _copied == 0));
        var from = (ReadOnlySpan<Surface>)[_sharp!, _halfBlurred!, _blurred];
        gpu.Gl.CopyTexels(from[_copied].Texture.Id, 0, 0, _readied[_copied].Texture.Id, 0, 0, _size);
        (_copied, _readiedAt) = (_copied + 1, _changes);
        if (_copied < from.Length)
            return false;

        foreach (var surface in from)
            surface.Dispose();
        (_sharp, _halfBlurred, _blurred) = (_readied[0], _readied[1], _readied[2]);
        (_copied, _stillCovers) = (0, 0);
        _readied.Clear();
        _spare?.Dispose();
        _spare = null;
        TexturesMade++;
        _changes++;
        return true;
    }

    void DropReadied()
    {
        foreach (var surface in _readied)
            surface.Dispose();
        _readied.Clear();
        _copied = 0;
    }

    /// <summary>Draws the whole map.</summary>
    public void Draw(ReadOnlySpan<Drawable> drawables)
    {
        _areas.Clear();
        _areas.Add(new PixelRect(_size));
        DrawAreas(drawables);
    }

    /// <summary>Draws the map around casters that moved, and where it last slid onto new ground.</summary>
    public void Draw(ReadOnlySpan<Drawable> drawables, in CasterGroups moved)
    {
        for (var group = 0; group < moved.Count; group++)
            _areas.Add(PixelRect.Covering(moved[group], _toClip, _size));
        DrawAreas(drawables);
    }

    /// <summary>
    /// Draws, whole and into textures of its own, the map of casters that the world is to have next, under the window, sun and
    /// size that this one has now, as while a win's popup waits the next board's: the frame that builds that board then need
    /// not draw it, where it draws the whole map, and takes this one in its place where its casters, window, sun and size are
    /// still these. A map drawn whole from the same casters in the same order under the same window is the same to the bit,
    /// so the shadows are what drawing them would have made; any other draw leaves this one unused. Its textures are held
    /// until then, or until the map moves; nothing foreseen only lets the last go.
    /// </summary>
    public void DrawAhead(ReadOnlySpan<Drawable> foreseen)
    {
        DropAhead();
        if (_blurred is null || foreseen.IsEmpty)
            return;

        var whole = new PixelRect(_size);
        var ahead = new Ahead(
            new Surface(gpu, _size, Gl.TwoFloats, hasDepth: true), new Surface(gpu, _size, Gl.TwoFloats), new Surface(gpu, _size, Gl.TwoFloats),
            _toClip, _size, _sun);
        _queue.Fill(foreseen, _toClip, _size, whole, castersOnly: true);
        for (var place = 0; place < _queue.Count; place++)
            ahead.Casters.Add((foreseen[_queue[place]].ShadowMesh, foreseen[_queue[place]].ShadowToWorld));

        DrawInto(foreseen, [whole], ahead.Sharp, ahead.HalfBlurred, ahead.Blurred);
        _ahead = ahead;
    }

    /// <summary>
    /// Draws the areas listed, all of them into each surface in turn: a software renderer finishes what was drawn into one
    /// surface before it reads it, and does so once for them all rather than once for each.
    /// </summary>
    void DrawAreas(ReadOnlySpan<Drawable> drawables)
    {
        _areas.RemoveAll(area => area.IsEmpty);
        if (_areas.Count == 0)
            return;

        (Draws, _changes) = (Draws + 1, _changes + 1);
        if (!TakeAhead(drawables))
            DrawInto(drawables, CollectionsMarshal.AsSpan(_areas), _sharp!, _halfBlurred!, _blurred!);
        _areas.Clear();
    }

    void DrawInto(ReadOnlySpan<Drawable> drawables, ReadOnlySpan<PixelRect> areas, Surface sharp, Surface halfBlurred, Surface blurred)
    {
        var shader = gpu.Use("shadow");
        shader.Set("toClip", _toClip);
        foreach (var area in areas)
        {
            sharp.Begin(area, _size);
            Surface.Clear(Color.White);
            RenderState.Solid();
            _queue.Fill(drawables, _toClip, _size, area, castersOnly: true);
            while (_queue.TryPeek(out _))
                _queue.DrawRun(drawables, shader);
        }

        RenderState.Flat(blends: false);
        var whole = new PixelRect(_size);
        foreach (var area in areas)
            Blur(sharp, halfBlurred, area.Grown(BlurReach).Intersect(whole), Vector2.UnitX);
        foreach (var area in areas)
            Blur(halfBlurred, blurred, area.Grown(BlurReach).Intersect(whole), Vector2.UnitY);
    }

    /// <summary>
    /// Takes the map drawn ahead in place of drawing the areas listed, where they take in the whole map and it was drawn from
    /// these very casters, in the order in which they would be drawn now, under this window, sun and size. A draw of the whole
    /// map spends it either way.
    /// </summary>
    bool TakeAhead(ReadOnlySpan<Drawable> drawables)
    {
        var whole = new PixelRect(_size);
        if (_ahead is not { } ahead || !_areas.Contains(whole))
            return false;

        _ahead = null;
        if (ahead.ToClip != _toClip || ahead.Size != _size || ahead.Sun != _sun || !ahead.Holds(drawables, _queue, whole))
        {
            ahead.Dispose();
            return false;
        }

        // The textures that it replaces are let go once the world has been sent, which this frame draws whole.
        foreach (var surface in (ReadOnlySpan<Surface?>)[_sharp, _halfBlurred, _blurred])
        {
            if (surface is not null)
                gpu.Retire(surface);
        }

        (_sharp, _halfBlurred, _blurred) = (ahead.Sharp, ahead.HalfBlurred, ahead.Blurred);
        if (_spare?.Size != _size)
        {
            if (_spare is not null)
                gpu.Retire(_spare);
            _spare = null;
        }

        // A software renderer holds the textures that its last draw read until another draw reads others: without a draw
        // here that is a page of the interface's art, which the last frame was drawn with, and the interface's first new
        // picture waits for the whole world to be drawn before it can be written into it. One texel of the first blur drawn
        // again, which gives what it holds, reads the map's own, as drawing the map would have. The second is not: it would
        // read what the first just drew, so the renderer would finish the first before it, and the world's draws, which read
        // the blurred map, would then wait for the second.
        RenderState.Flat(blends: false);
        Blur(_sharp, _halfBlurred, new PixelRect(0, 0, 1, 1), Vector2.UnitX);
        TakenAhead++;
        return true;
    }

    void DropAhead()
    {
        _ahead?.Dispose();
        _ahead = null;
    }

    public void Bind(Shader shader)
    {
        var inside = new Vector2(0.5f) - new Vector2(BlurReach) / _size.ToVector();
        _blurred!.Texture.Bind(slot: 1);
        shader.Set("shadowMap", 1);
        shader.Set("toShadow", _toClip * Matrix4x4.CreateScale(0.5f));
        shader.Set("shadowLimits", new Vector3(inside, _sun.ShadowStrength));
        shader.Set("shadowArea", new Vector4(Used, 0, 0));
    }

    public void Dispose()
    {
        DropAhead();
        DropReadied();
        _sharp?.Dispose();
        _halfBlurred?.Dispose();
        _blurred?.Dispose();
        _spare?.Dispose();
    }

    bool Holds(Bounds needed) => Vector3.LessThanOrEqualAll(
        Vector3.Abs(needed.Center - _window.Center) + needed.Extents + new Vector3(Reach), _window.Extents);

    bool HoldsDepth(Bounds needed) =>
        MathF.Abs(needed.Center.Z - _window.Center.Z) + needed.Extents.Z + Reach <= _window.Extents.Z;

    static Matrix4x4 ToLight(Sun sun) => Matrix4x4.CreateLookToLeftHanded(
        Vector3.Zero, sun.Direction, MathF.Abs(sun.Direction.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitY);

    void Place() => _toClip =
        ToLight(_sun) * Matrix4x4.CreateTranslation(-_window.Center) * Matrix4x4.CreateScale(Vector3.One / _window.Extents);

    /// <summary>
    /// Moves the window across the world to a centre a whole number of texels away, keeping its depth, and the texels that it
    /// still covers with it; the rest is left for <see cref="Draw(ReadOnlySpan{Drawable}, in CasterGroups)"/>. False where too
    /// little would be kept for that to be worth it, or the driver cannot copy texels.
    /// </summary>
    bool Slide(Vector2 center)
    {
        var size = _size;
        var step = Vector2.Round((center - _window.Center.AsVector2()) / _texel);
        var (x, y) = ((int)step.X, (int)step.Y);
        if (Math.Abs(x) > size.X / 2 || Math.Abs(y) > size.Y / 2 || !gpu.Gl.CanCopyTexels)
            return false;

        // Texel (i, j) of the slid map is texel (i + x, j + y) of the map before. Each surface's kept texels are copied into
        // a spare texture, which the surface then draws into, handing over its own as the spare for the next: one copy
        // each rather than one there and one back. The spare is made for the first slide, so that a map that never slides,
        // as over a board, has none; the rest of each texture is drawn anew with the edge.
        var kept = new PixelRect(Math.Max(0, -x), Math.Max(0, -y), Math.Min(size.X, size.X - x), Math.Min(size.Y, size.Y - y));
        _spare ??= new GpuTexture(gpu.Gl, _blurred!.Size, Gl.TwoFloats);
        foreach (var surface in (ReadOnlySpan<Surface>)[_sharp!, _halfBlurred!, _blurred!])
        {
            gpu.Gl.CopyTexels(surface.Texture.Id, kept.Left + x, kept.Bottom + y, _spare.Id, kept.Left, kept.Bottom, kept.Size);
            _spare = surface.Exchange(_spare);
        }

        _window = _window with { Center = new Vector3(center, _window.Center.Z) };
        _changes++;
        Place();

        // The blur read past the old map's edges, so the texels within its reach of them are drawn anew with the rest.
        var whole = new PixelRect(size);
        if (x != 0)
            _areas.Add(x > 0 ? whole with { Left = kept.Right - BlurReach } : whole with { Right = kept.Left + BlurReach });
        if (y != 0)
            _areas.Add(y > 0 ? whole with { Bottom = kept.Top - BlurReach } : whole with { Top = kept.Bottom + BlurReach });
        return true;
    }

    /// <summary>The part of each texture that the map takes, as a share of its width and height.</summary>
    Vector2 Used => _size.ToVector() / _blurred!.Size.ToVector();

    /// <summary>
    /// Gives the map a new size in texels. A map that is made anew time after time, as while a camera zooms, takes the bottom
    /// left corner of textures that it can grow and shrink in, made anew only when it outgrows them or would leave most of
    /// them unused: each new texture of a megabyte or two was as many pages for the system to hand over, in a frame that
    /// drew the whole world too. Their sides are powers of two, so that a texture coordinate scaled down to the part that the
    /// map takes reads the very texels, with the very weights, that it reads in textures of the map's own size.
    /// </summary>
    void Resize(Vector2Int size)
    {
        (_size, _changes) = (size, _changes + 1);
        if (_blurred is { Size: var held } && (held == size || (KeepsTextures && Holds(held, size) && IsPowerOfTwo(held))))
            return;

        // Two more made within a few covers of each other: the map is on the move, not only placed for a new scene.
        var isChanging = KeepsTextures && _covers - _madeAt[0] <= CoversWhileChanging;
        (_madeAt[0], _madeAt[1]) = (_madeAt[1], _covers);
        var capacity = size;
        if (isChanging)
        {
            var grown = _blurred is null ? size : new Vector2Int(Math.Max(size.X, _blurred.Size.X), Math.Max(size.Y, _blurred.Size.Y));
            capacity = PowerOfTwo(grown);
            if (!Holds(capacity, size))
                capacity = PowerOfTwo(size);
        }

        Dispose();
        _sharp = new Surface(gpu, capacity, Gl.TwoFloats, hasDepth: true);
        _halfBlurred = new Surface(gpu, capacity, Gl.TwoFloats);
        _blurred = new Surface(gpu, capacity, Gl.TwoFloats);
        _spare = null;
        TexturesMade++;
    }

    /// <summary>
    /// Moves the map, texel for texel, into textures of its own size once the camera has come to rest: the larger ones
    /// were for a map on the move, and would hold their memory for as long as the camera stays.
    /// </summary>
    void Fit() => MoveInto(_size);

    /// <summary>Moves the map, texel for texel, into the bottom left corner of new textures of a size that holds it.</summary>
    void MoveInto(Vector2Int capacity)
    {
        var area = new PixelRect(_size);
        var (sharp, halfBlurred, blurred) = (_sharp!, _halfBlurred!, _blurred!);
        (_sharp, _halfBlurred, _blurred) = (
            new Surface(gpu, capacity, Gl.TwoFloats, hasDepth: true), new Surface(gpu, capacity, Gl.TwoFloats), new Surface(gpu, capacity, Gl.TwoFloats));
        (TexturesMade, _changes) = (TexturesMade + 1, _changes + 1);
        foreach (var (from, to) in (ReadOnlySpan<(Surface, Surface)>)[(sharp, _sharp), (halfBlurred, _halfBlurred), (blurred, _blurred)])
        {
            gpu.Gl.CopyTexels(from.Texture.Id, 0, 0, to.Texture.Id, 0, 0, area.Size);
            from.Dispose();
        }

        _spare?.Dispose();
        _spare = null;
    }

    /// <summary>Whether textures of one size hold a map of another without leaving most of them unused.</summary>
    static bool Holds(Vector2Int textures, Vector2Int map) =>
        map.X <= textures.X && map.Y <= textures.Y && (long)textures.X * textures.Y <= LeastUsed * (long)map.X * map.Y;

    static bool IsPowerOfTwo(Vector2Int size) => BitOperations.IsPow2(size.X) && BitOperations.IsPow2(size.Y);

    static Vector2Int PowerOfTwo(Vector2Int size) =>
        new((int)BitOperations.RoundUpToPowerOf2((uint)size.X), (int)BitOperations.RoundUpToPowerOf2((uint)size.Y));

    /// <summary>A map drawn ahead, what it was drawn under, and its casters' meshes and placements in the order drawn.</summary>
    sealed record Ahead(Surface Sharp, Surface HalfBlurred, Surface Blurred, Matrix4x4 ToClip, Vector2Int Size, Sun Sun) : IDisposable
    {
        public List<(GpuMesh Mesh, Matrix4x4 Placement)> Casters { get; } = [];

        /// <summary>Whether the queue, filled with these drawables for the whole map, draws its very casters in its order.</summary>
        public bool Holds(ReadOnlySpan<Drawable> drawables, DrawQueue queue, PixelRect whole)
        {
            queue.Fill(drawables, ToClip, Size, whole, castersOnly: true);
            if (queue.Count != Casters.Count)
                return false;

            for (var place = 0; place < queue.Count; place++)
            {
                ref readonly var item = ref drawables[queue[place]];
                if (item.ShadowMesh != Casters[place].Mesh || item.ShadowToWorld != Casters[place].Placement)
                    return false;
            }

            return true;
        }

        public void Dispose()
        {
            Sharp.Dispose();
            HalfBlurred.Dispose();
            Blurred.Dispose();
        }
    }

    void Blur(Surface source, Surface target, PixelRect area, Vector2 direction)
    {
        // The part of the source's textures that the map takes: all of a map's drawn ahead, maybe a part of this one's.
        var used = _size.ToVector() / source.Size.ToVector();
        target.Begin(area, _size);
        source.Texture.Bind();
        gpu.Use("blur").Set("stride", new Vector4(direction / _size.ToVector(), used.X, used.Y));
        gpu.Square.Draw();
    }
}
