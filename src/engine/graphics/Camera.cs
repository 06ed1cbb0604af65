namespace Lilyhoop.Engine;

/// <summary>
/// Looks along its object's -z axis and draws what it sees square-on, with no perspective. It draws the
/// objects whose layers it chooses, into the screen or into a <see cref="RenderTarget"/> for the
/// interface. Points on screen are in the picture's pixels, origin bottom left, as <see cref="Input"/> has them.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the height of the view, in world units.</summary>
    public float Size = 5f;

    /// <summary>The nearest and farthest distance along the view that is drawn.</summary>
    public float Near = 0.1f;

    public float Far = 100f;

    /// <summary>The colour that the picture starts from, or none to draw over what is there.</summary>
    public Vector4? ClearColor = new Vector4(0.8f, 0.92f, 0.97f, 1f);

    /// <summary>One bit for each object layer that this camera draws; all of them at first.</summary>
    public int LayerMask = ~0;

    /// <summary>Cameras draw in order of depth, lowest first, so a higher one draws over a lower one.</summary>
    public float Depth;

    /// <summary>Draws into this picture instead of the screen.</summary>
    public RenderTarget? Target;

    /// <summary>Whether what it sees casts shadows; a picture of one figure on nothing needs none.</summary>
    public bool Shadows = true;

    /// <summary>The camera that draws the game itself: the live one on screen with the lowest depth.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? main = null;
            foreach (var camera in Graphics.Scene.Cameras)
            {
                if (camera.Target == null && (main == null || camera.Depth < main.Depth))
                    main = camera;
            }
            return main;
        }
    }

    public bool Draws(int layer) => layer is >= 0 and < 32 && (LayerMask & (1 << layer)) != 0;

    /// <summary>The size in pixels of what this camera draws into.</summary>
    public int PixelWidth => Target?.Width ?? Runtime.Screen.Width;

    public int PixelHeight => Target?.Height ?? Runtime.Screen.Height;

    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>Half the width of the view, in world units.</summary>
    public float HalfWidth => HalfHeight * Aspect;

    // A view of no size or no depth would divide by zero; it shrinks to a sliver instead.
    internal float HalfHeight => MathF.Max(Size, MinimumSpan);

    private float FarPlane => MathF.Max(Far, Near + MinimumSpan);

    private const float MinimumSpan = 1e-4f;

    /// <summary>From the world to the camera's own space: x right, y up, looking along -z.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            // The camera's scale would squash the picture, so only its place and turn count.
            var pose =
                Matrix4x4.CreateFromQuaternion(Transform.Rotation)
                * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(pose, out var view);
            return view;
        }
    }

    /// <summary>From the camera's space to x and y from -1 to 1 across the view, depth from 0 near to 1 far.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var halfWidth = HalfWidth;
            return Matrix4x4.CreateOrthographicOffCenter(
                -halfWidth,
                halfWidth,
                -HalfHeight,
                HalfHeight,
                Near,
                FarPlane
            );
        }
    }

    /// <summary>Where a world point is in the picture (0 to 1 across each way), and z its distance in front.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world, ViewMatrix);
        return new Vector3(0.5f + local.X / (2f * HalfWidth), 0.5f + local.Y / (2f * Size), -local.Z);
    }

    /// <summary>The world point at a place in the picture (0 to 1 across each way), z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var local = new Vector3(
            (viewport.X - 0.5f) * 2f * HalfWidth,
            (viewport.Y - 0.5f) * 2f * HalfHeight,
            -viewport.Z
        );
        return Vector3.Transform(local, Matrix4x4.CreateFromQuaternion(Transform.Rotation))
            + Transform.Position;
    }

    /// <summary>Where a world point is in the picture's pixels, and z its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    /// <summary>The world point under a pixel of the picture, such as the pointer's, z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    protected override void OnEnable() => Graphics.Scene.Cameras.Add(this);

    protected override void OnDisable() => Graphics.Scene.Cameras.Remove(this);
}
