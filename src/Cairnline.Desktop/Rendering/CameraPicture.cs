using System.Runtime.InteropServices;

namespace Cairnline.Desktop;

/// <summary>What a camera sees, anti-aliased and kept between frames. Only the pixels that changed are drawn again.</summary>
sealed class CameraPicture(GpuResources gpu) : IDisposable
{
    const int Samples = 4;

    /// <summary>How many pieces the world is drawn in around what the interface hides; each costs its draw calls again.</summary>
    const int MostPieces = 2;

    /// <summary>The least part of the picture that the interface must hide before the world is drawn in two pieces round it.</summary>
    const int LeastHiddenToSplit = 8;

    /// <summary>
    /// The picture is copied ahead into the framebuffer that shows it only where the part to be drawn is at most this share
    /// of it: the part is then averaged twice, the second time after the frame, which for a large part may hold up the next.
    /// </summary>
    const int MostCopiedAheadPart = 2;

    /// <summary>
    /// How many triangles of a piece are set going before the rest is sent: a software renderer's threads then shade them
    /// while its own thread takes in the rest, where otherwise each waits for the other. Only once, as every part set going
    /// costs each of those threads a pass over the picture and a wait for the others.
    /// </summary>
    const int TrianglesSentFirst = 2000;

    readonly WorldRecorder _recorder = new(gpu);
    readonly ShadowMap _shadows = new(gpu);
    readonly DrawQueue _queue = new();
    Surface? _surface;
    Viewpoint _viewpoint;
    Camera? _camera;

    // How many moves the camera had been said to be about to make when its shadows were last readied for one, and how many
    // times it had been told what it will see when those shadows were last drawn ahead.
    int _movesAhead;
    int _foresights;

    // False from the start of an update to its end, so that one that throws is not taken for drawn.
    bool _isIntact;
    bool _hadShadows;

    // Drawn in samples and not yet averaged into the texture, whether the last update drew all of it, and where it copied
    // the picture as it stood before drawing, if it did.
    PixelRect _unresolved;
    bool _isRedrawn;
    uint? _copiedInto;

    // What the last update drew, in as many pieces as it drew it, and what it has left as it was under the interface.
    readonly PixelRect[] _drawn = new PixelRect[MostPieces];
    readonly List<PixelRect> _hidden = [];
    readonly List<PixelRect> _stillHidden = [];
    int _drawnCount;

    // Holds what was seen before the world recorded last, of which only the shadows have been readied, or only placed.
    bool _isPictureStale;
    bool _areShadowsPlacedOnly;

    // Casters whose shadows have not been drawn into the map since they moved, as nothing that shows reads them yet.
    CasterGroups _unshadowed;

    /// <summary>Whether some of the picture was left out of date under what hid it.</summary>
    public bool HasLeftOut => _hidden.Count > 0;

    public Surface Surface => _surface ?? throw new InvalidOperationException("The picture has not been drawn yet.");

    /// <summary>The world as its sun sees it, for tests.</summary>
    internal ShadowMap Shadows => _shadows;

    /// <summary>Whether the shadows of casters that moved are left undrawn while nothing shown reads them; tests compare the two.</summary>
    internal bool PutsOffShadows { get; set; } = true;

    /// <summary>How many updates have left the shadows of casters that moved undrawn, for tests.</summary>
    internal int ShadowsPutOff { get; private set; }

    bool HasShadows => _viewpoint.Sun.ShadowStrength > 0;

