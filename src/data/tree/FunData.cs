namespace Lilyhoop.Data;

/// <summary>
/// A node of the data tree. Its place in the tree gives it a dotted key path (3.1.0 for item 0 of group 1
/// of main group 3), the key under which its value is stored in its saver.
/// </summary>
public abstract class FunData
{
    protected readonly int mId;
    protected string mKey = "";
    protected int mIndex = -1;
    protected string? mSaverIdString;

    protected FunData(int pId) => mId = pId;

    public string Key => mKey;

    public int Id => mId;

    /// <summary>The remembered position of the node's entry in its saver; -1 until it is found.</summary>
    public int Index => mIndex;

    /// <summary>Looked up on every use, so a node never holds on to a saver of another run.</summary>
    public DataSaver? DataSaver => DataSaverContainer.GetSaver(mSaverIdString);

    /// <summary>The children of a group; null for a leaf.</summary>
    public virtual List<FunData>? Children => null;

    public virtual void Load(string? pBaseKey, string pSaverIdString)
    {
        var id = mId.ToString(TextForms.Culture);
        mKey = string.IsNullOrEmpty(pBaseKey) ? id : pBaseKey + "." + id;
        mSaverIdString = pSaverIdString;
    }

    public virtual void PostLoad() { }

    /// <summary>
    /// Writes the node's text into its saver. A failure is logged and leaves the value in memory only;
    /// the answer tells the caller whether the text reached the saver.
    /// </summary>
    public virtual bool SetStringValue(string? pValue)
    {
        try
        {
            var saver =
                DataSaver ?? throw new InvalidOperationException($"no saver '{mSaverIdString}' for {mKey}");
            if (mIndex >= 0 && saver.HoldsKeyAt(mIndex, mKey))
                saver.Set(mIndex, pValue);
            else
                mIndex = saver.Set(mKey, pValue);
            return true;
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
            return false;
        }
    }

    /// <summary>The node's stored text, descrambled; null when it has no entry or it cannot be read.</summary>
    public virtual string? GetStringValue() => ReadStoredText(out _);

    public virtual void ClearIndex() => mIndex = -1;

    public virtual void OnAppPaused(bool pPaused) { }

    public virtual void OnAppQuit() { }

    public virtual void Reload(bool pClearIndex)
    {
        if (pClearIndex)
            mIndex = -1;
    }

    public abstract void Reset();

    /// <summary>Writes a changed value into the saver; true when something was written.</summary>
    public abstract bool Stage();

    /// <summary>True when the node's stored entry may be dropped.</summary>
    public abstract bool Cleanable();

    /// <summary>
    /// Reads through the remembered position while it still holds the node's key, and by key otherwise:
    /// removals and imports move entries, and a stale position would read another item's value.
    /// </summary>
    protected string? ReadStoredText(out bool pUnreadable)
    {
        pUnreadable = false;
        var saver =
            DataSaver
            ?? throw new InvalidOperationException(
                $"no saver '{mSaverIdString}' for {mKey}: create savers before loading the tree"
            );
        try
        {
            if (mIndex >= 0 && saver.HoldsKeyAt(mIndex, mKey))
                return saver.Get(mIndex);
            return saver.Get(mKey, out mIndex);
        }
        catch (FormatException e)
        {
            // A stored text that cannot be descrambled must not end the program; the item takes its default.
            Log.Error("can not descramble key " + mKey + ": " + e.Message);
            pUnreadable = true;
            return null;
        }
    }

    /// <summary>Whether the node has an entry in its saver, finding it again when its position moved.</summary>
    protected bool HasEntry()
    {
        var saver = DataSaver;
        if (saver == null)
            return false;
        if (mIndex >= 0 && saver.HoldsKeyAt(mIndex, mKey))
            return true;
        mIndex = saver.IndexOf(mKey);
        return mIndex >= 0;
    }
}
