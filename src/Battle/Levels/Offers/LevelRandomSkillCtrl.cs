/*
 * Rolls, prices and tracks the three item slots offered to a player, and sends each change to the
 * view through a callback. Init must run first, because it fills the level's pool that offers draw
 * from. RequestRandomSkill then counts the unlocked slots, picks their kinds and qualities,
 * gathers equal neighbours into groups, draws items per group into m_randomItemCfgs and copies
 * these into the slots. RandomLearnSkill and RandomItemLock later change single slots, and
 * FindOpenSlot tells whether a purchase still matches one. The working lists belong to the nested
 * Store and are shared by every player's offer, so each offer clears or overwrites them before
 * use.
 */
using Base.Log;
using Base.Pools;

namespace BattleCore;

/// <summary>
/// The item offers bought with experience between waves: three slots per player, re-rolled at every offer but for
/// the locked ones. Each offer decides how many slots must be weapons, draws a quality per slot from weights set
/// by the player's luck, then draws items of that quality from the level's pool with weights that grow with what
/// the player owns. Every draw comes from the battle's generator in the order written here.
/// </summary>
public sealed class LevelRandomSkillCtrl
{
    /// <summary>
    /// Also the length of m_itemRefreshTypes and of each player's slot list, so slot positions run
    /// from 0 to 2.
    /// </summary>
    public const int MAX_SELECT_ITEM_CNT = 3;

    /// <summary>
    /// The id the next offer will carry. It starts at 1 so that LastOfferGid reads 0 while no offer
    /// has been made.
    /// </summary>
    public uint m_idCnt = 1;
    public readonly BattleLevelLogic m_owner;
    /// <summary>
    /// The level's pool. Its entries are shared records: drawing an offer overwrites their
    /// TotalWeight, while BaseWeight stays as loaded.
    /// </summary>
    public readonly List<RandomItemRefreshData> m_baseLibrary;
    /// <summary>
    /// The candidates of the draw in hand, as references to m_baseLibrary's entries and not copies.
    /// </summary>
    public readonly List<RandomItemRefreshData> m_tempCfgs;
    /// <summary>
    /// Set by Init and dropped between battles; while it is null, slots still change but no event
    /// goes out.
    /// </summary>
    public Action<EntityVisualEvent, object?, bool, bool>? m_sendLogicEventFunc;
    // Walked only by role id lookups, never in key order, so the map's order reaches no result.
    public readonly Dictionary<ulong, List<RandomItemData>> m_playerItemDataDic;
    /// <summary>
    /// Quality q sits at index q - 1, which is how the shop level's weights are matched to it.
    /// </summary>
    public readonly List<RandomQualityData> m_randomQualityLst;
    /// <summary>
    /// The items drawn so far for the offer in hand, in group order. Later groups read it to avoid
    /// repeating an item, and the unlocked slots then take from it in turn.
    /// </summary>
    public readonly List<RandomItemRefreshData> m_randomItemCfgs;
    /// <summary>
    /// The kind wanted for each newly drawn slot. The index counts unlocked slots only, so it is
    /// not a slot position when one is locked.
    /// </summary>
    public readonly byte[] m_itemRefreshTypes = new byte[MAX_SELECT_ITEM_CNT];

    private readonly List<RandomQualityData> m_drawnQualities;
    private readonly List<RandomRefreshTypeData> m_groups;
    private readonly List<int> m_slotIndices;
    private readonly List<int> m_drawnIndices;
    /// <summary>
    /// Owner of the lists above, which are the same objects and not copies: emptying the store
    /// empties them here too.
    /// </summary>
    private readonly Store m_store;

    private static readonly Func<RandomQualityData, uint> s_qualityWeight = static q => q.Weight;
    /// <summary>
    /// Qualities go back after each pick, so several slots of one offer can share a quality.
    /// </summary>
    private static readonly Func<RandomQualityData, bool> s_putBackAlways = static _ => true;
    private static readonly Func<int, uint> s_unitWeight = static _ => 1;
    private static readonly Func<int, bool> s_putBackNever = static _ => false;
    private static readonly Func<RandomItemRefreshData, uint> s_totalWeight = static e => e.TotalWeight;
    /// <summary>
    /// A weapon goes back after being picked and may fill two slots of one offer; an item does not.
    /// </summary>
    private static readonly Func<RandomItemRefreshData, bool> s_putBackWeapon = static e => e.ItemType == (byte)RandomBattleItemType.RandomBattleItemTypeWeapon;

    public LevelRandomSkillCtrl(BattleLevelLogic logic)
    {
        m_owner = logic;
        m_store = logic.Context.Pools.Pool<Store>();
        // The references are taken once and kept for the controller's life. This works because the
        // store only empties its collections in place and never replaces them.
        m_baseLibrary = m_store.m_baseLibrary;
        m_tempCfgs = m_store.m_tempCfgs;
        m_playerItemDataDic = m_store.m_playerItemDataDic;
        m_randomItemCfgs = m_store.m_randomItemCfgs;
        m_randomQualityLst = m_store.m_qualities;
        m_drawnQualities = m_store.m_drawnQualities;
        m_groups = m_store.m_groups;
        m_slotIndices = m_store.m_slotIndices;
        m_drawnIndices = m_store.m_drawnIndices;
        BindToBattle();
    }

