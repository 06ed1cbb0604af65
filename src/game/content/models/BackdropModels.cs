/*
 * Paints the scenery behind the court as flat meshes, a few layers for each place. Layers picks a
 * place's layers by name and gets each mesh through ModelCache, giving it the method that builds
 * the mesh; Horizon gives the matching low sky colour. Each builder fills a MeshBuilder from small
 * painters such as Sky, Cloud, Hill and Pine, then builds it under the layer's name. Within a
 * layer, small z steps put one shape in front of another, larger being nearer. Scattered shapes
 * are placed by sines and fractions of their index, not by random numbers, so a place looks the
 * same each time.
 */
namespace Lilyhoop.Game;

/// <summary>
/// The four places behind the court, as flat painted layers: a pond at dawn, a forest, a city rooftop at
/// dusk and a pond at night. They are pale and soft, so the frogs, the balls and the hoop always stand
/// out. The court's opening runs from x = -1.5 to 11.5 and from y = -1.5 to 20.5; each layer is a little
/// wider, for screens of another shape.
/// </summary>
public static class BackdropModels
{
    /// <summary>
    /// These edges reach past the court's opening by 4.5 at each side, 2.5 below and 4.5 above.
    /// Skies, ponds, the far pines and the skylines are laid out from them, but single shapes have
    /// fixed positions and do not follow if they change.
    /// </summary>
    private const float Left = -6f;
    private const float Right = 16f;
    private const float Bottom = -4f;
    private const float Top = 25f;

    /// <summary>
    /// The names are the keys that Layers and Horizon switch on. Night has no case of its own
    /// there: it is the fallback, so an unknown name also gives the night pond.
    /// </summary>
    public const string Dawn = "Pond at dawn";
    public const string Forest = "Forest";
    public const string Rooftop = "Rooftop at dusk";
    public const string Night = "Night";

    /// <summary>
    /// A new place needs a case in both Layers and Horizon as well as its name here, or it will
    /// show as Night.
    /// </summary>
    public static readonly string[] Places = [Dawn, Forest, Rooftop, Night];

    /// <summary>A place's layers, far to near, each with the depth it stands at.</summary>
    public static (Mesh Mesh, float Z)[] Layers(string place) =>
        place switch
        {
            Dawn =>
            [
                (ModelCache.Get("Dawn sky", DawnSky), -28),
                (ModelCache.Get("Dawn hills", DawnHills), -22),
                (ModelCache.Get("Dawn water", DawnWater), -16),
            ],
            Forest =>
            [
                (ModelCache.Get("Forest sky", ForestSky), -28),
                (ModelCache.Get("Forest far", () => Pines(0.78f, 17, 9f, "Forest far")), -24),
                (ModelCache.Get("Forest near", ForestNear), -18),
            ],
            Rooftop =>
            [
                (ModelCache.Get("Rooftop sky", RooftopSky), -28),
                (
                    ModelCache.Get(
                        "Rooftop far",
                        () => Skyline(Theme.Rgb(0xD6, 0xC0, 0xDE), 9f, 3, "Rooftop far")
                    ),
                    -24
                ),
                (ModelCache.Get("Rooftop near", RooftopNear), -18),
            ],
            _ =>
            [
                (ModelCache.Get("Night sky", NightSky), -28),
                (ModelCache.Get("Night hills", NightHills), -22),
                (ModelCache.Get("Night water", NightWater), -16),
            ],
        };

    /// <summary>The colour low in the sky, which the place's picture is made of.</summary>
    public static Vector4 Horizon(string place) =>
        place switch
        {
            Dawn => DawnLow,
            Forest => ForestLow,
            Rooftop => DuskLow,
            _ => NightLow,
        };

