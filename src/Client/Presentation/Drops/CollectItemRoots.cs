using BattleCore;
using Client.Presentation.Effects;
using Transform = Engine.Transform;

namespace Client.Presentation.Drops;

/// <summary>
/// The drops' empty roots with their attach points, made ahead and parked inactive under the drops' root. A gone
/// drop's root is parked again for a later drop, but not handed out while a birth effect of the gone drop still
/// lingers: such an effect follows the root's attach point, and would show at the new drop.
/// </summary>
public sealed class CollectItemRoots
{
    public const string RootName = "CollectItem";

    // A root holds its attach point and, while a drop has it, the drop's model.
    private const int RootChildren = 2;

    private readonly List<Parked> m_parked = new();

    private readonly record struct Parked(GameObject Root, ulong EffectA, ulong EffectB);

    /// <summary>Roots parked, lingering effects or not.</summary>
    public int Count => m_parked.Count;

    /// <summary>A new active root under <paramref name="parent"/> with its attach point.</summary>
    public static GameObject Make(Transform parent)
    {
        var root = new GameObject(RootName);
        root.Transform.EnsureChildCapacity(RootChildren);
        root.Transform.SetParent(parent, false);
        var dummy = new GameObject(AvatarDefine.GetDummyPointName(DummyPoint.DM_ACTOR_S_ROOT) ?? "ActorSRoot");
        dummy.Transform.SetParent(root.Transform, false);
        dummy.Transform.LocalPosition = Vector3.Zero;
        dummy.Transform.LocalRotation = Quaternion.Identity;
        dummy.Transform.LocalScale = Vector3.One;
        return root;
    }

    /// <summary>Makes roots until <paramref name="count"/> are parked, with room in <paramref name="parent"/>'s
    /// children for them and for <paramref name="models"/> parked models beside them.</summary>
    public void Reserve(Transform parent, int count, int models)
    {
        // Every monster's coming tops up: the walk is only for roots a scene took with it, all of them at once.
        if (m_parked.Count > 0 && m_parked[0].Root.IsDestroyed)
            m_parked.RemoveAll(static p => p.Root.IsDestroyed);
        if (m_parked.Capacity < count)
            m_parked.Capacity = count;
        parent.EnsureChildCapacity(parent.ChildCount + (count > m_parked.Count ? count - m_parked.Count : 0) + models);
        while (m_parked.Count < count)
        {
            GameObject root = Make(parent);
            root.SetActive(false);
            m_parked.Add(new Parked(root, 0, 0));
        }
    }

    /// <summary>A parked root no lingering effect follows, shown and no longer held, or none.</summary>
    public GameObject? Take()
    {
        for (int i = m_parked.Count - 1; i >= 0; i--)
        {
            Parked p = m_parked[i];
            if (p.Root.IsDestroyed)
            {
                m_parked.RemoveAt(i);
                continue;
            }
            if (Lingers(p.EffectA) || Lingers(p.EffectB))
                continue;
            m_parked.RemoveAt(i);
            p.Root.SetActive(true);
            return p.Root;
        }
        return null;
    }

    /// <summary>
    /// Parks a gone drop's root, whose model is already taken off, with the ids of the birth effects that may still
    /// follow it. A root that holds more than its attach point is destroyed instead: what hangs there is not ours.
    /// </summary>
    public void Park(GameObject root, ulong effectA, ulong effectB)
    {
        if (root.IsDestroyed)
            return;
        if (root.Transform.ChildCount != 1)
        {
            EngineObject.Destroy(root);
            return;
        }
        // Its place and scale are the next drop's to set, as a new root's are.
        root.SetActive(false);
        m_parked.Add(new Parked(root, effectA, effectB));
    }

    public void DestroyAll()
    {
        for (int i = 0; i < m_parked.Count; i++)
        {
            if (!m_parked[i].Root.IsDestroyed)
                EngineObject.Destroy(m_parked[i].Root);
        }
        m_parked.Clear();
    }

    private static bool Lingers(ulong effectId) => effectId != 0 && EffectSys.HasInstance && EffectSys.Instance.GetEffectObject(effectId) != null;
}
