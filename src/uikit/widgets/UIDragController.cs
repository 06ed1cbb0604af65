namespace Lilyhoop.Uikit;

/// <summary>Holds the area that the kit's drag handlers keep dragged items within.</summary>
public sealed class UIDragController : Component
{
    public UiRect? dragContainer;
}
