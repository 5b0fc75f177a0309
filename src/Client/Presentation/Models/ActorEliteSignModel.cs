/*
 * Shows a fixed model on the head point of actors whose monster config has the elite type. The
 * base class's Show activates the object first, then OnShow either hides it again or places it and
 * remembers that position. OnTransRotChg writes the remembered position back whenever the actor
 * turns.
 */
using DummyPoint = BattleCore.DummyPoint;
using Client.Presentation.Actors;
using Transform = Engine.Transform;

namespace Client.Presentation.Models;

/// <summary>The sign over an elite monster's head (monster type 3); every other actor keeps it hidden.</summary>
public sealed class ActorEliteSignModel : ActorModelInterface
{
    public const string ResPath = "Model/Player/ActorEliteSignCmpt";
    public const int EliteMonsterType = 3;
    public const int EliteIconHeight = 267;

    private Vector3 m_initLocalPos;

    internal override bool Reusable => true;

    /// <summary>
    /// The object is parked and may come back with an earlier placement, so OnShow sets parent,
    /// rotation and scale again.
    /// </summary>
    internal override bool PoolsObject => true;

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        m_initLocalPos = default;
    }

    protected override string? GetModelResPath() => ResPath;

    protected override void OnShow(bool show)
    {
        if (!show || BodyObject == null || m_go == null || m_trans == null)
            return;
        MonsterCfg? cfg = MonsterCfgMgr.Instance.GetMonsterCfg(m_ownActor.GetActorConfigId());
        if (cfg == null || cfg.Type != EliteMonsterType)
        {
            m_go.SetActive(false);
            return;
        }
        m_go.SetActive(true);
        Transform? head = m_display.ActorDummy.GetDummyPoint(DummyPoint.DM_ACTOR_S_HEAD);
        if (head == null)
            return;
        m_trans.SetParent(head, true);
        Vector3 p = m_trans.LocalPosition;
        // The height comes from the parameter table, with EliteIconHeight as the row's key; x and
        // y stay as the reparenting left them.
        m_trans.LocalPosition = new Vector3(p.X, p.Y, ParamConfigMgr.Instance.GetFloatParam(EliteIconHeight));
        m_trans.LocalRotation = Quaternion.Identity;
        m_trans.LocalScale = Vector3.One;
        m_initLocalPos = m_trans.LocalPosition;
    }

    public override void OnTransRotChg(Quaternion rotation)
    {
        if (m_trans != null)
            m_trans.LocalPosition = m_initLocalPos;
    }
}
