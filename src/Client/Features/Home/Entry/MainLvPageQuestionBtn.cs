namespace Client.Features.Home.Entry;

/// <summary>The questionnaire (function 330): shown while a questionnaire waits to be answered; its tap opens the
/// questionnaire window. The dot is refreshed whenever 330 is open, shown or not.</summary>
public sealed class MainLvPageQuestionBtn : MainLevelPageBtnBase
{
    private IHomeGiftLinkEntries? Links => TryResolve<IHomeGiftLinkEntries>();

    protected override void RegisterEvent()
    {
        AddUIEvent(Framework.Events.IWelfareUI_Event.RefreshQuestionnaireData, CheckFuncOpen);
    }

    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_QUESTIONNAIRE);
    }

    public override void CheckFuncOpen()
    {
        bool open = IsOpen(FType);
        m_go?.SetActive(open && Links?.QuestionnaireShown() == true);
        if (open)
            RefreshRedPoint();
    }

    public override void RefreshRedPoint() => SetRedPoint(Links?.QuestionnaireRed() == true);

    public override void Onclick(MainLevelPageBtnBase self)
    {
        Links?.OpenQuestionnaire();
        RefreshRedPoint();
    }
}
