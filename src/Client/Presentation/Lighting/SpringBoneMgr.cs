namespace Client.Presentation.Lighting;

/// <summary>A chain of spring bones: reset to the animated pose before animation, stepped after it.</summary>
public interface ISpringBone
{
    void ResetParticles();

    void UpdateBones(int steps);
}

/// <summary>
/// Steps every active spring bone at 30 steps a second whatever the frame rate, at most 3 steps a frame; the
/// backlog beyond that is dropped so a slow frame does not snowball.
/// </summary>
public sealed class SpringBoneMgr
{
    public const float StepTime = 0.033333335f;
    public const int MaxStepsPerFrame = 3;
    private const float StepSlack = 1e-6f;

    private readonly List<ISpringBone> m_listBone = new();
    private float m_Time;

    public IReadOnlyList<ISpringBone> Bones => m_listBone;

    public float Accumulated => m_Time;

    public void AddBone(ISpringBone bone)
    {
        if (!m_listBone.Contains(bone))
            m_listBone.Add(bone);
    }

    public void RemoveBone(ISpringBone bone) => m_listBone.Remove(bone);

    /// <summary>Before animation: the chains start from the animated pose.</summary>
    public void ResetAll()
    {
        for (int i = 0; i < m_listBone.Count; i++)
            m_listBone[i].ResetParticles();
    }

    public int GetLoopTimes(float scaledDeltaTime)
    {
        m_Time += scaledDeltaTime;
        int count = 0;
        // A tenth of a second is three steps: summed in floats it falls a hair short of the third.
        while (m_Time >= StepTime - StepSlack)
        {
            m_Time -= StepTime;
            count++;
            if (count == MaxStepsPerFrame)
            {
                m_Time = 0;
                break;
            }
        }
        return count;
    }

    /// <summary>After animation: every chain takes this frame's steps.</summary>
    public void LateUpdate(float scaledDeltaTime)
    {
        int steps = GetLoopTimes(scaledDeltaTime);
        for (int i = 0; i < m_listBone.Count; i++)
            m_listBone[i].UpdateBones(steps);
    }
}
