using Client.Presentation.Components;
using Client.Presentation.Scene;
using Transform = Engine.Transform;

namespace Client.Presentation.Actors;

/// <summary>
/// What a view owns for one life and hands on to a later view of its manager: the component list and map, the two
/// event dispatchers and, for a battle actor, the logic object with the display root and the attachment points
/// under it. The view itself stays a new object each life, so whoever still holds a dead one sees it destroyed.
/// Only a monster's body is reused.
/// </summary>
internal sealed class ActorViewBody
{
    // Room for every component an actor kind adds, so a life never grows them.
    private const int CmptRoom = 16;
    // Room for the children a monster body's objects take in a life, made with them.
    private const int PointRoom = 4;
    private const int DisplayPartRoom = 5;

    public readonly List<ActorCmpt> Cmpts = new(CmptRoom);
    public readonly Dictionary<string, ActorCmpt> CmptMap = new(CmptRoom);
    public readonly ActorEventDispatcher Event = new(null);
    public readonly ActorEventDispatcher EntityEvent = new(new ActorEntityEventCustom());

    public readonly GameObject? Logic;
    public readonly GameObject? Display;
    /// <summary>Whether it serves a later view after this one (a monster's); otherwise its objects go with the view.</summary>
    public readonly bool Reused;
    private readonly Transform[] m_points;
    private readonly Transform? m_weaponParent;
    private readonly Transform[] m_weaponPoints;

    private static readonly Vector3 s_weaponParentScale = new(0.4f, 0.4f, 0.4f);
    private static readonly Quaternion s_weaponParentRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    /// <summary>A body without objects: a window's view brings its own.</summary>
    public ActorViewBody()
    {
        m_points = [];
        m_weaponPoints = [];
    }

    /// <summary>A battle actor's body: the logic object, the display root under it and its attachment points.</summary>
    public ActorViewBody(bool weaponPoints, bool reused, string[] pointNames, string[] weaponPointNames)
    {
        Reused = reused;
        Logic = new GameObject("GameActor");
        Display = new GameObject("Display");
        m_points = new Transform[pointNames.Length];
        for (int i = 0; i < pointNames.Length; i++)
        {
            m_points[i] = new GameObject(pointNames[i]).Transform;
            m_points[i].SetParent(Display.Transform, false);
            // A monster's shadow and sign hang on its points, and effects may join them.
            if (reused)
                m_points[i].EnsureChildCapacity(PointRoom);
        }
        // The points, the body and the parts that come under the display root before they find their points; the
        // logic object takes the display root as its first use places it.
        if (reused)
        {
            Display.Transform.EnsureChildCapacity(pointNames.Length + DisplayPartRoom);
            Logic.Transform.EnsureChildCapacity(PointRoom);
        }
        m_weaponPoints = weaponPoints ? new Transform[weaponPointNames.Length] : [];
        if (weaponPoints)
        {
            m_weaponParent = new GameObject("WeaponParent").Transform;
            m_weaponParent.SetParent(Display.Transform, false);
            m_weaponParent.LocalRotation = s_weaponParentRotation;
            m_weaponParent.LocalScale = s_weaponParentScale;
            for (int i = 0; i < weaponPointNames.Length; i++)
            {
                m_weaponPoints[i] = new GameObject(weaponPointNames[i]).Transform;
                m_weaponPoints[i].SetParent(m_weaponParent, false);
            }
        }
    }

    /// <summary>Whether its objects are gone with the scene or root they hung under; such a body is dropped.</summary>
    public bool IsLost => Logic != null && (Logic.IsDestroyed || Display!.IsDestroyed);

    /// <summary>Puts the objects under <paramref name="root"/>, active and placed as new ones are.</summary>
    public void Prepare(Transform? root)
    {
        if (Logic == null)
            return;
        Transform logic = Logic.Transform;
        if (root != null)
            logic.SetParent(root, false);
        QTransform.ResetLocal(logic);
        Transform display = Display!.Transform;
        if (!ReferenceEquals(display.Parent, logic))
            display.SetParent(logic, false);
        QTransform.ResetLocal(display);
        for (int i = 0; i < m_points.Length; i++)
            ResetPoint(m_points[i]);
        if (m_weaponParent != null)
        {
            m_weaponParent.LocalPosition = Vector3.Zero;
            m_weaponParent.LocalRotation = s_weaponParentRotation;
            m_weaponParent.LocalScale = s_weaponParentScale;
            m_weaponParent.GameObject.SetActive(true);
            for (int i = 0; i < m_weaponPoints.Length; i++)
                ResetPoint(m_weaponPoints[i]);
        }
        Display.SetActive(true);
        Logic.SetActive(true);
    }

    /// <summary>A body made ahead waits as a released one does: inactive, under the actors' root.</summary>
    public void Park(Transform? root)
    {
        if (Logic == null)
            return;
        if (root != null)
            Logic.Transform.SetParent(root, false);
        Logic.SetActive(false);
    }

    /// <summary>
    /// At the view's end: whatever others hung under its objects (effects on its points, a model part left
    /// behind) is destroyed, as it was with the objects themselves, and the objects wait inactive.
    /// </summary>
    public void Release()
    {
        if (Logic == null || IsLost)
            return;
        DestroyForeign(Logic.Transform, Display!.Transform, null);
        DestroyForeign(Display.Transform, null, m_points, m_weaponParent);
        for (int i = 0; i < m_points.Length; i++)
            DestroyForeign(m_points[i], null, null);
        if (m_weaponParent != null)
        {
            DestroyForeign(m_weaponParent, null, m_weaponPoints);
            for (int i = 0; i < m_weaponPoints.Length; i++)
                DestroyForeign(m_weaponPoints[i], null, null);
        }
        Logic.SetActive(false);
    }

    private static void ResetPoint(Transform point)
    {
        QTransform.ResetLocal(point);
        point.GameObject.SetActive(true);
    }

    private static void DestroyForeign(Transform parent, Transform? own, Transform[]? owned, Transform? ownToo = null)
    {
        for (int i = parent.ChildCount - 1; i >= 0; i--)
        {
            Transform child = parent.GetChild(i);
            if (ReferenceEquals(child, own) || ReferenceEquals(child, ownToo) || (owned != null && Array.IndexOf(owned, child) >= 0))
                continue;
            child.SetParent(null, true);
            EngineObject.Destroy(child.GameObject);
        }
    }
}
