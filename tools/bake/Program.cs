namespace Lilyhoop.Bake;

/// <summary>Bakes what the game loads from the sources that only developers need.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args is ["font", var fontFile, var outputFolder])
        {
            FontAtlasBaker.Bake(fontFile, outputFolder);
            return 0;
        }
        Console.Error.WriteLine("usage: Lilyhoop.Bake font FONT_FILE OUTPUT_FOLDER");
        return 2;
    }
}
