/*
 * Checks the level editor from single pen strokes up to drawing, trying out, saving and reopening
 * whole levels. Pen tests work on a bare TileMap, while the others start the editor scene and
 * press its buttons, then compare the map's levelData, the status text and the files in the levels
 * folder. Trying out a level switches to a real match and back, so those tests also compare the
 * preferences file byte for byte to show that progress is untouched. Screen and Stroke turn tiles
 * into pointer input for the tests that draw with the mouse.
 */
using System.Text;
using Lilyhoop.DevTools;
using Lilyhoop.Game;

namespace Lilyhoop.Tests.DevTools;

public class TileMapTests
{
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Each row holds the strokes, the walls expected and the places expected. A stroke is a pen's
    /// name, + to add or - to remove, and the tile as x,y; a place of -1,-1 means that the piece is
    /// not on the map.
    /// </summary>
    public static TheoryData<string, string, string> Strokes =>
        new()
        {
            // A wall goes down once however often it is drawn, and rubbing out an empty tile does nothing.
            { "Wall+2,3 Wall+2,3 Wall-4,4", "walls 2,3", "player -1,-1 target -1,-1" },
            { "Wall+1,1 Wall+2,1 Wall-1,1", "walls 2,1", "player -1,-1 target -1,-1" },
            // A frog or the basket moves to the last tile drawn, and is taken away only from its own tile.
            { "Player+1,0 Player+3,0 Player-1,0", "walls", "player 3,0 target -1,-1" },
            { "Player+1,0 Player-1,0", "walls", "player -1,-1 target -1,-1" },
            { "Target+5,12 Enemy+9,0 Enemy-9,0", "walls", "player -1,-1 target 5,12" },
        };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void Pens_add_and_remove_what_they_draw(string strokes, string walls, string places)
    {
        using var run = TestRun.Start();
        var map = new SceneObject("Map").AddComponent<TileMap>();
        map.AddLevel();

        foreach (var stroke in strokes.Split(' '))
        {
            var adding = stroke.Contains('+');
            // Cuts at all three signs, so "Wall+2,3" gives Wall, 2 and 3. The minus marks a
            // removal, so a stroke cannot name a negative coordinate.
            var parts = stroke.Split('+', '-', ',');
            map.PenType = Enum.Parse<TileMap.TileType>(parts[0]);
            var tile = V(float.Parse(parts[1]), float.Parse(parts[2]));
            if (adding)
                map.OnTileAdd(tile);
            else
                map.OnTileRemove(tile);
        }

        var level = map.levelData!;
        // The word "walls" is joined in as the first item, so a level without walls gives just
        // "walls" with no space after it.
        Assert.Equal(walls, string.Join(" ", ["walls", .. level.walls.Select(w => $"{w.X},{w.Y}")]));
        Assert.Equal(
            places,
            $"player {level.player.X},{level.player.Y} target {level.target.X},{level.target.Y}"
        );
        // Holds for each row: either the enemy is never drawn, or it is drawn at 9,0 and rubbed
        // out from that same tile.
        Assert.Equal(TileMap.NotPlaced, level.enemy);
    }

