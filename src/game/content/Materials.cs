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

    public static Material Rim => Get("Rim", Theme.RimRed);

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

    /// <summary>The court's blocks, in brick.</summary>
    public static Material Brick => Get("Brick", Theme.Brick, court: true);

    /// <summary>The court's floor blocks that show their grass.</summary>
    public static Material Turf => Get("Turf", Theme.Grass, court: true);

    /// <summary>Grass away from the court, such as the shop's lily pad, where the frog's shadow falls.</summary>
    public static Material Grass => Get("Grass", Theme.Grass);

    public static Material Arrow => Get("Arrow", Theme.Arrow);

    public static Material Star => Get("Star", Vector4.One, outlined: false);

    public static Material Puff =>
        Get("Puff", new Vector4(1, 1, 1, 0.85f), outlined: false, transparent: true);

    public static Material Confetti => Get("Confetti", Vector4.One, outlined: false);

    /// <summary>A frog skin's body colour.</summary>
    public static Material Skin(string name, Vector4 color) => Get("Skin " + name, color);

    /// <summary>A model painted in its own colours, such as a frog of its own make or a ball skin.</summary>
    public static Material OwnColours(string name, float gloss = 0f)
    {
        var material = Get(name, Vector4.One);
        material.Gloss = gloss;
        return material;
    }

    /// <summary>What a skin wears on top of its colour: patterns, hats, glasses.</summary>
    public static Material Outfit => Get("Outfit", Vector4.One);

    /// <summary>Patterns lie on the skin, so they are drawn without an outline of their own.</summary>
    public static Material Pattern => Get("Pattern", Vector4.One, outlined: false);

    /// <summary>A basket skin's rim, with its shine and its glow.</summary>
    public static Material RimSkin(string name, Vector4 color, float gloss, Vector4 glow)
    {
        var material = Get("Rim " + name, color);
        material.Gloss = gloss;
        material.GlowColor = glow;
        return material;
    }

    /// <summary>The far scenery: flat colours painted on the shapes, no light, no shadow.</summary>
    public static Material Backdrop
    {
        get
        {
            var material = Get("Backdrop", Vector4.One, outlined: false, scenery: true);
            material.Unlit = true;
            return material;
        }
    }

    private static Material Get(
        string name,
        Vector4 color,
        bool outlined = true,
        bool transparent = false,
        bool scenery = false,
        bool court = false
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
            // The court's blocks stand in one plane, and the light falls behind it: no shadow can reach a
            // face of theirs that shows, and looking for one would cost most where they cover most.
            if (court)
                material.ReceivesShadow = false;
            made[name] = material;
        }
        return material;
    }
}
