namespace Lilyhoop.Data;

/// <summary>
/// A reversible transform for texts kept on the device. Whatever may be scrambled is handed one of these,
/// so a host can plug in its own.
/// </summary>
public interface IEncryption
{
    string Encrypt(string value);

    string Decrypt(string value);
}