    /// <summary>
    /// Each Low colour is both the foot of the sky and what Horizon returns, so changing one
    /// changes the place's picture too. ForestLow also tints the far pines.
    /// </summary>
    private static readonly Vector4 DawnLow = Theme.Rgb(0xFB, 0xDD, 0xC6);
    private static readonly Vector4 DawnHigh = Theme.Rgb(0xC4, 0xE4, 0xF4);
    private static readonly Vector4 ForestLow = Theme.Rgb(0xEE, 0xF6, 0xDC);
    private static readonly Vector4 ForestHigh = Theme.Rgb(0xC8, 0xE6, 0xDA);
    private static readonly Vector4 DuskLow = Theme.Rgb(0xFF, 0xCE, 0xA8);
    private static readonly Vector4 DuskHigh = Theme.Rgb(0xB8, 0xAE, 0xDC);
    private static readonly Vector4 NightLow = Theme.Rgb(0x5E, 0x6E, 0xA8);
    private static readonly Vector4 NightHigh = Theme.Rgb(0x34, 0x3E, 0x76);

    /// <summary>The sky from the horizon up, in bands so that the gradient bends toward the top.</summary>
    private static void Sky(MeshBuilder b, Vector4 low, Vector4 high, float horizon)
    {
        // Both ends of this gradient are the low colour, so it is a flat band from Bottom to the
        // horizon. For a horizon of 2 it is 6 high, and the band above it fills the other 23 up to
        // Top. The horizon must lie between Bottom and Top, or one of the boxes gets a negative
        // height.
        b.Add(
            Paint.Gradient(Paint.Box(Left, Bottom, Right - Left, horizon - Bottom), low, low, "Sky low"),
            Vector3.Zero
        );
        b.Add(
            Paint.Gradient(Paint.Box(Left, horizon, Right - Left, Top - horizon), low, high, "Sky"),
            Vector3.Zero
        );
    }

    /// <summary>
    /// The z here is an offset within the layer, added to the depth that Layers gives the whole
    /// mesh.
    /// </summary>
    private static void Disc(MeshBuilder b, Vector2 centre, float radius, Vector4 colour, float z = 0) =>
        b.Add(Paint.Flat(Paint.Ellipse(centre, new Vector2(radius)), "Disc"), new Vector3(0, 0, z), colour);

    /// <summary>
    /// Spreads about 1.65 sizes to the left of the given point and 1.7 to the right, so a size of 1
    /// makes a cloud some 3.35 wide.
    /// </summary>
    private static void Cloud(MeshBuilder b, Vector2 at, float size, Vector4 colour, float z = 0.1f)
    {
        // X and Y are a puff's offset and Z its half width, not a depth, all in units of size. The
        // half height is 0.62 of the half width: at size 1.1 the first puff is 1.21 by about 0.75.
        Vector3[] puffs =
        [
            new(0, 0, 1.1f),
            new(0.9f, 0.25f, 0.8f),
            new(-0.95f, 0.05f, 0.7f),
            new(0.3f, 0.55f, 0.75f),
        ];
        // The puffs share one depth and one colour, so where they overlap they merge into a single
        // outline.
        foreach (var p in puffs)
            b.Add(
                Paint.Flat(
                    Paint.Ellipse(at + new Vector2(p.X, p.Y) * size, new Vector2(p.Z, p.Z * 0.62f) * size),
                    "Puff"
                ),
                new Vector3(0, 0, z),
                colour
            );
    }

    /// <summary>
    /// The ellipse is centred on the foot, so only its upper half rises as a hill and height is
    /// measured from the foot. The first dawn hill, at x = 1 with width 11 and height 4.2, runs
    /// from -4.5 to 6.5 and tops out at y = 2.7.
    /// </summary>
    private static void Hill(
        MeshBuilder b,
        float x,
        float width,
        float height,
        Vector4 colour,
        float z = 0,
        float foot = -1.5f
    ) =>
        b.Add(
            Paint.Flat(Paint.Ellipse(new Vector2(x, foot), new Vector2(width / 2, height), 36), "Hill"),
            new Vector3(0, 0, z),
            colour
        );

