/*
 * Builds a level in a fixed order: shared arena, the layout's wall cells, basket, player frog,
 * enemy frog. The basket comes before the frogs because each frog's ball is registered with Target
 * as that frog is made. What a level adds goes into _levelObjects, which ClearLevel destroys but
 * LoadLevel merely empties, so a level has to be cleared before the next one is loaded. LoadPlayer
 * also runs alone when a skin-change event arrives, replacing the frog inside the current level.
 */
namespace Lilyhoop.Game;

/// <summary>
/// Builds a level from its layout: the fixed arena, the level's wall cells, the basket and the frogs. It
/// keeps what a level adds in one list so the level can be cleared at once, and holds the play bounds.
/// The arena is the same for every level, so it is built once and stays from one level to the next.
/// </summary>
public sealed class LevelManager : Component
{
    /// <summary>
    /// Both ends of these ranges are inclusive: the floor spans x -1 to 11 and y -12 to -2, which
    /// is 13 by 11, or 143 blocks.
    /// </summary>
    private const int FloorLeft = -1;
    private const int FloorRight = 11;
    private const int FloorTop = -2;
    private const int FloorBottom = -12;
    private const int WallBottom = -5;
    private const int WallTop = 20;
    private const int CeilingY = 21;
    private const int CeilingLeft = -5;
    private const int CeilingRight = 15;
    /// <summary>
    /// Three columns on each side; with y running from -5 to 20 they give 26 rows of 6, or 156
    /// blocks.
    /// </summary>
    private static readonly int[] WallColumns = [-5, -4, -3, 12, 13, 14];

    public bool SpawnEnemy = true;

    [NotCopied]
    public LevelData? levelData;
    public SceneObject? templateWall;
    public SceneObject? templateWin;
    public SceneObject? templatePlayer;
    public SceneObject? templatePlayer_11;
    public SceneObject? templatePlayer_12;
    public SceneObject? templatePlayer_13;
    public SceneObject? templateEnemy;
    public SceneObject? wall1;
    public SceneObject? wall2;
    public SceneObject? wall3;
    public SceneObject? wall4;
    public SceneObject? wallGrp;
    public int top;
    public int bot;
    public int right;
    public int left;

    [NotCopied]
    public PlayerController? Player;

    [NotCopied]
    public PlayerController? Enemy;

    [NotCopied]
    public ITargetGameController? Target;

    [NotCopied]
    public List<SceneObject> _levelObjects = [];

    /// <summary>The floor, side walls, ceiling and scenery, which every level shares.</summary>
    [NotCopied]
    public List<SceneObject> ArenaObjects = [];

    protected override void OnStart() => GameUtils.AddHandler<GameEvent.OnSkinChange>(OnSkinChangeEvent);

    protected override void OnDestroy() => GameUtils.RemoveHandler<GameEvent.OnSkinChange>(OnSkinChangeEvent);

    public void OnSkinChangeEvent(GameEvent.OnSkinChange message) => LoadPlayer();

    /// <summary>
    /// Needs Target in place before any frog is made, so the basket step must stay ahead of
    /// LoadPlayer and the enemy. The levelIndex only picks the enemy's AI; everything placed comes
    /// from the layout.
    /// </summary>
    public void LoadLevel(LevelData level, int levelIndex)
    {
        _levelObjects.Clear();
        // LoadPlayer destroys whatever frog Player still holds, so the reference is dropped here
        // to keep it from acting on the previous level's frog.
        Player = null;
        Enemy = null;
        levelData = level;

        BuildArena();
        foreach (var cell in level.walls)
            AddBlock(cell.X, cell.Y, _levelObjects);

        if (templateWin != null)
        {
            var basket = SceneObject.Copy(
                templateWin,
                new Vector3(level.target.X, level.target.Y, 0),
                Quaternion.Identity
            );
            basket.Transform.SetParent(Transform);
            Target = basket.GetComponentInChildren<ITargetGameController>();
            Target?.LoadSkin();
            // The scale goes on the target's parent rather than on the basket root, and z is left
            // alone, so only the flat size changes.
            var holder = Target?.Transform.Parent;
            if (holder != null)
            {
                var scale = holder.LocalScale;
                holder.LocalScale = new Vector3(
                    scale.X * GameConstant.GAME_SCALE,
                    scale.Y * GameConstant.GAME_SCALE,
                    scale.Z
                );
            }
            _levelObjects.Add(basket);
        }

        LoadPlayer();

        // The enemy needs all three: the switch on this component, the layout's own flag and a
        // template. Otherwise Enemy stays null for the level.
        if (SpawnEnemy && level.haveEnemy && templateEnemy != null)
        {
            var enemy = SceneObject.Copy(
                templateEnemy,
                new Vector3(level.enemy.X, level.enemy.Y, 0),
                Quaternion.Identity
            );
            _levelObjects.Add(enemy);
            Enemy = enemy.GetComponent<PlayerController>();
            if (Enemy != null)
            {
                Enemy.SetAnim(false, FrogController.AnimState.Idle);
                Enemy.ManualControl = false;
                Enemy.SetLayer(false);
                AddBallToNet(Enemy);
                // Without a config, or when it has no entry for this level, the enemy plays with a
                // default AIObject.
                Enemy.ApplyAI(GameConfigData.instance?.AIByLevel(levelIndex) ?? new AIObject());
            }
        }
    }

