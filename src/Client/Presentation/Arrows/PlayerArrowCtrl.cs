using Client.Framework.App;
using Client.Framework.Log;
using Client.Framework.Util;
using Client.Presentation.Actors;

namespace Client.Presentation.Arrows;

/// <summary>
/// The edge arrows of the other players of a shared battle: a player on screen waits without an arrow and gets one
/// once off screen; the arrows are placed again whenever any player moves, and read their player's emoji every 0.2 s.
/// </summary>
public sealed class PlayerArrowCtrl
{
    public const float EmojiInterval = 0.2f;

    private readonly Dictionary<GamePlayer, BattlePlayerArrow> m_dicPlayerArrows = new();
    private readonly List<GamePlayer> waitCreatBoxArrows = new();
    private readonly List<GamePlayer> m_tmpList = new();
    private readonly IArrowScreen m_screen;
    private GameTimer? m_gameTimer;

    public PlayerArrowCtrl(IArrowScreen screen) => m_screen = screen;

    public IReadOnlyDictionary<GamePlayer, BattlePlayerArrow> Arrows => m_dicPlayerArrows;

    public IReadOnlyList<GamePlayer> Waiting => waitCreatBoxArrows;

    public void Init()
    {
        if (m_gameTimer == null)
            GameTimerMgr.Instance.CreateLoopTimer(ref m_gameTimer, nameof(PlayerArrowCtrl), EmojiInterval, UpdateTimer);
    }

    public bool IsArrowOutScreen(System.Numerics.Vector3 worldPos) => ArrowTarget.IsArrowOutScreen(m_screen, worldPos);

    private static System.Numerics.Vector3 PositionOf(GamePlayer player) => player.GoModel?.Transform.Position ?? player.Position;

    public void CreatePlayerArrow(GamePlayer? player)
    {
        if (player == null)
            return;
        bool outside = IsArrowOutScreen(PositionOf(player));
        if (waitCreatBoxArrows.Contains(player))
        {
            if (!outside)
                return;
            RemoveWaitCreatArrow(player);
        }
        else if (!outside)
        {
            waitCreatBoxArrows.Add(player);
            return;
        }
        BattlePlayerArrow arrow = GameMemPool<BattlePlayerArrow>.Instance.Alloc();
        if (!AddArrow(player, arrow))
        {
            arrow.RemovePlayerArrow();
            return;
        }
        arrow.ShowArrow(player);
        arrow.Init(player);
    }

    public bool AddArrow(GamePlayer? player, BattlePlayerArrow? arrow)
    {
        if (player == null || arrow == null)
            return false;
        if (m_dicPlayerArrows.ContainsKey(player))
        {
            QLogger.Warning(ItemArrowCtrl.RepeatArrowWarning);
            return false;
        }
        m_dicPlayerArrows[player] = arrow;
        return true;
    }

    public void RemoveArrow(GamePlayer? player)
    {
        if (player is null)
            return;
        if (m_dicPlayerArrows.Remove(player, out BattlePlayerArrow? arrow))
            arrow?.RemovePlayerArrow();
        RemoveWaitCreatArrow(player);
    }

    public void RemoveWaitCreatArrow(GamePlayer? player)
    {
        if (player is not null)
            waitCreatBoxArrows.Remove(player);
    }

    /// <summary>Any player's move matters: the arrows point from the controlled player to the others.</summary>
    public void RefreshShow(GameActor? moved)
    {
        if (moved is null || moved.GetActorType() != ActorType.eGamePlayer)
            return;
        foreach (KeyValuePair<GamePlayer, BattlePlayerArrow> pair in m_dicPlayerArrows)
        {
            if (!pair.Key.IsDestroyed)
                pair.Value.ShowArrow(pair.Key);
        }
        m_tmpList.Clear();
        m_tmpList.AddRange(waitCreatBoxArrows);
        for (int i = 0; i < m_tmpList.Count; i++)
            CreatePlayerArrow(m_tmpList[i]);
        m_tmpList.Clear();
    }

    public void UpdateTimer()
    {
        foreach (KeyValuePair<GamePlayer, BattlePlayerArrow> pair in m_dicPlayerArrows)
        {
            if (!pair.Key.IsDestroyed)
                pair.Value.Update();
        }
    }

    public void Destroy()
    {
        GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
        foreach (BattlePlayerArrow arrow in m_dicPlayerArrows.Values)
            arrow.RemovePlayerArrow();
        m_dicPlayerArrows.Clear();
        waitCreatBoxArrows.Clear();
    }
}