    /// <summary>Ready for its logic's battle: the store, the one of the battle's pools, which hand the logic and it
    /// on together, with no player's slots or offer of an earlier battle.</summary>
    internal LevelRandomSkillCtrl BindToBattle()
    {
        m_store.FreeRetired();
        return this;
    }

    /// <summary>Back to as built, kept by its logic for the host's next battle.</summary>
    internal void ResetForNextBattle()
    {
        // Only the controller's own state is reset here; the store's collections are emptied by
        // BindToBattle when the next battle starts.
        m_idCnt = 1;
        m_sendLogicEventFunc = null;
        Array.Clear(m_itemRefreshTypes);
    }

    private BattleContext Context => m_owner.Context;

    /// <summary>Loads the level's pool and forgets every slot; the supply pool is not used.</summary>
    public void Init(uint poolID, uint supplyPool, Action<EntityVisualEvent, object?, bool, bool>? sendLogicEventFunc)
    {
        m_sendLogicEventFunc = sendLogicEventFunc;
        m_idCnt = 1;
        m_baseLibrary.Clear();
        List<BattleItemRefreshConfig>? rows = Context.Tables.BattleItemConfigMgr.GetItemRefreshCfgs(poolID);
        // A pool id without rows leaves the library empty, so offers then find no candidates.
        for (int i = 0; rows != null && i < rows.Count; i++)
        {
            BattleItemRefreshConfig row = rows[i];
            // The record may still hold values from an earlier battle, so each field is written,
            // with zero where only one of the two item types has a value.
            RandomItemRefreshData entry = m_store.LibraryEntry();
            entry.ItemID = row.ItemID;
            entry.ItemType = row.ItemType;
            // Stays 0 when the item or weapon row below is missing. Drawn qualities run from 1 to
            // 5, so UpdateRandomSkillParam then never offers the entry.
            entry.Quality = 0;
            entry.BaseWeight = row.BaseWeight;
            entry.EffectLimit = 0;
            entry.CombineId = 0;
            entry.Tag1 = 0;
            entry.Tag2 = 0;
            entry.GoodsAddWight = row.GoodsAddWight;
            entry.GoodsAddWightLimit = row.GoodsAddWightLimit;
            entry.WeaponAddWight = row.WeaponAddWight;
            entry.WeaponAddWightLimit = row.WeaponAddWightLimit;
            entry.TotalWeight = row.BaseWeight;
            if (row.ItemType == (byte)RandomBattleItemType.RandomBattleItemTypeItem)
            {
                BattleItemBaseConfig? item = Context.Tables.BattleItemConfigMgr.GetBattleItemBaseConfig(row.ItemID);
                if (item != null)
                {
                    entry.Quality = item.ItemQuality;
                    entry.EffectLimit = item.EffectLimit;
                }
            }
            else if (row.ItemType == (byte)RandomBattleItemType.RandomBattleItemTypeWeapon)
            {
                WeaponConfig? weapon = Context.Tables.BattleItemConfigMgr.GetWeaponConfig(row.ItemID);
                if (weapon != null)
                {
                    entry.CombineId = weapon.CombineId;
                    entry.Tag1 = weapon.Tag1;
                    entry.Tag2 = weapon.Tag2;
                    entry.Quality = weapon.Quality;
                }
            }
            m_baseLibrary.Add(entry);
        }
        m_playerItemDataDic.Clear();
        // The store keeps these five records between battles and only zeroes their weights, so
        // they are made once per store.
        if (m_randomQualityLst.Count == 0)
        {
            for (byte q = 1; q <= 5; q++)
                m_randomQualityLst.Add(new RandomQualityData { Quality = q });
        }
        ReserveOffers();
    }

    // An offer draws from lists the level's pool bounds: what the first offer in play would grow (each player's
    // slots, the groups, the drawn and weighed entries, the draw weights) is made with the pool.
    private void ReserveOffers()
    {
        int players = BattleRuntimeCheckSnap.MaxPlayerCount;
        m_playerItemDataDic.EnsureCapacity(players);
        m_store.ReserveSlots(players);
        // The calls must go up from 0, since Group adds a record only when the index equals the
        // current count.
        for (int i = 0; i < MAX_SELECT_ITEM_CNT; i++)
            _ = m_store.Group(i);
        // Both the library and the quality list are drawn from through the same helper, so the
        // longer one sets the size: 40 entries against 5 qualities reserve 40.
        int draws = m_baseLibrary.Count > m_randomQualityLst.Count ? m_baseLibrary.Count : m_randomQualityLst.Count;
        FCapacity.Reserve(m_groups, MAX_SELECT_ITEM_CNT);
        FCapacity.Reserve(m_drawnQualities, MAX_SELECT_ITEM_CNT);
        FCapacity.Reserve(m_slotIndices, MAX_SELECT_ITEM_CNT);
        FCapacity.Reserve(m_drawnIndices, MAX_SELECT_ITEM_CNT);
        FCapacity.Reserve(m_tempCfgs, draws);
        FCapacity.Reserve(m_randomItemCfgs, draws);
        LevelBootyHelper.ReserveDraws(Context, draws);
        // The draws' weight and put-back functions are the type's own, made with it.
        _ = s_qualityWeight;
    }

    /// <summary>The player's three slots, made empty on first use.</summary>
    public List<RandomItemData> GetPlayerItemDataLst(ulong roleId)
    {
        if (!m_playerItemDataDic.TryGetValue(roleId, out List<RandomItemData>? slots))
        {
            // Normally a spare made by ReserveOffers; once the spares run out, the store builds a
            // new list.
            slots = m_store.TakeSlots();
            m_playerItemDataDic.Add(roleId, slots);
        }
        return slots;
    }