    /// <summary>
    /// Replaces the player frog with one for the selected skin, placed at the layout's start
    /// position rather than where the old frog stood. Before the first LoadLevel there is no
    /// layout, so a skin change then does nothing.
    /// </summary>
    public void LoadPlayer()
    {
        if (levelData == null)
            return;
        // The old frog's entry stays in _levelObjects after this, which is one reason ClearLevel
        // checks IsAlive before destroying.
        if (Player != null)
            SceneObject.Destroy(Player.Object);
        var item = GameConfigData.instance?.mShopData.PlayerSkinSelect();
        // Only skins 11, 12 and 13 have a template of their own; any other value, or no selected
        // item, uses the common one.
        var template = item?.customData switch
        {
            "11" => templatePlayer_11,
            "12" => templatePlayer_12,
            "13" => templatePlayer_13,
            _ => templatePlayer,
        };
        if (template == null)
            return;
        var frog = SceneObject.Copy(
            template,
            new Vector3(levelData.player.X, levelData.player.Y, 0),
            Quaternion.Identity
        );
        _levelObjects.Add(frog);
        Player = frog.GetComponent<PlayerController>();
        if (Player == null)
            return;
        Player.SetAnim(false, FrogController.AnimState.Idle);
        Player.LoadSkin();
        Player.SetLayer(true);
        AddBallToNet(Player);
        // The camera was following the frog that has just been replaced, so its target is worked
        // out again once Player is set.
        GameplayManager.Instance.UpdateCameraTarget();
    }

    /// <summary>Builds the arena unless it stands already, whole.</summary>
    private void BuildArena()
    {
        // The arena counts as whole only if it has at least one piece and every piece is alive. A
        // single destroyed piece makes the rest go too, so the rebuild never doubles blocks that
        // survived.
        var standing = ArenaObjects.Count > 0;
        foreach (var obj in ArenaObjects)
            standing &= obj.IsAlive;
        if (standing)
            return;
        foreach (var obj in ArenaObjects)
        {
            if (obj.IsAlive)
                SceneObject.Destroy(obj);
        }
        ArenaObjects.Clear();
        // These pieces are copied at the origin, unlike the blocks below, which are placed cell by
        // cell.
        foreach (var piece in new[] { wall1, wall2, wall3, wall4 })
        {
            if (piece != null)
                AddWall(piece, Vector3.Zero, ArenaObjects);
        }
        for (var x = FloorLeft; x <= FloorRight; x++)
        {
            for (var y = FloorBottom; y <= FloorTop; y++)
                AddBlock(x, y, ArenaObjects);
        }
        for (var y = WallBottom; y <= WallTop; y++)
        {
            foreach (var x in WallColumns)
                AddBlock(x, y, ArenaObjects);
        }
        for (var x = CeilingLeft; x <= CeilingRight; x++)
            AddBlock(x, CeilingY, ArenaObjects);
    }

    /// <summary>
    /// Destroys what the level added and leaves the arena standing. The list keeps its dead entries
    /// until LoadLevel empties it, so a second call finds nothing alive and does no harm.
    /// </summary>
    public void ClearLevel()
    {
        foreach (var obj in _levelObjects)
        {
            if (obj.IsAlive)
                SceneObject.Destroy(obj);
        }
    }

    public void SetWin() => Target?.SetWin();

    /// <summary>
    /// Lets the basket know this frog's ball. Any missing link, from the frog down to the sphere
    /// collider or the target itself, skips the step silently.
    /// </summary>
    private void AddBallToNet(PlayerController frog)
    {
        var collider = frog.Frog?.Ball?.GetComponent<SphereCollider>();
        if (collider != null)
            Target?.AddCollision(collider);
    }

    private void AddBlock(float x, float y, List<SceneObject> into)
    {
        if (templateWall != null)
            AddWall(templateWall, new Vector3(x, y, 0), into);
    }

    /// <summary>
    /// The caller's list decides the lifetime: _levelObjects for pieces that go with the level,
    /// ArenaObjects for those that stay.
    /// </summary>
    private void AddWall(SceneObject template, Vector3 at, List<SceneObject> into)
    {
        var wall = SceneObject.Copy(template, at, Quaternion.Identity);
        if (wallGrp != null)
            wall.Transform.SetParent(wallGrp.Transform);
        into.Add(wall);
    }
}
