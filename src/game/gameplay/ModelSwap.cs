namespace Lilyhoop.Game;

/// <summary>Swapping a model for a copy of a skin's model, in the old model's place and shape.</summary>
internal static class ModelSwap
{
    public static SceneObject Replace(SceneObject? old, SceneObject template, Vector3 at)
    {
        var localPosition = old?.Transform.LocalPosition ?? Vector3.Zero;
        var localScale = old?.Transform.LocalScale ?? Vector3.One;
        var localRotation = old?.Transform.LocalRotation ?? Quaternion.Identity;
        var copy = SceneObject.Copy(template, at, localRotation);
        copy.Transform.SetParent(old?.Transform.Parent);
        copy.Transform.LocalPosition = localPosition;
        copy.Transform.LocalScale = localScale;
        copy.Transform.LocalRotation = localRotation;
        if (old != null)
            SceneObject.Destroy(old);
        return copy;
    }
}
