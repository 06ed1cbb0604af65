namespace Lilyhoop.Engine;

/// <summary>Fills the draw list for each picture from the run's live cameras, renderers, particles and light.</summary>
public static class Graphics
{
    /// <summary>What a particle is drawn as: a flat disc, 1 across, facing the camera.</summary>
    public static readonly Mesh ParticleDisc = Disc(12);

    /// <summary>What particles are drawn in when their system names no material: flat, blended colour.</summary>
    public static readonly Material ParticleMaterial = new("Particles", Vector4.One)
    {
        Unlit = true,
        Queue = RenderQueue.Transparent,
        OutlineWidth = 0f,
        CastsShadow = false,
        ReceivesShadow = false,
    };

    private static readonly RunLocal<GraphicsScene> Live = new(static () => new GraphicsScene());

    internal static GraphicsScene Scene => Live.Value;

    /// <summary>The mesh renderers drawn now, for the tools that watch for leaks.</summary>
    public static int RendererCount => Scene.Renderers.Count;

    /// <summary>
    /// The pictures collected in this run: on a slow display several logic frames pass for each, so what
    /// waits for something to have been drawn counts these.
    /// </summary>
    public static int PictureCount => Scene.Pictures;

    /// <summary>
    /// Refills the list's scene part: a view for each camera in order of depth, and for each view the
    /// live renderers and particles on its layers that reach into it. Allocates nothing once the list has
    /// grown.
    /// </summary>
    public static void Collect(Runtime runtime, DrawList list)
    {
        if (Runtime.Current != runtime)
            throw new InvalidOperationException("collect a run's pictures on the thread that runs it");
        var scene = Scene;
        scene.Pictures++;
        list.ClearScene();
        list.ScreenWidth = runtime.Screen.Width;
        list.ScreenHeight = runtime.Screen.Height;
        list.Light = scene.Lights.Count > 0 ? scene.Lights[0].ToSceneLight() : Light.Default;

        scene.Particles.Clear();
        FindParticles(runtime.Scenes.ActiveScene, scene.Particles);
        FindParticles(runtime.Scenes.KeptScene, scene.Particles);

        SortByDepth(scene.Cameras);
        foreach (var camera in scene.Cameras)
            AddView(list, camera, scene);
    }

    private static void AddView(DrawList list, Camera camera, GraphicsScene scene)
    {
        var viewIndex = list.Views.Length;
        var first = list.DrawCount;
        var view = camera.ViewMatrix;
        var halfWidth = camera.HalfWidth;
        var halfHeight = camera.HalfHeight;
        var seen = Bounds.Empty;
        foreach (var renderer in scene.Renderers)
        {
            if (renderer.Mesh is not { } mesh || renderer.Material is not { } material)
                continue;
            var layer = renderer.Object.Layer;
            if (!camera.Draws(layer))
                continue;
            var world = renderer.Transform.WorldMatrix;
            // Seen from the camera, a mesh that lies wholly outside the view's box is left out.
            var local = mesh.Bounds.Transformed(world * view);
            if (
                local.Max.X < -halfWidth
                || local.Min.X > halfWidth
                || local.Max.Y < -halfHeight
                || local.Min.Y > halfHeight
                || -local.Min.Z < camera.Near
                || -local.Max.Z > camera.Far
            )
                continue;
            var bounds = mesh.Bounds.Transformed(world);
            seen = seen.Union(bounds);
            list.AddDraw(
                new MeshDraw(mesh, material, world, renderer.Tint, layer, viewIndex, -local.Center.Z, bounds)
            );
        }
        foreach (var source in scene.Sources)
        {
            if (!camera.Draws(source.Layer))
                continue;
            var emitter = new DrawEmitter(list, viewIndex, source.Layer, view);
            source.Emit(ref emitter);
            seen = seen.Union(emitter.Seen);
        }
        foreach (var system in scene.Particles)
        {
            if (camera.Draws(system.Object.Layer))
                seen = seen.Union(AddParticles(list, camera, system, view, viewIndex));
        }
        list.AddView(
            new CameraView(
                camera,
                camera.Target,
                camera.PixelWidth,
                camera.PixelHeight,
                view,
                camera.ProjectionMatrix,
                camera.ClearColor,
                camera.Depth,
                first,
                list.DrawCount - first,
                seen
            )
        );
    }

