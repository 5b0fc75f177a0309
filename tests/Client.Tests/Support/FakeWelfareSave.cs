using Client.Features.Welfare;
using Client.Session.Save;

namespace Client.Tests.Support;

/// <summary>The welfare records in memory: no role record unless the test gives one.</summary>
internal sealed class FakeWelfareSave : IWelfareSave
{
    public ActorSaveData? Actor { get; set; }

    public long LastLogout { get; set; }

    public string AccountRoleKey { get; set; } = string.Empty;

    public NewActivityRedSaveData Red { get; set; } = new();
}