    /// <summary>The id the view was given with the last offer made (0 before any).</summary>
    public uint LastOfferGid => m_idCnt - 1;

    /// <summary>
    /// Makes a new offer for the player. The sum of refreshCnt and curUseFreeCnt tells a first
    /// offer (0) from a refresh, while curUseFreeCnt alone is taken off the free allowance. The
    /// event type matters only at a wave's end, which releases locks.
    /// </summary>
    public void RequestRandomSkill(ulong roleId, int eventType, int refreshCnt, int curUseFreeCnt) =>
        DoTriggerEvent(roleId, eventType, refreshCnt, curUseFreeCnt);

    private void DoTriggerEvent(ulong roleId, int eventType, int refreshCnt, int curUseFreeCnt)
    {
        LevelEventParam param = TakeOffer(roleId);
        // Advanced after TakeOffer has stamped the old value, so LastOfferGid equals the id being
        // sent: the first offer carries 1, m_idCnt becomes 2 and LastOfferGid gives 1.
        m_idCnt++;
        UpdateRandomSkillParam(roleId, MAX_SELECT_ITEM_CNT, eventType, refreshCnt + curUseFreeCnt, s_totalWeight, param);
        // Taken from the list and not from the slot count, as a short draw leaves fewer than three
        // entries.
        param.skillCount = param.SkillList.Count;
        FillShopFields(param, FindPlayer(roleId), refreshCnt, curUseFreeCnt);
        SendOffer(EntityVisualEvent.LEVEL_START_LEVEL_EVENT, param);
    }

    private LevelEventParam TakeOffer(ulong roleId)
    {
        LevelEventParam param = Context.Pools.Of<LevelEventParam>().Alloc();
        param.RoleId = roleId;
        param.GID = m_idCnt;
        return param;
    }

    // Views keep an offer they were sent, so the battle never hands it out again.
    private void SendOffer(EntityVisualEvent eventId, LevelEventParam param)
    {
        Send(eventId, param, false);
        Context.Pools.Of<LevelEventParam>().Retire(param);
    }

    /// <summary>
    /// Fills in the refresh count, the free refreshes left and the selling factor. Without a player
    /// these last two are neutral, 0 and 1. An allowance of 3 with 5 used shows 0 and not -2, and a
    /// SellPrice_Mul of 0.2 gives a factor of 1.2.
    /// </summary>
    private static void FillShopFields(LevelEventParam param, PlayerEntity? player, int refreshCnt, int curUseFreeCnt)
    {
        param.refreshCnt = refreshCnt;
        if (player == null)
        {
            param.freeCnt = 0;
            param.SellDiscount = 1f;
            return;
        }
        ActorAttrData attr = player.ActorData.AttrData;
        int free = attr.ShopFreeRefreshCnt - curUseFreeCnt;
        param.freeCnt = free > 0 ? free : 0;
        param.SellDiscount = 1f + attr.SellPrice_Mul.AsFloat();
    }

