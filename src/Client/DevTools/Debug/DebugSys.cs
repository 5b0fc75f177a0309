using BattleCore;
using Client.BattleSession.Core;
using Client.BattleSession.Level;
using Client.BattleSession.Views;
using Client.DevTools.Gm;
using Client.Startup.Boot;
using Client.Startup.Debug;
using Engine.DebugOverlay;
using Engine.Rendering;

namespace Client.DevTools.Debug;

/// <summary>
/// The on-screen debug overlay: the frame-rate panel with the timer, battle-frame and entity-index counters, and
/// the entity debugger, a debug-GUI window listing the running battle's actors with their debug information.
/// Both live on the scene object "DebugGO", an overlay over everything, kept across scene loads.
/// </summary>
public sealed class DebugSys : BaseLogicSys<DebugSys>
{
    public const string DebugGoName = "DebugGO";

    /// <summary>The most lines the entity debugger shows; a crowded battle lists its first actors.</summary>
    public const int MaxLines = 40;

    private static readonly Color White = Color.White;
    private static readonly Color Title = new(240, 220, 170);

    private GameObject? m_debugGo;
    private FPSBehaviour? m_behaviour;
    private bool m_behaviourEnable;
    private readonly Dictionary<uint, EntityDebugerBehaviour> m_mirrors = new();
    private readonly Action<DebugGui> m_entityWindow;

    private readonly Action<DebugGui> m_showDebug;
    private readonly Action<DebugGui> m_collisionBoxes;
    private readonly List<CollisionBoxes.Segment> m_segments = new();

    public DebugSys()
    {
        m_entityWindow = OnGuiEntityDebugger;
        m_showDebug = OnGuiShowDebug;
        m_collisionBoxes = gui => CollisionBoxes.Draw(gui, CurrBattle(), BattleCamera(), m_segments);
    }

    /// <summary>The camera the battle is seen through, when there is one.</summary>
    public Func<Camera?> BattleCamera { get; set; } = static () => BattleSys.HasInstance ? BattleSys.Instance.GetCameraMgr()?.Cam : null;

    /// <summary>Whether the collision boxes are drawn over the battle.</summary>
    public bool IsCollisionBoxesShown => m_debugGo?.GetComponent<DebugGuiBehaviour>() is { } gui && gui.Has(m_collisionBoxes);

    /// <summary>Draws the running battle's collision boxes over the game, or stops.</summary>
    public void ShowCollisionBoxes(bool show)
    {
        if (show)
            GetOnGuiBehaviour().Add(m_collisionBoxes);
        else if (m_debugGo is { IsDestroyed: false })
            GetOnGuiBehaviour().Remove(m_collisionBoxes);
    }

    /// <summary>Whether the "Re|De" box is drawn.</summary>
    public bool IsDebugBoxShown => m_debugGo?.GetComponent<DebugGuiBehaviour>() is { } gui && gui.Has(m_showDebug);

    /// <summary>The GM tools' switch: the panel opens at start only in a developer's run.</summary>
    public GmSwitch? Switch { get; set; }

    /// <summary>The running battle, when there is one.</summary>
    public Func<Battle?> CurrBattle { get; set; } = static () => BattleCoreSys.HasInstance ? BattleCoreSys.Instance.CurrBattle : null;

    public bool IsPanelOpen => m_behaviourEnable;

    public FPSBehaviour? Panel => m_behaviour;

    public bool IsEntityDebuggerOpen => m_debugGo?.GetComponent<DebugGuiBehaviour>() is { } gui && gui.Has(m_entityWindow);

    /// <summary>The mirrors of the entities the debugger showed last, by actor id.</summary>
    public IReadOnlyDictionary<uint, EntityDebugerBehaviour> Mirrors => m_mirrors;

    public override bool OnInit()
    {
        m_behaviourEnable = false;
        OpenAtStart();
        if (IsDebugMode())
            GetOnGuiBehaviour().Add(m_showDebug);
        return true;
    }

    /// <summary>Whether the battle core runs in debug mode; the "Re|De" box is drawn only then.</summary>
    public Func<bool> IsDebugMode { get; set; } = BattleCoreMgr.IsDebugMode;

