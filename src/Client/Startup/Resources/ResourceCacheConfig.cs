namespace Client.Startup.Resources;

/// <summary>How the paths under one prefix are cached and pooled.</summary>
public readonly record struct ResourceCacheConfig(string m_resPath, int m_cacheTime, int m_maxPoolCnt, int m_poolGoFreeTime, int m_minPoolCnt);
