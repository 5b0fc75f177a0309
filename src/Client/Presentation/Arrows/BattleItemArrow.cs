/*
 * Keeps a pooled arrow node on the screen border, pointing at an off-screen item. InitFromPool
 * builds or reuses the node, ShowArrow moves, turns or hides it, and RemoveItemArrow hands the
 * instance back to its pool. Loader must be set before a node can be built, and Screen before
 * ShowArrow does anything. Root creation, placement and border geometry are shared with
 * BattlePlayerArrow.
 */
using Client.Presentation.Level;
using Transform = Engine.Transform;

namespace Client.Presentation.Arrows;

/// <summary>An edge arrow pointing at a box that lies off screen; only the arrow graphic turns.</summary>
public sealed class BattleItemArrow : IMemPoolObject
{
    public const string RootTemplate = "UI/ItemArrowRoot";
    public const string ArrowTemplate = "UI/ItemArrow";

    private static readonly ScopedStatic<GameObject?> m_ItemArrowRoot = new(static () => default);

    private GameObject? m_go;
    private Transform? m_tfArrow;

    private static readonly ScopedStatic<ILevelObjectLoader?> s_loader = new(static () => default);

    /// <summary>Where the arrows' scene objects come from and the screen they sit on; set before the first arrow.</summary>
    public static ILevelObjectLoader? Loader { get => s_loader.Value; set => s_loader.Value = value; }

    private static readonly ScopedStatic<IArrowScreen?> s_screen = new(static () => default);

    public static IArrowScreen? Screen { get => s_screen.Value; set => s_screen.Value = value; }

    static BattleItemArrow() => Base.Statics.StaticState.Track(typeof(BattleItemArrow));

    /// <summary>
    /// Reading this may create the root: a missing or destroyed one is allocated and stored. If
    /// that fails, for example without a Loader, it yields null and the next read tries again.
    /// </summary>
    public static GameObject? ItemArrowRoot => m_ItemArrowRoot.Value = BattlePlayerArrow.EnsureRoot(m_ItemArrowRoot.Value, RootTemplate, Loader, Screen);

    public GameObject? Node => m_go;

    public Transform? ArrowGraphic => m_tfArrow;

    public void InitFromPool()
    {
        // The node is kept between uses and built only when absent or destroyed; its graphic is
        // then looked up anew, since it belongs to the node.
        if (m_go == null || m_go.IsDestroyed)
        {
            m_go = BattlePlayerArrow.CreateNode(ItemArrowRoot, ArrowTemplate, Loader);
            m_tfArrow = m_go?.Transform.Find("m_tfArrow");
        }
        m_go?.SetActive(true);
    }

    public void Destroy() => m_go?.SetActive(false);

    public void ShowArrow(GameObject? item)
    {
        IArrowScreen? screen = Screen;
        if (screen == null || item == null || m_go == null || screen.ControlledPosition is not { } actor)
            return;
        Vector3 target = item.Transform.Position;
        if (!ArrowTarget.IsArrowOutScreen(screen, target))
        {
            m_go.SetActive(false);
            return;
        }
        if (!GetArrowScreenPos(target, actor, out Vector3 canvas, out _, out float angle))
            return;
        BattlePlayerArrow.Place(m_go.Transform, canvas.X, canvas.Y);
        // The angle grows clockwise from up, but a positive turn about Z is counter-clockwise,
        // hence the minus: a target straight to the right gives 90 and a turn of -90 degrees.
        if (m_tfArrow != null)
            m_tfArrow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -angle * MathF.PI / 180f);
        m_go.SetActive(true);
    }

    public static bool GetArrowScreenPos(Vector3 itemPos, Vector3 actorPos, out Vector3 canvas, out float heightRatio, out float angle) =>
        BattlePlayerArrow.ArrowScreenPos(Screen, itemPos, actorPos, out canvas, out heightRatio, out angle);

    public void RemoveItemArrow() => GameMemPool<BattleItemArrow>.Instance.Free(this);

    public static bool GetIntersection(Vector2 aStart, Vector2 aEnd, Vector2 bStart, Vector2 bEnd, out Vector2 crossPos) =>
        ArrowGeometry.GetIntersection(aStart, aEnd, bStart, bEnd, out crossPos);
}
