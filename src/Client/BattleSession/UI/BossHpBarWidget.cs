/*
 * Plays a boss's queued HP entries on a two-layer bar. RecvActor ties the widget to an actor and
 * its queue, then OnUpdate applies the head entry each time its hold time has passed and frees it
 * to the pool. When an entry calls for a new bar, the front layer goes to the back, refilled and
 * recoloured, and the other takes over. The widget stops and hides after an end entry, or once the
 * actor is gone and the queue is empty. DestroyActorData then lets go of actor and queue, and
 * RecvActor must run again before anything moves.
 */
using Client.Presentation.HpBars;
using Engine.Rendering;
using Engine.UI.Tweens;
using GameActor = Client.Presentation.Actors.GameActor;

namespace Client.BattleSession.UI;

/// <summary>
/// A world boss's HP as a stack of equal bars: two layers take turns in front, each drained bar gets a new colour
/// and a short flash, and the boss's queued hits are applied one entry per hold time, so the bar steps down at a
/// steady rhythm however fast the hits come.
/// </summary>
public sealed partial class BossHpBarWidget : UIWindowWidget
{
    static BossHpBarWidget() => Base.Statics.StaticState.Track(typeof(BossHpBarWidget));

    public const int LayerCount = 2;

    /// <summary>
    /// Needs at least two entries, because GetRandomColor draws until the index differs from the
    /// last one.
    /// </summary>
    public static readonly Color[] m_colors =
    [
        new(255, 215, 0), new(255, 199, 0), new(191, 188, 26), new(129, 210, 47), new(0, 218, 112),
        new(0, 215, 168), new(254, 138, 255), new(176, 153, 255), new(128, 200, 227),
    ];

    /// <summary>
    /// White with alpha 0: the flash image at rest, invisible.
    /// </summary>
    private static readonly Color m_fromColor = new(255, 255, 255, 0);

    [UIBind("ImgHpBar")] private Image? m_imgCurHpMask;
    [UIBind("ImgHpBar")] private Image? m_imgNextHpMask;
    [UIBind("ImgHpBar/m_imgCurHpMask")] private Image? m_imgCurHp;
    [UIBind("ImgHpBar/m_imgNextHpMask")] private Image? m_imgNextHp;
    /// <summary>
    /// Masks and colour images share one index: entry 0 is the current layer's, entry 1 the next
    /// one's, and m_hpSort picks the front one in both lists.
    /// </summary>
    private readonly List<Image> m_hps = new();
    private readonly List<Image> m_ChangeHps = new();
    [UIBind("ImgHpBar")] private Transform? m_tfBg2;
    [UIBind("ImgHpBar")] private RectTransform? m_rectNode;
    [UIBind("ImgHpBar")] private Image? m_imgHpLight;
    [UIBind] private Label? m_textCount;
    private int m_lastHpBg = -1;
    private int m_hpSort;
    private GameActor? m_ownerActor;
    private uint m_ownerActorId;
    /// <summary>
    /// The width at binding. OnUpdate scales from this value, so successive steps do not multiply
    /// into each other.
    /// </summary>
    private Vector2 m_rectNodeSizeDelta;
    private bool m_isStart;
    private float m_holdTime;
    private float m_lastUnscaled;
    private List<BattleBossHpData>? m_bossHpDatas;
    /// <summary>
    /// Above 0 while a flash runs, 0 after one has finished, -1 when none was started or it was
    /// dropped.
    /// </summary>
    private int m_tweenID = -1;

    /// <summary>Draws palette indices; tests give a fixed sequence.</summary>
    public static Func<int, int> NextIndex { get => s_NextIndexScoped.Value; set => s_NextIndexScoped.Value = value; }
    /// <summary>
    /// The default draws from 0 to max - 1. A replacement must not return one index forever, or
    /// GetRandomColor would not end.
    /// </summary>
    private static readonly ScopedStatic<Func<int, int>> s_NextIndexScoped = new(static () => static max => Random.Shared.Next(max));

    public bool IsStart => m_isStart;

    public uint OwnerActorId => m_ownerActorId;

    public int CurrentLayer => m_hpSort;

    public float CurrentFill => GetCurImg()?.FillAmount ?? 0f;

    public Color CurrentColor => GetCurChangeImg()?.Color ?? default;

    public bool IsFlashing => m_tweenID > 0;

    public Color LayerColor(int layer) => layer < m_ChangeHps.Count ? m_ChangeHps[layer].Color : default;

    public float RectNodeWidth => m_rectNode?.SizeDelta.X ?? 0f;

    protected override void BindMemberProperty()
    {
        // Cleared first, so binding again does not add the layers twice.
        m_hps.Clear();
        m_ChangeHps.Clear();
        foreach (Image? mask in new[] { m_imgCurHpMask, m_imgNextHpMask })
        {
            if (mask is not null)
                m_hps.Add(mask);
        }
        foreach (Image? colour in new[] { m_imgCurHp, m_imgNextHp })
        {
            if (colour is not null)
                m_ChangeHps.Add(colour);
        }
        m_rectNodeSizeDelta = m_rectNode?.SizeDelta ?? Vector2.Zero;
        Rest();
    }

    /// <summary>
    /// Puts a full layer 0 in front with a fresh colour. Forgetting the last index lets the first
    /// draw take any colour.
    /// </summary>
    public void Rest()
    {
        m_lastHpBg = -1;
        m_hpSort = 0;
        if (GetCurChangeImg() is { } colour)
            colour.Color = GetRandomColor();
        foreach (Image mask in m_hps)
            mask.FillAmount = 1f;
        GetCurImg()?.GameObject.Transform.SetAsLastSibling();
        if (m_imgHpLight != null)
            m_imgHpLight.Color = m_fromColor;
        // Comes after the layers are ordered, so the background ends up behind both.
        m_tfBg2?.SetAsFirstSibling();
    }

