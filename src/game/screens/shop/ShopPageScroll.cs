namespace Lilyhoop.Game;

/// <summary>
/// Scrolls a shop page's grid of cards up and down, by the wheel or by dragging anywhere on the page,
/// and cuts the cards off at the page's edges. A drag that scrolls is not a tap: the card it began on
/// hears no click.
/// </summary>
public sealed class ShopPageScroll : Component, IUiPointerHandler
{
    /// <summary>How far the pointer travels, in reference units, before a press becomes a drag.</summary>
    private const float DragStart = 16f;

    private const float EndMargin = 40f;

    public float WheelStep = 160f;

    /// <summary>The grid that moves; its children are the cards.</summary>
    public UiRect? Content;

    [NotCopied]
    private float _scroll;

    [NotCopied]
    private Vector2 _home;

    [NotCopied]
    private bool _pressed;

    [NotCopied]
    private bool _dragging;

    [NotCopied]
    private Vector2 _last;

    [NotCopied]
    private float _travel;

    /// <summary>How far the grid is scrolled from its top, in reference units.</summary>
    public float ScrollPosition
    {
        get => _scroll;
        set
        {
            _scroll = Math.Clamp(value, 0f, MaxScroll);
            if (Content != null)
                Content.Position = _home + new Vector2(0, _scroll);
        }
    }

    /// <summary>The scroll that brings the lowest card, and a margin under it, up to the page's foot.</summary>
    private float MaxScroll
    {
        get
        {
            var view = GetComponent<UiRect>()?.Size.Y ?? 0f;
            var depth = 0f;
            if (Content != null)
            {
                foreach (var child in Content.Transform.Children)
                {
                    var card = child.Object.GetComponent<UiRect>();
                    if (card != null && child.Object.ActiveSelf)
                        depth = MathF.Max(depth, -card.Position.Y + card.Size.Y);
                }
            }
            return MathF.Max(0f, -_home.Y + depth + EndMargin - view);
        }
    }

    protected override void OnCreate()
    {
        var rect = GetComponent<UiRect>();
        if (rect != null)
            rect.ClipChildren = true;
        if (Content != null)
            _home = Content.Position;
    }

    /// <summary>
    /// Turns the cards' buttons off while a drag scrolls them, which also lets go of the press they felt,
    /// and on again once the pointer is up.
    /// </summary>
    private void Listen(bool on)
    {
        if (Content == null)
            return;
        foreach (var child in Content.Transform.Children)
        {
            foreach (var button in child.Object.GetComponentsInChildren<UiButton>())
                button.Enabled = on;
        }
    }

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        var rect = GetComponent<UiRect>();
        if (rect == null)
            return;
        var scale = rect.Canvas?.Scale ?? 1f;
        var over = rect.Contains(input.PointerPosition);
        if (input.Wheel != 0 && over)
            ScrollPosition -= input.Wheel * WheelStep;
        if (input.PointerPressed && over)
        {
            _pressed = true;
            _dragging = false;
            _travel = 0f;
            _last = input.PointerPosition;
        }
        else if (_pressed && input.PointerHeld)
        {
            var step = (input.PointerPosition.Y - _last.Y) / scale;
            _last = input.PointerPosition;
            _travel += MathF.Abs(step);
            if (_travel > DragStart && !_dragging)
            {
                _dragging = true;
                Listen(false);
            }
            if (_dragging)
                ScrollPosition += step;
        }
        if (!input.PointerHeld && _pressed)
        {
            // The release has already gone by this frame, unheard, so the cards may listen again.
            _pressed = false;
            if (_dragging)
                Listen(true);
            _dragging = false;
        }
    }
}
