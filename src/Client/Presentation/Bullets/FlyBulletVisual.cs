using BattleCore;
using Client.Presentation.Binders;
using Client.Presentation.Models;

namespace Client.Presentation.Bullets;

/// <summary>
/// A flying bullet's view: up to four effects at the bullet, shown after the bullet's show delay; with the caster's
/// facing kept, the last loaded effect is mirrored to it on every turn.
/// </summary>
public sealed class FlyBulletVisual : BulletVisual<FlyBullet>
{
    public GameObject? m_go;
    public float m_orieValue = -1f;

    /// <summary>Shown this long after the bullet appears (the bullet data's show delay).</summary>
    public float m_delayShowBullet;

    /// <summary>Mirror the effect to the caster's facing (the bullet data's flag).</summary>
    public bool m_isSameCasterForward;

    private readonly Action<Quaternion> m_onRotChg;
    private BullectEntityTransformBinder? m_selfRotBinder;

    public FlyBulletVisual() => m_onRotChg = OnTransRotChg;

    protected override void OnCreate()
    {
        FlyBullet bullet = Entity!;
        m_binder!.SetTransRotChgCallBack(m_onRotChg);
        if (bullet.m_bulletData is { } data)
        {
            m_delayShowBullet = data.m_delayShowBullet.AsFloat();
            m_isSameCasterForward = data.m_isSameCasterForward;
        }
        SetDelayShowTime(m_delayShowBullet);
        LoadBullet();
        TSQuaternion q = bullet.m_casterQuaternion;
        m_orieValue = Facing.GetOrientation(new Quaternion(q.x.AsFloat(), q.y.AsFloat(), q.z.AsFloat(), q.w.AsFloat()));
    }

    private void LoadBullet()
    {
        FlyBullet bullet = Entity!;
        SkillBulletData? data = bullet.m_bulletData;
        if (data == null)
            return;
        m_oper.Begin();
        Vector3 pos = EntityPos(bullet);
        // A bullet that keeps its own rotation loads its effects unturned; its binder never turns them.
        Vector3 forward = data.m_keepSelfRot ? Vector3.UnitZ : EntityForward(bullet);
        LoadEffect(data.m_bulletEffect.m_templatePath, pos, forward);
        LoadEffect(data.m_bulletEffect2.m_templatePath, pos, forward);
        LoadEffect(data.m_bulletEffect3.m_templatePath, pos, forward);
        LoadEffect(data.m_bulletEffect4.m_templatePath, pos, forward);
    }

    /// <summary>
    /// Copies of the effects the battle's fly bullets show, put in the object pool ahead (<paramref name="effects"/>,
    /// from the waves' start): per effect <see cref="CastsAhead"/> times what one cast of every skill showing it
    /// fires. A bullet fired deep in a fight then takes a copy made before it.
    /// </summary>
    // A bullet may fly past its weapon's next cast, so two casts' copies are out at once, and the copies of two
    // casts' bullets just ended wait out their release before the pool gives them again.
    public const int CastsAhead = 4;

    public static void ReserveEffects(IReadOnlyList<ReservedBulletEffect> effects)
    {
        var copies = new List<GameObject>();
        for (int i = 0; i < effects.Count; i++)
        {
            string? path = effects[i].Path;
            if (string.IsNullOrEmpty(path) || Listed(effects, i, path))
                continue;
            int wanted = CastsAhead * BulletsOf(effects, path);
            // All taken before any goes back, or the pool would give the same copy again.
            for (int k = 0; k < wanted && QResources.AllocSceneObject(path, null) is { } go; k++)
                copies.Add(go);
            for (int k = 0; k < copies.Count; k++)
                QResources.DestroyObject(copies[k]);
            copies.Clear();
        }
    }

    // Whether an effect listed before index i has this path: its bullets were counted with that one.
    private static bool Listed(IReadOnlyList<ReservedBulletEffect> effects, int index, string path)
    {
        for (int i = 0; i < index; i++)
        {
            if (effects[i].Path == path)
                return true;
        }
        return false;
    }

    private static int BulletsOf(IReadOnlyList<ReservedBulletEffect> effects, string path)
    {
        int bullets = 0;
        for (int i = 0; i < effects.Count; i++)
        {
            if (effects[i].Path == path)
                bullets += effects[i].Bullets;
        }
        return bullets;
    }

    protected override EntityTransformBinder CreateTransformBinder()
    {
        if (Entity!.m_bulletData is not { m_keepSelfRot: true })
            return base.CreateTransformBinder();
        m_selfRotBinder ??= new BullectEntityTransformBinder();
        m_selfRotBinder.Create(Entity.transform, SmoothDeltaTime(Entity.m_context), m_actors?.Binders);
        return m_selfRotBinder;
    }

    protected override void OnEffectLoaded(GameObject go)
    {
        m_go = go;
        AddBulletGo(go);
    }

    public void OnTransRotChg(Quaternion rotation)
    {
        if (!m_isSameCasterForward || m_go == null)
            return;
        Vector3 s = m_go.Transform.LocalScale;
        m_go.Transform.LocalScale = new Vector3(m_orieValue * MathF.Abs(s.X), s.Y, s.Z);
    }

    protected override void OnDestroy()
    {
        m_go = null;
        m_isSameCasterForward = false;
        m_delayShowBullet = 0f;
    }
}
