namespace Lilyhoop.Engine;

/// <summary>Something drawn as many copies of meshes that it places itself each picture, such as a net or particles.</summary>
public interface IDrawSource
{
    int Layer { get; }

    void Emit(ref DrawEmitter emitter);
}
