/*
 * Shows one place of the endless ranking, either filled with a player or as an empty place.
 * BindMemberProperty hooks up the click and creates the model widget; Init then chooses the look
 * from the rank data and can be called again with other data. The stored base data links the two:
 * Init sets or clears it, and a click reads it to open the player's details. OnUpdate passes each
 * update on to the actor, if there is one.
 */
using Client.Framework.Localisation;
using Client.UI.Common.Actor;
using Client.UI.Widgets;

namespace Client.Features.Endless;

/// <summary>One of the endless ranking's top three: the player's rank line, model, gender and name, or the empty look.</summary>
public sealed partial class EndlessTopThreeItem : UIWindowWidget
{
    [UIBind("RankBG")] private Label m_textTodayTop = null!;
    [UIBind("")] private GameObject m_rectMainActorModel = null!;
    [UIBind("")] private GameObject m_goLayout = null!;
    [UIBind("m_goLayout")] private Image m_imgGender = null!;
    [UIBind("m_goLayout")] private Label m_textName = null!;
    [UIBind("")] private GameObject m_goEmpty = null!;

    private CSRoleBaseShowData? m_baseData;
    private UIActorWidget? m_mainActorModel;

    public const int ModelSortingOrder = 5;
    // The podium's place is about half a role page's model high.
    public const float ModelScale = 0.5f;

    /// <summary>The ranked player's model on the podium.</summary>
    public UIActorWidget? Model => m_mainActorModel;

    public CSRoleBaseShowData? BaseData => m_baseData;

    public bool PlayerShown => m_goLayout?.ActiveSelf ?? false;

    public string? GenderSprite { get; private set; }

    protected override void BindMemberProperty()
    {
        sceneObject?.GetComponent<Button>()?.OnClick.AddListener(OnClickShowPlayerDetailBtn);
        if (m_rectMainActorModel != null)
            m_mainActorModel = CreateWidget<UIActorWidget>(m_rectMainActorModel);
        // The factor multiplies the scale the root already has, so 1 becomes 0.5; applying it a
        // second time would give 0.25.
        if (m_mainActorModel?.GoModelRootTrans is { } root)
            root.LocalScale *= ModelScale;
    }

    protected override void OnUpdate() => m_mainActorModel?.UIActor?.Update();

    public void Init(CSPlayerRankData? data, int rank)
    {
        TextConfigMgr text = TextConfigMgr.Instance;
        string numeral = RankNumeral(rank);
        if (data?.BaseData == null)
        {
            // Clearing the data makes a click on an empty place do nothing, even if an earlier
            // Init showed a player here.
            m_baseData = null;
            SetText(text.GetText(TextDefine.ID_TIPS_WUJIN_CKALLENGE_RANK_PROGRESS, numeral));
            SetRanKState(false);
            return;
        }
        m_baseData = data.BaseData;
        // The wave is the first special parameter, read only when both the count and the array say
        // it exists. A count of 1 with [37] gives 37; a count of 0, or a null or empty array,
        // gives 0.
        int wave = data.SpecParamCnt > 0 && data.SpecParam is { Length: > 0 } spec ? spec[0] : 0;
        SetText(text.GetText(TextDefine.ID_TIPS_WUJIN_CKALLENGE_RANK, numeral, wave));
        SetRanKState(true);
        ShowModel(m_baseData);
        GenderSprite = UICommonCfg.GetSexIcon((RoleBodyType)m_baseData.BodyType);
        UICommonCfg.SetSprite(m_imgGender, GenderSprite, false);
        if (m_textName != null)
            PlayerText.Show(m_textName, m_baseData.RoleName);
    }

    /// <summary>
    /// The rank as the line writes it: a Chinese numeral in Chinese; in English the numeral words would read
    /// "No. one", so the digits.
    /// </summary>
    public static string RankNumeral(int rank) =>
        LocalizationManager.Instance.CurrentLanguageType == ResLanguageType.RES_LANGUAGE_TYPE_CH
            ? TextConfigMgr.Instance.NumberToChinese(rank)
            : rank.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void ShowModel(CSRoleBaseShowData data)
    {
        if (m_mainActorModel is null)
            return;
        m_mainActorModel.UpdatePlayerModel((RoleBodyType)data.BodyType, data.HeroID, (uint)data.ClothID, (uint)data.WeaponID, data.HorseID,
            data.EquipSuitStarLv, data.WingID, true);
        m_mainActorModel.SetSortingOrder(ModelSortingOrder);
    }

    private void SetText(string value)
    {
        if (m_textTodayTop != null)
            m_textTodayTop.Text = value;
    }

    /// <summary>
    /// The model and layout are always switched opposite to the empty look, so the two never show
    /// together; PlayerShown reads the result back from the layout.
    /// </summary>
    public void SetRanKState(bool show)
    {
        m_rectMainActorModel?.SetActive(show);
        m_goLayout?.SetActive(show);
        m_goEmpty?.SetActive(!show);
    }

    public void OnClickShowPlayerDetailBtn()
    {
        // A null name is passed as empty text, and unchecked lets a negative world id wrap instead
        // of throwing.
        if (m_baseData is { } p)
            GameEvent.Get<IChatUI>()?.ShowPlayerDetail(p.RoleID, p.RoleName ?? string.Empty, unchecked((uint)p.WorldID));
    }
}
