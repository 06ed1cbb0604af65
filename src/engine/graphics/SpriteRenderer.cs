namespace Lilyhoop.Engine;

/// <summary>
/// A flat picture standing in the world, facing the camera's way, in its colour: a bar or a badge among
/// the meshes. Sprites blend over what is behind them, and a higher sorting order draws over a lower one
/// wherever they lie. The world's pass has no textures, so the picture gives the sprite its size and the
/// colour fills it.
/// </summary>
public sealed class SpriteRenderer : Renderer, IDrawSource
{
    private const int OrderReach = 999;

    public Picture? Sprite;

    public Vector4 Color = Vector4.One;

    /// <summary>How many of the picture's pixels make one world unit.</summary>
    public float PixelsPerUnit = 100f;

    /// <summary>The point of the picture that stands at the object's place, as a share of its size.</summary>
    public Vector2 Pivot = new(0.5f);

    /// <summary>Among sprites, a higher order draws later, over the lower ones.</summary>
    public int SortingOrder;

    private static readonly RunLocal<Mesh> Quad = new(static () => MakeQuad());

    private static readonly RunLocal<Dictionary<int, Material>> ByOrder = new(static () => []);

    public int Layer => Object.Layer;

    /// <summary>The sprite's size in world units, before its object's scale.</summary>
    public Vector2 Size =>
        Sprite == null
            ? Vector2.One
            : new Vector2(Sprite.Width, Sprite.Height) / MathF.Max(PixelsPerUnit, 1e-3f);

    public override Bounds WorldBounds => Quad.Value.Bounds.Transformed(World);

    /// <summary>The material that sprites of this order draw in, shared by all of them.</summary>
    public Material Material
    {
        get
        {
            var order = Math.Clamp(SortingOrder, -OrderReach, OrderReach);
            var materials = ByOrder.Value;
            if (!materials.TryGetValue(order, out var material))
            {
                material = new Material($"Sprites {order}", Vector4.One)
                {
                    Unlit = true,
                    Queue = RenderQueue.Transparent + order,
                    OutlineWidth = 0f,
                    CastsShadow = false,
                    ReceivesShadow = false,
                };
                materials.Add(order, material);
            }
            return material;
        }
    }

    private Matrix4x4 World
    {
        get
        {
            var size = Size;
            var offset = new Vector3(new Vector2(0.5f) - Pivot, 0f);
            return Matrix4x4.CreateTranslation(offset)
                * Matrix4x4.CreateScale(size.X, size.Y, 1f)
                * Transform.WorldMatrix;
        }
    }

    protected override void OnEnable() => Graphics.Scene.Sources.Add(this);

    protected override void OnDisable() => Graphics.Scene.Sources.Remove(this);

    public void Emit(ref DrawEmitter emitter)
    {
        if (Color.W > 0f)
            emitter.Add(Quad.Value, Material, World, Color);
    }

    /// <summary>A unit square about its middle, with a face each way so that it shows from either side.</summary>
    private static Mesh MakeQuad()
    {
        Vector3[] corners =
        [
            new(-0.5f, -0.5f, 0),
            new(0.5f, -0.5f, 0),
            new(0.5f, 0.5f, 0),
            new(-0.5f, 0.5f, 0),
        ];
        var positions = new Vector3[8];
        var normals = new Vector3[8];
        for (var i = 0; i < 4; i++)
        {
            positions[i] = positions[i + 4] = corners[i];
            normals[i] = Vector3.UnitZ;
            normals[i + 4] = -Vector3.UnitZ;
        }
        return new Mesh("Sprite", positions, normals, [0, 1, 2, 0, 2, 3, 4, 6, 5, 4, 7, 6]);
    }
}
