/*
 * Loads the effect objects of one effect id below a target object and owns them until the next
 * Rebuild or Destroy. Rebuild makes an Entry for each row with a path and hands the entry's guard
 * and completion to the actor's loader, which may answer at once or later. The entry places and
 * activates its object when it comes, or destroys it if the set was dropped meanwhile.
 */
using Client.Presentation.Actors;
using Client.Presentation.Scene;
using Transform = Engine.Transform;

namespace Client.Presentation.Models;

/// <summary>
/// The fashion effects that decorate one model part: the effect rows of an effect id, each loaded under its
/// attachment point of the part's object. A rebuild drops the previous set first, including loads still pending.
/// </summary>
public sealed class FashionEffectSet
{
    private readonly List<Entry> m_goEffList = new();

    public int Count => m_goEffList.Count;

    /// <summary>
    /// Null while the load is pending or after it failed. The index counts rows that had a path, so
    /// it can differ from the table's row number; one outside Count throws.
    /// </summary>
    public GameObject? GetEffect(int index) => m_goEffList[index].Go;

    public void Rebuild(GameActor actor, GameObject? target, uint effectId, bool showInUi, int layer)
    {
        Destroy();
        if (effectId == 0 || target == null)
            return;
        // The look-up asks for battle rows, hence the negation of showInUi.
        List<FashionKindEffectConfig>? rows = ModelConfigMgr.Instance.GetFashionKindEffectCfg(effectId, !showInUi);
        if (rows == null)
            return;
        for (int i = 0; i < rows.Count; i++)
        {
            FashionKindEffectConfig row = rows[i];
            if (string.IsNullOrEmpty(row.Path))
                continue;
            // A row without a point, or whose point the target lacks, hangs on the target itself.
            Transform parent = (string.IsNullOrEmpty(row.Dummy) ? null : QTransform.FindChildByName(target.Transform, row.Dummy)) ?? target.Transform;
            var entry = new Entry(row.Scale, layer);
            // Listed before the load starts, so that Destroy reaches it while it is pending.
            m_goEffList.Add(entry);
            actor.Manager.Loader.Load(row.Path, parent, entry.Oper, entry.OnLoaded);
        }
    }

    public void Destroy()
    {
        for (int i = 0; i < m_goEffList.Count; i++)
            m_goEffList[i].Destroy();
        m_goEffList.Clear();
    }

    private sealed class Entry
    {
        public readonly BAsyncOper Oper = new();
        public readonly Action<GameObject?> OnLoaded;
        public GameObject? Go;
        private readonly float m_scale;
        private readonly int m_layer;
        private bool m_destroyed;

        public Entry(float scale, int layer)
        {
            m_scale = scale;
            m_layer = layer;
            // Begun here because the loader reads the guard's current id as soon as Load is
            // called.
            Oper.Begin();
            OnLoaded = Loaded;
        }

        private void Loaded(GameObject? go)
        {
            if (go == null)
                return;
            if (m_destroyed)
            {
                EngineObject.Destroy(go);
                return;
            }
            Go = go;
            QTransform.ResetLocal(go.Transform);
            // Scale 0 leaves the scale set by ResetLocal; 1.5 gives 1.5 on each axis.
            if (m_scale != 0f)
                go.Transform.LocalScale = new Vector3(m_scale);
            QTransform.SetLayer(go, m_layer);
            go.SetActive(true);
        }

        public void Destroy()
        {
            m_destroyed = true;
            Oper.Cancel();
            // The object hangs under the target and may already have been destroyed with it.
            if (Go != null && !Go.IsDestroyed)
                EngineObject.Destroy(Go);
            Go = null;
        }
    }
}