    /// <summary>Brings the picture up to date and tells whether that changed it.</summary>
    /// <param name="widening">How much more than the camera's own view the picture shows each way, around it.</param>
    /// <param name="finishLater">
    /// Leaves the last step for <see cref="Finish"/> or <see cref="FinishInto"/>, one of which has to come before the
    /// picture is read: a software renderer draws the samples on its own threads, and the caller's work in between then no
    /// longer waits for them.
    /// </param>
    /// <param name="covered">
    /// Pixels that whatever is shown over the picture hides wholly, as it is now. The world is not drawn there, and is drawn
    /// there again once they are no longer covered. Only a picture that is shown under them may be given them.
    /// </param>
    /// <param name="shownIn">
    /// A framebuffer of the picture's size that the picture is to be shown in whole, such as the window's. Where only part of
    /// the picture is to change, the picture as it stands is copied there before anything is drawn, and the part drawn is
    /// to be averaged straight into it by <see cref="FinishInto"/>, and into the texture by <see cref="Finish"/> after.
    /// </param>
    public bool Update(
        Camera camera,
        Vector2Int size,
        Vector2? widening = null,
        bool finishLater = false,
        ReadOnlySpan<PixelRect> covered = default,
        uint? shownIn = null)
    {
        Follow(camera);
        var viewpoint = Viewpoint.Of(camera, widening ?? Vector2.One);
        var (isFresh, isNewView) = (!_isIntact || _surface?.Size != size, viewpoint != _viewpoint);
        (_viewpoint, _isIntact) = (viewpoint, false);
        _recorder.Record(camera, size);
        if (_surface?.Size != size)
        {
            _surface?.Dispose();
            _surface = new Surface(gpu, size, hasDepth: true, samples: Samples);
            _hidden.Clear();
        }

        var changes = WorldChanges.Between(_recorder.Previous, _recorder.Current);
        var area = isFresh || isNewView || _isPictureStale ? Surface.Area : changes.Pictured is { } box ? Covering(box) : default;

        // What was left under the interface is drawn as soon as any of it shows again.
        _stillHidden.Clear();
        foreach (var hidden in CollectionsMarshal.AsSpan(_hidden))
        {
            if (IsWithin(hidden, covered))
                _stillHidden.Add(hidden);
            else
                area = area.Union(hidden).Intersect(Surface.Area);
        }

        // A software renderer takes a draw that reads a texture still to be drawn into only once all that was sent before it
        // is drawn, so a copy of the picture made after the part that changed is averaged into it waits for that part and
        // then for the average, and comes last in the frame. The picture as it stands is copied before the shadows and the
        // part are sent, from a texture that nothing in the frame has written yet; the part is averaged into both after. Not
        // where the interface hides all that changed: nothing is drawn then, and the frame may not be shown at all.
        _copiedInto = null;
        if (shownIn is { } target
            && !area.IsEmpty
            && (long)area.Width * area.Height * MostCopiedAheadPart <= (long)Surface.Size.X * Surface.Size.Y
            && _unresolved.IsEmpty
            && Shows(area, covered))
        {
            Rlgl.DisableScissorTest();
            gpu.Gl.Copy(Surface.Framebuffer, Surface.Area, target, Surface.Area);
            gpu.Gl.Flush();
            (_copiedInto, CopiesAhead) = (target, CopiesAhead + 1);
        }

        var shadowDraws = _shadows.Draws;
        if (!HasShadows)
            _unshadowed = default;
        else if (isFresh || isNewView || _isPictureStale || changes.Casters is not null)
            area = area.Union(UpdateShadows(camera, changes.CasterGroups, isFresh || !_hadShadows, !isFresh && !isNewView, area, covered));
        else if (_unshadowed.Count > 0 && !MayStayUnshadowed(_unshadowed, SceneBounds(), area, covered))
            area = area.Union(DrawUnshadowed());
        (_hadShadows, _areShadowsPlacedOnly) = (HasShadows, false);

        // The shadows of what the camera was told it will see are drawn ahead at once, in a frame with time to spare, even
        // where a caster that bobs has its own patched; and the shadows readied for a move that it is about to make, a step
        // in each other update that draws none of them, so as not to add to one that does, such as the one that builds the
        // next board.
        if (camera.Foresights != _foresights)
            DrawAhead(camera, size);
        else if (camera.MovesAhead != _movesAhead && _shadows.Draws == shadowDraws && _shadows.ReadyToMove())
            _movesAhead = camera.MovesAhead;

        _hidden.Clear();
        _drawnCount = Uncover(area, Surface.Size, covered, _drawn, _hidden);
        foreach (var hidden in CollectionsMarshal.AsSpan(_stillHidden))
            Hide(_hidden, hidden);

        var drawn = default(PixelRect);
        for (var piece = 0; piece < _drawnCount; piece++)
        {
            Draw(_drawn[piece]);
            drawn = drawn.Union(_drawn[piece]);
        }

        (_unresolved, _isRedrawn, _isPictureStale, _isIntact) = (_unresolved.Union(drawn), area == Surface.Area, false, true);
        if (!finishLater)
            Finish();
        else if (!drawn.IsEmpty)
            gpu.Gl.Flush();
        return !drawn.IsEmpty;
    }

