using System.Globalization;

namespace Lilyhoop.Game;

/// <summary>A coin counter: the balance with at least four digits, redrawn whenever it changes.</summary>
public sealed class PanelResourceView : Component
{
    private const string Digits = "0000";

    public ResourceType resourceType;
    public UiText? txtViewTM;
    public UiText? txtView;

    [NotCopied]
    private Action<GameEvent.OnResourceChange>? _onChange;

    protected override void OnEnable() => UpdateUI();

    protected override void OnStart()
    {
        UpdateUI();
        _onChange = OnResourceChange;
        GameUtils.AddHandler(_onChange);
    }

    protected override void OnDestroy()
    {
        if (_onChange == null)
            return;
        // The message router may already be gone with the run; a counter on its way out has nothing to lose.
        try
        {
            GameUtils.RemoveHandler(_onChange);
        }
        catch (InvalidOperationException) { }
        catch (NullReferenceException) { }
    }

    public void UpdateUI()
    {
        if (resourceType != ResourceType.COIN)
            return;
        var text = GameSave.PlayerCoin.ToString(Digits, CultureInfo.InvariantCulture);
        if (txtViewTM != null)
            txtViewTM.Text = text;
        if (txtView != null)
            txtView.Text = text;
    }

    private void OnResourceChange(GameEvent.OnResourceChange change) => UpdateUI();
}
