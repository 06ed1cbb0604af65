namespace Lilyhoop.Sdks;

/// <summary>Where a configuration value came from.</summary>
public enum ConfigSource
{
    /// <summary>No default and nothing fetched: the empty value.</summary>
    Static,
    Default,
    Remote,
}
