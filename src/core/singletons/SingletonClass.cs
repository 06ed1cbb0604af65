namespace Lilyhoop.Core;

/// <summary>Base of a plain object with one instance, made on first use.</summary>
public abstract class SingletonClass<T>
    where T : class, new()
{
    private static readonly RunLocal<T?> _instance = new();

    public static T Instance => _instance.Value ??= new T();
}
