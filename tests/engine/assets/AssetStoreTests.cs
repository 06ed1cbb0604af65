/*
 * Checks how AssetStore turns a path without extension into a loaded object. Tests write files
 * into the run's own folder, open a store on it or on a folder inside it, and load by path. A
 * missing file, damaged content and a path outside the root all give null, and the damaged case
 * must also leave an error naming the path.
 */
namespace Lilyhoop.Tests.Engine.Assets;

public class AssetStoreTests
{
    /// <summary>
    /// Filled from JSON by field name, so the lower-case names must match the members in the files.
    /// </summary>
    public sealed class Layout
    {
        public List<Vector2> walls = [];
        public Vector2 player;
        public bool haveEnemy = true;
    }

    [Fact]
    public void A_record_file_loads_by_path_and_a_missing_member_keeps_its_default()
    {
        using var run = TestRun.Start();
        var store = new AssetStore(run.Folder);
        Directory.CreateDirectory(Path.Combine(run.Folder, "Datas/Levels"));
        // Leaves out haveEnemy, whose initial true must survive loading.
        File.WriteAllText(
            Path.Combine(run.Folder, "Datas/Levels/7.json"),
            """{"walls":[{"x":1,"y":2}],"player":{"x":3,"y":4}}"""
        );

        var layout = store.Load<Layout>("Datas/Levels/7")!;

        Assert.Equal([new Vector2(1, 2)], layout.walls);
        Assert.Equal(new Vector2(3, 4), layout.player);
        Assert.True(layout.haveEnemy);
        // A second load gives back the same object, so callers share one instance and see each
        // other's changes.
        Assert.Same(layout, store.Load<Layout>("Datas/Levels/7"));
        Assert.Null(store.Load<Layout>("Datas/Levels/8"));
    }

    /// <summary>
    /// Covers text that is cut off, a list where a record is expected, and a member of the wrong
    /// type.
    /// </summary>
    [Theory]
    [InlineData("""{"walls":[{"x":1""", "Datas/Levels/1")]
    [InlineData("""[1,2]""", "Datas/Levels/1")]
    [InlineData("""{"walls":"many"}""", "Datas/Levels/1")]
    public void A_damaged_asset_is_reported_with_its_path(string text, string path)
    {
        using var run = TestRun.Start();
        var store = new AssetStore(run.Folder);
        Directory.CreateDirectory(Path.Combine(run.Folder, "Datas/Levels"));
        File.WriteAllText(Path.Combine(run.Folder, path + ".json"), text);

        Assert.Null(store.Load<Layout>(path));
        Assert.True(run.Log.Contains($"The asset '{path}' is damaged", LogLevel.Error));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("Datas/../../x")]
    public void A_path_cannot_leave_the_assets_folder(string path)
    {
        using var run = TestRun.Start();
        var inner = Directory.CreateDirectory(Path.Combine(run.Folder, "assets")).FullName;
        // Lies one level above the store's root, where "../secret" points, so null there does not
        // merely mean that nothing exists.
        File.WriteAllText(Path.Combine(run.Folder, "secret.txt"), "no");

        Assert.Null(new AssetStore(inner).Load<string>(path));
    }
}
