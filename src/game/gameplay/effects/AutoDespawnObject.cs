using System.Collections;

namespace Lilyhoop.Game;

/// <summary>A pooled floating text that goes back to its pool after a while.</summary>
public sealed class AutoDespawnObject : Component
{
    public UiText? TextMesh;
    public Vector4[] ColorPreset = [];

    public void TextShow(string text, int colorset, float timeDespawn)
    {
        if (TextMesh != null)
            TextMesh.Text = text;
        SetDespawnTime(timeDespawn);
        if (TextMesh != null && colorset >= 0 && colorset < ColorPreset.Length)
            TextMesh.Color = ColorPreset[colorset];
    }

    /// <summary>Only the newest time counts.</summary>
    public void SetDespawnTime(float time)
    {
        StopAllRoutines();
        StartRoutine(DespawnAfter(time));
    }

    private IEnumerator DespawnAfter(float time)
    {
        yield return Yielders.Get(time);
        SimplePool.Despawn(Object, resetParent: true);
    }
}
