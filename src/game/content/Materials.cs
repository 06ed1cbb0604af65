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

    public static Material Net => Get("Net", Theme.Net, outlined: false);

    public static Material Brick => Get("Brick", Theme.Brick);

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