    private static Mesh DawnSky()
    {
        var b = new MeshBuilder();
        Sky(b, DawnLow, DawnHigh, 2f);
        // The wide pale disc is the glow and stands behind the sun, which is drawn next at a
        // larger z. Both need the same centre to stay a ring.
        Disc(b, new Vector2(7.8f, 5.2f), 3.1f, Theme.Rgb(0xFD, 0xE9, 0xC9), 0.05f);
        Disc(b, new Vector2(7.8f, 5.2f), 2.2f, Theme.Rgb(0xFF, 0xF3, 0xCF), 0.1f);
        // The clouds stand at the sun's own depth of 0.1, so keep them off the disc; a cloud moved
        // over it would need a larger z.
        Cloud(b, new Vector2(1.2f, 15.5f), 1.1f, Theme.Rgb(0xFF, 0xF1, 0xEC));
        Cloud(b, new Vector2(9.4f, 11.5f), 0.9f, Theme.Rgb(0xFF, 0xEC, 0xE6));
        Cloud(b, new Vector2(3f, 8.2f), 0.7f, Theme.Rgb(0xFF, 0xEE, 0xE8));
        return b.Build("Dawn sky");
    }

    /// <summary>A strip of water along the court's floor, darker at its foot.</summary>
    private static void Pond(MeshBuilder b, Vector4 foot, Vector4 top) =>
        b.Add(Paint.Gradient(Paint.Box(Left, Bottom, Right - Left, 3.6f), foot, top, "Pond"), Vector3.Zero);

    private static Mesh DawnHills()
    {
        var b = new MeshBuilder();
        // The hills step nearer, lower and darker, with tops at 2.7, 1.7 and 0.7. The z steps
        // decide which one covers the other where they cross.
        Hill(b, 1f, 11f, 4.2f, Theme.Rgb(0xCB, 0xE2, 0xC4));
        Hill(b, 10f, 12f, 3.2f, Theme.Rgb(0xB8, 0xDD, 0xB0), 0.1f);
        Hill(b, 4f, 9f, 2.2f, Theme.Rgb(0xA8, 0xD6, 0xA0), 0.2f);
        return b.Build("Dawn hills");
    }

    private static Mesh DawnWater()
    {
        var b = new MeshBuilder();
        Pond(b, Theme.Rgb(0x9C, 0xD4, 0xE4), Theme.Rgb(0xBE, 0xE4, 0xEC));
        // The sine keeps the pads' centres between -1.2 and -0.6. With a half height of 0.16 they
        // stay inside the strip of water that shows, from the opening's foot at -1.5 to the pond's
        // top at -0.4.
        foreach (var x in new[] { -0.5f, 2.4f, 6.2f, 9.5f })
            b.Add(
                Paint.Flat(
                    Paint.Ellipse(new Vector2(x, -0.9f + 0.3f * MathF.Sin(x)), new Vector2(0.8f, 0.16f)),
                    "Pad"
                ),
                new Vector3(0, 0, 0.1f),
                Theme.Rgb(0x86, 0xC8, 0x7E)
            );
        // Reeds stand near the sides and leave the middle open. Their heights vary between 2.9 and
        // 3.9: at x = 0 the cosine is 1, so the stem is 3.9 long and ends at y = 2.4.
        foreach (var x in new[] { -0.8f, 0f, 10.4f, 11.1f })
            Reed(
                b,
                x,
                3.4f + 0.5f * MathF.Cos(x * 3),
                Theme.Rgb(0x7E, 0xAE, 0x6A),
                Theme.Rgb(0xA6, 0x7C, 0x56)
            );
        return b.Build("Dawn water");
    }

    /// <summary>
    /// The height is the stem's, from -1.5 up. The head is centred on the stem's tip and a little
    /// nearer, so it hides the end and rises 0.45 above it.
    /// </summary>
    private static void Reed(MeshBuilder b, float x, float height, Vector4 stem, Vector4 head)
    {
        b.Add(Paint.Flat(Paint.Box(x - 0.05f, -1.5f, 0.1f, height), "Stem"), new Vector3(0, 0, 0.2f), stem);
        b.Add(
            Paint.Flat(Paint.Ellipse(new Vector2(x, -1.5f + height), new Vector2(0.14f, 0.45f), 16), "Head"),
            new Vector3(0, 0, 0.25f),
            head
        );
    }

