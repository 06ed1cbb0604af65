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
        if (args is ["sounds", var artFolder, var soundFolder])
        {
            try
            {
                SoundBaker.Bake(artFolder, soundFolder);
            }
            catch (InvalidDataException e)
            {
                // A mistake in a score is the author's to mend: say where, without a stack.
                Console.Error.WriteLine(e.Message);
                return 1;
            }
            return 0;
        }
        if (args is ["check-audio", var recording, var assets, var loop])
            return AudioCheck.Run(recording, assets, loop) ? 0 : 1;
        Console.Error.WriteLine(
            "usage: Lilyhoop.Bake font FONT_FILE OUTPUT_FOLDER\n       Lilyhoop.Bake sounds ART_FOLDER OUTPUT_FOLDER\n"
                + "       Lilyhoop.Bake check-audio RECORDING.raw ASSETS_FOLDER LOOP_NAME"
        );
        return 2;
    }
}
