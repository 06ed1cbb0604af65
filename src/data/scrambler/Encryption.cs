using System.Text;

namespace Lilyhoop.Data;

/// <summary>
/// Mixes a text's UTF-8 bytes with a repeating key and writes them as Base64. The same key undoes it, so
/// it only keeps casual eyes off stored values; it is no secret from anyone holding the key.
/// </summary>
public sealed class Encryption : IEncryption
{
    private readonly byte[] encryptKey;

    /// <summary>A scrambler with the run's key, which is the built-in one unless the host set another.</summary>
    public Encryption()
        : this(ScramblerSettings.Key) { }

    /// <summary>Keeps the caller's array: the scrambler shares it rather than copying it.</summary>
    public Encryption(byte[] encryptKey) => this.encryptKey = encryptKey;

    public string Encrypt(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return Convert.ToBase64String(XOR(Encoding.UTF8.GetBytes(value), encryptKey));
    }

    public string Decrypt(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return Encoding.UTF8.GetString(XOR(Convert.FromBase64String(value), encryptKey));
    }

    /// <summary>
    /// Its own inverse for one key: byte i is mixed with key byte i mod n and, from the second pass over
    /// the key on, with the key byte of the pass number, so long texts do not repeat the key's pattern.
    /// </summary>
    public static byte[] XOR(byte[] input, byte[]? key)
    {
        if (key == null || key.Length == 0)
            return input;
        var output = new byte[input.Length];
        var keyLength = key.Length;
        int j = 0,
            pass = 0;
        byte extra = 0;
        for (var i = 0; i < input.Length; i++)
        {
            output[i] = (byte)(input[i] ^ key[j] ^ extra);
            if (++j == keyLength)
            {
                pass = (pass + 1) % keyLength;
                extra = key[pass];
                j = 0;
            }
        }
        return output;
    }
}
