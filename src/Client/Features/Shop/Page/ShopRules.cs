namespace Client.Features.Shop.Page;

/// <summary>The groups of the shop page; also the argument of the jump to a group.</summary>
public enum ShopGroupType
{
    TYPE_NONE = 0,
    TYPE_BEGIN = 1,
    TYPE_GIFT_BAG = 1,
    TYPE_BOX = 2,
    TYPE_DIAMOND = 3,
    TYPE_GOLD = 4,
    TYPE_BLACK = 5,
    TYPE_MARKET = 6,
    TYPE_MAX = 7,
}

/// <summary>What a page refresh does with one group.</summary>
public enum GroupStep
{
    Show,
    Hide,
    /// <summary>Neither created nor hidden: the group keeps what it showed.</summary>
    Keep,
}

/// <summary>What the page knows when it refreshes: which data each group would get.</summary>
public readonly record struct ShopPageState(
    bool HasGiftBag, bool BoxSystemOpen, bool HasPlayer, int DiamondGoods, int GoldRows,
    bool BlackFuncOpen, int? BlackItems, bool MarketFuncOpen, int MarketItems);

/// <summary>The shop's pure rules: the page's groups, the grid heights, prices and the box-opening choreography.</summary>
public static class ShopRules
{
    /// <summary>The page's groups from top to bottom.</summary>
    public static readonly ShopGroupType[] PageOrder =
        [ShopGroupType.TYPE_GIFT_BAG, ShopGroupType.TYPE_BOX, ShopGroupType.TYPE_DIAMOND, ShopGroupType.TYPE_GOLD, ShopGroupType.TYPE_BLACK, ShopGroupType.TYPE_MARKET];

    /// <summary>Each group's step at a full refresh, in page order.</summary>
    public static IReadOnlyList<(ShopGroupType Type, GroupStep Step)> Plan(ShopPageState s) =>
    [
        (ShopGroupType.TYPE_GIFT_BAG, s.HasGiftBag ? GroupStep.Show : GroupStep.Hide),
        (ShopGroupType.TYPE_BOX, s.BoxSystemOpen && s.HasPlayer ? GroupStep.Show : GroupStep.Keep),
        (ShopGroupType.TYPE_DIAMOND, s.DiamondGoods > 0 ? GroupStep.Show : GroupStep.Hide),
        (ShopGroupType.TYPE_GOLD, s.GoldRows > 0 ? GroupStep.Show : GroupStep.Hide),
        (ShopGroupType.TYPE_BLACK, !s.BlackFuncOpen ? GroupStep.Keep : s.BlackItems > 0 ? GroupStep.Show : GroupStep.Hide),
        (ShopGroupType.TYPE_MARKET, !s.MarketFuncOpen ? GroupStep.Keep : s.MarketItems > 0 ? GroupStep.Show : GroupStep.Hide),
    ];

    /// <summary>Three cells per grid row.</summary>
    public static int Rows(int offers) => (int)MathF.Ceiling(offers / 3f);

    /// <summary>The background height of a grid group: the black market's title bar is 100 taller.</summary>
    public static float GroupHeight(ShopGroupType type, int offers) =>
        Math.Max(946f, Rows(offers) * 300f + (type == ShopGroupType.TYPE_BLACK ? 210f : 110f));

    /// <summary>The scroll position that shows a group: the heights above it, clamped to the end only when the
    /// content is taller than the viewport.</summary>
    public static float ScrollTo(float heightsAbove, float contentHeight, float viewportHeight)
    {
        float max = contentHeight - viewportHeight;
        return heightsAbove > max && max > 0 ? max : heightsAbove;
    }

    /// <summary>A cell's price: tenths of the full price, truncated in integers; 0 is no discount.</summary>
    public static int CellPrice(int currencyNum, int discount) => discount != 0 ? discount * currencyNum / 10 : currencyNum;

    /// <summary>The buy dialog's price: the floor of the single-float product, in the order the dialog computes it.</summary>
    public static int DialogPrice(int currencyNum, int discount) =>
        discount != 0 ? (int)MathF.Floor(currencyNum * 0.1f * discount) : currencyNum;

    /// <summary>The market badge: "8折" in Chinese, the percentage off elsewhere, a word apart from its number
    /// ("20% off").</summary>
    public static string DiscountBadge(int discount, bool chinese, string offText) =>
        chinese ? discount.ToString(CultureInfo.InvariantCulture) + offText
            : ((discount * -0.1 + 1) * 100).ToString("G15", CultureInfo.InvariantCulture) + "% " + offText;

    /// <summary>What a quick-buy limit leaves of a wanted count; 0 is no limit (as the item data answers).</summary>
    public static uint CanBuy(uint limit, uint bought, uint wanted) =>
        limit == 0 ? wanted : Math.Min(wanted, limit > bought ? limit - bought : 0);

