using Client.Presentation.Level;
using Client.Presentation.Numbers;

namespace Client.BattleSession.UI;

/// <summary>
/// The bars over the teleporters the controlled player stands in, one per teleporter, placed once when shown and
/// stepped every frame; a repeated show moves and restarts the same bar.
/// </summary>
public sealed partial class TeleporterProgressRoot : UIWindowWidget
{
    public const string TimerName = "TeleporterProgress";

    private readonly Dictionary<uint, TeleporterProgressItem> m_items = new();
    private GameTimer? m_textTimer;

    /// <summary>The interface point over a world position; the battle camera's view by default.</summary>
    public static Func<Vector3, Vector2> ToUISpace { get => s_ToUISpaceScoped.Value; set => s_ToUISpaceScoped.Value = value; }
    private static readonly ScopedStatic<Func<Vector3, Vector2>> s_ToUISpaceScoped = new(static () => static world =>
        UISpaceUtil.ConvertToUISpace(Level.BattleSys.HasInstance ? Level.BattleSys.Instance.GetCameraMgr()?.Cam : null, world));

    public IReadOnlyDictionary<uint, TeleporterProgressItem> Items => m_items;

    protected override void RegisterEvent()
    {
        AddUIEvent<TeleporterParam>(IBattleUI_Event.ShowTeleporterLoadingUI, ShowTeleporterLoadingUI);
        AddUIEvent<uint>(IBattleUI_Event.HideTeleporterLoadingUI, HideTeleporterLoadingUI);
    }

    protected override void OnCreate()
    {
        GameTimerMgr.Instance.CreateLoopFrameTimer(ref m_textTimer, TimerName, OnTimer);
    }

    public void ShowTeleporterLoadingUI(TeleporterParam param)
    {
        if (!m_items.TryGetValue(param.ItemID, out TeleporterProgressItem? item))
        {
            // Each bar is made from its own template, as every list item of the interface is.
            item = sceneObject == null ? null : CreateWidgetByType<TeleporterProgressItem>(sceneObject.Transform, true);
            if (item == null)
                return;
            m_items[param.ItemID] = item;
        }
        if (item.sceneObject != null)
            UISpaceUtil.PlaceAt(item.sceneObject.Transform, ToUISpace(param.Pos));
        item.SetData(param.BeginTime, param.MaxTime);
        item.OnTimer();
    }

    public void HideTeleporterLoadingUI(uint itemId)
    {
        if (!m_items.Remove(itemId, out TeleporterProgressItem? item))
            return;
        if (item.sceneObject != null)
            UIObjects.Destroy(item.sceneObject);
        item.Destroy();
    }

    public void OnTimer()
    {
        foreach (TeleporterProgressItem item in m_items.Values)
            item.OnTimer();
    }

    protected override void OnDestroy()
    {
        GameTimerMgr.Instance.DestroyTimer(ref m_textTimer);
        foreach (uint id in m_items.Keys.ToArray())
            HideTeleporterLoadingUI(id);
    }

    static TeleporterProgressRoot() => Base.Statics.StaticState.Track(typeof(TeleporterProgressRoot));
}
