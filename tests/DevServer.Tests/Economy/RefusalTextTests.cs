/*
 * Checks two things the player reads: refusal wording and shop prices. The first theory takes a
 * label and a code from Refusals and looks the code up in Texts, a dictionary loaded once from the
 * repository's content/tables/TextConfig.json and shared by the cases. The codes come from the
 * services' own constants, so changing a constant without a matching text row fails here. The
 * price theory stands apart: it calls ShopListService.PriceOf directly and needs neither the file
 * nor a server.
 */
using System.Text.Json;
using Client.Features.Shop;
using DevServer.Achieve;
using DevServer.GuideTask;
using DevServer.Items;
using DevServer.Login;
using DevServer.Rank;
using DevServer.Runes;
using DevServer.Setting;
using DevServer.Shop;
using DevServer.Talents;
using DevServer.Tests.Login;
using DevServer.Economy;

namespace DevServer.Tests.Economy;

/// <summary>
/// The client words a refusal by looking its code up in the text table: every refusal these services answer (the
/// equipment, talent, rune, achievement, guide-task, rank, bag, sign, mount, wing, seal and soul ones), and
/// every shortfall the one cost check answers, must name a row with both languages filled.
/// </summary>
public sealed class RefusalTextTests
{
    /// <summary>
    /// Lazy, so the file is read when the first case asks for Value and the later cases reuse the
    /// result. If loading throws, Lazy keeps the exception and the cases that follow fail with the
    /// same one.
    /// </summary>
    private static readonly Lazy<Dictionary<int, string[]>> Texts = new(static () =>
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(LoginServerRig.RepoRootPath, "content", "tables", "TextConfig.json")));
        // ToDictionary throws on a repeated ID, so two rows with one code fail the whole theory. A
        // JSON null becomes an empty string, which the blank check then reports as a missing text.
        // The strings are copied out before the document is disposed.
        return doc.RootElement.EnumerateArray().ToDictionary(static r => r.GetProperty("ID").GetInt32(),
            static r => r.GetProperty("Content").EnumerateArray().Select(static c => c.GetString() ?? string.Empty).ToArray());
    });

    /// <summary>
    /// The label serves only to name the case and its failure message; the code is what gets
    /// tested. A new refusal code is covered only once it has an entry here, because nothing
    /// collects the constants automatically.
    /// </summary>
    public static readonly TheoryData<string, int> Refusals = new()
    {
        { "equipment: not the role's or not there", ItemRules.RetBadItem },
        { "equipment: no level step", ItemRules.RetCannotLevelUp },
        { "equipment: no compose", ItemRules.RetCannotCompose },
        { "equipment: too few items", ItemRules.RetNotEnoughItems },
        { "equipment: no decompose", ItemRules.RetCannotDecompose },
        { "equipment: a step not priced", ItemRules.RetNotPriced },
        { "item use: not a box", BoxTable.RetNotABox },
        { "item use: a bad choice", BoxTable.RetBadChoice },
        { "talent: none such", TalentRules.RetNoSuchTalent },
        { "talent: learned", TalentRules.RetAlreadyLearned },
        { "talent: locked", TalentRules.RetLocked },
        { "talent: highest level", TalentRules.RetMaxLevel },
        { "talent: not learned", TalentRules.RetNotLearned },
        { "talent: not learnable", TalentRules.RetNotLearnable },
        { "rune: none such", RuneServerRules.RetNoSuchRune },
        { "rune: not owned", RuneServerRules.RetNotOwned },
        { "rune: no free hole", RuneServerRules.RetNoFreeHole },
        { "rune: not set", RuneServerRules.RetNotSet },
        { "rune: nothing to compose", RuneServerRules.RetNothingToCompose },
        { "rune: nothing to set", RuneServerRules.RetNothingToSet },
        { "achievement: none such", AchieveService.RetNoSuchAchieve },
        { "achievement: not reached", AchieveService.RetNotReached },
        { "achievement: drawn", AchieveService.RetDrawn },
        { "achievement: nothing to claim", AchieveService.RetNothingToClaim },
        { "guide task: not current", GuideTaskService.RetNotCurrent },
        { "guide task: not finished", GuideTaskService.RetNotFinished },
        { "rank: none such", RankService.RetNoSuchRank },
        { "bag: at its largest", BagSizeService.RetBagAtMost },
        { "bag: not priced", BagSizeService.RetNotPriced },
        { "sign: length", SettingRules.RetSignLength },
        { "mount: none", Mount.MountRules.RetNoMount },
        { "mount: highest", Mount.MountRules.RetTop },
        { "mount: role level", Mount.MountRules.RetRoleLevel },
        { "mount: stage end", Mount.MountRules.RetStageEnd },
        { "mount: mount level", Mount.MountRules.RetMountLevel },
        { "mount: no skill", Mount.MountRules.RetNoSkill },
        { "mount: no slot", Mount.MountRules.RetNoSlot },
        { "mount: group full", Mount.MountRules.RetGroupFull },
        { "mount: bad books", Mount.MountRules.RetBadBooks },
        { "wing: none", Wing.WingRules.RetNoWing },
        { "wing: highest", Wing.WingRules.RetTop },
        { "wing: role level", Wing.WingRules.RetRoleLevel },
        { "wing: stage end", Wing.WingRules.RetStageEnd },
        { "wing: wing level", Wing.WingRules.RetWingLevel },
        { "seal: none", Seals.SealRules.RetNoSeal },
        { "seal: highest", Seals.SealRules.RetTop },
        { "seal: stage end", Seals.SealRules.RetStageEnd },
        { "seal: role level", Seals.SealRules.RetRoleLevel },
        { "seal: seal level", Seals.SealRules.RetSealLevel },
        { "seal: no talent", Seals.SealRules.RetNoTalent },
        { "seal: active", Seals.SealRules.RetActive },
        { "seal: others first", Seals.SealRules.RetOthersFirst },
        { "seal: not all", Seals.SealRules.RetNotAll },
        { "seal: few seals", Seals.SealRules.RetFewSeals },
        { "soul: none", Souls.SoulRules.RetNoSoul },
        { "soul: limit", Souls.SoulRules.RetLimit },
        { "soul: bad count", Souls.SoulRules.RetBadCount },
        { "short of gold", CostStore.RetShortGold },
        { "short of diamonds", RefusalCodes.RetNoDiamond },
        { "short of talent points", CostStore.RetShortTalentPoints },
        { "short of goods", CostStore.RetShortGoods },
        { "short of another currency", CostStore.RetShortCurrency },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refusal_names_a_text_row_in_both_languages(string what, int code)
    {
        // The lookup comes first so that a missing row fails with the label and the code, not with
        // a null content on the next line.
        Assert.True(Texts.Value.TryGetValue(code, out string[]? content), what + ": no text row " + code);
        // Exactly two entries are required, so a row with one language left out fails here, and
        // one with a language present but blank fails on the next check.
        Assert.Equal(2, content!.Length);
        Assert.All(content, static c => Assert.False(string.IsNullOrWhiteSpace(c)));
    }

    // The buy dialog's price (the shop Part's examples and the sample rows): the discount in tenths of the full price.
    [Theory]
    [InlineData(15, 8, 12)]
    [InlineData(25, 7, 17)]
    [InlineData(60, 5, 30)]
    [InlineData(20, 0, 20)]
    [InlineData(0, 8, 0)]
    public void A_shop_row_costs_what_its_buy_dialog_shows(int currencyNum, int discount, long price)
    {
        // Tenths are rounded down: 25 at discount 7 is 17.5 and costs 17. Discount 0 means no
        // discount, not free, so 20 stays 20, while a row priced 0 stays 0 whatever its discount.
        Cost cost = ShopListService.PriceOf(new ShopConfig { CurrencyType = 3, CurrencyNum = currencyNum, Discount = discount });
        // The whole cost is compared, so currency type 3 must come out as diamonds as well as the
        // amount being right.
        Assert.Equal(Cost.Diamonds(price), cost);
    }
}
