using BattleCore;
using Client.Presentation.Binders;
using Client.Presentation.Effects;

namespace Client.Presentation.Bullets;

/// <summary>
/// A light chain's view: a line effect per link from the point it starts at to the target it jumps to. Links are
/// counted as hit effects and refused at that cap.
/// </summary>
public sealed class LightChainBulletVisual : BulletVisual<LightChainBullet>
{
    public SkillElemLightChain? m_elemData;
    public readonly List<LightChainNodeVisual> m_listNode = new();

    private readonly Action<uint, TSVector> m_createLightNode;
    private readonly Action m_createStartEffect;
    private readonly Action<uint, TSVector> m_updateNodePos;

    public LightChainBulletVisual()
    {
        m_createLightNode = CreateLightNode;
        m_createStartEffect = CreateStartEffect;
        m_updateNodePos = UpdateNodePos;
    }

    protected override void OnCreate()
    {
        LightChainBullet bullet = Entity!;
        m_elemData = bullet.m_elemData;
        bullet.VisualInter.CreateLightNode = m_createLightNode;
        bullet.VisualInter.CreateStartEffect = m_createStartEffect;
        bullet.VisualInter.UpdateNodePos = m_updateNodePos;
    }

    public void CreateLightNode(uint nodeId, TSVector startPos)
    {
        EffectSys effects = EffectSys.Instance;
        if (!effects.EffectNumLimitCtrl.CheckCnt(EffectNumLimitType.HitEffect))
            return;
        string? path = m_elemData?.m_chainData.m_lightingEffect.m_templatePath;
        LightChainNodeVisual node = GameMemPool<LightChainNodeVisual>.Instance.Alloc();
        GameObject? go = string.IsNullOrEmpty(path) ? null : node.TakeObject(path);
        if (go == null)
        {
            GameMemPool<LightChainNodeVisual>.Instance.Free(node);
            QLogger.EditorFatal("SkillId[{0}] invalid light chain path: {1}", m_skillId, path);
            return;
        }
        Vector3 start = Scene.QTransform.TsToVec(startPos);
        node.Init(nodeId, go, start, start, SmoothDeltaTime(Entity?.m_context), m_actors?.Binders);
        m_listNode.Add(node);
        effects.EffectNumLimitCtrl.AddCnt(EffectNumLimitType.HitEffect);
    }

    public void CreateStartEffect()
    {
    }

    public void UpdateNodePos(uint nodeId, TSVector endPos)
    {
        for (int i = m_listNode.Count - 1; i >= 0; i--)
        {
            if (m_listNode[i].m_nodeId == nodeId)
            {
                m_listNode[i].SetEndPostion(Scene.QTransform.TsToVec(endPos));
                return;
            }
        }
    }

    protected override void OnDestroy()
    {
        EffectNumLimitCtrl caps = EffectSys.Instance.EffectNumLimitCtrl;
        for (int i = 0; i < m_listNode.Count; i++)
        {
            GameMemPool<LightChainNodeVisual>.Instance.Free(m_listNode[i]);
            caps.DecCnt(EffectNumLimitType.HitEffect);
        }
        m_listNode.Clear();
        if (Entity != null)
            Entity.VisualInter.Clear();
        m_elemData = null;
    }
}
