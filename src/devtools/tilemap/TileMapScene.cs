namespace Lilyhoop.DevTools;

/// <summary>
/// The tile map's scene: the grid over the court, level cells x from -1 to 11 and y from -1 (on the
/// floor) to 20, under a camera that leaves room for the pens at the top and the actions at the bottom.
/// </summary>
public static class TileMapScene
{
    public const string Name = "TileMap";

    private const int FirstColumn = -1;
    private const int FirstRow = -1;
    private const int Columns = 13;
    private const int Rows = 22;
    private static readonly Vector3 CameraAt = new(5.5f, 10.42f, 30);
    private const float CameraSize = 14.5f;

    private static readonly Vector4 Backdrop = Theme.Rgb(0x5A, 0x6B, 0x7D);
    private static readonly Vector4 LineGrey = Theme.Rgb(0x9A, 0xA4, 0xB0);
    private static readonly Vector4 WallRed = Theme.Rgb(0xE0, 0x3A, 0x3A);
    private static readonly Vector4 PlayerBlue = Theme.Rgb(0x2F, 0x6F, 0xF0);
    private static readonly Vector4 EnemyYellow = Theme.Rgb(0xF7, 0xD2, 0x3A);
    private static readonly Vector4 TargetBlack = Theme.Rgb(0x14, 0x14, 0x18);

    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 TopMiddle = new(0.5f, 1);
    private static readonly Vector2 BottomMiddle = new(0.5f, 0);

    public static void Build(Scene scene)
    {
        Layers.Configure();
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.LocalPosition = CameraAt;
        var view = camera.AddComponent<Camera>();
        view.Size = CameraSize;
        view.Near = 1;
        view.Far = 60;
        view.ClearColor = Backdrop;
        view.LayerMask = ~(1 << Layers.Ui);
        new SceneObject("Light").AddComponent<Light>();

        var grid = new SceneObject("TileMap");
        grid.Transform.LocalPosition = new Vector3(FirstColumn, FirstRow, 0);
        var map = grid.AddComponent<TileMap>();
        map.Columns = Columns;
        map.Rows = Rows;
        var drawing = grid.AddComponent<TileMapView>();
        drawing.Map = map;
        drawing.Outline = Flat("Grid outline", Theme.TextLight);
        drawing.Lines = Flat("Grid lines", LineGrey);
        drawing.Marker = Flat("Marker", WallRed);
        drawing.Wall = Theme.Material("Wall cell", WallRed);
        drawing.Player = Theme.Material("Player cell", PlayerBlue);
        drawing.Enemy = Theme.Material("Opponent cell", EnemyYellow);
        drawing.Target = Theme.Material("Basket cell", TargetBlack);
        var brush = grid.AddComponent<TileMapBrush>();
        brush.Map = map;
        brush.View = view;

        var root = Widgets.Fill(Widgets.Canvas("Screen", order: 0), "TileMapScreen");
        var screen = root.Object.AddComponent<TileMapScreen>();
        screen.Map = map;
        Toolbar(root, screen);
        Actions(root, screen);
    }

    private static void Toolbar(UiRect root, TileMapScreen screen)
    {
        screen.LevelLabel = Widgets.Label(
            root,
            "Level",
            "Level",
            TopLeft,
            new Vector2(20, -24),
            new Vector2(330, 90),
            Theme.SmallSize
        );
        var field = Widgets.Card(
            root,
            "Number",
            TopLeft,
            new Vector2(370, -24),
            new Vector2(160, 90),
            Theme.Card
        );
        screen.Number = field.Object.AddComponent<UiInputField>();
        screen.Number.CharacterLimit = 3;
        screen.Number.Label = Widgets.Label(
            field,
            "Text",
            "",
            new Vector2(0.5f),
            Vector2.Zero,
            new Vector2(140, 80),
            Theme.SmallSize,
            Theme.Ink
        );
        screen.Number.Label.OutlineWidth = 0;
        Action(root, "Open", TopLeft, new Vector2(550, -24), Theme.ButtonBlue, screen, static s => s.Open());
        Action(root, "New", TopLeft, new Vector2(770, -24), Theme.ButtonGreen, screen, static s => s.New());

        (string Name, string Caption, Vector4 Color)[] pens =
        [
            ("Wall", "Wall", WallRed),
            ("Player", "Frog", PlayerBlue),
            ("Enemy", "Opponent", EnemyYellow),
            ("Target", "Basket", TargetBlack),
        ];
        screen.Pens = new UiImage[pens.Length];
        for (var i = 0; i < pens.Length; i++)
        {
            var button = Widgets.Button(
                root,
                "Pen" + pens[i].Name,
                pens[i].Caption,
                TopLeft,
                new Vector2(20 + 265 * i, -134),
                new Vector2(245, 90),
                pens[i].Color,
                Theme.SmallSize
            );
            var pen = button.Object.AddComponent<PenButton>();
            pen.Screen = screen;
            pen.Pen = (TileMap.TileType)i;
            button.OnClick.Bind(pen, static p => p.Choose());
            screen.Pens[i] = (UiImage)button.Target!;
        }
    }

    private static void Actions(UiRect root, TileMapScreen screen)
    {
        screen.Status = Widgets.Label(
            root,
            "Status",
            "",
            BottomMiddle,
            new Vector2(0, 112),
            new Vector2(1040, 70),
            Theme.SmallSize - 8
        );
        var opponent = Action(
            root,
            "Opponent",
            BottomMiddle,
            new Vector2(-270, 16),
            Theme.ButtonOrange,
            screen,
            static s => s.ToggleOpponent(),
            width: 360
        );
        screen.OpponentCaption = opponent.GetComponentInChildren<UiText>()!;
        Action(
            root,
            "Test",
            BottomMiddle,
            new Vector2(60, 16),
            Theme.ButtonBlue,
            screen,
            static s => s.Test()
        );
        Action(
            root,
            "Save",
            BottomMiddle,
            new Vector2(300, 16),
            Theme.ButtonGreen,
            screen,
            static s => s.Save()
        );
    }

    private static UiButton Action(
        UiRect root,
        string name,
        Vector2 anchor,
        Vector2 at,
        Vector4 color,
        TileMapScreen screen,
        Action<TileMapScreen> call,
        float width = 200
    )
    {
        var button = Widgets.Button(
            root,
            name,
            name,
            anchor,
            at,
            new Vector2(width, 90),
            color,
            Theme.SmallSize
        );
        button.OnClick.Bind(screen, call);
        return button;
    }

    private static Material Flat(string name, Vector4 color) =>
        new(name, color)
        {
            Unlit = true,
            OutlineWidth = 0,
            CastsShadow = false,
            ReceivesShadow = false,
        };
}
