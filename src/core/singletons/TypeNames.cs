namespace Lilyhoop.Core;

internal static class TypeNames
{
    /// <summary>The namespace-qualified name, with a nested class written after its outer class and a plus.</summary>
    public static string FullName(Type type) => type.FullName ?? type.Name;
}
