/*
 * Shows one dropped booty. On creation it finds the plate and text inside the model, and InitName
 * fills them and has a timer size the plate later. At the level's end LevelEndBootysFly, reached
 * by entity event or from CollectItemMgr, runs a Pick animation towards the owner's model; its
 * callback refreshes the gold count and hides the model.
 */
using BattleCore;
using Engine.Rendering;
using Transform = Engine.Transform;

namespace Client.Presentation.Drops;

/// <summary>A dropped booty: its name plate in the quality colour, and at the level's end the fly into its owner.</summary>
public sealed class CollectItemBootysVisuall : CollectItemVisuall
{
    public const int BOOTY_ITEM_TYPE_GOLD = 2;

    /// <summary>The plate is wider than its text by this much, in world units.</summary>
    public const float PlatePadding = 0.3f;

    private SpriteRenderer? m_srNameBkg;
    private TextRenderer? m_goName;
    /// <summary>
    /// Set only while a resize is pending.
    /// </summary>
    private GameTimer? m_timer;
    private BootyBaseShowData? m_bootyShowData;

    public SpriteRenderer? NamePlate => m_srNameBkg;

    // The plate shows this booty's name, colour and width: its model goes with it.
    protected override bool ModelParks => false;

    public TextRenderer? NameText => m_goName;

    /// <summary>
    /// Built from the booty entity at first need and kept; while it is null, each call tries again.
    /// </summary>
    public BootyBaseShowData? GetBootyShowData()
    {
        if (m_bootyShowData == null && m_entity is CollectItemBootyEntity { Booty: { } booty })
            m_bootyShowData = BootyHelper.GetBaseShowData(CollectBootyEntryHelp.GenBooty(booty));
        return m_bootyShowData;
    }

    protected override void OnDoCreate()
    {
        Transform? plate = m_displayItem?.Transform.Find("m_goName");
        // The text is looked up only beneath a plate that has a sprite; InitName needs both and
        // otherwise leaves the plate untouched.
        if (plate?.GameObject.GetComponent<SpriteRenderer>() is { } bkg)
        {
            m_srNameBkg = bkg;
            m_goName = plate.Find("m_textName")?.GameObject.GetComponent<TextRenderer>();
        }
        InitName();
    }

    public void InitName()
    {
        if (GetBootyShowData() is not { ItemName: { } name } data || m_srNameBkg == null || m_goName == null)
            return;
        m_srNameBkg.GameObject.SetActive(true);
        m_goName.Text = name;
        m_goName.Color = UICommonCfg.GetHasOutlineQualityColor((int)data.Quality, true);
        RefreshNameShow();
    }

    // The text's width is known after its layout: the plate follows a moment later.
    public void RefreshNameShow()
    {
        // A pending resize is replaced, so only one timer runs.
        if (m_timer != null)
            GameTimerMgr.Instance.DestroyTimer(ref m_timer);
        m_timer = GameTimerMgr.Instance.CreateOnceTimer(nameof(RefreshNameShow), 0.05f, ResizePlate);
    }

    private void ResizePlate()
    {
        // The one-shot timer has fired; dropping the handle keeps later code from destroying it
        // again.
        m_timer = null;
        if (m_srNameBkg == null || m_goName == null)
            return;
        // Pixels become world units: at 100 pixels per unit, 170 pixels would give 1.7, and the
        // padding makes the plate 2.0 wide. The height is kept.
        float width = Engine.Rendering.Graphics.MeasureText(m_goName.Text, m_goName.FontSize).X / SpriteRenderer.PixelsPerUnit;
        Vector2 size = m_srNameBkg.Size ?? new Vector2(m_srNameBkg.SpriteWidth, 1f);
        m_srNameBkg.Size = new Vector2(width + PlatePadding, size.Y);
    }

    protected override void InitIcon()
    {
        if (m_srIcon == null)
            return;
        // The row's own icon wins over the booty's.
        string? icon = !string.IsNullOrEmpty(m_itemConfig?.Icon) ? m_itemConfig.Icon : GetBootyShowData()?.Icon;
        UISpriteHelper.Instance.SetSprite(m_srIcon, icon);
        m_srIcon.Transform.LocalScale = Vector3.One * 0.3f;
    }

    public override void OnEntityEvent(int eventId)
    {
        base.OnEntityEvent(eventId);
        if (eventId == (int)EntityVisualEvent.LEVEL_COLLECT_ITEM_END_FLY)
            LevelEndBootysFly();
    }

    public void LevelEndBootysFly()
    {
        // No fly without a model, a positive CollectTime and an owner.
        if (m_model == null || m_itemConfig is not { CollectTime: > 0 } || m_entity?.ToAtkActor is not { } target)
            return;
        if (m_scene.Actors.GetActorByEntity(target)?.ModelTrans is not { } targetTrans)
            return;
        m_animAgent ??= TakeAgent();
        m_animAgent.OnInitAnim(m_model.Transform, LevelEndBootysFlyEnd);
        m_animAgent.StartAnim(CollectItemAnimType.Pick, m_itemConfig, m_model.Transform.Position, targetTrans.Position, targetTrans);
    }

    public void LevelEndBootysFlyEnd()
    {
        OnActorDropShowItem();
        RefreshModelVisble(false);
    }

    public void OnActorDropShowItem()
    {
        // Shows the owner's whole gold total, not this drop's amount, and only for gold booties.
        if (m_entity is CollectItemBootyEntity { Booty.ItemType: BOOTY_ITEM_TYPE_GOLD } booty && booty.ToAtkActor?.GetBootyMgr() is { } mgr)
            m_scene.Session.RefreshCollectGoldNum(mgr.Gold);
    }

    protected override void OnDestroyHook()
    {
        // A timer left pending would call ResizePlate on a destroyed view.
        if (m_timer != null)
            GameTimerMgr.Instance.DestroyTimer(ref m_timer);
    }
}
