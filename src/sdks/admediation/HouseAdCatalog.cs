namespace Lilyhoop.Sdks;

/// <summary>
/// The house ads that the game offers: its tips and its skins. They are shown in turn, so every run
/// shows the same ones in the same order. Any thread may read it.
/// </summary>
public sealed class HouseAdCatalog
{
    private readonly object _gate = new();
    private readonly List<HouseAdCreative> _creatives = [];
    private int _next;

    public int Count
    {
        get
        {
            lock (_gate)
                return _creatives.Count;
        }
    }

    public void Add(HouseAdCreative creative)
    {
        ArgumentNullException.ThrowIfNull(creative);
        lock (_gate)
            _creatives.Add(creative);
    }

    public void Clear()
    {
        lock (_gate)
        {
            _creatives.Clear();
            _next = 0;
        }
    }

    /// <summary>The next creative in turn, or null when there is none.</summary>
    public HouseAdCreative? Next()
    {
        lock (_gate)
        {
            if (_creatives.Count == 0)
                return null;
            var creative = _creatives[_next % _creatives.Count];
            _next = (_next + 1) % _creatives.Count;
            return creative;
        }
    }

    /// <summary>The creative that a rotation of one every <paramref name="period"/> seconds shows at a moment.</summary>
    public HouseAdCreative? At(double seconds, double period)
    {
        lock (_gate)
        {
            if (_creatives.Count == 0)
                return null;
            var turn = (long)Math.Floor(Math.Max(0, seconds) / period);
            return _creatives[(int)(turn % _creatives.Count)];
        }
    }
}
