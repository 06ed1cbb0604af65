namespace Lilyhoop.Game;

/// <summary>The balls, the hoop, the arena's blocks, the aim arrow and the stun stars.</summary>
public static class PropModels
{
    public const float BallRadius = 0.45f;

    /// <summary>The hoop's inner radius across before the level's 0.7 scaling, and in depth after it.</summary>
    public const float HoopRadius = 1.3f;
    public const float HoopDepth = 0.9f;
    public const float RimTube = 0.09f;

    /// <summary>A basketball: orange with dark seams.</summary>
    public static Mesh Ball =>
        ModelCache.Get(
            "Ball",
            static () =>
            {
                var b = new MeshBuilder();
                // Some 17 pixels across on a phone: its outline hides the facets of fewer segments.
                b.Add(MeshBuilder.Sphere(BallRadius, 20, 10), Vector3.Zero, Theme.BallOrange);
                // The seams are a pixel or two thick: a few sides round them off.
                var seam = MeshBuilder.Torus(BallRadius * 1.005f, 0.022f, 24, 4);
                b.Add(seam, Matrix4x4.Identity, Theme.BallSeam);
                b.Add(seam, Matrix4x4.CreateRotationZ(MathF.PI / 2), Theme.BallSeam);
                b.Add(
                    seam,
                    Matrix4x4.CreateScale(0.8f, 1f, 0.8f)
                        * Matrix4x4.CreateRotationX(MathF.PI / 2)
                        * Matrix4x4.CreateTranslation(0, 0, 0.27f),
                    Theme.BallSeam
                );
                b.Add(
                    seam,
                    Matrix4x4.CreateScale(0.8f, 1f, 0.8f)
                        * Matrix4x4.CreateRotationX(MathF.PI / 2)
                        * Matrix4x4.CreateTranslation(0, 0, -0.27f),
                    Theme.BallSeam
                );
                return b.Build("Ball");
            }
        );

    /// <summary>The rim, lying flat and white so that a skin's material colours it; its depth is made so that it looks round after the level's scaling.</summary>
    public static Mesh Hoop =>
        ModelCache.Get(
            "Hoop",
            static () =>
            {
                var b = new MeshBuilder();
                b.Add(
                    MeshBuilder.Torus(1f, RimTube / HoopRadius, 40, 8),
                    Matrix4x4.CreateScale(HoopRadius, HoopRadius, HoopDepth)
                );
                return b.Build("Hoop");
            }
        );

    /// <summary>A flat round leaf for a frog to stand on.</summary>
    public static Mesh LilyPad =>
        ModelCache.Get(
            "Lily pad",
            static () =>
            {
                var b = new MeshBuilder();
                b.Add(MeshBuilder.Cylinder(1f, 0.12f, 36), Matrix4x4.CreateScale(1.1f, 1f, 0.55f));
                return b.Build("Lily pad");
            }
        );

    public static Mesh Block =>
        ModelCache.Get(
            "Block",
            // A block is some 35 pixels across, and a level has a hundred and more of them: a flat cut at
            // its edges, shaded round, looks as round as a rounding and costs a quarter of the vertices.
            static () => MeshBuilder.ChamferedBox(new Vector3(0.94f, 0.94f, 1.2f), 0.16f)
        );

    /// <summary>The aim arrow, pointing up its y axis; it is drawn at a small scale, so it is made large.</summary>
    public static Mesh Arrow =>
        ModelCache.Get(
            "Arrow",
            static () =>
            {
                var b = new MeshBuilder();
                b.Add(MeshBuilder.RoundedBox(new Vector3(2.2f, 14f, 1.2f), 0.5f), new Vector3(0, 7f, 0));
                b.Add(
                    MeshBuilder.Cone(3.2f, 5f, 3),
                    Matrix4x4.CreateScale(1f, 1f, 0.35f) * Matrix4x4.CreateTranslation(0, 16f, 0)
                );
                return b.Build("Arrow");
            }
        );

    /// <summary>Stars that circle a stunned frog's head.</summary>
    public static Mesh Star =>
        ModelCache.Get(
            "Star",
            static () =>
            {
                var b = new MeshBuilder();
                for (var i = 0; i < 5; i++)
                {
                    var angle = i * MathF.Tau / 5;
                    b.Add(
                        MeshBuilder.Cone(0.07f, 0.18f, 4),
                        Matrix4x4.CreateTranslation(0, 0.09f, 0) * Matrix4x4.CreateRotationZ(angle),
                        Theme.Star
                    );
                }
                b.Add(MeshBuilder.Sphere(0.07f), Vector3.Zero, Theme.Star);
                return b.Build("Star");
            }
        );
}