    /// <summary>
    /// Works in two passes: first it draws items for the unlocked slots into m_randomItemCfgs, then
    /// it walks the slots and hands those out in order. With slot 1 locked, n falls from 3 to 2 and
    /// the two drawn items go to slots 0 and 2.
    /// </summary>
    public void UpdateRandomSkillParam(ulong roleId, int n, int eventType, int refreshCount, Func<RandomItemRefreshData, uint> getWeight, LevelEventParam param)
    {
        List<RandomItemData> slots = GetPlayerItemDataLst(roleId);
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i].IsLock)
                n--;
        }
        // Cleared before drawing, because OfferHoldsItem reads it and would otherwise shut out the
        // items of the previous offer, which may be another player's.
        m_randomItemCfgs.Clear();
        PlayerEntity? player = FindPlayer(roleId);
        // With all three slots locked nothing is drawn, so the battle's generator does not
        // advance.
        if (n > 0)
        {
            List<RandomBattleItemData>? owned = player?.GetPlayerLearnItemLst();
            // The order of these three calls matters: GroupQualities combines the kinds and the
            // qualities the first two produce, and both of those may draw from the generator, so
            // swapping them would change the battle's results.
            UpdateItemRefreshType(owned, n, refreshCount);
            GetRandomQualityData(player, n);
            GroupQualities();
            for (int g = 0; g < m_groups.Count; g++)
            {
                RandomRefreshTypeData group = m_groups[g];
                RandomItemDataByQuality(player, owned, group.Quality, (int)group.Num, (ItemRefreshType)group.RandomType, getWeight);
            }
        }
        // The wave's price ratio multiplies each base price; without a monster manager it is 0,
        // which makes the newly drawn items free.
        float r = m_owner.GetCurLevelMonsterMgr()?.GetLastWaveBuyPriceRatio() ?? 0f;
        float d = GetCurItemDiscount(player);
        // Index of the next drawn item. It moves only on unlocked slots and so can lag behind i.
        int c = 0;
        bool waveEnd = eventType == (int)RandomItemEventType.RandomItemEventTypeWaveEnd;
        for (int i = 0; i < slots.Count; i++)
        {
            RandomItemData slot = slots[i];
            slot.IsBuy = false;
            if (slot.IsLock)
            {
                // The lock is released only now, after the slot was left out of the draw: the item
                // stays for this offer and is rolled again in the next unless the player locks it
                // once more.
                if (waveEnd)
                    slot.IsLock = false;
                // A locked slot keeps the price it was first shown at, even if the ratio or the
                // discount has changed since.
                param.AddSkillData(slot.BattleItemType, slot.ItemID, slot.ShowBuyPrice, slot.Pos, slot.IsLock, false);
                continue;
            }
            if (c >= m_randomItemCfgs.Count)
                break;
            RandomItemRefreshData candidate = m_randomItemCfgs[c];
            c++;
            if (!TryGetBasePrice(candidate, out uint basePrice))
                continue;
            // The price before discount is kept in the slot so that RandomLearnSkill can apply a
            // later discount to it. With a base of 15, a ratio of 1.5 and a discount factor of
            // 0.9, buyPrice is 22.5, the product is 20.25 and the shown price is 21.
            float buyPrice = r * basePrice;
            uint price = CeilPrice(d * buyPrice);
            param.AddSkillData(candidate.ItemType, candidate.ItemID, price, slot.Pos, false, false);
            slot.BattleItemType = candidate.ItemType;
            slot.ItemID = candidate.ItemID;
            slot.ShowBuyPrice = price;
            slot.BuyPrice = buyPrice;
        }
    }

    /// <summary>
    /// Returns false, with a price of 0, for a missing config row or for a type that is neither
    /// weapon nor item.
    /// </summary>
    private bool TryGetBasePrice(RandomItemRefreshData candidate, out uint price)
    {
        price = 0;
        if (candidate.ItemType == (byte)RandomBattleItemType.RandomBattleItemTypeWeapon)
        {
            WeaponConfig? weapon = Context.Tables.BattleItemConfigMgr.GetWeaponConfig(candidate.ItemID);
            if (weapon == null)
                return false;
            price = weapon.BuyPrice;
            return true;
        }
        if (candidate.ItemType == (byte)RandomBattleItemType.RandomBattleItemTypeItem)
        {
            BattleItemBaseConfig? item = Context.Tables.BattleItemConfigMgr.GetBattleItemBaseConfig(candidate.ItemID);
            if (item == null)
                return false;
            price = item.BuyBasePrice;
            return true;
        }
        return false;
    }

    // Prices are single-precision like the shop's own; a negative or non-number product is free rather than a
    // wrapped huge price.
    private static uint CeilPrice(float value)
    {
        // Written as a negated comparison because every comparison with NaN is false, so NaN lands
        // here together with zero and negatives.
        if (!(value > 0f))
            return 0;
        // Checked before the cast, whose result is unspecified outside uint's range. The limit
        // becomes 4294967296 as a float, and the next lower float is whole and leaves room for the
        // + 1.
        if (value >= uint.MaxValue)
            return uint.MaxValue;
        // The cast cuts the fraction off: 20.25 gives 20, which is less than the value, so 21 is
        // returned, while exactly 20 stays 20.
        uint t = (uint)value;
        return t < value ? t + 1 : t;
    }

    /// <summary>
    /// Turns the wave's refresh type code into a kind per drawn slot. Codes 2 and 3 ask for one or
    /// two weapons in every offer of the wave; 21, 31 and 41 count only for the first offer, when
    /// refreshCount is 0. Any other code leaves all slots random.
    /// </summary>
    private void UpdateItemRefreshType(List<RandomBattleItemData>? owned, int n, int refreshCount)
    {
        int t = m_owner.GetCurLevelMonsterMgr()?.GetLastWaveRefreshType() ?? 0;
        // The array outlives the offer, so kinds left by the previous one must be wiped first.
        for (int i = 0; i < m_itemRefreshTypes.Length; i++)
            m_itemRefreshTypes[i] = (byte)ItemRefreshType.Random;
        if (refreshCount >= 1 || t <= 20)
        {
            if (t == 2)
                EnsureItemRefreshType(n, ItemRefreshType.Weapon, 1);
            else if (t == 3)
                EnsureItemRefreshType(n, ItemRefreshType.Weapon, 2);
            return;
        }
        // Reached only when refreshCount is below 1. The ownership test for 41 is needed because
        // an OwnWeapon draw has no candidates when the player holds no weapon.
        if (t == 21)
            EnsureItemRefreshType(n, ItemRefreshType.Weapon, 1);
        else if (t == 31)
            EnsureItemRefreshType(n, ItemRefreshType.Weapon, 2);
        else if (t == 41 && OwnsWeapon(owned))
            EnsureItemRefreshType(n, ItemRefreshType.OwnWeapon, 1);
    }

    private static bool OwnsWeapon(List<RandomBattleItemData>? owned)
    {
        for (int i = 0; owned != null && i < owned.Count; i++)
        {
            if (owned[i].ItemType == (byte)RandomBattleItemType.RandomBattleItemTypeWeapon)
                return true;
        }
        return false;
    }

    /// <summary>k of the n slots take the kind; with k ≥ n all do without a draw.</summary>
    private void EnsureItemRefreshType(int n, ItemRefreshType kind, int k)
    {
        // Keeps the writes inside the array should n ever exceed its length.
        int slots = n < m_itemRefreshTypes.Length ? n : m_itemRefreshTypes.Length;
        // n counts only unlocked slots, so two weapons asked for with a single slot open simply
        // make that one a weapon.
        if (k >= n)
        {
            for (int i = 0; i < slots; i++)
                m_itemRefreshTypes[i] = (byte)kind;
            return;
        }
        // Draws k different slot indices with equal weights: for n = 3 and k = 1, one of 0, 1 and
        // 2 is picked and becomes the kind, and the other two stay random.
        m_slotIndices.Clear();
        for (int i = 0; i < n; i++)
            m_slotIndices.Add(i);
        m_drawnIndices.Clear();
        LevelBootyHelper.RandomItem(Context, m_slotIndices, k, s_unitWeight, s_putBackNever, m_drawnIndices);
        for (int i = 0; i < m_drawnIndices.Count; i++)
        {
            if (m_drawnIndices[i] < m_itemRefreshTypes.Length)
                m_itemRefreshTypes[m_drawnIndices[i]] = (byte)kind;
        }
    }

    private void GetRandomQualityData(PlayerEntity? player, int n)
    {
        // Wave luck and player luck are added, each counting as 0 when its source is missing, and
        // the sum selects the shop level row.
        int luck = m_owner.GetCurLevelMonsterMgr()?.GetLastWaveLuckVal() ?? 0;
        if (player != null)
            luck += player.GetLuckVal();
        // An empty shop-level table keeps the last weights instead of failing the offer.
        BattleShopLevelConfig? shop = Context.Tables.BattleItemConfigMgr.GetBattleShopLevelCfg(luck);
        // Stops at the shorter of the two lists; a quality beyond the row's columns keeps the
        // weight it had.
        for (int i = 0; shop != null && i < shop.QualityWeight.Length && i < m_randomQualityLst.Count; i++)
            m_randomQualityLst[i].Weight = shop.QualityWeight[i];
        m_drawnQualities.Clear();
        LevelBootyHelper.RandomItem(Context, m_randomQualityLst, n, s_qualityWeight, s_putBackAlways, m_drawnQualities);
    }

    /// <summary>
    /// Merges neighbouring slots with the same kind and quality so that they are drawn together.
    /// Three random slots of qualities 2, 2, 3 give two groups, of 2 and 1; qualities 2, 3, 2 give
    /// three groups, since only neighbours merge.
    /// </summary>
    private void GroupQualities()
    {
        m_groups.Clear();
        RandomRefreshTypeData? last = null;
        for (int i = 0; i < m_drawnQualities.Count; i++)
        {
            byte kind = i < m_itemRefreshTypes.Length ? m_itemRefreshTypes[i] : (byte)ItemRefreshType.Random;
            // An OwnWeapon slot takes quality 1 whatever was drawn for it; the quality draw has
            // still been spent, so later draws do not depend on this choice.
            byte quality = kind == (byte)ItemRefreshType.OwnWeapon ? (byte)1 : m_drawnQualities[i].Quality;
            if (last != null && last.RandomType == kind && last.Quality == quality)
            {
                last.Num++;
                continue;
            }
            // Reuses the record at this place, so its three fields are all rewritten below.
            last = m_store.Group(m_groups.Count);
            last.RandomType = kind;
            last.Quality = quality;
            last.Num = 1;
            m_groups.Add(last);
        }
    }

    /// <summary>
    /// Filters the library by quality and kind, works out each remaining entry's weight from what
    /// the player owns and from hero bonuses, then draws num entries into m_randomItemCfgs. The
    /// weights are written into the shared library entries and worked out afresh for each group, so
    /// they are valid only until the next call.
    /// </summary>
    private void RandomItemDataByQuality(PlayerEntity? player, List<RandomBattleItemData>? owned, byte quality, int num, ItemRefreshType kind, Func<RandomItemRefreshData, uint> getWeight)
    {
        List<HeroAddWightConfig>? heroRows = player != null ? Context.Tables.BattleItemConfigMgr.GetHeroAddWightConfigs(player.m_heroId) : null;
        m_tempCfgs.Clear();
        for (int i = 0; i < m_baseLibrary.Count; i++)
        {
            RandomItemRefreshData e = m_baseLibrary[i];
            if (e.Quality != quality)
                continue;
            bool isWeapon = e.ItemType == (byte)RandomBattleItemType.RandomBattleItemTypeWeapon;
            // Put-back rules cover repeats only within one draw; this check keeps an item drawn by
            // an earlier group of the same offer from coming up again.
            if (!isWeapon && OfferHoldsItem(e.ItemID))
                continue;
            if ((kind == ItemRefreshType.Weapon || kind == ItemRefreshType.OwnWeapon) && !isWeapon)
                continue;
            if (kind == ItemRefreshType.Item && e.ItemType != (byte)RandomBattleItemType.RandomBattleItemTypeItem)
                continue;
            // Starts again from the base weight, as the last group or another player's offer may
            // have raised the total.
            e.TotalWeight = e.BaseWeight;
            uint goods = 0;
            uint tags = 0;
            bool skip = false;
            // Without an owned list both counts stay 0 and the entry keeps its base weight, before
            // any hero bonus.
            for (int k = 0; owned != null && k < owned.Count; k++)
            {
                RandomBattleItemData o = owned[k];
                if (o.ItemType != e.ItemType)
                    continue;
                if (isWeapon)
                {
                    // For this kind only the number of owned weapons with the same CombineId
                    // matters; tags are ignored.
                    if (kind == ItemRefreshType.OwnWeapon)
                    {
                        if (o.CombineId == e.CombineId)
                            goods += o.Num;
                        continue;
                    }
                    if (o.CombineId == e.CombineId && e.GoodsAddWight != 0)
                        goods += o.Num;
                    // Tag 0 means no tag. The two tags are counted separately, so one owned weapon
                    // that matches both adds its Num twice: a candidate with tags 3 and 5 against
                    // an owned one with 5 and 3 gives 2.
                    if (e.Tag1 != 0 && (e.Tag1 == o.Tag1 || e.Tag1 == o.Tag2))
                        tags += o.Num;
                    if (e.Tag2 != 0 && (e.Tag2 == o.Tag1 || e.Tag2 == o.Tag2))
                        tags += o.Num;
                    // Weapons are summed over the whole owned list, whereas an item stops at the
                    // first record with its id.
                    continue;
                }
                if (o.ItemID != e.ItemID)
                    continue;
                // An item owned up to its limit is left out of the draw: with a limit of 2, owning
                // 2 skips it. A limit of 0 means none.
                if (e.EffectLimit != 0 && o.Num >= e.EffectLimit)
                    skip = true;
                else
                    goods += o.Num;
                break;
            }
            if (skip)
                continue;
            if (kind == ItemRefreshType.OwnWeapon)
            {
                // A weapon whose combine line the player lacks is no candidate. The others weigh
                // exactly the number owned, with no base weight or hero bonus.
                if (goods == 0)
                    continue;
                e.TotalWeight = goods;
                m_tempCfgs.Add(e);
                continue;
            }
            // With a base of 100, an added weight of 20, a limit of 3 and 5 owned, the total is
            // 100 + 3 * 20 = 160.
            if (goods > 0)
                e.TotalWeight += Capped(goods, e.GoodsAddWightLimit) * e.GoodsAddWight;
            if (tags > 0)
                e.TotalWeight += Capped(tags, e.WeaponAddWightLimit) * e.WeaponAddWight;
            // Comes last because it clamps the finished total, ownership bonuses included.
            ApplyHeroWeight(e, heroRows);
            m_tempCfgs.Add(e);
        }
        // Results gather in m_randomItemCfgs across the groups, which is why it is not cleared
        // here.
        LevelBootyHelper.RandomItem(Context, m_tempCfgs, num, getWeight, s_putBackWeapon, m_randomItemCfgs);
    }

    /// <summary>
    /// A limit of 0 means no cap: a count of 5 gives 3 with limit 3, and 5 with limit 0.
    /// </summary>
    private static uint Capped(uint count, uint limit) => limit != 0 && count > limit ? limit : count;

    /// <summary>
    /// Adds the bonus of the first hero row with this item id and ignores any later ones; with no
    /// rows the weight is unchanged.
    /// </summary>
    private static void ApplyHeroWeight(RandomItemRefreshData e, List<HeroAddWightConfig>? heroRows)
    {
        for (int h = 0; heroRows != null && h < heroRows.Count; h++)
        {
            if (heroRows[h].ItemID != e.ItemID)
                continue;
            // Summed as long so that the result can go below zero or above uint's range before it
            // is clamped; a uint sum would wrap round to a wrong weight.
            long w = (long)e.TotalWeight + heroRows[h].AddWight;
            e.TotalWeight = w < 0 ? 0 : w > uint.MaxValue ? uint.MaxValue : (uint)w;
            return;
        }
    }

    private bool OfferHoldsItem(uint itemId)
    {
        for (int i = 0; i < m_randomItemCfgs.Count; i++)
        {
            // The type is compared as well as the id, so a drawn weapon that has the same number
            // as an item does not block it.
            if (m_randomItemCfgs[i].ItemType == (byte)RandomBattleItemType.RandomBattleItemTypeItem && m_randomItemCfgs[i].ItemID == itemId)
                return true;
        }
        return false;
    }

    /// <summary>1 + the player's shopping discount; a negative sum is 0.01, and 0 makes offers free.</summary>
    public float GetCurItemDiscount(ActorEntity? player)
    {
        if (player is null)
            return 1f;
        float d = 1f + player.ActorData.AttrData.ShoppingDiscount_Mul.AsFloat();
        // A discount of -0.3 gives 0.7, exactly -1 gives 0, and -1.2 gives -0.2 and so 0.01.
        return d < 0f ? 0.01f : d;
    }

    /// <summary>Marks slot <paramref name="pos"/> bought and sends the player's slots again.</summary>
    public void RandomLearnSkill(ulong roleId, int pos, int refreshCnt, int curUseFreeTime)
    {
        // Neither checks that the slot is still open nor takes any payment, so the caller must
        // settle both before calling.
        PlayerEntity? player = FindPlayer(roleId);
        LevelEventParam param = TakeOffer(roleId);
        // Fixed at three because the loop below adds every slot, empty and bought ones included.
        param.skillCount = MAX_SELECT_ITEM_CNT;
        FillShopFields(param, player, refreshCnt, curUseFreeTime);
        float d = GetCurItemDiscount(player);
        List<RandomItemData> slots = GetPlayerItemDataLst(roleId);
        for (int i = 0; i < slots.Count; i++)
        {
            RandomItemData slot = slots[i];
            if (slot.Pos == pos)
            {
                // A bought slot must not stay locked, or the next offer would keep it instead of
                // rolling a new item.
                slot.IsLock = false;
                slot.IsBuy = true;
            }
            // The price is worked out again from the undiscounted one with the discount in force
            // now: 22.5 at a factor of 0.5 is 11.25, shown as 12.
            param.AddSkillData(slot.BattleItemType, slot.ItemID, CeilPrice(d * slot.BuyPrice), slot.Pos, slot.IsLock, slot.IsBuy);
        }
        SendOffer(EntityVisualEvent.RANDOM_ITEM_LEARN, param);
    }

    /// <summary>
    /// Sets or clears the lock, any value but 0 locking, and tells the view. The lock takes effect
    /// in the next UpdateRandomSkillParam, which leaves the slot out of the draw.
    /// </summary>
    public void RandomItemLock(ulong roleId, byte pos, byte isLock)
    {
        List<RandomItemData> slots = GetPlayerItemDataLst(roleId);
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i].Pos == pos)
                slots[i].IsLock = isLock != 0;
        }
        RandomItemLockParam param = EntityVisualEventParam.CreateEventParam<RandomItemLockParam>(Context);
        param.Pos = pos;
        param.IsLock = isLock;
        Send(EntityVisualEvent.RANDOM_ITEM_LOCK, param, true);
    }

    /// <summary>The slot that holds this offer unbought, or null.</summary>
    public RandomItemData? FindOpenSlot(ulong roleId, byte itemType, uint itemID, byte pos)
    {
        List<RandomItemData> slots = GetPlayerItemDataLst(roleId);
        for (int i = 0; i < slots.Count; i++)
        {
            RandomItemData s = slots[i];
            // Type, id and position must all match, so a purchase aimed at a slot that has since
            // been rolled again finds nothing. Id 0 marks a slot that was never filled.
            if (s.BattleItemType == itemType && s.ItemID == itemID && s.Pos == pos && !s.IsBuy && s.ItemID != 0)
                return s;
        }
        return null;
    }

    /// <summary>Whether the player may buy that offer; the gid is not compared.</summary>
    public bool CheckSkillEvent(ulong roleId, uint gid, byte itemType, uint itemID, byte pos, bool remove)
    {
        // Only a check: it changes no slot, and both gid and remove go no further than the log
        // message.
        if (FindOpenSlot(roleId, itemType, itemID, pos) != null)
            return true;
        BLogger.Warning("CheckSkillEvent failed, roleId:{0}, gid:{1}, itemType:{2}, itemID:{3}, remove:{4}", roleId, gid, itemType, itemID, remove);
        return false;
    }

    /// <summary>
    /// The start-of-level roll offer of the endless and world boss levels: <paramref name="randomNum"/> weighted
    /// picks with put-back from the pool, each counted against the skill library, which ends the candidates at
    /// its maximum level. Null when the library has no row for the count reached; an empty offer without the
    /// player. Each entry carries the item picked.
    /// </summary>
    public BattleRollSkillEventParam? SpecialLevelRandomSkillParam(ulong roleId, int randomNum, Func<RandomItemRefreshData, uint> getWeight)
    {
        // The id is used up even when the player is missing or null is returned later.
        var param = new BattleRollSkillEventParam { RollSkillEventGID = m_idCnt };
        m_idCnt++;
        if (FindPlayer(roleId) is not PlayerEntity player)
            return param;
        m_tempCfgs.Clear();
        // Works on a copy of the list, as reaching the maximum level clears the candidates and
        // must not empty the level's library.
        m_tempCfgs.AddRange(m_baseLibrary);
        // Keyed by skill id, read only by key.
        var counts = new Dictionary<int, int> { [(int)player.m_curSkillID] = 1 };
        // A round without a pick still counts, so the result may hold fewer than randomNum
        // entries.
        for (int n = 0; n < randomNum; n++)
        {
            if (m_tempCfgs.Count == 0)
                break;
            RandomItemRefreshData? picked = LevelBootyHelper.RandomItem(Context, m_tempCfgs, getWeight);
            if (picked == null)
                continue;
            // Every pick is counted under key 0, so count runs 1, 2, 3 with the picks. It starts
            // at 2 if the player's current skill id is 0, as that key then begins at 1.
            int count = counts.TryGetValue(0, out int c) ? c + 1 : 1;
            counts[0] = count;
            RandomSkillLibraryConfig? row = Context.Tables.SkillConfigMgr.GetRandomSkillLibraryConfigById(0, count);
            // Returning null also discards the picks already made.
            if (row == null)
                return null;
            // Empties the candidates so that the next round ends the loop; the current pick is
            // still added below.
            if (row.IsMaxLevel == 1)
                m_tempCfgs.Clear();
            param.SkillList.Add(new LevelBoxSkillData { ItemID = picked.ItemID, ItemType = picked.ItemType });
        }
        m_tempCfgs.Clear();
        return param;
    }

    /// <summary>True once every slot of the offer has been bought.</summary>
    public bool CheckRefreshSkill(ulong roleId, int curLearnCnt) => curLearnCnt >= MAX_SELECT_ITEM_CNT;

    public void CheckWaitingList(ulong roleId)
    {
    }

    public void ResendRandomSkillEvent(ulong roleId)
    {
    }

    /// <summary>
    /// Null when no actor has this role id or the one found is not a PlayerEntity; callers then
    /// fall back to neutral values.
    /// </summary>
    private PlayerEntity? FindPlayer(ulong roleId) => Context.actorMgr.FindPlayerEntityByRoleId(roleId) as PlayerEntity;

    private void Send(EntityVisualEvent eventId, object param, bool canMerged) => m_sendLogicEventFunc?.Invoke(eventId, param, canMerged, false);

    /// <summary>The offers' working collections and records, kept in the battle's pools: a host's next battle takes
    /// them emptied, with their capacity, and the records set back to as built.</summary>
    public sealed class Store : FMemPoolBase
    {
        public readonly List<RandomItemRefreshData> m_baseLibrary = new();
        public readonly List<RandomItemRefreshData> m_tempCfgs = new();
        public readonly Dictionary<ulong, List<RandomItemData>> m_playerItemDataDic = new();
        public readonly List<RandomItemRefreshData> m_randomItemCfgs = new();
        public readonly List<RandomQualityData> m_drawnQualities = new();
        public readonly List<RandomRefreshTypeData> m_groups = new();
        public readonly List<int> m_slotIndices = new();
        public readonly List<int> m_drawnIndices = new();
        // Group records by their place in an offer's groups: the groups are drawn again for every offer.
        internal readonly List<RandomRefreshTypeData> m_groupRecords = new();
        // A player's three slots, each as built, waiting for the next battle's players.
        internal readonly List<List<RandomItemData>> m_spareSlots = new();
        // Level pool entries, each written in full when a level's pool is read; those taken in a battle are not
        // handed out again in it.
        internal readonly List<RandomItemRefreshData> m_libraryRecords = new();
        /// <summary>
        /// How many of m_libraryRecords are in use since the last FreeRetired, and so the index of
        /// the next one to hand out.
        /// </summary>
        internal int m_libraryTaken;
        // The five qualities' draw weights, each weighing nothing until an offer sets it.
        internal readonly List<RandomQualityData> m_qualities = new();

        public bool CarriesOver => true;

        public void ClearPool()
        {
            // Must come first: it moves the players' slot lists into m_spareSlots, and clearing
            // the spares before that would leave those lists behind.
            FreeRetired();
            m_spareSlots.Clear();
            m_groupRecords.Clear();
            m_libraryRecords.Clear();
        }

        public void FreeRetired()
        {
            foreach (List<RandomItemData> slots in m_playerItemDataDic.Values)
            {
                // Each slot is emptied before its list becomes a spare, since TakeSlots hands
                // spares out without resetting them.
                for (int i = 0; i < slots.Count; i++)
                    ResetSlot(slots[i], i);
                m_spareSlots.Add(slots);
            }
            // Cleared as soon as its lists are spares; otherwise a second call would add the same
            // list twice and two players could end up sharing slots.
            m_playerItemDataDic.Clear();
            m_baseLibrary.Clear();
            // Goes together with clearing m_baseLibrary: records are handed out again from the
            // start, which would overwrite any entry still listed there.
            m_libraryTaken = 0;
            m_tempCfgs.Clear();
            m_randomItemCfgs.Clear();
            m_drawnQualities.Clear();
            // The records stay and only their weights go, so Init finds the list filled and does
            // not build it again.
            for (int i = 0; i < m_qualities.Count; i++)
                m_qualities[i].Weight = 0;
            m_groups.Clear();
            m_slotIndices.Clear();
            m_drawnIndices.Clear();
            for (int i = 0; i < m_groupRecords.Count; i++)
            {
                m_groupRecords[i].RandomType = 0;
                m_groupRecords[i].Quality = 0;
                m_groupRecords[i].Num = 0;
            }
        }

        /// <summary>
        /// Returns the next unused record, growing the list only when all are taken. The record can
        /// hold old values, and the caller must set every field.
        /// </summary>
        internal RandomItemRefreshData LibraryEntry()
        {
            if (m_libraryTaken == m_libraryRecords.Count)
                m_libraryRecords.Add(new RandomItemRefreshData());
            return m_libraryRecords[m_libraryTaken++];
        }

        /// <summary>
        /// Index may be at most the current count, where a record is added; a higher one throws an
        /// out-of-range exception.
        /// </summary>
        internal RandomRefreshTypeData Group(int index)
        {
            if (index == m_groupRecords.Count)
                m_groupRecords.Add(new RandomRefreshTypeData());
            return m_groupRecords[index];
        }

        /// <summary>
        /// Only tops up: with 3 spares and 5 players it makes 2 more, and with enough spares it
        /// does nothing.
        /// </summary>
        internal void ReserveSlots(int players)
        {
            while (m_spareSlots.Count < players)
                m_spareSlots.Add(MakeSlots());
        }

        internal List<RandomItemData> TakeSlots() => SpareList.TakeLast(m_spareSlots) ?? MakeSlots();

        private static List<RandomItemData> MakeSlots()
        {
            var slots = new List<RandomItemData>(MAX_SELECT_ITEM_CNT);
            // Pos equals the list index, so walking a slot list goes through the positions in
            // order.
            for (int i = 0; i < MAX_SELECT_ITEM_CNT; i++)
                slots.Add(new RandomItemData { Pos = (byte)i });
            return slots;
        }

        /// <summary>
        /// Must cover each slot field that an offer, a lock or a purchase writes, or the value
        /// would show up in the next battle.
        /// </summary>
        private static void ResetSlot(RandomItemData slot, int pos)
        {
            slot.BattleItemType = 0;
            slot.ItemID = 0;
            slot.BuyPrice = 0;
            slot.ShowBuyPrice = 0;
            slot.Pos = (byte)pos;
            slot.IsLock = false;
            slot.IsBuy = false;
        }
    }
}
