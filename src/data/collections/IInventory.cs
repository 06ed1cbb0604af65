namespace Lilyhoop.Data;

/// <summary>A record an inventory holds: a unique id and a quantity.</summary>
public interface IInventory
{
    int Id { get; set; }

    int Quantity { get; set; }
}
