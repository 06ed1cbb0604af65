namespace Utilities.Common;

/// <summary>
/// Reads and writes bare JSON lists and arrays. The engine's reader and writer only take a record at the top
/// level, so the collection travels inside a one-field wrapper whose braces are added or cut off here.
/// </summary>
public static class JsonHelper
{
    private const string ListPrefix = "{\"list\":";
    private const string ArrayPrefix = "{\"array\":";

    public sealed record ListWrapper<T>
    {
        public List<T>? list;
    }

    public sealed record Wrapper<T>
    {
        public T[]? array;
    }

    /// <summary>Reads a bare JSON array as a list; logs and gives nothing when the text is not one.</summary>
    public static List<T>? GetJsonList<T>(string json)
    {
        if (Json.TryFromJson<ListWrapper<T>>(ListPrefix + json + "}", out var wrapper, out var error))
            return wrapper!.list;
        Log.Error("GetJsonList " + error);
        Log.Error(typeof(T).Name);
        return null;
    }

    public static string ListToJson<T>(List<T>? list) =>
        Unwrap(Json.ToJson(new ListWrapper<T> { list = list }), ListPrefix.Length);

    /// <summary>Reads a bare JSON array; logs and gives nothing when the text is not one.</summary>
    public static T[]? GetJsonArray<T>(string json)
    {
        if (Json.TryFromJson<Wrapper<T>>(ArrayPrefix + json + "}", out var wrapper, out _))
            return wrapper!.array;
        Log.Error(typeof(T).Name);
        return null;
    }

    public static string ArrayToJson<T>(T[]? array) =>
        Unwrap(Json.ToJson(new Wrapper<T> { array = array }), ArrayPrefix.Length);

    // The compact writer puts nothing between the member name and the value, so a fixed cut is exact.
    private static string Unwrap(string wrapped, int prefixLength) =>
        wrapped.Substring(prefixLength, wrapped.Length - prefixLength - 1);
}
