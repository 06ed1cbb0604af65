namespace Lilyhoop.Sdks;

/// <summary>What the host says the game runs on; the ad networks are chosen per platform.</summary>
public enum DevicePlatform
{
    Android,
    Ios,
    DesktopEditor,
    Other,
}
