/*
 * Checks the file back end, which keeps one text per name in a ".sav" file inside the run's data
 * folder. The tests compare raw bytes on disk with what LoadBinary returns, and plant files
 * directly to imitate damage. LoadBinary itself throws on a damaged file, while a saver built on
 * top of it logs the damage and starts empty.
 */
using Lilyhoop.Data;

namespace Lilyhoop.Tests.Data.Stores;

public sealed class BinarySaverTests
{
    [Fact]
    public void A_text_is_kept_in_a_tagged_file_in_the_data_folder_until_deleted()
    {
        using var run = TestRun.Start();
        var file = Path.Combine(run.Folder, "main.sav");

        Assert.Equal("", BinarySaver.LoadBinary("main"));
        BinarySaver.SaveBinary("abc", "main");
        Assert.Equal("abc", BinarySaver.LoadBinary("main"));
        // Twelve bytes: the four-letter tag, a byte 1, the text length 3 as four bytes with the
        // lowest first, then the text.
        Assert.Equal("LHDW\u0001\u0003\0\0\0abc"u8.ToArray(), File.ReadAllBytes(file));

        BinarySaver.SaveBinary("蛙", "main");
        Assert.Equal("蛙", BinarySaver.LoadBinary("main"));
        // Overwriting must leave no second file beside the real one.
        Assert.Equal(["main.sav"], Directory.GetFiles(run.Folder, "main*").Select(Path.GetFileName));

        BinarySaver.DeleteFile("main");
        // Deleting a file that is already gone does nothing and does not throw.
        BinarySaver.DeleteFile("main");
        Assert.Equal("", BinarySaver.LoadBinary("main"));
    }

    /// <summary>
    /// In order: an empty file, a length of 5 with one byte of text, a 2 after the tag, a byte that
    /// is not valid UTF-8, and no tag at all.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { })]
    [InlineData(new byte[] { (byte)'L', (byte)'H', (byte)'D', (byte)'W', 1, 5, 0, 0, 0, (byte)'a' })]
    [InlineData(new byte[] { (byte)'L', (byte)'H', (byte)'D', (byte)'W', 2, 0, 0, 0, 0 })]
    [InlineData(new byte[] { (byte)'L', (byte)'H', (byte)'D', (byte)'W', 1, 1, 0, 0, 0, 0xFF })]
    [InlineData(new byte[] { (byte)'{', (byte)'}' })]
    public void A_damaged_or_foreign_file_fails_to_load(byte[] content)
    {
        using var run = TestRun.Start();
        File.WriteAllBytes(Path.Combine(run.Folder, "bad.sav"), content);

        Assert.Throws<InvalidDataException>(() => BinarySaver.LoadBinary("bad"));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("/etc/passwd")]
    [InlineData("a\\b")]
    [InlineData("..")]
    [InlineData(" padded")]
    [InlineData("")]
    public void Names_that_could_point_outside_the_data_folder_are_refused(string name)
    {
        using var run = TestRun.Start();

        // The same names must fail the check and make saving, loading and deleting throw.
        Assert.False(BinarySaver.IsSafeFileName(name));
        Assert.Throws<ArgumentException>(() => BinarySaver.SaveBinary("x", name));
        Assert.Throws<ArgumentException>(() => BinarySaver.LoadBinary(name));
        Assert.Throws<ArgumentException>(() => BinarySaver.DeleteFile(name));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(run.Folder)!, "escape*"));
    }

    [Fact]
    public void A_damaged_file_leaves_its_saver_empty_and_the_next_save_replaces_it()
    {
        using var run = TestRun.Start();
        DataSaverContainer.USE_BINARY = true;
        DataSaverContainer.USE_PREFS = false;
        // Planted before the saver is created, because that is when the file is read.
        File.WriteAllText(Path.Combine(run.Folder, "bad.sav"), "garbage");
        BinarySaver.SaveBinary("""[{"k":"1","v":"kept"}]""", "good");

        var bad = DataSaverContainer.CreateSaver("bad", null)!;
        var good = DataSaverContainer.CreateSaver("good", null)!;
        bad.Set("1", "fresh");
        bad.Save(false);

        Assert.Equal("kept", good.Get("1", out _));
        Assert.Equal("""[{"k":"1","v":"fresh"}]""", BinarySaver.LoadBinary("bad"));
        Assert.True(run.Log.Contains("damaged", LogLevel.Error));
    }
}
