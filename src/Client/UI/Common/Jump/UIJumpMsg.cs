namespace Client.UI.Common.Jump;

/// <summary>
/// Turns a where-to-obtain entry (element 0 a window id, element 1 a tab where used) into navigation. The table is
/// filled once; an id without an entry does nothing at all.
/// </summary>
public sealed class UIJumpMsg : Singleton<UIJumpMsg>
{
    public delegate void ActionJump(uint[] arrJumParams);

    public const string GameMainUIName = "GameMainUI";
    public const string EquipPropertyTipsUIName = "EquipPropertyTipsUI";
    public const string FashionItemTipsUIName = "FashionItemTipsUI";
    public const string GuideTaskUIName = "GuideTaskUI";

    private const GameMainButton BtnShop = 0;
    private const GameMainButton BtnChallenge = (GameMainButton)2;
    private const GameMainButton BtnWuXue = (GameMainButton)3;
    private const GameMainButton BtnMenPai = (GameMainButton)4;

    private readonly Dictionary<UiWindowIdEnum, ActionJump> m_dicUIJumpAction = new();

    public UIJumpMsg()
    {
        Add(UiWindowIdEnum.WordBossMainUI, _ => GameEvent.Get<IBattleUI>()?.ShowWorldBossMainUI(true));
        Add(UiWindowIdEnum.XiangYangMainUI, _ => GameEvent.Get<ILevelUI>()?.ShowEndlessMainUI(null));
        Add(UiWindowIdEnum.QunYinLuUI, _ => GameEvent.Get<IQunYingLuUI>()?.ShowQunYingLuUI(0));
        Add(UiWindowIdEnum.MenPaiPage, _ => JumpHomePage(BtnMenPai));
        Add(UiWindowIdEnum.EquipForgeUI, _ => { });
        Add(UiWindowIdEnum.WuXuePage, _ => JumpHomePage(BtnWuXue));
        Add(UiWindowIdEnum.HorseMainUI, JumpHorse);
        Add(UiWindowIdEnum.HuntUI, _ => GameEvent.Get<IRefineSoulUI>()?.ShowRefineSoulUI());
        // The pet page, the tour, shop, sign-in and welfare windows open here once their features are built.
        Add(UiWindowIdEnum.PetUI, _ => { });
        Add(UiWindowIdEnum.WingMainUI, _ => GameEvent.Get<IWingUI>()?.ShowWingMainUI((EnumWingMainUITabType)1));
        Add(UiWindowIdEnum.BattleMainSimple, _ => JumpHomePage(BtnChallenge));
        // The sweep feature's controller opens its window on this event.
        Add(UiWindowIdEnum.SaoDangUI, _ => GameEvent.Manager.GetDispatcher().Send(ICommUI_Event.ShowSaoDangUI));
        Add(UiWindowIdEnum.HuntExpUI, _ => { });
        Add(UiWindowIdEnum.BattleMainDiff, _ => JumpHomePage(BtnChallenge, diff: true));
        Add(UiWindowIdEnum.ShowPage, _ => JumpHomePage(BtnShop));
        Add(UiWindowIdEnum.ShopUI, _ => { });
        Add(UiWindowIdEnum.SignInUI, _ => { });
        Add(UiWindowIdEnum.WelfareUI, _ => { });
    }

    private void Add(UiWindowIdEnum id, ActionJump action) => m_dicUIJumpAction[id] = action;

    /// <summary>A feature's own opener of its window id, in place of the placeholder the table starts with.</summary>
    public void Register(UiWindowIdEnum id, ActionJump action) => Add(id, action);

    /// <summary>A registered id first closes the equipment and fashion tips windows.</summary>
    public void JumpUI(uint[] arrJumpParams)
    {
        if (!TryGet(arrJumpParams, out ActionJump? action) || action is null)
            return;
        UISys.Mgr?.CloseWindow(EquipPropertyTipsUIName);
        UISys.Mgr?.CloseWindow(FashionItemTipsUIName);
        action(arrJumpParams);
    }

    /// <summary>Closes the guide task window after the action, so what the action opens is already requested.</summary>
    public void TaskJumpUI(uint[] arrJumpParams)
    {
        if (!TryGet(arrJumpParams, out ActionJump? action) || action is null)
            return;
        action(arrJumpParams);
        UISys.Mgr?.CloseWindow(GuideTaskUIName);
    }

    private bool TryGet(uint[]? arrJumpParams, out ActionJump? action)
    {
        action = null;
        return arrJumpParams is { Length: > 0 } && m_dicUIJumpAction.TryGetValue((UiWindowIdEnum)arrJumpParams[0], out action);
    }

    // The mount window needs its tab: a list without one opens nothing.
    private static void JumpHorse(uint[] arrJumpParams)
    {
        if (arrJumpParams.Length >= 2)
            GameEvent.Get<IHorseUI>()?.ShowHorseMainUI((EnumHorseMainUITabType)arrJumpParams[1]);
    }

    // Without a home screen nothing happens; one still loading jumps once it is up.
    private static void JumpHomePage(GameMainButton button, bool diff = false)
    {
        if (UISys.Mgr?.GetUIWindowByType(GameMainUIName) is not { } window || window is not IGameMainJump main)
            return;
        void Jump()
        {
            if (window.IsDestroyed)
                return;
            main.JumpPage(button);
            if (diff)
                main.JumpBattleDiff();
        }
        if (window.IsInLoading)
            window.AddOnLoadingOverAction(Jump);
        else
            Jump();
    }
}
