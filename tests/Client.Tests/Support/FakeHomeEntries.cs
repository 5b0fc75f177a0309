/*
 * Calls through IHomeEntries run the delegate held in the property of the same name, which starts
 * out bound to a real HomeEntries. A test assigns its own lambda to replace one answer and leaves
 * the rest running the real code. The interface methods are implemented explicitly because a class
 * can't have a property and a method sharing one name.
 */
using Client.Features.Home.Entry;

namespace Client.Tests.Support;

/// <summary>The entry buttons' features, member by member replaceable; a member a test leaves alone behaves as in the game.</summary>
public sealed class FakeHomeEntries : IHomeEntries
{
    /// <summary>
    /// One instance serves every fake, but each fake holds its own delegates, so a replacement
    /// stays with that fake.
    /// </summary>
    private static readonly HomeEntries Live = new();

    public Func<uint, bool, bool> ActivityOpen { get; set; } = Live.ActivityOpen;
    public Func<int, bool> TargetGiftOpen { get; set; } = Live.TargetGiftOpen;
    public Func<long> LevelGiftEnd { get; set; } = Live.LevelGiftEnd;
    public Func<(string Icon, string Name)?> FestEntrance { get; set; } = Live.FestEntrance;
    public Func<bool> SuperMonthCardOpen { get; set; } = Live.SuperMonthCardOpen;
    public Func<bool> SuperMonthCardRed { get; set; } = Live.SuperMonthCardRed;
    public Action CheckRedPointRefreshCondition { get; set; } = Live.CheckRedPointRefreshCondition;
    public Action QueryGoodsInfoReq { get; set; } = Live.QueryGoodsInfoReq;

    bool IHomeEntries.ActivityOpen(uint type, bool withDelay) => ActivityOpen(type, withDelay);
    bool IHomeEntries.TargetGiftOpen(int type) => TargetGiftOpen(type);
    long IHomeEntries.LevelGiftEnd() => LevelGiftEnd();
    (string Icon, string Name)? IHomeEntries.FestEntrance() => FestEntrance();
    bool IHomeEntries.SuperMonthCardOpen() => SuperMonthCardOpen();
    bool IHomeEntries.SuperMonthCardRed() => SuperMonthCardRed();
    void IHomeEntries.CheckRedPointRefreshCondition() => CheckRedPointRefreshCondition();
    void IHomeEntries.QueryGoodsInfoReq() => QueryGoodsInfoReq();
}