    /// <summary>
    /// Readies the picture of another camera, or of what the camera sees now, while the one there goes on being shown: a
    /// first step only sets the shadows' window over what it sees, a step that <paramref name="drawsShadows"/> draws them,
    /// and the next <see cref="Update"/> draws the picture whole, with the shadows placed and drawn as if each step had
    /// drawn it. False, doing nothing, where there is no picture of the size to go on showing.
    /// </summary>
    public bool Ready(Camera camera, Vector2Int size, Vector2? widening, bool drawsShadows)
    {
        Follow(camera);
        if (!Shows(size))
            return false;

        _copiedInto = null;

        // The picture goes on being shown under another interface, which may not hide what the last one did.
        var hidden = HasShadows && _unshadowed.Count > 0 ? DrawUnshadowed() : default;
        foreach (var area in _hidden)
            hidden = hidden.Union(area);
        if (!hidden.IsEmpty)
        {
            Draw(hidden);
            (_unresolved, _isRedrawn) = (_unresolved.Union(hidden), false);
        }

        _hidden.Clear();

        _isIntact = false;
        _viewpoint = Viewpoint.Of(camera, widening ?? Vector2.One);
        _recorder.Record(camera, size);
        var isPlaced = HasShadows && _areShadowsPlacedOnly;
        if (HasShadows && drawsShadows)
        {
            // Drawn where they were placed and then moved on, to the texel as if the step that placed them had drawn them.
            if (isPlaced)
                _shadows.Draw(_recorder.Current);
            var moved = WorldChanges.Between(_recorder.Previous, _recorder.Current).CasterGroups;
            UpdateShadows(camera, moved, isStale: !_hadShadows && !isPlaced, isStill: false, Surface.Area, covered: default);
            gpu.Gl.Flush();
        }
        else if (HasShadows)
        {
            _shadows.Cover(VisiblePart(SceneBounds(), camera), _viewpoint.Sun, room: camera.ShadowRoom);
        }

        // Shadows that are only placed are none yet, should the picture be drawn before they are.
        _areShadowsPlacedOnly = HasShadows && !drawsShadows;
        (_hadShadows, _isPictureStale, _isIntact) = (HasShadows && drawsShadows, true, true);
        return true;
    }

    /// <summary>
    /// Takes the camera for the one that the picture now shows. The shadows of another camera are placed for its own scene:
    /// that the last camera's were made anew time after time as it zoomed, as the board's on its way to Home, says nothing
    /// of this one's, whose first map would otherwise be given the larger textures of a map on the move.
    /// </summary>
    void Follow(Camera camera)
    {
        if (camera == _camera)
            return;

        (_camera, _movesAhead, _foresights) = (camera, camera.MovesAhead, camera.Foresights);
        _shadows.ForgetChanges();
    }

    /// <summary>Draws the shadows of what the camera was last told it will see, under the window that its shadows have now.</summary>
    void DrawAhead(Camera camera, Vector2Int size)
    {
        _foresights = camera.Foresights;
        if (!HasShadows)
            return;

        var foreseen = new WorldRecorder(gpu);
        foreseen.RecordForeseen(camera, size);
        _shadows.DrawAhead(foreseen.Current);
    }

    /// <summary>Averages what is left of the samples into the texture.</summary>
    public void Finish()
    {
        if (!_unresolved.IsEmpty)
            Surface.Resolve(_unresolved);
        (_unresolved, _copiedInto) = (default, null);
    }

    /// <summary>
    /// Whether <see cref="FinishInto"/> can show the picture in this part of a framebuffer: where the last update drew all of
    /// it, or copied the rest of it there ahead, and the part is of its size.
    /// </summary>
    public bool CanFinishInto(uint framebuffer, PixelRect area) => area == Surface.Area && (_isRedrawn || _copiedInto == framebuffer);

    /// <summary>
    /// Whether the last update copied the picture as it stood into the framebuffer that it is shown in, before it drew the
    /// part that changed, which <see cref="Finish"/> is still to average into the texture.
    /// </summary>
    public bool IsCopiedAhead => _copiedInto is not null;

    /// <summary>How many updates have copied the picture ahead into the framebuffer that it is shown in, for tests.</summary>
    internal int CopiesAhead { get; private set; }

