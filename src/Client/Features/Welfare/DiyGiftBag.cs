namespace Client.Features.Welfare;

/// <summary>
/// One bag of a do-it-yourself gift (the custom bag, the diamond gift): its configuration, the purchases so far and
/// its boxes in configuration order. The two gifts' records differ only in their types, so each bag names its record
/// members and this keeps the rules: the first box of an id counts, a choice for a box the bag lacks is dropped.
/// </summary>
public abstract class DiyGiftBag<TBox> where TBox : DiyGiftBox
{
    public uint GiftID { get; private set; }

    public string GoodName { get; private set; } = "";

    /// <summary>0 makes the bag free.</summary>
    public uint Price { get; private set; }

    public int LimitBuyCnt { get; private set; }

    public int BuyCnt { get; private set; }

    private readonly Dictionary<uint, TBox> m_boxes = [];
    private readonly List<TBox> m_boxList = [];

    public void Init(uint id, string? name, uint price, int limit)
    {
        GiftID = id;
        GoodName = name ?? "";
        Price = price;
        LimitBuyCnt = limit;
    }

    /// <summary>Adds the first <paramref name="count"/> boxes; <paramref name="make"/> runs only for a new id.</summary>
    protected void AddBoxes<TRecord>(TRecord[] boxes, uint count, Func<TRecord, uint> id, Func<TRecord, TBox> make)
    {
        for (int i = 0; i < Math.Min(count, (uint)boxes.Length); i++)
        {
            TRecord b = boxes[i];
            if (m_boxes.ContainsKey(id(b)))
                continue;
            TBox box = make(b);
            m_boxes[box.BoxID] = box;
            m_boxList.Add(box);
        }
    }

    /// <summary>The purchases and the optional boxes' choices, each choice naming its box and its content.</summary>
    protected void SetPurchases<TChoice>(int buyCnt, TChoice[] choices, int count, Func<TChoice, uint> boxId, Func<TChoice, uint> itemId)
    {
        BuyCnt = buyCnt;
        for (int i = 0; i < Math.Clamp(count, 0, choices.Length); i++)
        {
            TChoice e = choices[i];
            if (m_boxes.TryGetValue(boxId(e), out TBox? box))
                box.bootyID = itemId(e);
        }
    }

    public IReadOnlyList<TBox> GetDiyItems() => m_boxList;

    public TBox? GetDiyItem(uint boxId) => m_boxes.GetValueOrDefault(boxId);
}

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

/// <summary>
/// A gift's bags by id in configuration order: a configuration rebuilds them (the first bag of an id counts), a bag
/// data entry for a bag the configuration does not name is dropped with a log line.
/// </summary>
public sealed class DiyGiftBagSet<TBag> where TBag : class
{
    private readonly Dictionary<uint, TBag> m_bags = [];
    private readonly List<TBag> m_bagList = [];

    public IReadOnlyList<TBag> List => m_bagList;

    public TBag? Get(uint bagId) => m_bags.GetValueOrDefault(bagId);

    public void Clear()
    {
        m_bags.Clear();
        m_bagList.Clear();
    }

    /// <summary>Clears and adds the first <paramref name="count"/> bags; <paramref name="make"/> runs only for a new id.</summary>
    public void Rebuild<TRecord>(TRecord[] records, uint count, Func<TRecord, uint> id, Func<TRecord, TBag> make)
    {
        Clear();
        for (int i = 0; i < Math.Min(count, (uint)records.Length); i++)
        {
            TRecord e = records[i];
            uint key = id(e);
            if (m_bags.ContainsKey(key))
                continue;
            TBag bag = make(e);
            m_bags[key] = bag;
            m_bagList.Add(bag);
        }
    }

    /// <summary>Hands each of the first <paramref name="count"/> entries to its bag.</summary>
    public void Apply<TEntry>(TEntry[] entries, uint count, Func<TEntry, uint> bagId, Action<TBag, TEntry> apply, string what)
    {
        for (int i = 0; i < Math.Min(count, (uint)entries.Length); i++)
        {
            TEntry e = entries[i];
            if (m_bags.TryGetValue(bagId(e), out TBag? bag))
                apply(bag, e);
            else
                WelfareCopy.Unknown(what, bagId(e));
        }
    }
}