    private static Mesh ForestSky()
    {
        var b = new MeshBuilder();
        // With the horizon at 0 the gradient runs over 25 units. The shafts added next end in
        // ForestHigh at y = 22, where the sky is 88% of the way to that colour, so they fade out
        // at the top.
        Sky(b, ForestLow, ForestHigh, 0f);
        // Soft shafts of light slanting down through the canopy.
        foreach (var x in new[] { 0.5f, 4.5f, 8.5f })
            b.Add(
                Paint.Gradient(
                    [new(x, -1.5f), new(x + 1.4f, -1.5f), new(x + 4.2f, 22f), new(x + 2.6f, 22f)],
                    Theme.Rgb(0xF6, 0xFA, 0xE6),
                    ForestHigh,
                    "Light"
                ),
                new Vector3(0, 0, 0.05f)
            );
        return b.Build("Forest sky");
    }

    /// <summary>A row of pine trees of one shade, their tops along a wave.</summary>
    private static Mesh Pines(float shade, int count, float height, string name)
    {
        var b = new MeshBuilder();
        // The shade is the share of sky colour mixed in, which makes trees look farther off: 0 is
        // the full green and 1 is ForestLow. At 0.78 the red byte goes from 140 to about 216.
        var colour = Vector4.Lerp(Theme.Rgb(0x8C, 0xB8, 0x96), ForestLow, shade);
        for (var i = 0; i < count; i++)
        {
            // Each tree stands in the middle of an equal slot. Seventeen trees over 22 units get
            // slots of about 1.29, so the first is at -5.35 and the last at 15.35.
            var x = Left + (Right - Left) * (i + 0.5f) / count;
            // Gives 0.55 to 1.05 of the asked height: for 9, between 4.95 and 9.45, with the first
            // tree at 7.2 because the sine of 0 is 0.
            var h = height * (0.8f + 0.25f * MathF.Sin(i * 2.3f));
            // Trees are wider than their slots and overlap, so each stands a hair nearer than the
            // one before.
            Pine(b, x, -1.5f, h, colour, i * 0.001f);
        }
        return b.Build(name);
    }

    private static void Pine(MeshBuilder b, float x, float foot, float height, Vector4 colour, float z)
    {
        // The trunk is 8% darker than the leaves, and its 0.3 of the height reaches past the
        // lowest tier's base at 0.18, so no gap is left between them.
        b.Add(
            Paint.Flat(Paint.Box(x - 0.12f, foot, 0.24f, height * 0.3f), "Trunk"),
            new Vector3(0, 0, z),
            new Vector4(colour.X * 0.92f, colour.Y * 0.92f, colour.Z * 0.92f, 1)
        );
        // Three triangles, each higher, narrower and nearer than the last. For a height of 10 and
        // a foot at 0 the bases are at 1.8, 4.2 and 6.6 and the tips at 6, 8.4 and 10.8: the tiers
        // overlap, and the tree ends 8% above the height asked for.
        for (var tier = 0; tier < 3; tier++)
        {
            var baseY = foot + height * (0.18f + tier * 0.24f);
            var half = height * (0.22f - tier * 0.05f);
            b.Add(
                Paint.Flat(
                    [new(x - half, baseY), new(x + half, baseY), new(x, baseY + height * 0.42f)],
                    "Tier"
                ),
                new Vector3(0, 0, z + 0.01f * tier),
                colour
            );
        }
    }

