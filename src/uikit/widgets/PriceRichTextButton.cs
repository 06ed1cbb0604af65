namespace Lilyhoop.Uikit;

/// <summary>A rich-text kit button that also shows a price beside a currency's picture.</summary>
public class PriceRichTextButton : SimpleRichTextButton
{
    public UiText? labelRichTextCost;
    public UiImage? imgCurrency;
}
