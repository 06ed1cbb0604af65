namespace Lilyhoop.Engine;

/// <summary>
/// A pointer handler that can be the selected element, the one that a press last went to. A press asks it
/// to take the selection; it may decline, and it hears when the selection moves on.
/// </summary>
public interface IUiSelectHandler
{
    /// <summary>A press landed here; take the selection with <see cref="Ui.Select"/> to accept it.</summary>
    void OnSelect();

    void OnDeselect() { }
}
