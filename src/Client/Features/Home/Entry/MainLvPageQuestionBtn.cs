using Client.Framework.Unlock;

namespace Client.Features.Home.Entry;

/// <summary>The questionnaire (function 330). The questionnaire data is not in this build: hidden, and its tap opens nothing; the dot is refreshed whenever 330 is open, shown or not.</summary>
public sealed class MainLvPageQuestionBtn : MainLevelPageBtnBase
{
    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_QUESTIONNAIRE);
    }

    public override void CheckFuncOpen()
    {
        bool open = IsOpen(FType);
        m_go?.SetActive(open && NotBuilt);
        if (open)
            RefreshRedPoint();
    }

    public override void RefreshRedPoint() => SetRedPoint(NotBuilt);
}
