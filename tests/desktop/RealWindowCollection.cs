namespace Lilyhoop.Desktop.Tests;

/// <summary>Tests that open real windows share one virtual display and take turns on it.</summary>
[CollectionDefinition(Name)]
public sealed class RealWindowCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Real window";
}
