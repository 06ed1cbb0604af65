using System.Buffers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Lilyhoop.Engine;

/// <summary>
/// Secrets by name, such as the cached login password, encrypted at rest with a key that only this
/// installation has and only its user can read. A secret never reaches a file or the log in the clear; one
/// that cannot be opened reads as absent. Main thread only.
/// </summary>
public sealed class CredentialStore
{
    public const string KeyFileName = "credentials.key";
    public const string FileName = "credentials.json";

    private const int KeyBytes = 32;
    private const int NonceBytes = 12;
    private const int TagBytes = 16;

    private static readonly JsonWriterOptions Writing = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly string _keyPath;
    private readonly string _path;

    // Name to base64(nonce ‖ ciphertext ‖ tag), exactly as stored: an entry that does not open is kept as
    // it is, since a later key repair could still open it.
    private readonly Dictionary<string, string> _entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private byte[]? _key;
    private bool _keyDamaged;
    private bool _fileDamagedInPlace;
    private bool _unsaved;
    private bool _failing;

    public CredentialStore(string folder)
    {
        var full = Path.GetFullPath(folder);
        _keyPath = Path.Combine(full, KeyFileName);
        _path = Path.Combine(full, FileName);
        LoadKey();
        LoadEntries();
    }

    /// <summary>The secret, or null when there is none or it cannot be opened (which is logged).</summary>
    public string? Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_entries.TryGetValue(name, out var stored))
            return null;
        if (_key == null)
        {
            Report(name, _keyDamaged ? $"the key {_keyPath} is damaged" : $"the key {_keyPath} is missing");
            return null;
        }
        var sealedBytes = new byte[stored.Length];
        if (
            !Convert.TryFromBase64String(stored, sealedBytes, out var length)
            || length < NonceBytes + TagBytes
        )
        {
            Report(name, "it is not a sealed secret");
            return null;
        }
        var sealedSpan = sealedBytes.AsSpan(0, length);
        var plain = new byte[length - NonceBytes - TagBytes];
        try
        {
            using var aes = new AesGcm(_key, TagBytes);
            aes.Decrypt(
                sealedSpan[..NonceBytes],
                sealedSpan[NonceBytes..^TagBytes],
                sealedSpan[^TagBytes..],
                plain,
                Encoding.UTF8.GetBytes(name)
            );
            return Encoding.UTF8.GetString(plain);
        }
        catch (CryptographicException)
        {
            // Also what an entry copied from another name gives, since the name is sealed in with it.
            Report(name, "it does not open with this installation's key for this name");
            return null;
        }
        catch (PlatformNotSupportedException e)
        {
            Report(name, e.Message);
            return null;
        }
        finally
        {
            CryptographicOperations.ZeroMemory(plain);
        }
    }

    /// <summary>Seals and stores a secret; false when it could not be written (which is logged).</summary>
    public bool Set(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(value);
        if (!EnsureKey())
            return false;
        var plain = Encoding.UTF8.GetBytes(value);
        var sealedBytes = new byte[NonceBytes + plain.Length + TagBytes];
        try
        {
            var sealedSpan = sealedBytes.AsSpan();
            RandomNumberGenerator.Fill(sealedSpan[..NonceBytes]);
            using var aes = new AesGcm(_key!, TagBytes);
            aes.Encrypt(
                sealedSpan[..NonceBytes],
                plain,
                sealedSpan[NonceBytes..^TagBytes],
                sealedSpan[^TagBytes..],
                Encoding.UTF8.GetBytes(name)
            );
        }
        catch (PlatformNotSupportedException e)
        {
            Log.Error($"The secret \"{name}\" cannot be sealed here: {e.Message}");
            return false;
        }
        finally
        {
            CryptographicOperations.ZeroMemory(plain);
        }
        _entries[name] = Convert.ToBase64String(sealedBytes);
        _reported.Remove(name);
        _unsaved = true;
        return Write();
    }

    /// <summary>
    /// Forgets a secret; false only when the change could not be written (which is logged). Forgetting
    /// a name that has no secret succeeds.
    /// </summary>
    public bool Delete(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_entries.Remove(name))
            _unsaved = true;
        return !_unsaved || Write();
    }

    /// <summary>Whether a secret that opens is stored under the name.</summary>
    public bool Has(string name) => Get(name) != null;

    private void LoadKey()
    {
        byte[] key;
        try
        {
            key = File.ReadAllBytes(_keyPath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _keyDamaged = true;
            Log.Error($"The key {_keyPath} cannot be read ({e.Message}); the saved secrets read as absent.");
            return;
        }
        if (key.Length != KeyBytes)
        {
            _keyDamaged = true;
            Log.Error(
                $"The key {_keyPath} is damaged: it holds {key.Length} bytes, not {KeyBytes}; "
                    + "the saved secrets read as absent."
            );
            return;
        }
        _key = key;
        Tighten();
    }

    private void Tighten()
    {
        try
        {
            if (!DurableFile.IsOpenToOthers(_keyPath))
                return;
            DurableFile.MakeOwnerOnly(_keyPath);
            Log.Warning($"The key {_keyPath} was readable by others; now only its owner can read it.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The key {_keyPath} is readable by others and could not be restricted: {e.Message}");
        }
    }

    private void LoadEntries()
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(_path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAsideDamaged($"it cannot be read: {e.Message}");
            return;
        }
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                SetAsideDamaged("it is not an object of names");
                return;
            }
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind == JsonValueKind.String)
                    _entries[member.Name] = member.Value.GetString()!;
                else
                    Log.Warning($"{_path}: the secret \"{member.Name}\" is not a text; it is skipped.");
            }
        }
        catch (JsonException e)
        {
            SetAsideDamaged($"it is not JSON: {e.Message}");
        }
    }

    private void SetAsideDamaged(string problem)
    {
        try
        {
            var aside = DurableFile.SetAside(_path);
            Log.Error($"{_path} is damaged ({problem}); it was kept as {aside} and the secrets start empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _fileDamagedInPlace = true;
            Log.Error(
                $"{_path} is damaged ({problem}) and could not be moved aside ({e.Message}); "
                    + "no secret is stored until it is."
            );
        }
    }

    // The key is made with the first secret. Secrets sealed with a key that is gone or damaged can never
    // open with a new one, so they are kept aside with the old key rather than mixed with new ones.
    private bool EnsureKey()
    {
        if (_key != null)
            return true;
        try
        {
            if (_keyDamaged)
            {
                var aside = DurableFile.SetAside(_keyPath);
                Log.Warning($"The damaged key {_keyPath} was kept as {aside}.");
            }
            _keyDamaged = false;
            if (_entries.Count > 0)
            {
                var aside = DurableFile.SetAside(_path);
                Log.Warning($"The secrets of the old key were kept as {aside}.");
                _entries.Clear();
                _reported.Clear();
            }
            var key = RandomNumberGenerator.GetBytes(KeyBytes);
            DurableFile.Write(_keyPath, key, ownerOnly: true);
            _key = key;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The key {_keyPath} could not be made: {e.Message}");
            return false;
        }
    }

    private bool Write()
    {
        try
        {
            if (_fileDamagedInPlace)
            {
                var aside = DurableFile.SetAside(_path);
                _fileDamagedInPlace = false;
                Log.Warning($"The damaged {_path} was kept as {aside}.");
            }
            DurableFile.Write(_path, Serialize(), ownerOnly: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failing)
            {
                Log.Error(
                    $"The secrets could not be saved to {_path}: {e.Message} "
                        + "They are kept in memory and the next change tries again."
                );
            }
            _failing = true;
            return false;
        }
        _unsaved = false;
        _failing = false;
        return true;
    }

    private byte[] Serialize()
    {
        var names = new List<string>(_entries.Keys);
        names.Sort(StringComparer.Ordinal);
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, Writing))
        {
            writer.WriteStartObject();
            foreach (var name in names)
                writer.WriteString(name, _entries[name]);
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    // Once per name, so a game that asks every frame does not fill the log; never with the secret.
    private void Report(string name, string why)
    {
        if (_reported.Add(name))
            Log.Error($"The secret \"{name}\" in {_path} cannot be read ({why}); it reads as absent.");
    }
}
