namespace Client.Features.Welfare;

// The web questionnaires: every one reported in this run, updated in place and never removed.
public sealed partial class WelfareDataMgr
{
    private readonly Dictionary<uint, CSOneQuestionnaireCfg> m_dicQuestionDatas = [];

    public IReadOnlyDictionary<uint, CSOneQuestionnaireCfg> QuestionDatas => m_dicQuestionDatas;

    /// <summary>The latest push listed at least one questionnaire without its reward.</summary>
    public bool HaveQuestion { get; private set; }

    /// <summary>The home button's dot: set when the button is tapped, cleared by the window when nothing is left.</summary>
    public bool HideQuestionRedNote { get; set; }

    public void UpdateQuestionnaireData(CSQuestionnaireData data)
    {
        bool any = false;
        for (int i = 0; i < Math.Min(data.QuestionnaireCnt, (uint)data.QuestionnaireList.Length); i++)
        {
            CSOneQuestionnaireCfg e = data.QuestionnaireList[i];
            CSOneQuestionnaireCfg? stored = m_dicQuestionDatas.GetValueOrDefault(e.ActivityID);
            m_dicQuestionDatas[e.ActivityID] = Client.Protocol.Envelope.ProtoUtil.Copy(e, ref stored) ?? new CSOneQuestionnaireCfg();
            any |= e.IsAward == 0;
        }
        HaveQuestion = any;
        Ui?.RefreshQuestionnaireData();
    }

    /// <summary>The questionnaires still to answer, by ascending activity id.</summary>
    public List<CSOneQuestionnaireCfg> OpenQuestionnaires() =>
        [.. m_dicQuestionDatas.Values.Where(static q => q.IsAward == 0).OrderBy(static q => q.ActivityID)];
}
