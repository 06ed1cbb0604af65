namespace Lilyhoop.Uikit;

/// <summary>
/// Fits a content rectangle around its children, centres them in it, and moves the content so that a
/// chosen child comes into place, as a list scrolls to an item.
/// </summary>
public sealed class ContentRectSizeFilter : Component
{
    public UiRect? m_Content;
    public Vector2 m_ChildPosOffset;
    public Vector2 m_ContentSizeBonus;

    /// <summary>Filled from the content's children at the first measure, and kept.</summary>
    [NotCopied]
    public List<UiRect> m_Children = [];

    [NotCopied]
    public int m_Index;

    [NotCopied]
    public Vector2 m_ChildTopRight;

    [NotCopied]
    public Vector2 m_ChilBotLeft;

    public void AutoSize()
    {
        if (m_Content == null)
            return;
        if (m_Children.Count == 0)
        {
            var content = m_Content.Transform;
            for (var i = 0; i < content.ChildCount; i++)
            {
                var child = content.GetChild(i).Object.GetComponent<UiRect>();
                if (child != null)
                    m_Children.Add(child);
            }
        }
        m_ChildTopRight = Vector2.Zero;
        m_ChilBotLeft = Vector2.Zero;
        foreach (var child in m_Children)
        {
            m_ChildTopRight = Vector2.Max(m_ChildTopRight, child.TopRight());
            m_ChilBotLeft = Vector2.Min(m_ChilBotLeft, child.BotLeft());
        }
        m_Content.Size = m_ChildTopRight - m_ChilBotLeft + m_ContentSizeBonus;
    }

    /// <summary>Fits the content, centres the children's box in it, and fits it again.</summary>
    public void RepositionChildren()
    {
        AutoSize();
        if (m_Content == null)
            return;
        var size = m_Content.RectSize();
        var pivot = m_Content.Pivot;
        var shift =
            m_ChildTopRight
            - size * (Vector2.One - pivot)
            + 0.5f * m_ContentSizeBonus
            - size * (pivot - new Vector2(0.5f));
        foreach (var child in m_Children)
            child.Position -= shift;
        AutoSize();
    }

    /// <summary>Moves the content at once, whatever <paramref name="pSmooth"/> asks: the kit has no tweens.</summary>
    public void MoveContentToChild(int pIndex, bool pSmooth)
    {
        if (m_Content == null || pIndex < 0 || pIndex >= m_Children.Count)
        {
            Log.Error("Index is invalid");
            return;
        }
        m_Index = pIndex;
        m_Content.Position =
            TransformExtension.CovertAnchoredPosFromChildToParent(m_Children[pIndex], m_Content)
            - m_ChildPosOffset;
    }
}