    /// <summary>
    /// Averages the samples straight into a framebuffer rather than into the texture, which is then brought up to date
    /// only when the picture is next read: a picture that is drawn anew in every frame, as while the camera moves, is not
    /// copied on as well. Where the update copied the rest of the picture there ahead, it averages the part drawn.
    /// </summary>
    public void FinishInto(uint framebuffer)
    {
        // What the interface hides is left out; the framebuffer's own pixels are hidden there as well.
        for (var piece = 0; piece < _drawnCount; piece++)
            Surface.ResolveInto(framebuffer, _drawn[piece]);
    }

    public void Dispose()
    {
        _surface?.Dispose();
        _shadows.Dispose();
    }

    static bool IsWithin(PixelRect area, ReadOnlySpan<PixelRect> covered)
    {
        foreach (var cover in covered)
        {
            if (cover.Intersect(area) == area)
                return true;
        }

        return false;
    }

    /// <summary>How many of the picture's pixels an update would leave out, drawn whole under these covers.</summary>
    public long LeftOutUnder(ReadOnlySpan<PixelRect> covered, Vector2Int size)
    {
        Span<PixelRect> pieces = stackalloc PixelRect[MostPieces];
        var whole = new PixelRect(size);
        var left = (long)whole.Width * whole.Height;
        for (var piece = Uncover(whole, size, covered, pieces, hidden: null) - 1; piece >= 0; piece--)
            left -= (long)pieces[piece].Width * pieces[piece].Height;
        return left;
    }

    /// <summary>
    /// Cuts what is covered out of an area of a picture of some size, leaving up to <see cref="MostPieces"/> pieces, and
    /// returns their number; what it cuts out it notes in <paramref name="hidden"/>. A cover is cut out only where that leaves
    /// whole rectangles: across a piece from side to side, or from its bottom to its top; and it parts one piece in two only
    /// where it hides much of the picture.
    /// </summary>
    static int Uncover(
        PixelRect area, Vector2Int size, ReadOnlySpan<PixelRect> covered, Span<PixelRect> pieces, List<PixelRect>? hidden)
    {
        if (area.IsEmpty)
            return 0;

        var (count, least) = (1, (long)size.X * size.Y / LeastHiddenToSplit);
        pieces[0] = area;
        foreach (var cover in covered)
        {
            for (var piece = 0; piece < count; piece++)
            {
                var whole = pieces[piece];
                var cut = whole.Intersect(cover);
                if (cut.IsEmpty)
                    continue;

                var (one, other) = (cut.Left, cut.Right) == (whole.Left, whole.Right)
                    ? (whole with { Top = cut.Bottom }, whole with { Bottom = cut.Top })
                    : (cut.Bottom, cut.Top) == (whole.Bottom, whole.Top)
                        ? (whole with { Right = cut.Left }, whole with { Left = cut.Right })
                        : (whole, whole);
                if (one == whole || (!one.IsEmpty && !other.IsEmpty && (count == MostPieces || (long)cut.Width * cut.Height < least)))
                    continue;

                if (hidden is not null)
                    Hide(hidden, cut);
                if (one.IsEmpty && other.IsEmpty)
                    pieces[piece--] = pieces[--count];
                else if (one.IsEmpty || other.IsEmpty)
                    pieces[piece] = one.IsEmpty ? other : one;
                else
                    (pieces[piece], pieces[count++]) = (one, other);
            }
        }

        return count;
    }

    /// <summary>Notes pixels left as they were, in a few rectangles; more than those are joined to the last.</summary>
    static void Hide(List<PixelRect> hidden, PixelRect area)
    {
        const int MostNoted = 4;
        for (var i = 0; i < hidden.Count; i++)
        {
            var noted = hidden[i];
            if (noted.Intersect(area) == area)
                return;
            if (area.Intersect(noted) == noted)
                hidden.RemoveAt(i--);
        }

        if (hidden.Count == MostNoted)
            hidden[^1] = hidden[^1].Union(area);
        else
            hidden.Add(area);
    }

    /// <summary>Whether a whole picture of this size is there to be shown again.</summary>
    bool Shows(Vector2Int size) => _isIntact && _surface?.Size == size;

    /// <summary>Whether any of an area would be drawn under these covers.</summary>
    bool Shows(PixelRect area, ReadOnlySpan<PixelRect> covered)
    {
        Span<PixelRect> pieces = stackalloc PixelRect[MostPieces];
        return Uncover(area, Surface.Size, covered, pieces, hidden: null) > 0;
    }

