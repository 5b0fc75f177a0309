namespace BattleCore;

/// <summary>Receives the leaves a box query finds. A struct implementing it is called directly, with no delegate.</summary>
public interface ITreeQueryCallback
{
    /// <summary>False stops the query.</summary>
    bool QueryCallback(int proxyId);
}
