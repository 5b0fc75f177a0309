namespace Client.Features.Hero;

/// <summary>Applies the hero notification and sends the hero requests with the waiting popup; a refusal shows its tip.</summary>
public sealed class HeroNetMgr : IHeroRequests
{
    public const int CmdNotifyHeroData = 16101;
    public const int CmdUseHeroReq = 16102;
    public const int CmdUnlockHeroReq = 16104;

    private readonly Func<IGameClientMessaging> m_client;
    private readonly HeroDataMgr m_data;

    /// <param name="client">The client requests go through, read at each send: the game client exists only once the logic runs.</param>
    /// <param name="data">What the notification updates.</param>
    public HeroNetMgr(Func<IGameClientMessaging> client, HeroDataMgr data)
    {
        m_client = client;
        m_data = data;
    }

    /// <summary>Once, when the game client is up.</summary>
    public void RegCmdHandle() => m_client().Notify(CmdNotifyHeroData, static b => b.NotifyHeroData, HeroDataNotify);

    private void HeroDataNotify(CSNotifyHeroData msg)
    {
        m_data.Update(msg);
        GameEvent.Get<IHeroUI>()?.OnHeroDataNotify();
    }

    public void RequestUseHero(uint heroId) =>
        m_client().Request(CmdUseHeroReq, b => b.UseHeroReq!.HeroID = heroId, GameNet.Reply(static b => b.UseHeroRes, static r => r.Result, OnUseHeroRes));

    public void RequestUnlockHero(uint heroId) =>
        m_client().Request(CmdUnlockHeroReq, b => b.UnlockHeroReq!.HeroID = heroId, GameNet.Reply(static b => b.UnlockHeroRes, static r => r.Result, OnUnlockHeroRes));

    public static void OnUseHeroRes(CSUseHeroRes res)
    {
        GameEvent.Get<IHeroUI>()?.OnUseHero();
    }

    public static void OnUnlockHeroRes(CSUnlockHeroRes res)
    {
        GameEvent.Get<IHeroUI>()?.OnUnlockHero();
    }
}
