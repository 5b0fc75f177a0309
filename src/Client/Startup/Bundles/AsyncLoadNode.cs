namespace Client.Startup.Bundles;

/// <summary>One bundle file being loaded for one load: a master opens it, followers wait for their master.</summary>
public sealed class AsyncLoadNode
{
    public readonly AsyncLoadNode? m_masterNode;
    public readonly string m_abPath;
    public float m_startTime;
    public string m_debugFrom = string.Empty;
    public bool m_persist;
    private AssetBundleAsyncLoadRequest? m_createRequest;
    public AsyncLoadNodeState m_state;
    public string? m_wwwUrl;
    public int m_retryCount;

    public AsyncLoadNode(string abPath) => m_abPath = abPath;

    public AsyncLoadNode(AsyncLoadNode masterNode)
    {
        m_masterNode = masterNode;
        m_abPath = masterNode.m_abPath;
    }

    public AssetBundleAsyncLoadRequest? CreateRequest => m_createRequest;

    public bool IsDestory => m_state == AsyncLoadNodeState.StateDestroy;

    public void SetCreateRequest(AssetBundleAsyncLoadRequest? request)
    {
        if (m_createRequest is not null && !ReferenceEquals(m_createRequest, request))
            m_createRequest.Dispose();
        m_createRequest = request;
    }

    public void Dispose()
    {
        m_createRequest?.Dispose();
        m_createRequest = null;
        m_state = AsyncLoadNodeState.StateDestroy;
    }
}
