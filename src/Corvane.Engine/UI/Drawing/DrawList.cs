/*
 * Walks the tree of rectangles depth first, recording a parent's visual before its children's, and
 * Paint replays the entries in that order. A frame runs Begin, then Add for each root, then End.
 * Paint must wait for End, which cuts off entries left from a longer frame.
 */
namespace Corvane.Engine;

/// <summary>What is visible, back to front. Each frame overwrites the last and so learns whether it differs.</summary>
sealed class DrawList
{
    readonly List<Entry> _entries = [];
    int _count;
    bool _hasChanged;

    public void Begin() => (_count, _hasChanged) = (0, false);

    public void Add(AnchoredRect root) => Add(root, 1, null);

    /// <summary>Tells whether the picture differs from the one before <see cref="Begin"/>.</summary>
    public bool End()
    {
        // With five entries before and three now, the last two are dropped and the picture counts
        // as changed.
        _hasChanged |= _count < _entries.Count;
        _entries.RemoveRange(_count, _entries.Count - _count);
        return _hasChanged;
    }

    public void Paint(IUiPainter painter)
    {
        Rect? clip = null;
        foreach (var entry in _entries)
        {
            if (entry.Clip != clip)
                painter.SetClip(clip = entry.Clip);
            entry.Visual.Paint(painter, entry.ToScreen, entry.Alpha);
        }

        if (clip is not null)
            painter.SetClip(null);
    }

    void Add(AnchoredRect rect, float alpha, Rect? clip)
    {
        alpha *= rect.Group?.Alpha ?? 1;
        if (!rect.IsShown || alpha <= 0)
            return;

        // Set before the visual is recorded, so it confines this object's own visual too; a nested
        // clip can only narrow the inherited one.
        if (rect.Clip is not null)
            clip = rect.ScreenArea.Intersect(clip ?? Screen.Bounds);

        if (rect.Visual is { IsBlank: false } visual)
        {
            var toScreen = rect.ToScreen;
            if (!visual.DrawnArea.Transformed(toScreen).Intersect(clip ?? Screen.Bounds).IsEmpty)
                Record(new Entry(visual, visual.Version, rect.LocalArea, toScreen, alpha, clip));
        }

        foreach (var child in rect.SceneObject.Children)
        {
            if (child.RectOrNull is { } childRect)
                Add(childRect, alpha, clip);
        }
    }

    void Record(in Entry entry)
    {
        if (_count == _entries.Count)
            _entries.Add(default);

        // Must compare before overwriting. A slot just added holds a null Visual, so it differs.
        _hasChanged |= _entries[_count] != entry;
        _entries[_count++] = entry;
    }

    readonly record struct Entry(Visual Visual, int Version, Rect Area, Matrix3x2 ToScreen, float Alpha, Rect? Clip);
}
