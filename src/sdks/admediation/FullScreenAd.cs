namespace Lilyhoop.Sdks;

/// <summary>
/// A house ad on the whole screen, while the application is paused for it as a phone's is. The host keeps
/// drawing it, hands it real time and the pointer, and only its close button ends it. A rewarded video
/// counts down and earns its reward once watched to the end; closed before that, it earns nothing.
/// </summary>
public sealed class FullScreenAd
{
    public const float RewardSeconds = 5f;

    private readonly Action<FullScreenAd> _onReward;
    private readonly Action<FullScreenAd> _onClick;
    private readonly Action<FullScreenAd> _onClose;
    private bool _closePressed;
    private bool _cardPressed;

    internal FullScreenAd(
        FullScreenAdKind kind,
        string unitId,
        HouseAdCreative creative,
        Action<FullScreenAd> onReward,
        Action<FullScreenAd> onClick,
        Action<FullScreenAd> onClose
    )
    {
        Kind = kind;
        UnitId = unitId;
        Creative = creative;
        _onReward = onReward;
        _onClick = onClick;
        _onClose = onClose;
    }

    public FullScreenAdKind Kind { get; }

    public string UnitId { get; }

    public HouseAdCreative Creative { get; }

    public bool IsOpen { get; private set; } = true;

    /// <summary>Real seconds for which the ad has been on screen.</summary>
    public double SecondsShown { get; private set; }

    public bool RewardEarned { get; private set; }

    /// <summary>The whole seconds left before a rewarded video's reward; 0 for an interstitial and once earned.</summary>
    public int SecondsLeft =>
        Kind == FullScreenAdKind.Rewarded && !RewardEarned
            ? Math.Max(1, (int)Math.Ceiling(RewardSeconds - SecondsShown))
            : 0;

    /// <summary>What the countdown strip says.</summary>
    public string CountdownText =>
        Kind != FullScreenAdKind.Rewarded ? ""
        : RewardEarned ? "Reward earned!"
        : $"Reward in {SecondsLeft}";

    public void Advance(double realSeconds)
    {
        if (!IsOpen || realSeconds <= 0)
            return;
        SecondsShown += realSeconds;
        if (Kind == FullScreenAdKind.Rewarded && !RewardEarned && SecondsShown >= RewardSeconds)
        {
            RewardEarned = true;
            _onReward(this);
        }
    }

    /// <summary>A pointer event in canvas units. The ad takes every one: nothing reaches the game beneath it.</summary>
    public void Pointer(PointerPhase phase, Vector2 point, HouseAdLayout layout)
    {
        if (!IsOpen)
            return;
        switch (phase)
        {
            case PointerPhase.Down:
                _closePressed = layout.CloseButton.Contains(point);
                _cardPressed = !_closePressed && layout.Card.Contains(point);
                break;
            case PointerPhase.Up:
                // A button answers on release over it, so a press that slides off is taken back.
                if (_closePressed && layout.CloseButton.Contains(point))
                    Close();
                else if (_cardPressed && layout.Card.Contains(point))
                    _onClick(this);
                _closePressed = false;
                _cardPressed = false;
                break;
        }
    }

    public void Close()
    {
        if (!IsOpen)
            return;
        IsOpen = false;
        _onClose(this);
    }
}