    /// <summary>The relay counters of the running battle, when it is a relay battle.</summary>
    public Func<RelayCounters?> Relay { get; set; } = static () => BattleCoreSys.HasInstance && BattleCoreSys.Instance is { IsInRelayBattle: true } core
        ? new RelayCounters(core.DelayFrameCount, core.FrameCountInQueue, core.SmoothWindowCount, core.ClientStatus)
        : null;

    /// <summary>The text of the bottom-right box: "Re|De" in debug mode, "Re|Re" otherwise.</summary>
    public static string DebugModeText(bool debugMode) => string.Format(CultureInfo.InvariantCulture, "Re|{0}", debugMode ? "De" : "Re");

    private void OnGuiShowDebug(DebugGui gui)
    {
        const float width = 80f, height = 24f;
        gui.Box(new RectF(gui.ScreenSize.X - width, gui.ScreenSize.Y - height, width, height), DebugModeText(IsDebugMode()), White);
    }

    /// <summary>The frame-rate panel's node under the debug object.</summary>
    public const string FpsPanelName = "FpsPanel";

    /// <summary>The desktop's debug overlay asks for the panel whatever the start-up configuration says.</summary>
    public static bool OpenPanelAtStart { get => s_openPanelAtStart.Value; set => s_openPanelAtStart.Value = value; }
    private static readonly ScopedStatic<bool> s_openPanelAtStart = new(static () => false);

    /// <summary>Opens the frame-rate panel at start when the start-up configuration shows it or a developer asked.</summary>
    public void OpenAtStart()
    {
        if (BaseConfigInfo.showFps || OpenPanelAtStart)
            OpenFpsPannel();
    }

    public GameObject GetDebugGo()
    {
        if (m_debugGo is { IsDestroyed: false })
            return m_debugGo;
        m_debugGo = new GameObject(DebugGoName) { Layer = Layers.NameToLayer("UI") };
        var canvas = m_debugGo.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = short.MaxValue;
        EngineObject.DontDestroyOnLoad(m_debugGo);
        return m_debugGo;
    }

    public DebugGuiBehaviour GetOnGuiBehaviour()
    {
        GameObject go = GetDebugGo();
        return go.GetComponent<DebugGuiBehaviour>() ?? go.AddComponent<DebugGuiBehaviour>();
    }

    /// <summary>
    /// Opens the frame-rate panel with its counters, where it starts (the top left), and with it the entity debugger,
    /// which lists the actors while a battle runs.
    /// </summary>
    public void OpenFpsPannel()
    {
        GameObject go = GetDebugGo();
        if (go.GetComponentInChildren<FPSBehaviour>() is not { } panel)
        {
            // Over every window, in screen pixels: renderers under a screen-space canvas draw after every other
            // renderer, in their own order, so the panel is a child of the debug object's canvas at the top of it.
            var node = new GameObject(FpsPanelName) { Layer = go.Layer };
            node.Transform.SetParent(go.Transform, false);
            panel = node.AddComponent<FPSBehaviour>();
            panel.SortingOrder = short.MaxValue;
        }
        m_behaviour = panel;
        m_behaviourEnable = m_behaviour != null;
        ShowEntityDebugger(true);
    }

    /// <summary>Opens or closes the entity debugger window.</summary>
    public void ShowEntityDebugger(bool show)
    {
        DebugGuiBehaviour gui = GetOnGuiBehaviour();
        if (show)
            gui.Add(m_entityWindow);
        else
            gui.Remove(m_entityWindow);
    }

    public override void OnUpdate()
    {
        if (!m_behaviourEnable || m_behaviour is null)
            return;
        m_behaviour.SetCustomShowText(CustomText(GameTimerMgr.Instance.GetAllLoopTimerCount(), CurrBattle(), Relay()));
    }

    /// <summary>The panel's counters: live timers, and in a battle its frame rate with the relay or entity-index counts.</summary>
    public static string CustomText(int timers, Battle? battle, RelayCounters? relay = null)
    {
        BattleStat? stat = battle?.Context.battleStat;
        string text = string.Format(CultureInfo.InvariantCulture, "T({0},{1})", timers, stat?.LoopTimerCount ?? 0);
        if (stat is null || battle is null)
            return text;
        if (relay is { } r)
        {
            return text + string.Format(CultureInfo.InvariantCulture, "B:{0}-{1}-{2}-{3}[{4}]", battle.Context.fps,
                r.DelayFrames, r.QueuedFrames, r.SmoothWindow, (int)r.Status);
        }
        LevelMapCollectEntityIndexer? index = battle.Context.levelMapGrid2dMgr?.m_collectDataIndexer;
        return text + string.Format(CultureInfo.InvariantCulture, "B:{0},E({1},{2})", battle.Context.fps,
            index?.m_totalEntityCount ?? 0, index?.m_totalNodeCount ?? 0);
    }

