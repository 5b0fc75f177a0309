using Client.Features.Share;
using Client.Session.Save;

namespace Client.Tests.Features.Share;

/// <summary>One role's save record in memory, counting its saves.</summary>
internal sealed class FakeRoleSave(ActorSaveData record) : IRoleSave
{
    public int Saved { get; private set; }

    public ActorSaveData? Current(string unsaved) => record;

    public void Save(ActorSaveData save) => Saved++;
}

/// <summary>Keeps each report's answers.</summary>
internal sealed class RecordingSubscribeReport : ISubscribeReport
{
    public List<Dictionary<string, string>> Reports { get; } = [];

    public void Report(Dictionary<string, string> answers) => Reports.Add(answers);
}
