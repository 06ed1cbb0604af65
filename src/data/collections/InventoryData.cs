namespace Lilyhoop.Data;

/// <summary>
/// Inventory records with unique ids (item 0) and the highest id handed out or inserted so far (item 1).
/// A record inserted with id 0 or below gets the next free id.
/// </summary>
public sealed class InventoryData<T> : DataGroup
    where T : IInventory
{
    private const string NotUnique = "Id of inventory item must be unique!";

    private readonly ListData<T> mItems;
    private readonly IntegerData mLastItemId;

    public InventoryData(int pId)
        : base(pId)
    {
        mItems = AddData(new ListData<T>(0, (List<T>?)null));
        mLastItemId = AddData(new IntegerData(1, 0));
    }

    public int Count => mItems.Count;

    public int LastItemId => mLastItemId.Value;

    public T this[int index]
    {
        get => mItems[index];
        set => mItems[index] = value;
    }

    public T GetItem(int pIndex) => mItems[pIndex];

    public int GetNewItemId() => ++mLastItemId.Value;

    public bool Insert(T pInvItem)
    {
        if (pInvItem.Id <= 0)
            pInvItem.Id = NextFreeId(mLastItemId.Value, null);
        else if (IndexOfId(pInvItem.Id) >= 0)
        {
            Log.Error(NotUnique);
            return false;
        }
        mItems.Add(pInvItem);
        if (mLastItemId.Value < pInvItem.Id)
            mLastItemId.Value = pInvItem.Id;
        return true;
    }

    public bool Insert(List<T> list) => Insert(list.ToArray());

    /// <summary>
    /// Adds a batch whole or not at all. Explicit ids must be new to the inventory and to the batch; ids
    /// handed out skip every id the batch already names, so no two records ever share one.
    /// </summary>
    public bool Insert(T[] array)
    {
        var named = new HashSet<int>();
        foreach (var item in array)
        {
            if (item.Id <= 0)
                continue;
            if (!named.Add(item.Id) || IndexOfId(item.Id) >= 0)
            {
                Log.Error(NotUnique);
                return false;
            }
        }
        var next = mLastItemId.Value;
        var highest = next;
        foreach (var item in array)
        {
            if (item.Id <= 0)
                item.Id = next = NextFreeId(next, named);
            highest = Math.Max(highest, item.Id);
        }
        if (array.Length > 0)
            mItems.AddRange(array);
        if (mLastItemId.Value < highest)
            mLastItemId.Value = highest;
        return true;
    }

    public bool Update(T pInvItem)
    {
        var index = IndexOfId(pInvItem.Id);
        if (index < 0)
        {
            Log.Error("Could not update item, because Id is not found!");
            return false;
        }
        mItems[index] = pInvItem;
        return true;
    }

    public bool Delete(T pInvItem)
    {
        var index = IndexOfId(pInvItem.Id);
        if (index < 0)
        {
            Log.Error("Could not delete item, because Id is not found!");
            return false;
        }
        mItems.GetValues().RemoveAt(index);
        mItems.MarkChange();
        return true;
    }

    // Also steps over ids already held, which only a hand-edited store can hold above the last id.
    private int NextFreeId(int after, HashSet<int>? named)
    {
        var id = after + 1;
        while ((named != null && named.Contains(id)) || IndexOfId(id) >= 0)
            id++;
        return id;
    }

    private int IndexOfId(int id)
    {
        for (var i = 0; i < mItems.Count; i++)
        {
            if (mItems[i].Id == id)
                return i;
        }
        return -1;
    }
}