    /// <summary>Each particle as a disc turned to face the camera, tinted by the particle's colour.</summary>
    private static Bounds AddParticles(
        DrawList list,
        Camera camera,
        ParticleSystem system,
        in Matrix4x4 view,
        int viewIndex
    )
    {
        var material = system.Material ?? ParticleMaterial;
        var toWorld = system.ParticleToWorld;
        var facing = Matrix4x4.CreateFromQuaternion(camera.Transform.Rotation);
        var halfWidth = camera.HalfWidth;
        var halfHeight = camera.HalfHeight;
        var seen = Bounds.Empty;
        // A system is blended as one, at its own distance, so that its particles go out in one call.
        var systemDistance = -Vector3.Transform(system.Transform.Position, view).Z;
        foreach (ref readonly var particle in system.Particles)
        {
            var at = Vector3.Transform(particle.Position, toWorld);
            var local = Vector3.Transform(at, view);
            var reach = particle.Size * 0.5f;
            var distance = -local.Z;
            if (
                MathF.Abs(local.X) - reach > halfWidth
                || MathF.Abs(local.Y) - reach > halfHeight
                || distance < camera.Near
                || distance > camera.Far
            )
                continue;
            var world =
                Matrix4x4.CreateScale(particle.Size)
                * Matrix4x4.CreateRotationZ(particle.Rotation * MathF.PI / 180f)
                * facing
                * Matrix4x4.CreateTranslation(at);
            var bounds = new Bounds(at - new Vector3(reach), at + new Vector3(reach));
            seen = seen.Union(bounds);
            list.AddDraw(
                new MeshDraw(
                    ParticleDisc,
                    material,
                    world,
                    particle.Color,
                    system.Object.Layer,
                    viewIndex,
                    systemDistance,
                    bounds
                )
            );
        }
        return seen;
    }

    /// <summary>Walks a scene for particle systems that have particles to show.</summary>
    private static void FindParticles(Scene scene, List<ParticleSystem> found)
    {
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
            FindParticles(roots[i], found);
    }

    private static void FindParticles(SceneObject obj, List<ParticleSystem> found)
    {
        if (!obj.IsLive)
            return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ParticleSystem { IsActiveAndEnabled: true, ParticleCount: > 0 } system)
                found.Add(system);
        }
        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
            FindParticles(transform.GetChild(i).Object, found);
    }

    /// <summary>A flat disc facing +z, closed by a back face so that it has an inside and an outside.</summary>
    private static Mesh Disc(int sides)
    {
        var ring = MeshBuilder.Circle(0.5f, sides);
        var positions = new Vector3[2 * (sides + 1)];
        var normals = new Vector3[positions.Length];
        var indices = new List<int>();
        for (var face = 0; face < 2; face++)
        {
            var first = face * (sides + 1);
            var normal = face == 0 ? Vector3.UnitZ : -Vector3.UnitZ;
            positions[first] = Vector3.Zero;
            normals[first] = normal;
            for (var j = 0; j < sides; j++)
            {
                positions[first + 1 + j] = new Vector3(ring[j], 0f);
                normals[first + 1 + j] = normal;
                int a = first + 1 + j,
                    b = first + 1 + (j + 1) % sides;
                indices.AddRange(face == 0 ? [first, a, b] : [first, b, a]);
            }
        }
        return new Mesh("Particle", positions, normals, [.. indices]);
    }

    // Stable and in place: cameras of equal depth keep the order they were enabled in.
    private static void SortByDepth(List<Camera> cameras)
    {
        for (var i = 1; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            var j = i - 1;
            while (j >= 0 && cameras[j].Depth > camera.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = camera;
        }
    }
}
