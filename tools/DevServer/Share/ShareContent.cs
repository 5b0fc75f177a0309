/*
 * Reads the share settings from JSON into init-only rows and checks them before the share services
 * use them. Load hands the path to DevContentFile together with Check, which walks the rows and
 * names the first fault it meets. GroupBuyService and FBActService then fill their pushes, rewards
 * and prices from the rows without testing them again, so a rule dropped from Check would surface
 * there. PriceFor turns a member count into a price from the tiers.
 */
using Client.Features.Share;

namespace DevServer.Share;

/// <summary>
/// The invitation activity and the group buy from content/devserver/share.json: the activity's parameters, its
/// daily-share, invite and chapter tasks with their rewards and its share texts; the group buy's members needed,
/// its goods, its price by the members already in the group, its reward and its share texts.
/// </summary>
public sealed class ShareContent
{
    public const string FileName = "share.json";

    [JsonPropertyName("invite")] public InviteRows Invite { get; init; } = new();
    /// <summary>
    /// Leaving this section out fails Check, since Need stays 0; "invite" and "fb_act" may be left
    /// out and then hold false flags and empty lists.
    /// </summary>
    [JsonPropertyName("group_buy")] public GroupBuyRows GroupBuy { get; init; } = new();
    [JsonPropertyName("fb_act")] public FBActRows FBAct { get; init; } = new();

    /// <summary>The platform share activity: whether it runs, the QR switch and each task's reward.</summary>
    public sealed class FBActRows
    {
        /// <summary>
        /// While false, FBActService still pushes the configuration but refuses reports and claims.
        /// </summary>
        [JsonPropertyName("open")] public bool Open { get; init; }
        [JsonPropertyName("show_qr")] public bool ShowQR { get; init; }
        [JsonPropertyName("share")] public List<int[]> Share { get; init; } = [];
        [JsonPropertyName("thumb_up")] public List<int[]> ThumbUp { get; init; } = [];
        /// <summary>
        /// Shown to the client through the configuration push; FBActService has no claim that pays
        /// it.
        /// </summary>
        [JsonPropertyName("invite")] public List<int[]> Invite { get; init; } = [];
    }

    public sealed class InviteRows
    {
        [JsonPropertyName("daily_max_share")] public int DailyMaxShare { get; init; }
        [JsonPropertyName("show_daily")] public bool ShowDaily { get; init; }
        [JsonPropertyName("show_invite")] public bool ShowInvite { get; init; }
        [JsonPropertyName("show_chapter")] public bool ShowChapter { get; init; }
        [JsonPropertyName("daily")] public List<Task> Daily { get; init; } = [];
        [JsonPropertyName("invites")] public List<Task> Invites { get; init; } = [];
        [JsonPropertyName("chapters")] public List<ChapterTask> Chapters { get; init; } = [];
        [JsonPropertyName("texts")] public List<ShowText> Texts { get; init; } = [];
    }

