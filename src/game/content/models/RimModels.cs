/*
 * Supplies the mesh that decorates the rim for a RimDecor value. For is the way in: it hands
 * ModelCache a name and a private builder method, which assembles small solids in a MeshBuilder.
 * The builders place their parts through OnRing, so the decoration follows PropModels.HoopRadius
 * and HoopDepth if the hoop changes, while sizes and lifts are fixed numbers here.
 */
namespace Lilyhoop.Game;

/// <summary>
/// What the basket skins set on the rim, in the rim's own frame: the ring lies flat, 1.3 across x and 0.9
/// deep in z, and the camera looks from +z, so the front of the ring is at angle 90 degrees.
/// </summary>
public static class RimModels
{
    private static readonly Vector4 Petal = Theme.Rgb(0xFF, 0xB8, 0xD8);
    private static readonly Vector4 Leaf = Theme.Rgb(0x4F, 0xB8, 0x4A);
    private static readonly Vector4 Iron = Theme.Rgb(0x3A, 0x3A, 0x46);
    private static readonly Vector4 Ruby = Theme.Rgb(0xE8, 0x4F, 0xC8);

    /// <summary>
    /// Candy and Hoops share Bands with another count and colour. A value without a case gives
    /// null, so callers must allow for a bare rim.
    /// </summary>
    public static Mesh? For(RimDecor decor) =>
        decor switch
        {
            RimDecor.Candy => ModelCache.Get("Rim candy", () => Bands(16, Theme.Snow, "Rim candy")),
            RimDecor.Hoops => ModelCache.Get("Rim hoops", () => Bands(8, Iron, "Rim hoops")),
            RimDecor.Lilies => ModelCache.Get("Rim lilies", Lilies),
            RimDecor.Gems => ModelCache.Get("Rim gems", Gems),
            RimDecor.Crown => ModelCache.Get("Rim crown", Crown),
            RimDecor.Stars => ModelCache.Get("Rim stars", Stars),
            _ => null,
        };

    /// <summary>
    /// Angles are in radians from +x towards +z: 0 is the right end, pi/2 the front at z 0.9, and
    /// pi to 2 pi the back half.
    /// </summary>
    private static Vector3 OnRing(float angle, float lift = 0f)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector3(cos * PropModels.HoopRadius, lift, sin * PropModels.HoopDepth);
    }

    /// <summary>Rings round the rim's tube, standing across the ring.</summary>
    private static Mesh Bands(int count, Vector4 colour, string name)
    {
        var b = new MeshBuilder();
        var band = MeshBuilder.Torus(PropModels.RimTube * 1.15f, 0.035f, 16, 6);
        for (var i = 0; i < count; i++)
        {
            // The half step keeps bands off the exact front and ends: with 8 they stand at 22.5,
            // 67.5 degrees and so on.
            var angle = (i + 0.5f) * MathF.Tau / count;
            var at = OnRing(angle);
            // Dividing by the two radii leaves (-sin, 0, cos), which is level, so its cross
            // product with y below cannot vanish.
            var along = Vector3.Normalize(
                new Vector3(-at.Z / PropModels.HoopDepth, 0, at.X / PropModels.HoopRadius)
            );
            // The band's own axis, y, turned along the ring.
            var turn = Quaternion.CreateFromAxisAngle(
                Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along)),
                MathF.PI / 2
            );
            b.Add(band, Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(at), colour);
        }
        return b.Build(name);
    }

    private static Mesh Lilies()
    {
        var b = new MeshBuilder();
        // About 63, 109, 20 and 158 degrees: between 0 and pi, so the lilies sit on the front
        // half.
        foreach (var angle in new[] { 1.1f, 1.9f, 0.35f, 2.75f })
        {
            var at = OnRing(angle, 0.06f);
            b.Add(MeshBuilder.Ellipsoid(new Vector3(0.28f, 0.04f, 0.2f)), at, Leaf);
            for (var i = 0; i < 5; i++)
            {
                var (sin, cos) = MathF.SinCos(i * MathF.Tau / 5);
                b.Add(
                    MeshBuilder.Ellipsoid(new Vector3(0.09f, 0.07f, 0.09f)),
                    at + new Vector3(cos * 0.1f, 0.08f, sin * 0.1f),
                    Petal
                );
            }
            b.Add(MeshBuilder.Sphere(0.05f), at + new Vector3(0, 0.13f, 0), Theme.Gold);
        }
        return b.Build("Rim lilies");
    }

    private static Mesh Gems()
    {
        var b = new MeshBuilder();
        for (var i = 0; i < 10; i++)
        {
            var at = OnRing(i * MathF.Tau / 10, 0.02f);
            // The factor 1.03 pushes a gem outwards, from x 1.3 to about 1.34 at angle 0. Ten is
            // even, so the colours still alternate where the ring closes.
            b.Add(MeshBuilder.Icosphere(0.08f, 1), at * 1.03f, i % 2 == 0 ? Theme.Gem : Ruby);
        }
        return b.Build("Rim gems");
    }

    /// <summary>Gold spikes along the back of the ring, clear of where the ball drops in.</summary>
    private static Mesh Crown()
    {
        var b = new MeshBuilder();
        for (var i = 0; i < 9; i++)
        {
            // Steps of 20 degrees run from 190 to 350, where the sine is negative and z lies
            // behind the centre.
            var angle = MathF.PI + (i + 0.5f) * MathF.PI / 9;
            var at = OnRing(angle, 0.16f);
            b.Add(MeshBuilder.Cone(0.1f, 0.32f, 10), at, Theme.Gold);
            b.Add(MeshBuilder.Sphere(0.05f), at + new Vector3(0, 0.18f, 0), i % 2 == 0 ? Theme.Gem : Ruby);
        }
        return b.Build("Rim crown");
    }

    private static Mesh Stars()
    {
        var b = new MeshBuilder();
        for (var i = 0; i < 8; i++)
        {
            var at = OnRing((i + 0.25f) * MathF.Tau / 8, 0.05f);
            // The star is scaled and spun about its own centre before it moves to the ring; in
            // another order it would swing away from its place.
            b.Add(
                PropModels.Star,
                Matrix4x4.CreateScale(1.4f)
                    * Matrix4x4.CreateRotationZ(i * 0.7f)
                    * Matrix4x4.CreateTranslation(at)
            );
        }
        return b.Build("Rim stars");
    }
}
