using Client.Framework.Log;
using Client.Framework.Util;
using Client.Presentation.Actors;
using Engine;

namespace Client.Presentation.Arrows;

/// <summary>
/// The edge arrows of boxes lying on the map: a box on screen waits without an arrow, and gets one once it is off
/// screen; the arrows are placed again whenever the controlled actor moves.
/// </summary>
public sealed class ItemArrowCtrl
{
    public const string RepeatArrowWarning = "已有箭头创建";

    private readonly Dictionary<GameObject, BattleItemArrow> m_dicItemArrows = new();
    private readonly List<GameObject> waitCreatBoxArrows = new();
    private readonly List<GameObject> m_tmpList = new();
    private readonly IArrowScreen m_screen;

    public ItemArrowCtrl(IArrowScreen screen) => m_screen = screen;

    public IReadOnlyDictionary<GameObject, BattleItemArrow> Arrows => m_dicItemArrows;

    public IReadOnlyList<GameObject> Waiting => waitCreatBoxArrows;

    public bool IsArrowOutScreen(System.Numerics.Vector3 worldPos) => ArrowTarget.IsArrowOutScreen(m_screen, worldPos);

    public void CreateItemArrow(GameObject? item)
    {
        if (item == null)
            return;
        bool outside = IsArrowOutScreen(item.Transform.Position);
        if (waitCreatBoxArrows.Contains(item))
        {
            if (!outside)
                return;
            RemoveWaitCreatArrow(item);
        }
        else if (!outside)
        {
            waitCreatBoxArrows.Add(item);
            return;
        }
        BattleItemArrow arrow = GameMemPool<BattleItemArrow>.Instance.Alloc();
        if (!AddArrow(item, arrow))
        {
            arrow.RemoveItemArrow();
            return;
        }
        arrow.ShowArrow(item);
    }

    public bool AddArrow(GameObject? item, BattleItemArrow? arrow)
    {
        if (item == null || arrow == null)
            return false;
        if (m_dicItemArrows.ContainsKey(item))
        {
            QLogger.Warning(RepeatArrowWarning);
            return false;
        }
        m_dicItemArrows[item] = arrow;
        return true;
    }

    public void RemoveArrow(GameObject? item)
    {
        if (item == null)
            return;
        if (m_dicItemArrows.Remove(item, out BattleItemArrow? arrow))
            arrow?.RemoveItemArrow();
        RemoveWaitCreatArrow(item);
    }

    public void RemoveWaitCreatArrow(GameObject? item)
    {
        if (item != null)
            waitCreatBoxArrows.Remove(item);
    }

    /// <summary>Only the controlled actor's moves matter: the boxes themselves lie still.</summary>
    public void RefreshShow(GameActor? moved)
    {
        if (moved == null || !moved.IsCtrlActor)
            return;
        foreach (KeyValuePair<GameObject, BattleItemArrow> pair in m_dicItemArrows)
        {
            if (!pair.Key.IsDestroyed)
                pair.Value.ShowArrow(pair.Key);
        }
        // Registering again may take a box off the list: every waiting box is tried once.
        m_tmpList.Clear();
        m_tmpList.AddRange(waitCreatBoxArrows);
        for (int i = 0; i < m_tmpList.Count; i++)
            CreateItemArrow(m_tmpList[i]);
        m_tmpList.Clear();
    }

    public void Clear()
    {
        foreach (BattleItemArrow arrow in m_dicItemArrows.Values)
            arrow.RemoveItemArrow();
        m_dicItemArrows.Clear();
        waitCreatBoxArrows.Clear();
    }
}