    /// <summary>What the entity debugger shows of one actor; the simulation fills no debug entries of its own.</summary>
    public static void FillDebuger(ActorEntity actor)
    {
        EntityDebuger debugger = actor.Debuger;
        debugger.Clear();
        var cmpt = new EntityCmptDebugInfo { m_name = "Actor" };
        cmpt.m_info.Add(new EntityCmptDebugKeyInfo { m_name = "id", val = actor.ActorID.ToString(CultureInfo.InvariantCulture) });
        cmpt.m_info.Add(new EntityCmptDebugKeyInfo { m_name = "side", val = actor.ActorEntitySide.ToString() });
        TSVector pos = actor.transform.position;
        cmpt.m_info.Add(new EntityCmptDebugKeyInfo
        {
            m_name = "pos",
            val = string.Format(CultureInfo.InvariantCulture, "({0:0.0}, {1:0.0})", pos.x.AsFloat(), pos.z.AsFloat()),
        });
        debugger.m_cmptInfo.Add(cmpt);
    }

    /// <summary>The entity debugger's lines: one per actor of the battle, then its components' keys.</summary>
    public List<string> EntityLines(Battle? battle)
    {
        var lines = new List<string>();
        if (battle?.Context.actorMgr is not { } actors)
        {
            m_mirrors.Clear();
            return lines;
        }
        var seen = new HashSet<uint>();
        foreach (ActorEntity actor in actors.m_listActor)
        {
            FillDebuger(actor);
            if (!m_mirrors.TryGetValue(actor.ActorID, out EntityDebugerBehaviour? mirror))
                m_mirrors[actor.ActorID] = mirror = new EntityDebugerBehaviour();
            mirror.UpdateData(actor.Debuger);
            seen.Add(actor.ActorID);
            lines.Add(actor.name);
            foreach (VisualEntityCmptDebugInfo cmpt in mirror.m_cmptInfo)
                lines.Add("  " + cmpt.m_name + ": " + string.Join("  ", cmpt.m_info.Select(static k => k.m_name + "=" + k.m_val)));
        }
        foreach (uint gone in m_mirrors.Keys.Where(id => !seen.Contains(id)).ToList())
            m_mirrors.Remove(gone);
        return lines;
    }

    // Outside a battle there is nothing to list, and the window stays out of the way of the home screen.
    private void OnGuiEntityDebugger(DebugGui gui)
    {
        const float width = 300f;
        float x = gui.ScreenSize.X - width - 10f;
        List<string> lines = EntityLines(CurrBattle());
        if (lines.Count == 0)
            return;
        if (lines.Count > MaxLines)
            lines = [.. lines.Take(MaxLines), "... " + (lines.Count - MaxLines) + " more"];
        float height = 40f + lines.Count * (DebugGui.FontSize + 2f);
        gui.Box(new RectF(x, 100f, width, height), string.Empty, White);
        gui.Label(new RectF(x + 8f, 106f, width - 60f, 16f), "Entities", Title);
        if (gui.Button(new RectF(x + width - 48f, 104f, 40f, 18f), "X"))
            ShowEntityDebugger(false);
        gui.Label(new RectF(x + 8f, 130f, width - 16f, height - 34f), string.Join("\n", lines), White);
    }

    public override void OnDestroy()
    {
        if (m_debugGo is { IsDestroyed: false })
            EngineObject.Destroy(m_debugGo);
        m_debugGo = null;
        m_behaviour = null;
        m_behaviourEnable = false;
        m_mirrors.Clear();
    }
}

/// <summary>A relay battle's counters on the debug panel: frames behind the server, frames waiting to run, the
/// smoothing window and the relay client's state.</summary>
public readonly record struct RelayCounters(int DelayFrames, int QueuedFrames, int SmoothWindow, BattleClientStatus Status);
