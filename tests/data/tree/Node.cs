using Lilyhoop.Data;

namespace Lilyhoop.Tests.Data.Tree;

/// <summary>A group built from the items given, as a host's group constructor would.</summary>
public sealed class Node : DataGroup
{
    public Node(int id, params FunData[] children)
        : base(id)
    {
        foreach (var child in children)
            AddData(child);
    }
}
