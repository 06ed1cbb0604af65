namespace Lilyhoop.Data;

/// <summary>
/// Deep copies through the JSON form that items are stored in, so a copy holds exactly what a save and
/// a load would give back.
/// </summary>
internal static class Copies
{
    public static List<T>? Of<T>(List<T>? source)
    {
        if (source == null)
            return null;
        if (typeof(T).IsValueType || typeof(T) == typeof(string))
            return new List<T>(source);
        return Json.FromJson<Holder<T>>(Json.ToJson(new Holder<T> { list = source })).list ?? [];
    }

    private sealed class Holder<T>
    {
        public List<T>? list;
    }
}
