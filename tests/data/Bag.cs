using Lilyhoop.Data;

namespace Lilyhoop.Tests.Data;

/// <summary>A bag as a host would keep it: one record per kind of thing, with how many.</summary>
public sealed class Bag : IInventory
{
    public int id;
    public int quantity;

    public Bag() { }

    public Bag(int id, int quantity)
    {
        this.id = id;
        this.quantity = quantity;
    }

    public int Id
    {
        get => id;
        set => id = value;
    }

    public int Quantity
    {
        get => quantity;
        set => quantity = value;
    }
}
