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