    private static Mesh ForestNear()
    {
        var b = new MeshBuilder();
        var leaves = Theme.Rgb(0xA4, 0xCC, 0xA0);
        var bark = Theme.Rgb(0xB8, 0xA4, 0x8C);
        // The two big trunks stand at the sides of the opening and frame the court; h is the
        // trunk's length and also the y of its crown.
        foreach (var (x, h) in new[] { (-0.9f, 15f), (11.3f, 13f) })
        {
            b.Add(Paint.Flat(Paint.Box(x - 0.45f, -1.5f, 0.9f, h), "Trunk"), Vector3.Zero, bark);
            Cloud(b, new Vector2(x, h), 1.5f, leaves, 0.1f);
        }
        // Drawn nearer than the big trunks, with heights between 4.7 and 6.3; at x = 1.5 the sine
        // is almost 1, so that pine gets 6.3.
        foreach (var x in new[] { 1.5f, 5.5f, 8.6f })
            Pine(b, x, -1.5f, 5.5f + MathF.Sin(x) * 0.8f, Theme.Rgb(0x9C, 0xC6, 0x9E), 0.2f);
        // Toadstools at the foot of the trees.
        foreach (var x in new[] { 0.2f, 10.1f })
        {
            b.Add(
                Paint.Flat(Paint.Box(x - 0.08f, -1.5f, 0.16f, 0.45f), "Stalk"),
                new Vector3(0, 0, 0.3f),
                Theme.Rgb(0xF6, 0xEE, 0xDC)
            );
            // The cap is centred on the stalk's top at -1.05 and stands 0.01 nearer, so it covers
            // the stalk's end.
            b.Add(
                Paint.Flat(Paint.Ellipse(new Vector2(x, -1.05f), new Vector2(0.34f, 0.2f), 16), "Cap"),
                new Vector3(0, 0, 0.31f),
                Theme.Rgb(0xF0, 0xB4, 0x9C)
            );
        }
        return b.Build("Forest near");
    }

    private static Mesh RooftopSky()
    {
        var b = new MeshBuilder();
        Sky(b, DuskLow, DuskHigh, 1f);
        // Only this sun is without a glow disc behind it; the clouds' default depth of 0.1 puts
        // them in front of it.
        Disc(b, new Vector2(3f, 4.5f), 2.4f, Theme.Rgb(0xFF, 0xE0, 0xB0), 0.05f);
        Cloud(b, new Vector2(8.8f, 14f), 1f, Theme.Rgb(0xF6, 0xC8, 0xC8));
        Cloud(b, new Vector2(0.5f, 18f), 0.8f, Theme.Rgb(0xE6, 0xC4, 0xDC));
        return b.Build("Rooftop sky");
    }

    /// <summary>A skyline of towers with a few lit windows.</summary>
    private static Mesh Skyline(Vector4 colour, float height, int seed, string name)
    {
        var b = new MeshBuilder();
        // Windows take 70% of the pale yellow and 30% of the tower's own colour, so they stay as
        // soft as the scene around them.
        var window = Vector4.Lerp(colour, Theme.Rgb(0xFF, 0xEC, 0xB8), 0.7f);
        var x = Left;
        // The seed is just the index that the sines start from, so another seed begins at another
        // point of the same run of towers. The two skylines use 3 and 7, which keeps them from
        // lining up.
        var i = seed;
        // Each width is at least 1.4, so the loop ends; the last tower may reach past Right by up
        // to 2.3.
        while (x < Right)
        {
            var width = 1.4f + 0.9f * MathF.Abs(MathF.Sin(i * 1.7f));
            // Gives 0.55 to 1.05 of the asked height. For seed 3 and height 9, the first tower is
            // about 2.23 wide and 6.17 high.
            var h = height * (0.55f + 0.5f * MathF.Abs(MathF.Sin(i * 2.9f + 1)));
            // Drawn 0.1 narrower than its place, which leaves a slit of sky between towers.
            b.Add(Paint.Flat(Paint.Box(x, -1.5f, width - 0.1f, h), "Tower"), Vector3.Zero, colour);
            // Rows start 0.8 above the foot and stop 0.6 short of the roof, so a window 0.42 high
            // always fits. The tower 6.17 high gets five rows, from 0.8 to 5.2; the loop below
            // gives it three columns.
            for (var wy = 0.8f; wy < h - 0.6f; wy += 1.1f)
            {
                for (var wx = x + 0.3f; wx < x + width - 0.5f; wx += 0.6f)
                {
                    // A window is lit where this sine passes 0.6, roughly three in ten if the
                    // angles spread evenly. It depends on position alone, so the same windows are
                    // lit in each build.
                    if (MathF.Sin(wx * 12.9f + wy * 7.3f) > 0.6f)
                        b.Add(
                            Paint.Flat(Paint.Box(wx, -1.5f + wy, 0.28f, 0.42f), "Window"),
                            new Vector3(0, 0, 0.05f),
                            window
                        );
                }
            }
            x += width;
            i++;
        }
        return b.Build(name);
    }

