namespace Lilyhoop.Uikit;

/// <summary>A bar of two sprites in the world: a background, and a fill that stretches from its left edge.</summary>
[Serializable]
public sealed class CustomProgressBar
{
    public SpriteRenderer? sprProgressBar;

    public SpriteRenderer? _sprProgressBarValue;

    /// <summary>The fill: when not set, the first sprite under the first of the background's children that has one.</summary>
    public SpriteRenderer? mSprProgressBarValue
    {
        get
        {
            if (_sprProgressBarValue == null && sprProgressBar != null)
            {
                var background = sprProgressBar.Transform;
                for (var i = 0; i < background.ChildCount && _sprProgressBarValue == null; i++)
                    _sprProgressBarValue = background
                        .GetChild(i)
                        .Object.GetComponentInChildren<SpriteRenderer>(true);
            }
            return _sprProgressBarValue;
        }
    }

    public float fillAmount
    {
        get => mSprProgressBarValue?.Transform.LocalScale.X ?? 0f;
        set
        {
            var fill = mSprProgressBarValue;
            if (fill == null)
                return;
            var scale = fill.Transform.LocalScale;
            fill.Transform.LocalScale = new Vector3(Math.Clamp(value, 0f, 1f), scale.Y, scale.Z);
        }
    }

    public Vector4 bgColor
    {
        get => sprProgressBar?.Color ?? Vector4.Zero;
        set
        {
            if (sprProgressBar != null)
                sprProgressBar.Color = value;
        }
    }

    public Vector4 valueColor
    {
        get => mSprProgressBarValue?.Color ?? Vector4.Zero;
        set
        {
            if (mSprProgressBarValue != null)
                mSprProgressBarValue.Color = value;
        }
    }

    public Transform? transform => sprProgressBar?.Transform;

    public SceneObject? gameObject => sprProgressBar?.Object;

    public void SetActive(bool pValue) => sprProgressBar?.Object.SetActive(pValue);
}
