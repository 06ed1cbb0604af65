namespace Lilyhoop.Game;

/// <summary>
/// Keeps a camera that draws only for one picture of the interface on while that picture is shown, so it
/// costs nothing the rest of the time.
/// </summary>
public sealed class ShownCamera : Component
{
    public Camera? camera;

    protected override void OnEnable() => camera?.Object.SetActive(true);

    protected override void OnDisable()
    {
        if (camera != null && camera.IsAlive)
            camera.Object.SetActive(false);
    }
}