    private static Mesh RooftopNear()
    {
        var b = new MeshBuilder();
        // Added without a colour, because the skyline's towers and windows already carry theirs.
        b.Add(Skyline(Theme.Rgb(0xC2, 0xAE, 0xD6), 5.5f, 7, "Rooftop mid"), Vector3.Zero);
        var roof = Theme.Rgb(0xA6, 0x90, 0xBA);
        // The roof the court stands on: a parapet, a water tower on legs and an aerial.
        b.Add(
            Paint.Flat(Paint.Box(Left, Bottom, Right - Left, 3.4f), "Parapet"),
            new Vector3(0, 0, 0.5f),
            roof
        );
        // The middle of the tank's underside. Legs, tank and roof take their x from it, and its y
        // is also the legs' length, so moving it shifts the tower as a whole. Its parts share one
        // colour and depth and read as a single silhouette.
        var tank = new Vector2(9.4f, 4.2f);
        foreach (var leg in new[] { -0.9f, 0.9f })
            b.Add(
                Paint.Flat(Paint.Box(tank.X + leg - 0.1f, -0.2f, 0.2f, tank.Y), "Leg"),
                new Vector3(0, 0, 0.6f),
                roof
            );
        b.Add(
            Paint.Flat(Paint.Box(tank.X - 1.3f, tank.Y, 2.6f, 2.4f), "Tank"),
            new Vector3(0, 0, 0.6f),
            roof
        );
        // The roof overhangs the tank by 0.2 on each side and rises from 6.6 to a point at 7.6.
        b.Add(
            Paint.Flat(
                [
                    new(tank.X - 1.5f, tank.Y + 2.4f),
                    new(tank.X + 1.5f, tank.Y + 2.4f),
                    new(tank.X, tank.Y + 3.4f),
                ],
                "Tank roof"
            ),
            new Vector3(0, 0, 0.6f),
            roof
        );
        b.Add(Paint.Flat(Paint.Box(0.6f, -0.2f, 0.12f, 6.5f), "Aerial"), new Vector3(0, 0, 0.6f), roof);
        b.Add(Paint.Flat(Paint.Box(-0.1f, 5.2f, 1.5f, 0.1f), "Aerial bar"), new Vector3(0, 0, 0.6f), roof);
        // A string of lights across the roof.
        for (var i = 0; i < 14; i++)
        {
            // Fourteen lamps have thirteen gaps, so dividing by 13 puts the last at exactly t = 1;
            // change it together with the loop's count. The f keeps the division from dropping to
            // 0.
            var t = i / 13f;
            // The term 4t(1 - t) is 0 at both ends and 1 in the middle, so the string hangs from y
            // = 2.4 down to about 1.2 as x goes from -1 to 11.5.
            var at = new Vector2(-1f + 12.5f * t, 2.4f - 1.2f * 4 * t * (1 - t));
            Disc(b, at, 0.12f, Theme.Rgb(0xFF, 0xE8, 0xA8), 0.7f);
        }
        return b.Build("Rooftop near");
    }

