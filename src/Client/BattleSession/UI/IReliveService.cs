using Client.BattleSession.Level;
using Client.Framework.Events.Placeholders;
using Client.UI.Common.Actor;

namespace Client.BattleSession.UI;

/// <summary>What the relive window asks of the game: the relive request, the diamonds and the advert.</summary>
public interface IReliveService
{
    /// <summary>The advert revives left for death; the advert service reports it.</summary>
    int AdReliveRemain();

    /// <summary>Plays the rewarded advert for death with its JSON parameters.</summary>
    void ShowAd(string param);

    /// <summary>Sends the relive request; the reply's result goes to the callback.</summary>
    bool ReliveReq(int stage, int map, Action<int> done);

    /// <summary>The player's diamonds are enough for a price; false opens the quick buy when asked to.</summary>
    bool CheckDiamondEnough(int need, bool tip);
}

/// <summary>The relive window's requests to the level server; the desktop has no advert service.</summary>
public sealed class ReliveService : IReliveService
{
    public int AdReliveRemain() => 0;

    public void ShowAd(string param)
    {
    }

    public bool ReliveReq(int stage, int map, Action<int> done) => LevelNetMsgMgr.Instance.ReliveReq(stage, map, done);

    public bool CheckDiamondEnough(int need, bool tip) =>
        ActorHelper.CheckCurrencyEnough(CurrencyType.CURRENCY_DIAMOND, (uint)Math.Max(0, need), tip, null);
}
