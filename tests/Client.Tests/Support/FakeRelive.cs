/*
 * Each IReliveService call goes to the delegate in the property of the same name, initially a
 * method of the shared ReliveService. Tests swap single delegates to control adverts, diamonds and
 * relives.
 */
using Client.BattleSession.UI;

namespace Client.Tests.Support;

/// <summary>The relive window's requests, replaceable; left alone they go to the game as in the game.</summary>
public sealed class FakeRelive : IReliveService
{
    private static readonly ReliveService Live = new();

    public Func<int> AdReliveRemain { get; set; } = Live.AdReliveRemain;
    public Action<string> ShowAd { get; set; } = Live.ShowAd;
    /// <summary>
    /// The last argument is the caller's completion callback; a replacement must call it itself,
    /// since returning true alone doesn't. The same holds for PvpReliveReq.
    /// </summary>
    public Func<int, int, Action<int>, bool> ReliveReq { get; set; } = Live.ReliveReq;
    public Func<int, bool, bool> CheckDiamondEnough { get; set; } = Live.CheckDiamondEnough;
    public Func<int, int> PvpIntParam { get; set; } = Live.PvpIntParam;
    public Action<Action> PvpReliveReq { get; set; } = Live.PvpReliveReq;

    int IReliveService.AdReliveRemain() => AdReliveRemain();
    void IReliveService.ShowAd(string param) => ShowAd(param);
    bool IReliveService.ReliveReq(int stage, int map, Action<int> done) => ReliveReq(stage, map, done);
    bool IReliveService.CheckDiamondEnough(int need, bool tip) => CheckDiamondEnough(need, tip);
    int IReliveService.PvpIntParam(int id) => PvpIntParam(id);
    void IReliveService.PvpReliveReq(Action done) => PvpReliveReq(done);
}