    private static Mesh NightSky()
    {
        var b = new MeshBuilder();
        Sky(b, NightLow, NightHigh, 2f);
        Disc(b, new Vector2(8.2f, 16.2f), 2.6f, Theme.Rgb(0x74, 0x82, 0xBA), 0.05f);
        // NightWater lays the moon's path at the same x of 8.2, so move the two together. The halo
        // stands behind this disc, and the two spots in front of it lie wholly inside its radius
        // of 1.9.
        Disc(b, new Vector2(8.2f, 16.2f), 1.9f, Theme.Rgb(0xEE, 0xEC, 0xD8), 0.1f);
        Disc(b, new Vector2(7.6f, 16.7f), 0.35f, Theme.Rgb(0xD8, 0xD6, 0xC4), 0.15f);
        Disc(b, new Vector2(8.9f, 15.6f), 0.5f, Theme.Rgb(0xD8, 0xD6, 0xC4), 0.15f);
        for (var i = 0; i < 34; i++)
        {
            // Multiples of 0.618 with the whole part dropped spread evenly without a visible
            // pattern. Positions fall from -4 to 14 across and from 4 to 23 up, above the
            // hilltops: star 0 is at (-4, 7.8), star 1 at about (7.1, 15).
            var at = new Vector2(
                Left + 2f + (Right - Left - 4f) * Fraction(i * 0.618f),
                4f + 19f * Fraction(i * 0.377f + 0.2f)
            );
            // Between 0.06 and 0.12. The diamond is four sizes high and two wide, with its corners
            // given in order round the edge.
            var size = 0.06f + 0.06f * Fraction(i * 0.91f);
            b.Add(
                Paint.Flat(
                    [
                        new(at.X, at.Y - size * 2),
                        new(at.X + size, at.Y),
                        new(at.X, at.Y + size * 2),
                        new(at.X - size, at.Y),
                    ],
                    "Star"
                ),
                new Vector3(0, 0, 0.2f),
                Theme.Rgb(0xF4, 0xF0, 0xD0)
            );
        }
        return b.Build("Night sky");
    }

    private static Mesh NightHills()
    {
        var b = new MeshBuilder();
        // The tops are at 2.5 and 1.5, below the lowest stars, and the nearer hill is the darker
        // one.
        Hill(b, 2f, 12f, 4f, Theme.Rgb(0x4A, 0x5E, 0x8A));
        Hill(b, 10.5f, 11f, 3f, Theme.Rgb(0x42, 0x58, 0x7C), 0.1f);
        return b.Build("Night hills");
    }

    private static Mesh NightWater()
    {
        var b = new MeshBuilder();
        Pond(b, Theme.Rgb(0x3E, 0x4E, 0x80), Theme.Rgb(0x56, 0x68, 0x9E));
        // The moon's path on the water.
        for (var i = 0; i < 4; i++)
            b.Add(
                Paint.Flat(
                    Paint.Ellipse(
                        new Vector2(8.2f, -1f + i * 0.4f),
                        new Vector2(1.2f - i * 0.25f, 0.07f),
                        16
                    ),
                    "Glint"
                ),
                new Vector3(0, 0, 0.1f),
                Theme.Rgb(0xA8, 0xB4, 0xD8)
            );
        // Built like the dawn reeds but a little shorter, between 2.7 and 3.7, and again kept to
        // the sides.
        foreach (var x in new[] { -0.6f, 0.2f, 10.6f })
            Reed(
                b,
                x,
                3.2f + 0.5f * MathF.Cos(x * 3),
                Theme.Rgb(0x3A, 0x52, 0x6A),
                Theme.Rgb(0x4A, 0x4A, 0x66)
            );
        // Fireflies over the water.
        foreach (
            var (x, y) in new[] { (1.5f, 2.5f), (3.8f, 4.1f), (6.1f, 1.6f), (10.2f, 5.2f), (0.4f, 6.3f) }
        )
            Disc(b, new Vector2(x, y), 0.1f, Theme.Rgb(0xF6, 0xF0, 0x9A), 0.3f);
        return b.Build("Night water");
    }

    /// <summary>
    /// The part above the next whole number down, from 0 up to but not including 1. Floor rather
    /// than truncation keeps it positive below zero too: 1.236 gives 0.236 and -0.25 gives 0.75.
    /// </summary>
    private static float Fraction(float v) => v - MathF.Floor(v);
}
