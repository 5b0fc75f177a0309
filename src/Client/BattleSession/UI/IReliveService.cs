using Client.BattleSession.Level;
using Client.UI.Common.Actor;

namespace Client.BattleSession.UI;

/// <summary>What the relive windows ask of the game: the relive request, the diamonds, the advert and the PvP relive.</summary>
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

    /// <summary>A PvP parameter by its id.</summary>
    int PvpIntParam(int id);

    /// <summary>Sends the PvP relive request; the callback runs on an accepted reply.</summary>
    void PvpReliveReq(Action done);
}

/// <summary>The relive windows' requests to the level server; the desktop has no advert service.</summary>
public sealed class ReliveService : IReliveService
{
    public int AdReliveRemain() => 0;

    public void ShowAd(string param)
    {
    }

    public bool ReliveReq(int stage, int map, Action<int> done) => LevelNetMsgMgr.Instance.ReliveReq(stage, map, done);

    public bool CheckDiamondEnough(int need, bool tip) =>
        ActorHelper.CheckCurrencyEnough(CurrencyType.CURRENCY_DIAMOND, (uint)Math.Max(0, need), tip, null);

    /// <summary>PvP has no configuration in this client, so its parameters read 0.</summary>
    public int PvpIntParam(int id) => 0;

    /// <summary>PvP has no relive request in this client.</summary>
    public void PvpReliveReq(Action done)
    {
    }
}
