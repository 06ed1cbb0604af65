namespace Lilyhoop.DevTools;

/// <summary>The capabilities that a phone build's project can switch on.</summary>
public enum CapabilityTypeEnum
{
    ApplePay = 0,
    SignInWithApple = 1,
    ICloud = 2,
    PushNotifications = 3,
    GameCenter = 4,
    Wallet = 5,
    Siri = 6,
    InAppPurchase = 7,
    PersonalVpn = 8,
    BackgroundModes = 9,
    InterAppAudio = 10,
    KeychainSharing = 11,
    AssociatedDomains = 12,
    HealthKit = 13,
    HomeKit = 14,
    DataProtection = 15,
    WirelessAccessoryConfiguration = 16,
    Maps = 17,
    AppGroups = 18,
    AccessWiFiInformation = 19,
}
