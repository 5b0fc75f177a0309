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

    /// <summary>
    /// Makes ahead what the chains the battle made ahead will show (<paramref name="effects"/>, from the waves'
    /// start): a free view per chain with room for its links, and for each line effect free links, each holding its
    /// hidden line object, up to <paramref name="linkCap"/> links in all (the hit effects' cap refuses the rest).
    /// A chain's first cast then takes them and makes nothing.
    /// </summary>
    public static void ReserveViews(IReadOnlyList<ReservedChainEffect> effects, int linkCap)
    {
        int chains = 0, mostLinks = 0;
        for (int i = 0; i < effects.Count; i++)
        {
            ReservedChainEffect e = effects[i];
            if (e.Chains <= 0 || string.IsNullOrEmpty(e.Path))
                continue;
            chains += e.Chains;
            mostLinks = Math.Max(mostLinks, (e.Links + e.Chains - 1) / e.Chains);
        }
        if (chains == 0)
            return;
        GameMemPool<LightChainBulletVisual> views = GameMemPool<LightChainBulletVisual>.Instance;
        views.ReserveFree(chains);
        for (int i = 0; i < views.FreeCount; i++)
            views.FreeAt(i).ReserveRoom(mostLinks);
        GameMemPool<LightChainNodeVisual> nodes = GameMemPool<LightChainNodeVisual>.Instance;
        int room = linkCap;
        for (int i = 0; i < effects.Count && room > 0; i++)
        {
            string? path = effects[i].Path;
            if (effects[i].Chains <= 0 || string.IsNullOrEmpty(path) || Listed(effects, i, path))
                continue;
            int wanted = Math.Min(LinksOf(effects, path), room);
            ReserveLinks(nodes, path, wanted);
            room -= wanted;
        }
    }

    // Whether an effect listed before index i has this path: its links were counted with that one.
    private static bool Listed(IReadOnlyList<ReservedChainEffect> effects, int index, string path)
    {
        for (int i = 0; i < index; i++)
        {
            if (effects[i].Chains > 0 && effects[i].Path == path)
                return true;
        }
        return false;
    }

    private static int LinksOf(IReadOnlyList<ReservedChainEffect> effects, string path)
    {
        int links = 0;
        for (int i = 0; i < effects.Count; i++)
        {
            if (effects[i].Chains > 0 && effects[i].Path == path)
                links += effects[i].Links;
        }
        return links;
    }

    // Free links that already hold the effect count; links holding nothing get it, then new ones. The new objects
    // are all made before any is parked, so the scene's roots have room for them shown at once.
    private static void ReserveLinks(GameMemPool<LightChainNodeVisual> nodes, string path, int wanted)
    {
        int held = 0;
        for (int i = 0; i < nodes.FreeCount; i++)
        {
            if (nodes.FreeAt(i).Holds(path))
                held++;
        }
        for (int i = 0; i < nodes.FreeCount && held < wanted; i++)
        {
            LightChainNodeVisual node = nodes.FreeAt(i);
            if (!node.HoldsNothing)
                continue;
            if (!node.Prepare(path))
                break;
            held++;
        }
        while (held < wanted)
        {
            nodes.ReserveFree(nodes.FreeCount + 1);
            if (!nodes.FreeAt(nodes.FreeCount - 1).Prepare(path))
                break;
            held++;
        }
        for (int i = 0; i < nodes.FreeCount; i++)
        {
            if (nodes.FreeAt(i).Shown)
                nodes.FreeAt(i).Destroy();
        }
    }

    // The view's binder and its link list, which a first cast would make and grow.
    private void ReserveRoom(int links)
    {
        m_listNode.EnsureCapacity(links);
        ReserveOwnBinder();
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
