namespace Lilyhoop.Engine;

/// <summary>
/// A component that hears the pointer over its rectangle. It catches the pointer, as a ray-cast target
/// does, and also hears what lands on targets below it that have no handler of their own.
/// </summary>
public interface IUiPointerHandler
{
    void OnPointerPress(in UiPointerEvent e) { }

    /// <summary>The press that began here ended, wherever the pointer now is.</summary>
    void OnPointerRelease(in UiPointerEvent e) { }

    /// <summary>A press that began here ended here too.</summary>
    void OnPointerClick(in UiPointerEvent e) { }

    void OnPointerEnter(in UiPointerEvent e) { }

    void OnPointerExit(in UiPointerEvent e) { }

    /// <summary>The pointer moved while the press that began here is held.</summary>
    void OnPointerDrag(in UiPointerEvent e) { }
}
