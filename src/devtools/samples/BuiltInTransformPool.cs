namespace Utilities.Demo;

/// <summary>
/// The demo's pool of shapes, set up in the scene around a shape that already stands there. Shapes are
/// known by their renderer, which every shape has.
/// </summary>
[Serializable]
public sealed class BuiltInTransformPool : CustomPool<MeshRenderer>
{
    public BuiltInTransformPool(
        MeshRenderer pTemplate,
        int pInitialCount,
        Transform? pParent,
        bool pBuiltIn,
        string pName,
        bool pAutoRelocate
    )
        : base(pTemplate, pInitialCount, pParent, pBuiltIn, pName, pAutoRelocate) { }
}
