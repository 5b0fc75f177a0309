namespace Client.Startup.Bundles;

/// <summary>One asynchronous asset load in progress.</summary>
public sealed record AsyncLoadResourceTask(string m_resPath);
