namespace Lilyhoop.Game;

/// <summary>Flags in the preference store, kept as the integers 1 and 0.</summary>
public static class PrefsX
{
    /// <summary>Stores the flag without saving; false when the store would not take it.</summary>
    public static bool SetBool(string name, bool value)
    {
        try
        {
            Prefs.SetInt(name, value ? 1 : 0);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Log.Error($"Could not store {name}: {e.Message}");
            return false;
        }
    }

    public static bool GetBool(string name, bool defaultValue) =>
        Prefs.GetInt(name, defaultValue ? 1 : 0) == 1;

    public static bool GetBool(string name) => GetBool(name, false);

    private static PreferenceStore Prefs => Runtime.Current!.Preferences;
}
