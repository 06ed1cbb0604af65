namespace Lilyhoop.Game;

/// <summary>
/// The arena: one block that every wall cell is a copy of, and the column that closes the gap between
/// the floor and the left wall. The places behind the court are the backdrop's.
/// </summary>
public static class ArenaTemplates
{
    private const int FloorTopRow = -2;

    public static SceneObject Block()
    {
        var block = SceneObject.Template("Block");
        block.Layer = GameConstant.GameLayer.WALL;
        var box = block.AddComponent<BoxCollider>();
        box.Size = Vector3.One;
        box.Surface = new Surface(0.5f, 0.3f);
        var renderer = Parts.Draw(block, PropModels.Block, Materials.Brick);
        block.AddComponent<BlockLook>().Renderer = renderer;
        return block;
    }

    /// <summary>The column at x = -2 from below the floor to the ceiling, so the arena is closed all round.</summary>
    public static SceneObject LeftColumn()
    {
        var column = SceneObject.Template("LeftColumn");
        column.Layer = GameConstant.GameLayer.WALL;
        var box = column.AddComponent<BoxCollider>();
        box.Center = new Vector3(-2, 4, 0);
        box.Size = new Vector3(1, 33, 1);
        box.Surface = new Surface(0.5f, 0.3f);
        for (var y = -12; y <= 20; y++)
        {
            var cell = Parts.Child(column, "Brick", new Vector3(-2, y, 0));
            var renderer = Parts.Draw(cell, PropModels.Block, Materials.Brick);
            cell.AddComponent<BlockLook>().Renderer = renderer;
        }
        // Under the side walls, out of sight, the arena is filled solid: the walls and the floor then make
        // one outline with no pocket below a wall, so a limb shoved into the corner is put back inside.
        foreach (var x in new[] { -4f, 13f })
        {
            var fill = Parts.Child(column, "Footing", new Vector3(x, -9, 0));
            fill.Layer = GameConstant.GameLayer.WALL;
            var footing = fill.AddComponent<BoxCollider>();
            footing.Size = new Vector3(3, 7, 1);
            footing.Surface = new Surface(0.5f, 0.3f);
        }
        return column;
    }

    /// <summary>Places a block of the floor's top row in grass and every other block in brick.</summary>
    public sealed class BlockLook : Component
    {
        public MeshRenderer? Renderer;

        protected override void OnCreate()
        {
            if (
                Renderer != null
                && MathF.Round(Transform.Position.Y) == FloorTopRow
                && Transform.Position.X > -2.5f
                && Transform.Position.X < 11.5f
            )
                Renderer.Material = Materials.Turf;
        }
    }
}
