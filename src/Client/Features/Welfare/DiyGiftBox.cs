namespace Client.Features.Welfare;

/// <summary>One box of a do-it-yourself bag and its current content (0 none chosen).</summary>
public abstract class DiyGiftBox(uint bagId, uint boxId, int itemBoxType)
{
    public uint BagId { get; } = bagId;

    public uint BoxID { get; } = boxId;

    /// <summary>0 fixed, 1 optional.</summary>
    public int ItemBoxType { get; } = itemBoxType;

#pragma warning disable IDE1006 // the name the windows and the data read
    public uint bootyID;
#pragma warning restore IDE1006
}

/// <summary>A box with its pool of contents in configuration order.</summary>
public abstract class DiyGiftBox<TContent>(uint bagId, uint boxId, int itemBoxType) : DiyGiftBox(bagId, boxId, itemBoxType)
{
    private readonly Dictionary<uint, TContent> m_pool = [];
    private readonly List<TContent> m_poolList = [];

    /// <summary>The contents by their id.</summary>
    protected IReadOnlyDictionary<uint, TContent> Pool => m_pool;

    /// <summary>The first content of an id counts, as <paramref name="keep"/> returns it; a fixed box ends with its last content chosen.</summary>
    protected void AddContents(TContent[] contents, int count, Func<TContent, uint> id, Func<TContent, TContent> keep)
    {
        for (int i = 0; i < Math.Clamp(count, 0, contents.Length); i++)
        {
            TContent c = contents[i];
            uint key = id(c);
            if (m_pool.ContainsKey(key))
                continue;
            TContent kept = keep(c);
            m_pool[key] = kept;
            m_poolList.Add(kept);
            if (ItemBoxType == 0)
                bootyID = key;
        }
    }

    public IReadOnlyList<TContent> GetPoolList() => m_poolList;
}