    [Fact]
    public void A_level_drawn_with_the_mouse_is_tested_in_a_real_match_and_saved_for_the_game()
    {
        using var game = DevGame.Start(TileMapScene.Name);
        var count = LevelAssets.Count;
        var map = game.Find<TileMap>();
        var drawing = game.Find<TileMapView>();
        // The editor opens on a new level, numbered one past the last that exists.
        Assert.Equal(count + 1, map.LevelNumber);
        Assert.Equal(0, drawing.DrawnCells);

        game.Tap("PenPlayer");
        game.Click(Screen(game, map, V(1, 0)));
        game.Tap("PenTarget");
        game.Click(Screen(game, map, V(5, 12)));
        game.Tap("PenEnemy");
        game.Click(Screen(game, map, V(9, 0)));
        game.Tap("PenWall");
        // Drags through four tiles in one stroke; the right click that follows takes out the
        // second, which leaves the walls at 3, 5 and 6.
        Stroke(game, map, [V(3, 6), V(4, 6), V(5, 6), V(6, 6)]);
        game.RightClick(Screen(game, map, V(4, 6)));
        game.Frames(1);

        var level = map.levelData!;
        Assert.Equal([V(3, 6), V(5, 6), V(6, 6)], level.walls);
        Assert.Equal((V(1, 0), V(9, 0), V(5, 12)), (level.player, level.enemy, level.target));
        // The grid shows a cell in the middle of its tile, a half unit off where the game puts its block.
        Assert.Contains((new Vector3(3.5f, 6.5f, 0), map.GetComponent<TileMapView>()!.Wall), drawing.Cells());
        // Three walls, the two frogs and the basket make six.
        Assert.Equal(6, drawing.DrawnCells);

        // Taken just before the trial and compared after it, so a single byte written to the
        // preferences on the way would show.
        var before = File.ReadAllBytes(game.Runtime.Preferences.FilePath);
        game.Tap("Test");
        game.Frames(3);
        var match = GameplayManager.Instance;
        Assert.Equal(TileMapTrial.Scene, game.Runtime.Scenes.ActiveScene.Name);
        Assert.Contains(match.LevelManager._levelObjects, o => o.Transform.Position == new Vector3(5, 6, 0));
        Assert.NotNull(match.LevelManager.Enemy);
        // Whatever the match pays and advances is forgotten on the way back, and never reaches the disk.
        GameSave.PlayerCoin += 500;
        match.Reload(levelUp: true);
        game.Frames(2);
        // The next level of a test run is the same drawn level again, blocks where the cells are.
        var blocks = match.LevelManager._levelObjects.Where(o =>
            o.IsAlive && o.Transform.Position is { Y: 6, X: > -2 and < 12 }
        );
        Assert.Equal([3f, 5f, 6f], blocks.Select(b => b.Transform.Position.X).Order());
        game.Tap("Trial/Back");
        game.Frames(2);

        Assert.Equal(TileMapScene.Name, game.Runtime.Scenes.ActiveScene.Name);
        // The 500 coins and the level gained in the trial are both gone: the values are those from
        // before it.
        Assert.Equal((0, 1), (GameSave.PlayerCoin, GameSave.PlayerLevel));
        Assert.Equal(before, File.ReadAllBytes(game.Runtime.Preferences.FilePath));
        Assert.Equal([V(3, 6), V(5, 6), V(6, 6)], game.Find<TileMap>().levelData!.walls);

        game.Tap("Save");
        var saved = Path.Combine(game.LevelsFolder, $"{count + 1}.json");
        // The status text is passed as the failure message, so a refused save tells its reason in
        // the test result.
        Assert.True(File.Exists(saved), game.Find<TileMapScreen>().Status.Text);
        Assert.Equal(count + 1, LevelAssets.Count);
        // The level was taken from the map before the trial, so this also shows that the drawing
        // came back from the match with nothing changed.
        Assert.True(LevelFiles.Same(level, LevelAssets.Find(count + 1)!));
        Assert.Equal($"Level {count + 1}", game.Find<TileMapScreen>().LevelLabel.Text);
    }

    [Fact]
    public void Quitting_in_the_middle_of_a_test_run_keeps_the_saved_progress()
    {
        using var game = DevGame.Start(TileMapScene.Name, level: 3);
        var map = game.Find<TileMap>();
        // Loads the contents of level 2 under its own number, which gives a playable level without
        // drawing one.
        map.Edit(LevelFiles.Read(2)!, 2);
        var before = File.ReadAllBytes(game.Runtime.Preferences.FilePath);

        Assert.Null(map.Test());
        game.Frames(3);
        // Changed while the trial is still running and followed at once by quitting, so the usual
        // way back to the editor never gets a chance to restore the coins.
        GameSave.PlayerCoin = 999;
        game.Runtime.Quit();

        Assert.Equal(before, File.ReadAllBytes(game.Runtime.Preferences.FilePath));
    }

