namespace Lilyhoop.Services;

/// <summary>A location in the cloud database; the stub database needs nothing more.</summary>
public sealed record RDatabaseReference;
