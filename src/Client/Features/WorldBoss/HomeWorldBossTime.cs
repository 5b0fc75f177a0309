namespace Client.Features.WorldBoss;

/// <summary>The world boss data's activity time, once its system is up.</summary>
public sealed class HomeWorldBossTime : Home.Activity.IHomeWorldBossTime
{
    public uint? ActivityEnd =>
        WorldBossDataMgr.HasInstance && WorldBossDataMgr.Instance is { } boss && boss.IsActivityOpen() ? (uint)boss.WorldBossActTime.EndTime : null;
}