    [Theory]
    [InlineData("Frog", "Place the player's frog first.")]
    [InlineData("Basket", "Place the basket first.")]
    [InlineData("Opponent", "Place the opponent, or switch it off.")]
    [InlineData("Walled frog", "Take the wall off the frog's tile.")]
    [InlineData("Walled basket", "Take the wall off the basket's tile.")]
    public void A_level_that_cannot_be_played_is_neither_saved_nor_tested_and_says_why(
        string missing,
        string why
    )
    {
        using var game = DevGame.Start(TileMapScene.Name);
        var map = game.Find<TileMap>();
        var screen = game.Find<TileMapScreen>();
        var level = map.levelData!;
        // The level is made playable except for the one thing the row names, so the message can
        // only come from that.
        level.player = missing == "Frog" ? TileMap.NotPlaced : V(1, 0);
        level.target = missing == "Basket" ? TileMap.NotPlaced : V(5, 10);
        level.enemy = missing == "Opponent" ? TileMap.NotPlaced : V(9, 0);
        // Puts the wall on exactly the tile where the frog or the basket stands.
        if (missing.StartsWith("Walled"))
            level.walls.Add(missing == "Walled frog" ? V(1, 0) : V(5, 10));
        // Counted before the buttons are pressed, so that a file written in spite of the refusal
        // would be noticed.
        var files = Directory.GetFiles(game.LevelsFolder).Length;

        game.Tap("Save");
        Assert.Equal("Not saved: " + why, screen.Status.Text);
        game.Tap("Test");
        Assert.Equal("Cannot test: " + why, screen.Status.Text);

        Assert.Equal(TileMapScene.Name, game.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(files, Directory.GetFiles(game.LevelsFolder).Length);
        if (missing == "Opponent")
        {
            // Switches the opponent off, the other way out that the message offers; the same
            // level, still without one, can then be saved.
            game.Tap("Opponent");
            game.Tap("Save");
            Assert.StartsWith("Saved level", screen.Status.Text);
        }
    }

    [Fact]
    public void Starting_another_level_over_unsaved_changes_asks_for_a_second_press()
    {
        using var game = DevGame.Start(TileMapScene.Name);
        var map = game.Find<TileMap>();
        var screen = game.Find<TileMapScreen>();
        // Nothing has been drawn yet, so the first press goes through without a question.
        game.Tap("New");
        Assert.StartsWith("A new level", screen.Status.Text);
        map.PenType = TileMap.TileType.Wall;
        map.OnTileAdd(V(2, 2));

        game.Tap("New");
        Assert.Equal(
            $"Level {map.LevelNumber} has unsaved changes: press New again to drop them.",
            screen.Status.Text
        );
        // The refused press has left the drawn wall in place.
        Assert.Equal([V(2, 2)], map.levelData!.walls);
        screen.Number.Text = "2";
        // New has already been pressed once, but that does not count as the first press of Open:
        // each button asks for its own second press.
        game.Tap("Open");
        Assert.StartsWith($"Level {map.LevelNumber} has unsaved changes: press Open", screen.Status.Text);
        game.Tap("Open");

        Assert.Equal("Opened level 2.", screen.Status.Text);
        Assert.True(LevelFiles.Same(LevelFiles.Read(2)!, map.levelData!));
    }

    [Fact]
    public void Opening_and_saving_a_shipped_level_leaves_its_file_as_it_was()
    {
        using var game = DevGame.Start(TileMapScene.Name);
        var screen = game.Find<TileMapScreen>();
        var map = game.Find<TileMap>();

        for (var n = 1; n <= LevelAssets.Count; n++)
        {
            var file = Path.Combine(game.LevelsFolder, $"{n}.json");
            var shipped = File.ReadAllBytes(file);
            // Writing the same bytes again would pass the comparison of contents, so the time of
            // the last write is checked as well.
            var stamp = File.GetLastWriteTimeUtc(file);
            screen.Number.Text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            game.Tap("Open");
            Assert.Equal(n, map.LevelNumber);
            // An edit undone is no edit: a wall added to a free cell and taken away again.
            var free = V(0, 19);
            while (map.levelData!.walls.Contains(free))
                free += V(1, 0);
            map.PenType = TileMap.TileType.Wall;
            map.OnTileAdd(free);
            map.OnTileRemove(free);

            game.Tap("Save");

            Assert.Equal($"Level {n} is unchanged.", screen.Status.Text);
            Assert.Equal(shipped, File.ReadAllBytes(file));
            Assert.Equal(stamp, File.GetLastWriteTimeUtc(file));
        }
    }

    [Fact]
    public void A_changed_level_is_written_in_the_format_the_game_reads()
    {
        using var game = DevGame.Start(TileMapScene.Name);
        var map = game.Find<TileMap>();
        map.Edit(LevelFiles.Read(2)!, 2);
        map.PenType = TileMap.TileType.Wall;
        map.OnTileAdd(V(4, 5));

        game.Tap("Save");

        var text = File.ReadAllText(Path.Combine(game.LevelsFolder, "2.json"), Encoding.UTF8);
        // The file is the indented JSON with one line feed at its end, whatever the platform's own
        // line ending is.
        Assert.Equal(Json.ToJson(map.levelData!, pretty: true) + "\n", text);
        Assert.Contains("\"walls\": [", text);
        Assert.Contains("\"haveEnemy\": true", text);
        // The new wall is the only one, so this also relies on level 2 having no walls of its own;
        // giving it some would break the test.
        Assert.Equal([V(4, 5)], LevelAssets.Find(2)!.walls);
    }

    /// <summary>
    /// Goes from the tile to its place in the world and through the scene's camera to screen
    /// coordinates, dropping the depth. It therefore needs a scene with a camera.
    /// </summary>
    private static Vector2 Screen(DevGame game, TileMap map, Vector2 tile)
    {
        var camera = game.Find<Camera>();
        var at = camera.WorldToScreenPoint(map.TileLocalWorld(tile));
        return new Vector2(at.X, at.Y);
    }

    /// <summary>
    /// Presses on the first tile, moves over the others and lets go on the last, with a frame after
    /// each event so that the game meets the pointer on each tile in turn. Needs at least one tile;
    /// with just one it is a plain click.
    /// </summary>
    private static void Stroke(DevGame game, TileMap map, Vector2[] tiles)
    {
        var input = game.Runtime.Input;
        input.PointerDown(Input.MousePointer, Screen(game, map, tiles[0]));
        game.Frames(1);
        foreach (var tile in tiles[1..])
        {
            input.PointerMove(Input.MousePointer, Screen(game, map, tile));
            game.Frames(1);
        }
        input.PointerUp(Input.MousePointer, Screen(game, map, tiles[^1]));
        game.Frames(1);
    }
}