    PixelRect Covering(Bounds box) => PixelRect.Covering(box, _viewpoint.ToClip, Surface.Size);

    /// <summary>Returns the pixels on which shadows may have changed.</summary>
    /// <param name="moved">Around the casters that moved, each box patched on its own.</param>
    /// <param name="isStill">Whether the camera saw the world from where it did in the last update.</param>
    /// <param name="drawn">What the update is to draw for other reasons.</param>
    /// <param name="covered">What the interface hides wholly.</param>
    PixelRect UpdateShadows(Camera camera, CasterGroups moved, bool isStale, bool isStill, PixelRect drawn, ReadOnlySpan<PixelRect> covered)
    {
        var scene = SceneBounds();
        var coverage = _shadows.Cover(VisiblePart(scene, camera), _viewpoint.Sun, isStill, camera.ShadowRoom);
        if (coverage == ShadowMap.Coverage.Moved || isStale)
        {
            _unshadowed = default;
            _shadows.Draw(_recorder.Current);
            return Surface.Area;
        }

        for (var group = 0; group < _unshadowed.Count; group++)
            moved = moved.With(_unshadowed[group]);
        if (coverage == ShadowMap.Coverage.Kept && moved.Count > 0 && MayStayUnshadowed(moved, scene, drawn, covered))
        {
            _unshadowed = moved;
            ShadowsPutOff++;
            return default;
        }

        _unshadowed = default;
        _shadows.Draw(_recorder.Current, moved);
        return coverage == ShadowMap.Coverage.Slid ? Surface.Area : Shading(moved, scene, towardsTheSun: false);
    }

    /// <summary>Draws the shadows of the casters that were left unshadowed, and returns the pixels on which they may have changed.</summary>
    PixelRect DrawUnshadowed()
    {
        var moved = _unshadowed;
        _unshadowed = default;
        _shadows.Draw(_recorder.Current, moved);
        return Shading(moved, SceneBounds(), towardsTheSun: false);
    }

    /// <summary>
    /// Whether the shadows of casters that moved may be left undrawn for now: where no pixel that reads them shows, or is
    /// drawn, in this update. The map is then out of date only where nothing is looked up, as under the build panel while a
    /// boat sails by below it, and it saves the map's three passes, each of which the renderer finishes before the next.
    /// </summary>
    bool MayStayUnshadowed(in CasterGroups moved, Bounds scene, PixelRect drawn, ReadOnlySpan<PixelRect> covered)
    {
        if (!PutsOffShadows)
            return false;

        var reads = Shading(moved, scene, towardsTheSun: true);
        Span<PixelRect> pieces = stackalloc PixelRect[MostPieces];
        if (reads.IsEmpty)
            return true;
        if (Uncover(reads, Surface.Size, covered, pieces, hidden: null) > 0)
            return false;

        for (var piece = Uncover(drawn, Surface.Size, covered, pieces, hidden: null) - 1; piece >= 0; piece--)
        {
            if (!pieces[piece].Intersect(reads).IsEmpty)
                return false;
        }

        return true;
    }

    /// <summary>
    /// The pixels on which the shadows of casters in these boxes fall, below them down to the ground; or, with
    /// <paramref name="towardsTheSun"/>, every pixel that looks up the map where those shadows are drawn: also those of
    /// whatever lies above them, towards the sun.
    /// </summary>
    PixelRect Shading(in CasterGroups moved, Bounds scene, bool towardsTheSun)
    {
        // A point looks the map up a little off its surface, along its normal.
        const float Lookup = 0.05f;
        var direction = _viewpoint.Sun.Direction;
        if (moved.Count > 0 && direction.Y > -0.1f)
            return Surface.Area;

        PixelRect area = default;
        for (var group = 0; group < moved.Count; group++)
        {
            var box = moved[group];
            box = box with { Size = box.Size + new Vector3(2 * _shadows.Reach) };
            area = area.Union(Covering(box.Including(box with { Center = box.Center + direction * ((scene.Min.Y - box.Max.Y) / direction.Y) })));
            if (!towardsTheSun)
                continue;

            var above = box.Including(box with { Center = box.Center + direction * ((scene.Max.Y - box.Min.Y) / direction.Y) });
            above = above with { Size = above.Size + new Vector3(2 * Lookup) };
            foreach (ref readonly var item in _recorder.Current)
            {
                var (min, max) = (Vector3.Max(item.Bounds.Min, above.Min), Vector3.Min(item.Bounds.Max, above.Max));
                if (item.Material is not null && Vector3.LessThanOrEqualAll(min, max))
                    area = area.Union(Covering(Bounds.FromMinMax(min, max)));
            }
        }

        return area;
    }

