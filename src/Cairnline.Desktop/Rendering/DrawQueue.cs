using System.Runtime.InteropServices;

namespace Cairnline.Desktop;

/// <summary>Picks the drawables that touch an area, orders them, and draws runs of alike ones in a single call.</summary>
sealed class DrawQueue
{
    /// <summary>As many as <c>common.glsl</c> has room for.</summary>
    const int LongestRun = 48;

    readonly List<(DrawPass Pass, float Footprint, long Kind, float Order, int Index)> _queue = [];
    readonly Vector4[] _instances = new Vector4[LongestRun * 4];
    int _next;
    bool _castersOnly;

    public void Fill(ReadOnlySpan<Drawable> drawables, in Matrix4x4 toClip, Vector2Int surface, PixelRect area, bool castersOnly)
    {
        _queue.Clear();
        (_next, _castersOnly) = (0, castersOnly);
        for (var i = 0; i < drawables.Length; i++)
        {
            ref readonly var item = ref drawables[i];
            if (castersOnly && !item.CastsShadows)
                continue;

            var bounds = castersOnly ? item.ShadowBounds : item.Bounds;
            if (PixelRect.Covering(bounds, toClip, surface).Intersect(area).IsEmpty)
                continue;

            // Solids go near to far, which spares hidden pixels where a renderer tests depth first; decals keep their order, a
            // shadow under its text.
            var depth = Vector4.Transform(item.Placement(castersOnly).Translation, toClip).Z;
            // Alike draws go together, in an order that the same scene gives in every run, as where two surfaces meet the
            // one drawn first may show. Larger meshes go first: a ground shades much of the picture for few triangles, and
            // the part that is set going before the rest is sent then keeps the renderer's threads busy while it is.
            var mesh = item.MeshFor(castersOnly);
            var kind = item.Material is { } material ? mesh.Key * 31 + ContentKey.Of(material) : mesh.Key;
            var footprint = mesh.Bounds.Size.X * mesh.Bounds.Size.Z;
            _queue.Add(item.Pass switch
            {
                < DrawPass.Blended => (item.Pass, -footprint, kind, depth, i),
                DrawPass.Blended => (item.Pass, 0, 0, -depth, i),
                _ => (item.Pass, 0, 0, 0, i),
            });
        }

        CollectionsMarshal.AsSpan(_queue).Sort();
    }

    /// <summary>How many drawables the queue holds.</summary>
    public int Count => _queue.Count;

    /// <summary>The index of the drawable that the queue draws at a place in its order.</summary>
    public int this[int place] => _queue[place].Index;

    /// <summary>The index of the drawable that starts the next run.</summary>
    public bool TryPeek(out int index)
    {
        index = _next < _queue.Count ? _queue[_next].Index : -1;
        return index >= 0;
    }

    /// <summary>Draws the next run and returns how many triangles it drew.</summary>
    public int DrawRun(ReadOnlySpan<Drawable> drawables, Shader shader)
    {
        ref readonly var first = ref drawables[_queue[_next].Index];
        var count = 0;
        for (; count < LongestRun && TryPeek(out var index) && drawables[index].SharesDrawWith(first, _castersOnly); count++, _next++)
        {
            var rows = Matrix4x4.Transpose(drawables[index].Placement(_castersOnly));
            var instance = _instances.AsSpan(count * 4);
            (instance[0], instance[1], instance[2], instance[3]) = (rows.X, rows.Y, rows.Z, drawables[index].Color.ToVector());
        }

        shader.Set("instances", _instances.AsSpan(0, count * 4));
        var mesh = first.MeshFor(_castersOnly);
        mesh.Draw(count);
        return count * mesh.Triangles;
    }
}
