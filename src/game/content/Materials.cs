namespace Lilyhoop.Game;

/// <summary>The materials of the props, made once per run and shared.</summary>
public static class Materials
{
    private static readonly RunLocal<Dictionary<string, Material>> Made = new(static () => []);

    public static Material FrogGreen => Get("Frog green", Theme.FrogGreen);

    public static Material FrogRed => Get("Frog red", Theme.FrogRed);

    /// <summary>The face keeps its own colours whatever the skin, so its material is plain white.</summary>
    public static Material Face => Get("Face", Vector4.One);

    public static Material Ball => Get("Ball", Vector4.One);

    public static Material Rim => Get("Rim", Vector4.One);

    /// <summary>
    /// The net hangs in the open, with nothing behind it to take a shadow of cords a pixel wide: it casts
    /// none, and saves drawing its hundreds of pieces again for the shadows each picture.
    /// </summary>
    public static Material Net
    {
        get
        {
            var net = Get("Net", Theme.Net, outlined: false);
            net.CastsShadow = false;
            return net;
        }
    }

    public static Material Brick => Get("Brick", Theme.Brick);

    public static Material Grass => Get("Grass", Theme.Grass);

    public static Material Arrow => Get("Arrow", Theme.Arrow);

    public static Material Star => Get("Star", Vector4.One, outlined: false);

    public static Material Puff =>
        Get("Puff", new Vector4(1, 1, 1, 0.85f), outlined: false, transparent: true);

    public static Material Sun => Get("Sun", Theme.Rgb(0xF7, 0xF0, 0xB8), outlined: false, scenery: true);

    public static Material HillFar =>
        Get("Hill far", Theme.Rgb(0xB9, 0xE2, 0xB0), outlined: false, scenery: true);

    public static Material HillNear =>
        Get("Hill near", Theme.Rgb(0xA3, 0xD9, 0x98), outlined: false, scenery: true);

    public static Material Cloud => Get("Cloud", Theme.Rgb(0xFF, 0xFF, 0xFF), outlined: false, scenery: true);

    public static Material Water => Get("Water", Vector4.One, outlined: false, scenery: true);

    public static Material Reed => Get("Reed", Vector4.One, outlined: false, scenery: true);

    public static Material Confetti => Get("Confetti", Vector4.One, outlined: false);

    /// <summary>A frog skin's body colour.</summary>
    public static Material Skin(string name, Vector4 color) => Get("Skin " + name, color);

    private static Material Get(
        string name,
        Vector4 color,
        bool outlined = true,
        bool transparent = false,
        bool scenery = false
    )
    {
        var made = Made.Value;
        if (!made.TryGetValue(name, out var material))
        {
            material = Theme.Material(name, color, outlined);
            if (transparent)
                material.Queue = RenderQueue.Transparent;
            // Scenery stays flat and pale behind play: it neither casts nor takes shadows.
            if (scenery)
            {
                material.CastsShadow = false;
                material.ReceivesShadow = false;
                material.RimStrength = 0;
            }
            made[name] = material;
        }
        return material;
    }
}
