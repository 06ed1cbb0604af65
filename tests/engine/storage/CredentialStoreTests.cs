/*
 * Checks that stored secrets survive a restart, stay unreadable on disk and in the log, and fail
 * one by one when their data is altered. A restart is played by constructing a second
 * CredentialStore on the same folder, so what it returns must come from the files. Between the
 * two, tests edit the key file or the secrets file directly. StorageFolder supplies the directory
 * and the log entries they inspect.
 */
using System.Runtime.Versioning;
using System.Text;
using System.Text.Json.Nodes;

namespace Lilyhoop.Tests.Engine.Storage;

public class CredentialStoreTests
{
    /// <summary>
    /// Characters beyond ASCII take several bytes in UTF-8, which tests the encoding, while the
    /// plain "hunter2" gives a fragment to search for.
    /// </summary>
    private const string Password = "hunter2-Zoë-🐸";
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    [Fact]
    public void A_secret_comes_back_after_a_restart_and_is_in_no_file_or_log_line_in_the_clear()
    {
        using var folder = new StorageFolder();
        var store = new CredentialStore(folder.Path);
        Assert.Null(store.Get("KEY_PASSWORD"));

        Assert.True(store.Set("KEY_PASSWORD", Password));
        Assert.True(store.Set("other", "second secret"));
        var again = new CredentialStore(folder.Path);

        Assert.Equal(Password, again.Get("KEY_PASSWORD"));
        Assert.True(again.Has("KEY_PASSWORD"));
        foreach (var file in Directory.GetFiles(folder.Path, "*", SearchOption.AllDirectories))
        {
            var bytes = File.ReadAllBytes(file);
            Assert.True(bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(Password)) < 0, file);
            // Searched for separately because a JSON writer may escape the other characters, in
            // which case the full byte sequence would not match although the password was
            // readable.
            Assert.True(bytes.AsSpan().IndexOf("hunter2"u8) < 0, file);
        }
        Assert.DoesNotContain(folder.Log.Entries, e => e.Message.Contains("hunter2"));
        // File.GetUnixFileMode throws on Windows, so the modes are compared only elsewhere.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(OwnerOnly, File.GetUnixFileMode(folder.File(CredentialStore.KeyFileName)));
            Assert.Equal(OwnerOnly, File.GetUnixFileMode(folder.File(CredentialStore.FileName)));
        }

        Assert.True(again.Delete("KEY_PASSWORD"));
        // Deleting a name that was never set counts as success; false is not used to say "not
        // found".
        Assert.True(again.Delete("never-set"));
        var third = new CredentialStore(folder.Path);
        Assert.Equal((false, "second secret"), (third.Has("KEY_PASSWORD"), third.Get("other")));
    }

    /// <summary>
    /// Each row spoils only KEY_PASSWORD. The second gives it the valid sealed text of "other", so
    /// a secret must open only under the name it was sealed for.
    /// </summary>
    [Theory]
    [InlineData("changed")]
    [InlineData("moved from another name")]
    [InlineData("not base64")]
    [InlineData("too short")]
    public void A_tampered_secret_reads_as_absent_and_the_others_still_open(string tampering)
    {
        using var folder = new StorageFolder();
        var store = new CredentialStore(folder.Path);
        store.Set("KEY_PASSWORD", Password);
        store.Set("other", "second secret");
        var path = folder.File(CredentialStore.FileName);
        var entries = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        var sealedBytes = Convert.FromBase64String((string)entries["KEY_PASSWORD"]!);
        // Flips a single bit, the smallest possible change. The "too short" row cuts its 20 bytes
        // from this same array.
        sealedBytes[14] ^= 1;
        entries["KEY_PASSWORD"] = tampering switch
        {
            "changed" => Convert.ToBase64String(sealedBytes),
            "moved from another name" => (string)entries["other"]!,
            "not base64" => "%%%",
            _ => Convert.ToBase64String(sealedBytes[..20]),
        };
        File.WriteAllText(path, entries.ToJsonString());

        var again = new CredentialStore(folder.Path);

        Assert.Null(again.Get("KEY_PASSWORD"));
        Assert.False(again.Has("KEY_PASSWORD"));
        Assert.Equal("second secret", again.Get("other"));
        // Get and Has both ran on the spoiled secret, yet the log may mention it only once.
        Assert.Single(folder.Log.Entries, e => e.Message.StartsWith("The secret \"KEY_PASSWORD\""));
        Assert.DoesNotContain(
            folder.Log.Entries,
            e => e.Message.Contains("hunter2") || e.Message.Contains("second")
        );
    }

    /// <summary>
    /// The first attribute skips the test off Linux when it runs; the second tells the platform
    /// analyzer that the Unix mode calls are meant.
    /// </summary>
    [LinuxFact]
    [SupportedOSPlatform("linux")]
    public void A_key_that_others_could_read_is_restricted_to_its_owner()
    {
        using var folder = new StorageFolder();
        new CredentialStore(folder.Path).Set("KEY_PASSWORD", Password);
        var key = folder.File(CredentialStore.KeyFileName);
        File.SetUnixFileMode(key, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        var again = new CredentialStore(folder.Path);

        // Checked before any secret is read, so constructing the store must already have tightened
        // the mode. The password still opening shows that the key was kept, not replaced.
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(key));
        Assert.Equal(Password, again.Get("KEY_PASSWORD"));
        Assert.True(folder.Log.Contains($"The key {key} was readable by others", LogLevel.Warning));
    }

    [Fact]
    public void With_a_damaged_key_the_secrets_read_as_absent_and_a_new_one_starts_afresh()
    {
        using var folder = new StorageFolder();
        new CredentialStore(folder.Path).Set("KEY_PASSWORD", Password);
        var key = folder.File(CredentialStore.KeyFileName);
        File.WriteAllBytes(key, File.ReadAllBytes(key)[..10]);

        var store = new CredentialStore(folder.Path);

        Assert.Null(store.Get("KEY_PASSWORD"));
        Assert.True(folder.Log.Contains($"The key {key} is damaged", LogLevel.Error));
        Assert.True(store.Set("KEY_PASSWORD", "typed again"));
        Assert.Equal("typed again", new CredentialStore(folder.Path).Get("KEY_PASSWORD"));
        // The new secret needs a new key, under which the old entries cannot open. Both old files
        // are therefore set aside, and the key's copy still has its 10 bytes.
        var keptKey = Assert.Single(folder.NamesStartingWith(CredentialStore.KeyFileName + ".damaged-"));
        Assert.Equal(10, File.ReadAllBytes(folder.File(keptKey)).Length);
        Assert.Single(folder.NamesStartingWith(CredentialStore.FileName + ".damaged-"));
    }
}
