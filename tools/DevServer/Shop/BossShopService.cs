namespace DevServer.Shop;

/// <summary>
/// The battle-event shop's purchase (4312): an offer of the event's table row, bought once per battle by the role
/// playing it. The event id and index of the request are checked against the table before anything is stored.
/// </summary>
public sealed class BossShopService
{
    public const int CmdBossBuyItemReq = 4312;
    public const int CmdBossBuyItemRes = 4313;

    /// <summary>The session plays no battle.</summary>
    public const int RetNoBattle = 26881601;

    /// <summary>The event or the index names no offer of the table.</summary>
    public const int RetUnknownOffer = 26881602;

    /// <summary>The offer was already bought in this battle.</summary>
    public const int RetAlreadyBought = 26881603;

    private readonly GameServerModule _game;
    private readonly BossShopOffers _offers;
    private readonly SqliteBossShopStore _store;
    private readonly Func<GameSession, (ulong RoleId, ulong BattleGid)?> _battleOf;

    public BossShopService(GameServerModule game, BossShopOffers offers, SqliteBossShopStore store, Func<GameSession, (ulong RoleId, ulong BattleGid)?> battleOf)
    {
        _game = game;
        _offers = offers;
        _store = store;
        _battleOf = battleOf;
        game.RegisterHandler(CmdBossBuyItemReq, HandleBuy);
    }

    private void HandleBuy(GameSession session, CSPkg request)
    {
        int eventId = request.Body.BossBuyItemReq?.BossEventID ?? 0;
        int index = request.Body.BossBuyItemReq?.BuyIdx ?? -1;
        (ulong RoleId, ulong BattleGid)? battle = _battleOf(session);
        ItemAttributeData? offer = _offers.Offer(eventId, index);
        int ret = battle is null ? RetNoBattle
            : offer is null ? RetUnknownOffer
            : _store.TryBuy(battle.Value.RoleId, battle.Value.BattleGid, eventId, index) ? 0 : RetAlreadyBought;
        session.Reply(request, CmdBossBuyItemRes, reply =>
        {
            reply.Body.BossBuyItemRes!.Result.Ret = ret;
            reply.Body.BossBuyItemRes.BossEventID = eventId;
            reply.Body.BossBuyItemRes.BuyIdx = ret == 0 ? index : 0;
        });
        _game.ReportSafely(ret == 0
            ? "offer " + index + " of event " + eventId + " bought by role " + battle!.Value.RoleId + " in battle " + battle.Value.BattleGid
            : "purchase of offer " + index + " of event " + eventId + " refused (" + ret + ")");
    }
}
