namespace Tavrik.Utilities;

/// <summary>A second base for a plain object with one instance, made on first use.</summary>
public abstract class Singleton<T>
    where T : class, new()
{
    private static readonly Lilyhoop.Engine.RunLocal<T?> _instance = new();

    public static T Instance => _instance.Value ??= new T();
}