    Bounds SceneBounds()
    {
        Bounds? scene = null;
        foreach (ref readonly var item in _recorder.Current)
        {
            if (item.Material is not null)
                scene = scene?.Including(item.Bounds) ?? item.Bounds;
        }

        return scene ?? default;
    }

    /// <summary>Cuts the scene, which may hold a vast ground, down to what a camera that looks down on it can see.</summary>
    static Bounds VisiblePart(Bounds scene, Camera camera)
    {
        var (min, max) = (Vector3.PositiveInfinity, Vector3.NegativeInfinity);
        for (var corner = 0; corner < 4; corner++)
        {
            var ray = camera.ScreenPointToRay(camera.ViewSize * new Vector2(corner % 2, corner / 2));
            if (ray.Direction.Y > -0.05f)
                return scene;

            foreach (var height in (ReadOnlySpan<float>)[scene.Min.Y, scene.Max.Y])
            {
                var point = ray.GetPoint(MathF.Max(0, (height - ray.Origin.Y) / ray.Direction.Y));
                (min, max) = (Vector3.Min(min, point), Vector3.Max(max, point));
            }
        }

        return Bounds.FromMinMax(Vector3.Clamp(min, scene.Min, scene.Max), Vector3.Clamp(max, scene.Min, scene.Max));
    }

    void Draw(PixelRect area)
    {
        var drawables = _recorder.Current;
        Surface.Begin(area);
        Surface.Clear(_viewpoint.Background);
        // The clear is set going at once, so that a software renderer's threads clear the picture while the draws are
        // ordered and the first part is sent, rather than before they shade that part.
        gpu.Gl.Flush();
        _queue.Fill(drawables, _viewpoint.ToClip, Surface.Size, area, castersOnly: false);
        var sent = 0;
        while (_queue.TryPeek(out var index))
        {
            ref readonly var item = ref drawables[index];
            RenderState.For(item);
            item.Texture?.Bind();
            var shader = item.Material is { } material ? UseSurfaceShader(material) : gpu.Use("decal");
            shader.Set("toClip", _viewpoint.ToClip);
            var drawn = _queue.DrawRun(drawables, shader);
            if (sent < TrianglesSentFirst && (sent += drawn) >= TrianglesSentFirst)
                gpu.Gl.Flush();
        }
    }

    Shader UseSurfaceShader(Material material)
    {
        var shader = gpu.Use(
            "surface",
            (material.Texture is null ? 0 : ShaderFeatures.Textured)
            | (material.Gloss + material.Metal > 0 ? ShaderFeatures.Shiny : 0)
            | (material.Metal > 0 ? ShaderFeatures.Metallic : 0)
            | (_viewpoint.Fog is null ? 0 : ShaderFeatures.Foggy)
            | (HasShadows ? ShaderFeatures.Shadowed : 0));
        shader.Set("eye", _viewpoint.Eye);
        shader.Set("ambient", _viewpoint.Ambient.ToVector());
        shader.Set("toSun", -_viewpoint.Sun.Direction);
        shader.Set("sunlight", _viewpoint.Sun.Light);
        shader.Set("accent", material.AccentColor?.WithAlpha(1).ToVector() ?? default);
        shader.Set("finish", new Vector3(material.Gloss, material.Metal, material.Glow));
        shader.Set("mapping", new Vector3(material.TextureScale, material.Mapping == TextureMapping.Ground ? 1 : 0, 0));
        if (HasShadows)
            _shadows.Bind(shader);
        if (_viewpoint.Fog is { } fog)
        {
            shader.Set("fogColor", fog.Color.ToVector());
            shader.Set("fog", new Vector4((int)fog.Mode, fog.Density, fog.Start, 1 / MathF.Max(fog.End - fog.Start, 0.001f)));
        }

        return shader;
    }
}
