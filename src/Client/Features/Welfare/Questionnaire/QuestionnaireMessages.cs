namespace Client.Features.Welfare;

/// <summary>One web questionnaire: its page, title and reward; <c>IsAward</c> 1 once the server granted the reward.</summary>
[PbRecord]
public partial class CSOneQuestionnaireCfg : ProtoBaseStruct
{
    public uint ActivityID;
    [PbString(512)] public string Url;
    [PbString(1024)] public string Title;
    public uint BootyID;
    public byte IsAward;
}

/// <summary>The server's older single questionnaire; the client ignores it.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10160, "QuestionnaireCfg")]
public partial class CSQuestionnaireCfg : ProtoBaseStruct
{
    [PbString(512)] public string Url;
    [PbString(1024)] public string Title;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10161, "QuestionnaireData")]
public partial class CSQuestionnaireData : ProtoBaseStruct
{
    public uint QuestionnaireCnt;
    [PbArray(20, nameof(QuestionnaireCnt))] public CSOneQuestionnaireCfg[] QuestionnaireList;
}