    /// <summary>The quantity dialog's next count after a plus, a minus or a set; null when the bound refuses.</summary>
    public static uint? Plus(uint count, uint bound) => count + 1 <= bound ? count + 1 : null;

    public static uint? Minus(uint count) => count != 1 ? count - 1 : null;

    /// <summary>A set quantity: at most the bound, and 1 when that is 0.</summary>
    public static uint SetCount(uint wanted, uint bound) => Math.Min(wanted, bound) is var n && n == 0 ? 1 : n;

    public const float BTN_DELAY_TIME1 = 2f;
    public const float BTN_DELAY_TIME2 = 4f;
    public const float EFFECT_DELAY_TIME = 1.2f;

    /// <summary>Where award i of an opening lands: two centred rows of five for a many-award ten box, else the middle.</summary>
    public static Vector2 AwardSlot(int boxType, int awards, int i) =>
        boxType == 3 && awards > 1 ? new Vector2((i % 5 - 2) * 140f, -(i / 5) * 140f) : Vector2.Zero;

    /// <summary>When award i starts to fly out (and shows its effect).</summary>
    public static float AwardDelay(int i) => EFFECT_DELAY_TIME + 0.2f * i;

    public const float AwardStep = 0.2f;
    public const float FlightTime = 0.5f;
    public const float GrowTime = 0.2f;

    /// <summary>
    /// Where award i stands <paramref name="t"/> seconds into an opening without skip: at the start point at scale 0
    /// until its delay, then flying to its slot over 0.5 s while it grows to full size over 0.2 s.
    /// </summary>
    public static (Vector2 Position, float Scale) AwardFlight(float t, int i, Vector2 start, Vector2 slot)
    {
        float since = t - AwardDelay(i);
        if (since <= 0)
            return (start, 0);
        float move = Math.Min(1, since / FlightTime);
        return (Vector2.Lerp(start, slot, move), Math.Min(1, since / GrowTime));
    }

    /// <summary>The box effect of a box kind (common effect id): the gold box 51, the second-level box 49, the ten box 50; 0 for none.</summary>
    public static uint BoxEffectId(int boxType) => boxType switch { 1 => 51u, 2 => 49u, 3 => 50u, _ => 0u };

    /// <summary>The appearance effect of an award's quality (common effect id): purple 53, orange 52, red 54, pink 55; 0 below purple.</summary>
    public static uint AppearEffectId(ColorQuality quality) => quality switch
    {
        ColorQuality.COLOR_ZI => 53u,
        ColorQuality.COLOR_CHEN => 52u,
        ColorQuality.COLOR_HONG => 54u,
        ColorQuality.COLOR_PINK => 55u,
        _ => 0u,
    };

    /// <summary>When the buttons come back after an opening without skip.</summary>
    public static float ButtonDelay(int boxType, int awards) => boxType == 3 && awards > 1 ? BTN_DELAY_TIME2 : BTN_DELAY_TIME1;

    /// <summary>Seconds until an offer that ends at its refresh time plus its duration (server seconds) is gone.</summary>
    public static int OfferSecondsLeft(uint refreshTime, uint durationTime, int now) => (int)Math.Clamp((long)refreshTime + durationTime - now, int.MinValue, int.MaxValue);

    /// <summary>The stamina window's purchases left, "0" below 1.</summary>
    public static int StaminaLeft(int dailyMax, int boughtToday) => Math.Max(0, dailyMax - boughtToday);

    /// <summary>The treasure pavilion's other tab: the mystical shop from the directed-buy tab, else the directed-buy tab.</summary>
    public static byte OtherShopTab(byte current) => current == 1 ? (byte)7 : (byte)1;

    /// <summary>Rows of <paramref name="perRow"/> cells for that many entries, the last row partly filled.</summary>
    public static int RowCount(int count, int perRow) => count <= 0 ? 0 : (count + perRow - 1) / perRow;

    /// <summary>Whether the list still offers a precious item not bought, which a refresh would throw away.</summary>
    public static bool HasUnboughtRare(Client.Protocol.Records.CSGetShopItemRes list) =>
        list.ShopItemList.Take(Math.Clamp(list.ShopItemCount, 0, list.ShopItemList.Length)).Any(static i => i.IsBuy == 0 && i.IsRare == 1);

    /// <summary>A drop-rate text as written in the table: every backslash followed by n becomes a line break.</summary>
    public static string DropText(string text) => text.Replace("\\n", "\n", StringComparison.Ordinal);

    /// <summary>The opening sound of a box kind: one award's for the gold and second-level boxes, five awards' for the ten box; 0 for none.</summary>
    public static uint OpenSound(int boxType) => boxType switch { 1 or 2 => 265u, 3 => 267u, _ => 0u };
}
