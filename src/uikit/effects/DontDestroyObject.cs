using System.Collections;

namespace Lilyhoop.Uikit;

/// <summary>Keeps its object across scene loads when something was put under it; otherwise removes it.</summary>
public sealed class DontDestroyObject : Component
{
    protected override void OnStart() => StartRoutine(Decide());

    private IEnumerator Decide()
    {
        yield return null;
        if (Transform.ChildCount > 0)
            Object.KeepAcrossLoads();
        else
            SceneObject.Destroy(Object);
    }
}
