namespace BattleCore;

/// <summary>
/// Broad phase over one dynamic tree, one <see cref="FixtureProxy"/> per leaf. The world only queries it:
/// the move buffer is kept as bookkeeping of the design, but there is no pair update that would read it.
/// </summary>
public sealed class DynamicTreeBroadPhase : IBroadPhase
{
    public const int NullProxy = -1;

    private readonly DynamicTree<FixtureProxy> _tree = new();
    private int _proxyCount;
    private int[] _moveBuffer = new int[16];
    private int _moveCount;

    public int ProxyCount => _proxyCount;

    public int MoveCount => _moveCount;

    internal DynamicTree<FixtureProxy> Tree => _tree;

    public int AddProxy(ref FixtureProxy proxy)
    {
        int proxyId = _tree.AddProxy(ref proxy.AABB, proxy);
        // The leaf keeps a copy of the proxy; give that copy its own id too.
        proxy.ProxyId = proxyId;
        _tree.SetUserData(proxyId, proxy);
        _proxyCount++;
        BufferMove(proxyId);
        return proxyId;
    }

    public void RemoveProxy(int proxyId)
    {
        UnBufferMove(proxyId);
        _proxyCount--;
        _tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, TSVector2 displacement)
    {
        if (_tree.MoveProxy(proxyId, ref aabb, displacement))
        {
            BufferMove(proxyId);
        }
    }

    public void TouchProxy(int proxyId) => BufferMove(proxyId);

    public FixtureProxy GetProxy(int proxyId) => _tree.GetUserData(proxyId);

    /// <summary>Empties the broad phase as it was built, keeping the storage it grew into.</summary>
    internal void Reset()
    {
        _tree.Reset();
        _proxyCount = 0;
        Array.Clear(_moveBuffer);
        _moveCount = 0;
    }

    public void RayCast(RayCastCallbackInternal callback, ref RayCastInput input, int layerMask) =>
        _tree.RayCast(callback, ref input, layerMask);

    private void BufferMove(int proxyId)
    {
        if (_moveCount == _moveBuffer.Length)
        {
            Array.Resize(ref _moveBuffer, _moveBuffer.Length * 2);
        }
        _moveBuffer[_moveCount++] = proxyId;
    }

    private void UnBufferMove(int proxyId)
    {
        for (int i = 0; i < _moveCount; i++)
        {
            if (_moveBuffer[i] == proxyId)
            {
                _moveBuffer[i] = NullProxy;
            }
        }
    }
}