    public sealed class Task
    {
        /// <summary>
        /// Positive and unique within its own list; a daily task and an invite task may both use 5.
        /// </summary>
        [JsonPropertyName("count")] public int Count { get; init; }
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    public sealed class ChapterTask
    {
        [JsonPropertyName("chapter")] public int Chapter { get; init; }
        [JsonPropertyName("reach")] public uint Reach { get; init; }
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    public sealed class ShowText
    {
        [JsonPropertyName("id")] public int Id { get; init; }
        [JsonPropertyName("type")] public uint Type { get; init; }
        [JsonPropertyName("desc")] public string Desc { get; init; } = "";
        [JsonPropertyName("url_id")] public string UrlId { get; init; } = "";
        [JsonPropertyName("url")] public string Url { get; init; } = "";
    }

    public sealed class PriceTier
    {
        /// <summary>Members already in the group the buyer joins (0: the buyer starts one).</summary>
        [JsonPropertyName("members")] public int Members { get; init; }
        [JsonPropertyName("price")] public int Price { get; init; }
    }

    public sealed class GroupBuyRows
    {
        /// <summary>
        /// A group with this many members is full and its reward can be claimed; with 1, the
        /// starter alone fills it.
        /// </summary>
        [JsonPropertyName("need")] public int Need { get; init; }
        [JsonPropertyName("goods")] public uint Goods { get; init; }
        /// <summary>
        /// Sent to the client as a parameter; PriceFor does not read it, so the price charged
        /// changes through Prices.
        /// </summary>
        [JsonPropertyName("discount")] public int Discount { get; init; }
        /// <summary>
        /// May stand in any order, as PriceFor sorts. With tiers 0 at 600 and 2 at 400, joining one
        /// member costs 600 and joining two costs 400.
        /// </summary>
        [JsonPropertyName("prices")] public List<PriceTier> Prices { get; init; } = [];
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
        [JsonPropertyName("texts")] public List<ShowText> Texts { get; init; } = [];
    }

    public static ShareContent? Load(string path, out string? error) => DevContentFile.Load<ShareContent>(path, static c => c.Check(), out error);

    /// <summary>
    /// Returns null when every rule holds, otherwise the text of the first broken one, so a file
    /// with several faults reveals them one at a time.
    /// </summary>
    public string? Check()
    {
        // Built only to read the lengths of its fixed arrays, so the limits follow the message
        // definition.
        var cfg = new CSNotifyWechatInviteCfg();
        if (Invite.Daily.Count > cfg.DailyTaskCfgList.Length || Invite.Invites.Count > cfg.InviteCfgList.Length
            || Invite.Chapters.Count > cfg.FinChapterCfgList.Length || Invite.Texts.Count > cfg.ShowCfgList.Length)
            return "invite: more tasks or texts than the configuration message holds";
        if (Invite.DailyMaxShare < 0)
            return "invite: daily_max_share is negative";
        if (Invite.Daily.GroupBy(t => t.Count).FirstOrDefault(g => g.Count() > 1) is { } d)
            return "invite: daily task of " + d.Key + " shares twice";
        if (Invite.Invites.GroupBy(t => t.Count).FirstOrDefault(g => g.Count() > 1) is { } i)
            return "invite: invite task of " + i.Key + " players twice";
        if (Invite.Daily.Concat(Invite.Invites).FirstOrDefault(t => t.Count <= 0) is { } zero)
            return "invite: a task count of " + zero.Count + " is not positive";
        if (Invite.Chapters.GroupBy(t => (t.Chapter, t.Reach)).FirstOrDefault(g => g.Count() > 1) is { } c)
            return "invite: chapter task " + c.Key.Chapter + "/" + c.Key.Reach + " twice";
        // Reach is a uint in the row but must fit 16 bits: 65535 passes, 65536 is refused.
        if (Invite.Chapters.FirstOrDefault(t => t.Chapter <= 0 || t.Reach == 0 || t.Reach > ushort.MaxValue) is { } bad)
            return "invite: chapter task " + bad.Chapter + "/" + bad.Reach + " needs a chapter and a reach above 0";
        var group = new CSNotifyGroupBuyingCfg();
        // GroupBuyService copies the texts into this array by index and would run past its end
        // with more.
        if (GroupBuy.Texts.Count > group.ShowCfgList.Length)
            return "group_buy: more texts than the configuration message holds";
        if (GroupBuy.Need is < 1 or > 3)
            return "group_buy: need " + GroupBuy.Need + " outside 1-3 (a group holds at most 3 on the wire)";
        if (GroupBuy.Goods == 0)
            return "group_buy: no goods";
        // With a need of 3 the tiers may be 0, 1 and 2; a full group is priced as 0 members, so a
        // tier at 3 would never be asked for.
        if (GroupBuy.Prices.FirstOrDefault(p => p.Price <= 0 || p.Members < 0 || p.Members >= GroupBuy.Need) is { } price)
            return "group_buy: price tier of " + price.Members + " members is not a positive price below the need";
        if (GroupBuy.Prices.GroupBy(p => p.Members).FirstOrDefault(g => g.Count() > 1) is { } twice)
            return "group_buy: two price tiers of " + twice.Key + " members";
        IEnumerable<List<int[]>> booty = Invite.Daily.Select(t => t.Booty).Concat(Invite.Invites.Select(t => t.Booty)).Concat(Invite.Chapters.Select(t => t.Booty)).Append(GroupBuy.Booty)
            .Append(FBAct.Share).Append(FBAct.ThumbUp).Append(FBAct.Invite);
        // The length test must come before x[2], which would throw on a shorter row. An empty list
        // passes, meaning no reward.
        if (booty.Any(l => l.Count > 64 || l.Exists(x => x.Length != 3 || x[2] <= 0)))
            return "an award is not [type, id, count] with a positive count";
        // Lengths count UTF-16 units, not encoded bytes; a description of 20 passes and 21 is
        // refused.
        if (Invite.Texts.Concat(GroupBuy.Texts).FirstOrDefault(t => t.Desc.Length > 20 || t.UrlId.Length > 60 || t.Url.Length > 250) is { } longText)
            return "share text " + longText.Id + " is too long for its message";
        return null;
    }

    /// <summary>The price for a buyer joining a group that holds <paramref name="members"/>: the tier with the most
    /// members not above that count; the goods' own price without one.</summary>
    public int? PriceFor(int members) =>
        GroupBuy.Prices.Where(p => p.Members <= members).OrderByDescending(p => p.Members).Select(static p => (int?)p.Price).FirstOrDefault();
}
