using Client.Presentation.Actors;

namespace Client.Presentation.Arrows;

/// <summary>
/// The edge arrows of boxes lying on the map: a box on screen waits without an arrow, and gets one once it is off
/// screen; the arrows are placed again whenever the controlled actor moves (the boxes themselves lie still).
/// </summary>
public sealed class ItemArrowCtrl(IArrowScreen screen) : ArrowCtrlBase<GameObject, BattleItemArrow>(screen)
{
    public void CreateItemArrow(GameObject? item) => Register(item);

    /// <summary>Room for <paramref name="boxes"/> more boxes, and a free arrow with its node for each, parked as a freed one is.</summary>
    public void Reserve(int boxes)
    {
        ReserveThings(boxes);
        GameMemPool<BattleItemArrow>.Instance.ReserveFree(boxes, s_makeNode);
    }

    private static readonly Action<BattleItemArrow> s_makeNode = static arrow =>
    {
        arrow.InitFromPool();
        arrow.Destroy();
    };

    protected override Vector3 PositionOf(GameObject thing) => thing.Transform.Position;

    protected override bool IsGone(GameObject thing) => thing.IsDestroyed;

    protected override void ShowNew(BattleItemArrow arrow, GameObject thing) => arrow.ShowArrow(thing);

    protected override void Show(BattleItemArrow arrow, GameObject thing) => arrow.ShowArrow(thing);

    protected override void Free(BattleItemArrow arrow) => arrow.RemoveItemArrow();

    protected override bool FollowsMovesOf(GameActor moved) => moved.IsCtrlActor;
}
