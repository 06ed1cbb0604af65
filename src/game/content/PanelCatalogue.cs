namespace Lilyhoop.Game;

/// <summary>The panels that scenes make on demand, each a template of its own.</summary>
public static class PanelCatalogue
{
    public static PanelAssets Build() =>
        new() { Datas = [ConfirmLayout.Build(), SettingsLayout.Build(), WaitingLayout.Build()] };
}
