namespace Lilyhoop.DevTools;

/// <summary>The developer menu's title, shortcut marks and the build symbols that its entries set.</summary>
public static class VipMenuEditor
{
    public const string MENU_NAME = "(=^･ω･^=)";
    public const string ALT = "&";
    public const string SHIFT = "#";
    public const string CTRL = "%";

    public const string DEFINE_UNLOCKALL = "DEVELOPMENT";
    public const string DEFINE_GD = "GDMODE";
    public const string DEFINE_EDITION = "EDITION_FULL";

    /// <summary>The phone build's symbols: the inspector extensions, ad mediation, and the app services' parts and whole.</summary>
    public static readonly string[] DEFINE_BUILD =
    [
        "INSPECTOR_EXTENSIONS",
        "AD_MEDIATION",
        "APP_SERVICES_ANALYTICS",
        "APP_SERVICES_CRASHES",
        "APP_SERVICES_REMOTE_CONFIG",
        "APP_SERVICES",
    ];

    public static readonly string[] DEFINE_BUILD_WEBGL =
    [
        "TWEENING",
        "INSPECTOR_EXTENSIONS",
        "TUTORIAL",
        "NO_SKELETAL_ANIMATION",
        "NO_TUT",
    ];

    public static readonly string[] DEFINE_BUILD_PC =
    [
        "TWEENING",
        "INSPECTOR_EXTENSIONS",
        "TUTORIAL",
        "NO_SKELETAL_ANIMATION",
        "NO_TUT",
    ];
}
