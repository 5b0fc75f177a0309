using Client.Presentation.Actors;

namespace Client.Presentation.Arrows;

/// <summary>
/// The edge arrows of the other players of a shared battle: a player on screen waits without an arrow and gets one
/// once off screen; the arrows are placed again whenever any player moves, and read their player's emoji every 0.2 s.
/// </summary>
public sealed class PlayerArrowCtrl(IArrowScreen screen) : ArrowCtrlBase<GamePlayer, BattlePlayerArrow>(screen), Client.Session.Modules.IPlayerArrows
{
    public const float EmojiInterval = 0.2f;

    private static readonly Action<BattlePlayerArrow> s_update = static a => a.Update();

    private GameTimer? m_gameTimer;

    public void Init()
    {
        if (m_gameTimer == null)
            GameTimerMgr.Instance.CreateLoopTimer(ref m_gameTimer, nameof(PlayerArrowCtrl), EmojiInterval, UpdateTimer);
    }

    public void CreatePlayerArrow(GamePlayer? player) => Register(player);

    public void UpdateTimer() => ForEachArrow(s_update);

    protected override Vector3 PositionOf(GamePlayer thing) => thing.GoModel?.Transform.Position ?? thing.Position;

    protected override bool IsGone(GamePlayer thing) => thing.IsDestroyed;

    protected override void ShowNew(BattlePlayerArrow arrow, GamePlayer thing)
    {
        arrow.ShowArrow(thing);
        arrow.Init(thing);
    }

    protected override void Show(BattlePlayerArrow arrow, GamePlayer thing) => arrow.ShowArrow(thing);

    protected override void Free(BattlePlayerArrow arrow) => arrow.RemovePlayerArrow();

    protected override bool FollowsMovesOf(GameActor moved) => moved.GetActorType() == ActorType.eGamePlayer;

    public void Destroy()
    {
        GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
        Clear();
    }
}