    /// <summary>A palette colour other than the last one, so consecutive bars never look alike.</summary>
    public Color GetRandomColor()
    {
        int index;
        // An index outside the palette is pulled to its nearest end: with nine colours, 12 becomes
        // 8.
        do
            index = Math.Clamp(NextIndex(m_colors.Length), 0, m_colors.Length - 1);
        while (index == m_lastHpBg);
        m_lastHpBg = index;
        return m_colors[index];
    }

    /// <summary>
    /// An index past the list falls back to 0, which also changes m_hpSort; null means no layer was
    /// bound.
    /// </summary>
    private Image? GetCurImg()
    {
        if (m_hpSort >= m_hps.Count)
            m_hpSort = 0;
        return m_hpSort < m_hps.Count ? m_hps[m_hpSort] : null;
    }

    private Image? GetCurChangeImg()
    {
        if (m_hpSort >= m_ChangeHps.Count)
            m_hpSort = 0;
        return m_hpSort < m_ChangeHps.Count ? m_ChangeHps[m_hpSort] : null;
    }

    public void RecvActor(GameActor actor)
    {
        Rest();
        m_ownerActor = actor;
        m_ownerActorId = actor.ActorID;
        m_bossHpDatas = BattleBossHpHelp.GetBattleBossHpDatas(m_ownerActorId);
        // Hold time counts from now, so the first entry waits its full duration instead of using
        // up time from before this actor.
        m_holdTime = 0;
        m_lastUnscaled = Client.Framework.App.GameTime.unscaledTime;
        m_isStart = true;
        m_tweenID = -1;
    }

    protected override void OnUpdate()
    {
        if (!m_isStart)
            return;
        m_bossHpDatas ??= BattleBossHpHelp.GetBattleBossHpDatas(m_ownerActorId);
        bool gone = m_ownerActor == null || m_ownerActor.IsDestroyed;
        // A destroyed actor alone does not end the display: hits still queued are played out
        // first.
        if (gone && m_bossHpDatas is { Count: 0 })
        {
            DestroyActorData();
            Show(false);
            return;
        }
        // Returns before the clock is read, so idle time counts towards the next entry. With a
        // hold time of 0.2 and a second without hits, the next one is applied on the first update
        // that sees it.
        if (m_bossHpDatas == null || m_bossHpDatas.Count == 0)
            return;
        // The unscaled clock: the bar keeps its rhythm whatever the battle's time scale.
        float now = Client.Framework.App.GameTime.unscaledTime;
        m_holdTime += Math.Max(0f, now - m_lastUnscaled);
        m_lastUnscaled = now;
        BattleBossHpData head = m_bossHpDatas[0];
        head.m_curState = HpState.run;
        if (m_holdTime < head.m_duringTime)
            return;
        // Read now, as is the progress below, because the entry is given back to the pool before
        // either is used for the last time.
        bool isEnd = head.IsEnd();
        if (GetCurImg() is { } mask && head.IsNeedMoveBar(mask.FillAmount))
        {
            // The drained layer is refilled and recoloured while m_hpSort still points at it; only
            // then does the index move on, 0 to 1 or 1 to 0.
            mask.GameObject.Transform.SetAsFirstSibling();
            mask.FillAmount = 1f;
            if (GetCurChangeImg() is { } colour)
                colour.Color = GetRandomColor();
            m_hpSort = (m_hpSort + 1) % LayerCount;
            StartFlash();
        }
        if (m_textCount != null)
            m_textCount.Text = string.Format(CultureInfo.InvariantCulture, "X{0}", head.m_floor);
        float progress = head.m_curProgress;
        // Asked for again, since after a change of bars this is the other layer.
        if (GetCurImg() is { } current)
            current.FillAmount = progress;
        m_holdTime = 0;
        m_bossHpDatas.RemoveAt(0);
        Client.Framework.Util.GameMemPool<BattleBossHpData>.Instance.Free(head);
        // Only the width follows the progress: 400 at binding and a progress of 0.25 give 100.
        if (m_rectNode != null)
            m_rectNode.SizeDelta = new Vector2(m_rectNodeSizeDelta.X * progress, m_rectNode.SizeDelta.Y);
        // The drained layer may just have become the first sibling, so the background is moved
        // behind it again.
        m_tfBg2?.SetAsFirstSibling();
        if (isEnd)
        {
            DestroyActorData();
            Show(false);
        }
    }

    private void StartFlash()
    {
        if (m_imgHpLight == null)
            return;
        Image light = m_imgHpLight;
        // Alpha climbs from 0 to 178 (0.7 × 255, cut to a byte), then drops straight back to 0 on
        // completion.
        Tween tween = Tweens.Value(light.GameObject, 0f, 0.7f, 0.1f)
            .SetOnUpdate(a => light.Color = new Color(255, 255, 255, (byte)Math.Clamp(a * 255f, 0f, 255f)))
            .SetOnComplete(() =>
            {
                light.Color = m_fromColor;
                m_tweenID = 0;
            });
        m_tweenID = tween.Id;
    }

    /// <summary>Stops showing the boss and gives its queue back.</summary>
    public void DestroyActorData()
    {
        m_isStart = false;
        // Must come before the id is cleared, as the queue is found by it.
        BattleBossHpHelp.Remove(m_ownerActorId);
        m_bossHpDatas = null;
        m_ownerActor = null;
        m_ownerActorId = 0;
        if (m_tweenID > 0)
            Tweens.Cancel(m_tweenID);
        m_tweenID = -1;
    }

    protected override void OnDestroy()
    {
        // After an end entry the queue has already been given back, so this only acts on a bar
        // still running.
        if (m_isStart)
            DestroyActorData();
    }
}
