namespace Cairnline.Desktop;

/// <summary>
/// Places rectangles in an area in shelves: rows of rectangles of about the same height. Room that is given back is taken
/// again, and a shelf that has emptied joins its empty neighbours, so that it can take rectangles of any height.
/// </summary>
sealed class ShelfPacker(Vector2Int area)
{
    // In order from the top, one after another down to the bottom of the area. What is not yet used is an empty shelf.
    readonly List<Shelf> _shelves = [new Shelf(0, area.Y, area.X)];
    Vector2Int _area = area;

    public Vector2Int Area => _area;

    public bool IsEmpty => _shelves is [{ IsEmpty: true }];

    public bool HasRoomFor(Vector2Int size) => Find(size) is not null;

    /// <summary>Where a rectangle of this size now lies, or null when there is no room for it.</summary>
    public Vector2Int? Take(Vector2Int size)
    {
        if (Find(size) is not { } shelf)
            return null;

        if (shelf.IsEmpty && shelf.Height > size.Y)
        {
            _shelves.Insert(_shelves.IndexOf(shelf) + 1, new Shelf(shelf.Top + size.Y, shelf.Height - size.Y, _area.X));
            shelf.Height = size.Y;
        }

        return new Vector2Int(shelf.Take(size.X), shelf.Top);
    }

    /// <summary>Makes the area taller, the new room below what it held.</summary>
    public void Grow(int height)
    {
        if (height <= _area.Y)
            throw new ArgumentOutOfRangeException(nameof(height), height, $"The area is {_area.Y} tall already.");

        if (_shelves[^1].IsEmpty)
            _shelves[^1].Height += height - _area.Y;
        else
            _shelves.Add(new Shelf(_area.Y, height - _area.Y, _area.X));
        _area = _area with { Y = height };
    }

    /// <summary>Gives back the room of a rectangle that <see cref="Take"/> placed.</summary>
    public void Give(Vector2Int at, Vector2Int size)
    {
        var index = _shelves.FindIndex(shelf => shelf.Top == at.Y && !shelf.IsEmpty);
        if (index < 0)
            throw new ArgumentException($"Nothing was placed at {at}.", nameof(at));

        var shelf = _shelves[index];
        shelf.Give(at.X, size.X);
        if (!shelf.IsEmpty)
            return;

        if (index + 1 < _shelves.Count && _shelves[index + 1].IsEmpty)
        {
            shelf.Height += _shelves[index + 1].Height;
            _shelves.RemoveAt(index + 1);
        }

        if (index > 0 && _shelves[index - 1].IsEmpty)
        {
            _shelves[index - 1].Height += shelf.Height;
            _shelves.RemoveAt(index);
        }
    }

    // A shelf in use takes what is at most half as tall again as the rectangle, as a new one would be made; failing that,
    // an empty shelf that is tall enough.
    Shelf? Find(Vector2Int size)
    {
        if (size.X > _area.X)
            return null;

        var empty = default(Shelf);
        foreach (var shelf in _shelves)
        {
            if (shelf.IsEmpty)
                empty ??= shelf.Height >= size.Y ? shelf : null;
            else if (shelf.Height >= size.Y && shelf.Height <= size.Y * 3 / 2 && shelf.HasRoomFor(size.X))
                return shelf;
        }

        return empty;
    }

    sealed class Shelf(int top, int height, int width)
    {
        // The free stretches, from the left, none touching another.
        readonly List<(int Left, int Width)> _free = [(0, width)];

        public int Top { get; } = top;

        public int Height { get; set; } = height;

        public bool IsEmpty => _free is [(0, var all)] && all == width;

        public bool HasRoomFor(int length) => _free.Exists(stretch => stretch.Width >= length);

        public int Take(int length)
        {
            var index = _free.FindIndex(stretch => stretch.Width >= length);
            var (left, free) = _free[index];
            if (free == length)
                _free.RemoveAt(index);
            else
                _free[index] = (left + length, free - length);
            return left;
        }

        public void Give(int left, int length)
        {
            var index = _free.FindIndex(stretch => stretch.Left > left);
            if (index < 0)
                index = _free.Count;
            _free.Insert(index, (left, length));

            if (index + 1 < _free.Count && _free[index + 1].Left == left + length)
            {
                _free[index] = (left, length + _free[index + 1].Width);
                _free.RemoveAt(index + 1);
            }

            if (index > 0 && _free[index - 1] is var before && before.Left + before.Width == left)
            {
                _free[index - 1] = (before.Left, before.Width + _free[index].Width);
                _free.RemoveAt(index);
            }
        }
    }
}
