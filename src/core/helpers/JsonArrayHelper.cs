namespace Lilyhoop.Core;

/// <summary>
/// Arrays carried in an object with one member <c>items</c>, for texts that already have that shape.
/// </summary>
public static class JsonArrayHelper
{
    private const string ItemsPrefix = "{\"items\":";

    public sealed record Wrapper<T>
    {
        public T[]? items;
    }

    /// <summary>Reads an object whose <c>items</c> member holds the array; throws when it is not one.</summary>
    public static T[]? FromJson<T>(string json) => Json.FromJson<Wrapper<T>>(json).items;

    public static string ToJson<T>(T[]? array) => Json.ToJson(new Wrapper<T> { items = array });

    public static string FixJson(string value) => ItemsPrefix + value + "}";

    public static string RemoveItems(string value)
    {
        var stripped = value.Replace(ItemsPrefix, "", StringComparison.Ordinal);
        return stripped.Length == 0 ? stripped : stripped[..^1];
    }

    public static string RemoveArray(string value) => value.Length < 2 ? "" : value[1..^1];
}
