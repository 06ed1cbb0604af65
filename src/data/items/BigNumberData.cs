using Lilyhoop.Core;

namespace Lilyhoop.Data;

/// <summary>A large number kept as its mantissa (item 0) and its power of ten (item 1).</summary>
public sealed class BigNumberData : DataGroup
{
    private readonly FloatData mReadable;
    private readonly IntegerData mPow;

    public BigNumberData(int pId, BigNumberAlpha? pDefaultNumber)
        : base(pId)
    {
        mReadable = AddData(new FloatData(0, pDefaultNumber?.readableValue ?? 0f));
        mPow = AddData(new IntegerData(1, pDefaultNumber?.pow ?? 0));
    }

    /// <summary>A new number each read; a write marks only the parts that differ.</summary>
    public BigNumberAlpha Value
    {
        get => new(mReadable.Value, mPow.Value);
        set
        {
            mReadable.Value = value.readableValue;
            mPow.Value = value.pow;
        }
    }
}
