/*
 * Runs once from OnStart as a routine that grows the camera's size a step per frame, first until
 * the left marker is in view, then the right. It never shrinks the view, and a missing marker
 * skips its loop.
 */
using System.Collections;

namespace Lilyhoop.Game;

/// <summary>Widens the main camera until both sides of the arena are in view, whatever the screen's shape.</summary>
public sealed class CameraMainController : Component
{
    private const float SizeStep = 0.01f;

    public SceneObject? Target;
    public RangeValueObject x = new();
    public RangeValueObject y = new();
    public float Speed;
    public float xMin;
    public float xMax;
    public float xNormal;
    public float yMin;
    public float yMax;
    public float yNormal;
    public Vector3 _targetPos;
    public SceneObject? right;
    public SceneObject? left;

    protected override void OnStart() => StartRoutine(FixScrean());

    public IEnumerator FixScrean()
    {
        var camera = GetComponent<Camera>();
        if (camera == null)
            yield break;
        // Viewport x runs from 0 at the left edge to 1 at the right, so a marker at -0.02 is still
        // outside.
        while (left != null && camera.WorldToViewportPoint(left.Transform.Position).X < 0)
        {
            camera.Size += SizeStep;
            yield return null;
        }
        while (right != null && camera.WorldToViewportPoint(right.Transform.Position).X > 1)
        {
            camera.Size += SizeStep;
            yield return null;
        }
    }
}
