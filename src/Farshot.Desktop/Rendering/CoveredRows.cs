namespace Farshot.Desktop.Rendering;

/// <summary>
/// The rows of a screen that something was drawn into, as separate spans from the top down. A
/// kept picture of the interface is laid over these rows alone: its clear rows would leave the
/// view as it is, yet a software renderer pays for each of their pixels all the same.
/// </summary>
internal sealed class CoveredRows
{
    /// <summary>Rows kept on either side of what was drawn, for the edge pixels smooth scaling and rounding may touch.</summary>
    public const int Margin = 2;

    private readonly List<(int Top, int Bottom)> _spans = new();
    private bool[] _rows = [];
    private int _height;
    private bool _settled = true;

    /// <summary>Starts afresh on a screen <paramref name="height"/> rows high, with nothing covered.</summary>
    public void Clear(int height)
    {
        _height = Math.Max(0, height);
        if (_rows.Length < _height)
        {
            _rows = new bool[_height];
        }
        Array.Clear(_rows, 0, _height);
        _spans.Clear();
        _settled = true;
    }

    /// <summary>Marks the rows from <paramref name="top"/> down to <paramref name="bottom"/> (screen pixels, y down), with <see cref="Margin"/> around them.</summary>
    public void Add(float top, float bottom)
    {
        if (!(bottom >= top))
        {
            return;
        }
        int first = (int)Math.Clamp(MathF.Floor(top) - Margin, 0f, _height);
        int last = (int)Math.Clamp(MathF.Ceiling(bottom) + Margin, 0f, _height);
        if (last > first)
        {
            Array.Fill(_rows, true, first, last - first);
            _settled = false;
        }
    }

    /// <summary>The covered rows as spans [Top, Bottom), from the top down, none touching another.</summary>
    public IReadOnlyList<(int Top, int Bottom)> Spans
    {
        get
        {
            if (!_settled)
            {
                _spans.Clear();
                int y = 0;
                while (y < _height)
                {
                    if (!_rows[y])
                    {
                        y++;
                        continue;
                    }
                    int start = y;
                    while (y < _height && _rows[y])
                    {
                        y++;
                    }
                    _spans.Add((start, y));
                }
                _settled = true;
            }
            return _spans;
        }
    }
}
