/*
 * Pins the text scrambler, which turns a string into UTF-8 bytes, mixes them with a key and writes
 * Base64; decrypting takes the steps in reverse. Known pairs guard the stored format, and direct
 * calls to XOR show how the key is applied byte by byte. The last tests cover where the key comes
 * from: an array given by the caller, or the one in ScramblerSettings.
 */
using System.Text;
using Lilyhoop.Data;

namespace Lilyhoop.Tests.Data.Scrambler;

public sealed class EncryptionTests
{
    /// <summary>
    /// These pairs fix the key and the mixing; changing either would make texts stored earlier
    /// unreadable.
    /// </summary>
    [Theory]
    [InlineData("5", "zQ==")]
    [InlineData("score", "i8NxC+s=")]
    [InlineData("7.0", "z44u")]
    [InlineData("", "")]
    public void The_built_in_key_scrambles_texts_as_they_were_always_stored(string plain, string stored)
    {
        var scrambler = new Encryption();

        Assert.Equal(stored, scrambler.Encrypt(plain));
        Assert.Equal(plain, scrambler.Decrypt(stored));
    }

    [Fact]
    public void An_empty_key_is_plain_base64_of_the_utf8_bytes()
    {
        var scrambler = new Encryption([]);
        var text = "héllo wörld";

        Assert.Equal(Convert.ToBase64String(Encoding.UTF8.GetBytes(text)), scrambler.Encrypt(text));
        Assert.Equal(text, scrambler.Decrypt(scrambler.Encrypt(text)));
        var input = new byte[] { 1, 2 };
        // With no key there is nothing to mix, and the same array comes back, not a copy.
        Assert.Same(input, Encryption.XOR(input, []));
    }

    /// <summary>
    /// From the second byte on, the key byte and the pass byte are the same one and cancel out: 20
    /// ^ 0x5A ^ 0x5A is 20. The first pass has no pass byte, so 10 becomes 80.
    /// </summary>
    [Fact]
    public void A_one_byte_key_changes_only_the_first_byte()
    {
        var input = new byte[] { 10, 20, 30, 40 };

        Assert.Equal(new byte[] { 10 ^ 0x5A, 20, 30, 40 }, Encryption.XOR(input, [0x5A]));
    }

    [Fact]
    public void From_the_second_pass_each_byte_is_also_mixed_with_the_key_byte_of_its_pass()
    {
        var key = ScramblerSettings.BuiltInKey;
        // Zeros let the mixing bytes show through unchanged. The key is 255 bytes long, so index
        // 262 is byte 7 of pass 1, and the extra byte at 765 opens pass 3.
        var zeros = new byte[3 * 255 + 1];

        var mixed = Encryption.XOR(zeros, key);

        Assert.Equal(key, mixed[..255]);
        Assert.Equal(key[0] ^ key[1], mixed[255]);
        Assert.Equal(key[7] ^ key[1], mixed[262]);
        Assert.Equal(key[0] ^ key[2], mixed[510]);
        Assert.Equal(key[0] ^ key[3], mixed[765]);
        // Mixing twice restores the input, so one routine serves both directions.
        Assert.Equal(zeros, Encryption.XOR(mixed, key));
    }

    [Theory]
    [InlineData("蛙の歌 🐸 — ünïcödé")]
    [InlineData("a long text that wraps the key several times over, so that every pass takes its turn.")]
    public void Texts_come_back_exactly(string text)
    {
        var scrambler = new Encryption();
        // Long enough to get past the first pass: the first text is 30 bytes in UTF-8, so 20
        // copies make 600 bytes and reach a third pass.
        var longText = string.Concat(Enumerable.Repeat(text, 20));

        Assert.Equal(longText, scrambler.Decrypt(scrambler.Encrypt(longText)));
        // A lone surrogate has no UTF-8 form, so encoding replaces it and the original cannot come
        // back.
        Assert.Equal("\uFFFD", scrambler.Decrypt(scrambler.Encrypt("\uD800")));
    }

    [Fact]
    public void Bad_input_fails_rather_than_giving_part_of_a_text()
    {
        var scrambler = new Encryption();

        Assert.Throws<FormatException>(() => scrambler.Decrypt("not base64!"));
        Assert.Throws<FormatException>(() => scrambler.Decrypt("zQ="));
        Assert.Throws<ArgumentNullException>(() => scrambler.Encrypt(null!));
        Assert.Throws<ArgumentNullException>(() => scrambler.Decrypt(null!));
    }

    [Fact]
    public void A_scrambler_shares_the_key_array_it_was_given()
    {
        var key = new byte[] { 1 };
        var scrambler = new Encryption(key);
        var before = scrambler.Encrypt("a");

        // The array is not copied, so changing it later changes the output, and texts scrambled
        // before no longer decrypt with this scrambler.
        key[0] = 2;

        Assert.NotEqual(before, scrambler.Encrypt("a"));
    }

    [Fact]
    public void A_host_may_set_its_own_key_for_a_run_and_the_next_run_starts_with_the_built_in_one()
    {
        using (TestRun.Bare())
        {
            Assert.Equal(ScramblerSettings.BuiltInKey, ScramblerSettings.Key);
            ScramblerSettings.Key = [9, 8, 7];

            Assert.Equal(new Encryption([9, 8, 7]).Encrypt("coins"), new Encryption().Encrypt("coins"));
            // Null selects the built-in key again.
            ScramblerSettings.Key = null;
            Assert.Equal("zQ==", new Encryption().Encrypt("5"));
            // Left set on purpose, so that the next run proves the key is reset.
            ScramblerSettings.Key = [1];
        }
        using (TestRun.Bare())
            Assert.Equal("zQ==", new Encryption().Encrypt("5"));
        Assert.Equal(ScramblerSettings.KeyLength, ScramblerSettings.BuiltInKey.Length);
    }
}
