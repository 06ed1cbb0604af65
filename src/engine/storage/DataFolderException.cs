namespace Lilyhoop.Engine;

/// <summary>The data folder cannot be used; the message says why in words that a player can act on.</summary>
public sealed class DataFolderException : Exception
{
    public DataFolderException(string message, Exception? inner = null)
        : base(message, inner) { }
}
