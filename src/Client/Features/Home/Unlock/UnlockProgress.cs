namespace Client.Features.Home.Unlock;

/// <summary>
/// One step of the home screen's popup sequence: collects its news from game events while the sequence is idle,
/// asks for a run, and on its turn shows its popup or passes. Every turn ends with exactly one <see cref="EndProgress"/>.
/// </summary>
public abstract class UnlockProgress
{
    internal UnlockUIController? m_owner;

    /// <summary>Subscribes to the step's events.</summary>
    public virtual void Init()
    {
    }

    /// <summary>Forgets the news collected.</summary>
    public virtual void OnRoleLogout()
    {
    }

    /// <summary>The step's turn.</summary>
    public virtual void StartProgress()
    {
    }

    public void EndProgress() => m_owner?.MoveNext(this);

    public void RequestReCheck() => m_owner?.MakeDrity();
}

/// <summary>A step whose feature is not in this build: it has nothing to announce and passes at once.</summary>
public sealed class PassProgress(string name) : UnlockProgress
{
    public string Name { get; } = name;

    public override void StartProgress() => EndProgress();
}
