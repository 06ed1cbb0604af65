namespace Lilyhoop.Game;

/// <summary>A range from which each read draws a new value.</summary>
[Serializable]
public sealed class RangeValueObject
{
    public float min;
    public float max;

    public float Value => Runtime.Current!.Random.Range(min, max);
}
