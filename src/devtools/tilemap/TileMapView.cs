namespace Lilyhoop.DevTools;

/// <summary>
/// Draws the tile map: the grid's outline in white and its inner lines in grey from the map's place, the
/// red cursor marker, every wall cell as a red block and the frogs' and the basket's tiles in blue,
/// yellow and black. Cells are drawn at their tiles' middles, whatever the map's place.
/// </summary>
public sealed class TileMapView : Component
{
    private const float CellSize = 1.1f;
    private const float OutlineWidth = 0.08f;
    private const float LineWidth = 0.04f;
    private const float MarkerBar = 0.08f;

    // Lines lie behind the blocks, so that a placed tile reads at a glance.
    private const float LinesDepth = -0.7f;

    public TileMap Map = null!;
    public Material Outline = null!;
    public Material Lines = null!;
    public Material Wall = null!;
    public Material Player = null!;
    public Material Enemy = null!;
    public Material Target = null!;
    public Material Marker = null!;

    [NotCopied]
    private readonly List<MeshRenderer> _cells = [];

    [NotCopied]
    private MeshRenderer? _marker;

    [NotCopied]
    private int _drawn = -1;

    [NotCopied]
    private Mesh? _cube;

    [NotCopied]
    private Mesh _bar = null!;

    /// <summary>How many cells are drawn now, walls and placed markers together.</summary>
    public int DrawnCells { get; private set; }

    protected override void OnStart()
    {
        _cube = MeshBuilder.RoundedBox(
            new Vector3(Map.TileWidth * CellSize, Map.TileHeight * CellSize, CellSize),
            0.12f
        );
        _bar = MeshBuilder.RoundedBox(Vector3.One, 0f, 1);
        DrawGrid();
        var marker = new SceneObject("Marker");
        marker.Transform.SetParent(Transform, keepWorld: false);
        _marker = marker.AddComponent<MeshRenderer>();
        _marker.Mesh = WireCube(new Vector3(Map.TileWidth * CellSize, Map.TileHeight * CellSize, CellSize));
        _marker.Material = Marker;
    }

    protected override void OnFrame()
    {
        if (_marker != null)
            _marker.Transform.Position = Map.MarkerPosition;
        if (_drawn == Map.Version)
            return;
        _drawn = Map.Version;
        DrawCells();
    }

    /// <summary>Where each drawn cell stands and in what, for a test to read what the developer sees.</summary>
    public IEnumerable<(Vector3 At, Material Material)> Cells()
    {
        for (var i = 0; i < DrawnCells; i++)
            yield return (_cells[i].Transform.Position, _cells[i].Material!);
    }

    private void DrawCells()
    {
        var used = 0;
        var level = Map.levelData;
        if (level != null)
        {
            foreach (var wall in level.walls ?? [])
                Place(ref used, wall, Wall);
            // A marker left of the grid, as one never placed is, is not drawn.
            if (level.player.X >= 0)
                Place(ref used, level.player, Player);
            if (level.enemy.X >= 0)
                Place(ref used, level.enemy, Enemy);
            if (level.target.X >= 0)
                Place(ref used, level.target, Target);
        }
        for (var i = used; i < _cells.Count; i++)
            _cells[i].Object.SetActive(false);
        DrawnCells = used;
    }

    private void Place(ref int used, Vector2 tile, Material material)
    {
        if (used == _cells.Count)
        {
            var cell = new SceneObject("Cell");
            cell.Transform.SetParent(Transform, keepWorld: false);
            var renderer = cell.AddComponent<MeshRenderer>();
            renderer.Mesh = _cube;
            _cells.Add(renderer);
        }
        var drawn = _cells[used++];
        drawn.Material = material;
        drawn.Transform.Position = Map.TileLocalWorld(tile);
        drawn.Object.SetActive(true);
    }

    private void DrawGrid()
    {
        var o = Map.Transform.Position;
        var width = Map.TileWidth * Map.Columns;
        var height = Map.TileHeight * Map.Rows;
        var inner = new MeshBuilder();
        for (var x = 1; x < Map.Columns; x++)
            AddBar(inner, o + new Vector3(Map.TileWidth * x, height / 2, 0), new Vector2(LineWidth, height));
        for (var y = 1; y < Map.Rows; y++)
            AddBar(inner, o + new Vector3(width / 2, Map.TileHeight * y, 0), new Vector2(width, LineWidth));
        var outline = new MeshBuilder();
        AddBar(outline, o + new Vector3(width / 2, 0, 0), new Vector2(width + OutlineWidth, OutlineWidth));
        AddBar(
            outline,
            o + new Vector3(width / 2, height, 0),
            new Vector2(width + OutlineWidth, OutlineWidth)
        );
        AddBar(outline, o + new Vector3(0, height / 2, 0), new Vector2(OutlineWidth, height + OutlineWidth));
        AddBar(
            outline,
            o + new Vector3(width, height / 2, 0),
            new Vector2(OutlineWidth, height + OutlineWidth)
        );
        Draw("Grid", inner.Build("Grid lines"), Lines);
        Draw("Outline", outline.Build("Grid outline"), Outline);
    }

    private void Draw(string name, Mesh mesh, Material material)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(Transform, keepWorld: false);
        // The lines are built in the world's terms, from the map's place.
        obj.Transform.Position = Vector3.Zero;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }

    private void AddBar(MeshBuilder into, Vector3 middle, Vector2 size) =>
        into.Add(
            _bar,
            new Vector3(middle.X, middle.Y, LinesDepth),
            Quaternion.Identity,
            new Vector3(size.X, size.Y, LineWidth)
        );

    private Mesh WireCube(Vector3 size)
    {
        var half = size / 2;
        var wire = new MeshBuilder();
        for (var a = -1; a <= 1; a += 2)
        {
            for (var b = -1; b <= 1; b += 2)
            {
                wire.Add(
                    _bar,
                    new Vector3(0, a * half.Y, b * half.Z),
                    Quaternion.Identity,
                    new(size.X, MarkerBar, MarkerBar)
                );
                wire.Add(
                    _bar,
                    new Vector3(a * half.X, 0, b * half.Z),
                    Quaternion.Identity,
                    new(MarkerBar, size.Y, MarkerBar)
                );
                wire.Add(
                    _bar,
                    new Vector3(a * half.X, b * half.Y, 0),
                    Quaternion.Identity,
                    new(MarkerBar, MarkerBar, size.Z)
                );
            }
        }
        return wire.Build("Marker");
    }
}
