namespace Lilyhoop.Game;

/// <summary>The interface's pictures drawn in code, each made once a run, the first time it is asked for.</summary>
public static class PictureCache
{
    private static readonly RunLocal<Dictionary<string, Picture>> Made = new(static () => []);

    public static Picture Get(string name, Func<Picture> make)
    {
        var made = Made.Value;
        if (!made.TryGetValue(name, out var picture))
        {
            picture = make();
            made[name] = picture;
        }
        return picture;
    }
}
