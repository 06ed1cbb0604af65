namespace Lilyhoop.Game;

/// <summary>
/// Lets a camera that draws into a picture for a panel draw only while the panel shows: hidden, its
/// picture is never seen, and drawing it would cost as much as a second court each frame.
/// </summary>
public sealed class CameraWhileShown : Component
{
    public Camera? Camera;

    protected override void OnEnable()
    {
        if (Camera != null)
            Camera.Enabled = true;
    }

    protected override void OnDisable()
    {
        if (Camera != null)
            Camera.Enabled = false;
    }
}
