using System.Numerics;
using Raylib_cs;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// The parts of the board that changed this frame, kept as a grid of small tiles and handed out as rectangles
/// that do not overlap, so all of them can be drawn again in one batch with no pixel drawn twice. Tiles, not one box around everything: the copies of a kaleidoscope stroke change a ring
/// around the centre, and the box around the ring is several times its area.
/// </summary>
public sealed class DirtyAreas
{
    /// <summary>The tile's side in board pixels; a multiple of four, so that a tile is whole pixels on the quarter-size glow too.</summary>
    public const int Tile = 8;

    private readonly List<Rectangle> _areas = new();
    private readonly List<Run> _open = new();
    private readonly List<Run> _next = new();
    private bool[] _tiles = [];
    private int _width;
    private int _height;
    private int _columns;
    private int _rows;
    private bool _collected = true;

    public IReadOnlyList<Rectangle> Areas
    {
        get
        {
            if (!_collected) Collect();
            return _areas;
        }
    }

    public bool IsEmpty { get; private set; } = true;

    public void Clear()
    {
        if (IsEmpty) return;
        Array.Clear(_tiles);
        _areas.Clear();
        _collected = true;
        IsEmpty = true;
    }

    /// <summary>Adds <paramref name="area"/> grown by <paramref name="margin"/> (across and down) and cut to the board.</summary>
    public void Add(Rectangle area, Vector2 margin, int width, int height)
    {
        if (width != _width || height != _height) Resize(width, height);
        var left = (int)Math.Max(0, MathF.Floor((area.X - margin.X) / Tile));
        var top = (int)Math.Max(0, MathF.Floor((area.Y - margin.Y) / Tile));
        var right = (int)Math.Min(_columns, MathF.Ceiling((area.X + area.Width + margin.X) / Tile));
        var bottom = (int)Math.Min(_rows, MathF.Ceiling((area.Y + area.Height + margin.Y) / Tile));
        if (right <= left || bottom <= top) return;
        for (var row = top; row < bottom; row++) Array.Fill(_tiles, true, row * _columns + left, right - left);
        IsEmpty = false;
        _collected = false;
    }

    private void Resize(int width, int height)
    {
        _width = width;
        _height = height;
        _columns = (width + Tile - 1) / Tile;
        _rows = (height + Tile - 1) / Tile;
        _tiles = new bool[_columns * _rows];
        _areas.Clear();
        IsEmpty = true;
    }

    /// <summary>Each row's runs of changed tiles, a run carried down while the rows below have the same one.</summary>
    private void Collect()
    {
        _areas.Clear();
        _open.Clear();
        for (var row = 0; row <= _rows; row++)
        {
            _next.Clear();
            for (var column = 0; row < _rows && column < _columns; column++)
            {
                if (!_tiles[row * _columns + column]) continue;
                var first = column;
                while (column + 1 < _columns && _tiles[row * _columns + column + 1]) column++;
                var carried = OpenRun(first, column);
                _next.Add(carried >= 0 ? _open[carried] : new Run(first, column, row));
                if (carried >= 0) _open.RemoveAt(carried);
            }
            foreach (var ended in _open) _areas.Add(Pixels(ended, row));
            _open.Clear();
            _open.AddRange(_next);
        }
        _collected = true;
    }

    private int OpenRun(int first, int last)
    {
        for (var i = 0; i < _open.Count; i++)
            if (_open[i].First == first && _open[i].Last == last) return i;
        return -1;
    }

    private Rectangle Pixels(Run run, int endRow)
    {
        var x = run.First * Tile;
        var y = run.TopRow * Tile;
        return new Rectangle(x, y, Math.Min(_width, (run.Last + 1) * Tile) - x, Math.Min(_height, endRow * Tile) - y);
    }

    private readonly record struct Run(int First, int Last, int TopRow);
}
