namespace Lilyhoop.Data;

/// <summary>
/// The key that scramblers made without one use. It ships with a fixed value, because texts scrambled in
/// one run must be read in the next: once a device holds texts made with it, it must never change. A host
/// that wants its own key sets <see cref="Key"/> at start-up, before any store is used.
/// </summary>
public static class ScramblerSettings
{
    public const int KeyLength = 255;

    // 255 arbitrary bytes, written as hex.
    private static readonly byte[] BuiltIn = Convert.FromHexString(
        "F8A01E798EDE27D87A33035E7757BFEBC6ACD74EAFC0504821E79BB96D2DD80A"
            + "AE8DC75E6DC3365C5EAA8B89CA575A50CF244763149748A4CEB3548CA4EC03C7"
            + "455357812A96A8FDB7EB0F5127FB7705054D58EE84F4BB5C80FF81814665A4C5"
            + "4476DC661CD19FF95B3B272BBA859AF0E8EE92123A8C165CF43EE14B9E2A0881"
            + "4490AF697D828D93D43B4FC74CEB5C4BC6FF0FF1EFC5869760291DC689E5AD6D"
            + "E2F8A1742AD0ADA8490024B6615B7E7EA026C730988566A47DC5EB4E2C131657"
            + "331AE3A5A6A9EF469E662C655971CD5551D8047E3A8B6A177922B4B24B554B14"
            + "4741D8225D97589E0D1CB6ED8EB7D54255C96040519B3900DC709377B33175"
    );

    private static readonly RunLocal<byte[]?> Override = new();

    /// <summary>A copy of the key that ships with the library.</summary>
    public static byte[] BuiltInKey => (byte[])BuiltIn.Clone();

    /// <summary>A copy of the current run's key; setting null goes back to the built-in key.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public static byte[] Key
    {
        // Off the main thread no run is current: scramblers made there get the built-in key.
        get => Runtime.Current == null ? BuiltInKey : (byte[])(Override.Value ?? BuiltIn).Clone();
        set => Override.Value = value == null ? null : (byte[])value.Clone();
    }
}
