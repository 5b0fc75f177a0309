using System.Diagnostics;
using BattleCore;

namespace Client.Presentation.Effects;

/// <summary>What a stretch of frames at the caps cost: effects asked for and live, frame time and allocation.</summary>
public readonly record struct EffectBenchFigures(int Frames, double EffectsPerFrame, double LiveEffects, double FrameMilliseconds, double BytesPerFrame)
{
    public override string ToString() =>
        FormattableString.Invariant($"effect bench: {Frames} frames, {EffectsPerFrame:0.0} effects created per frame, {LiveEffects:0.0} live, {FrameMilliseconds:0.000} ms per frame, {BytesPerFrame:0} bytes per frame");
}

/// <summary>
/// Keeps the crowded kinds at their caps: every frame asks for hit sparks and skill flashes until the caps refuse,
/// as a crowded battle does, each living a quarter second, beside follow effects that never end.
/// </summary>
public sealed class EffectCapBench
{
    public const string HitTemplate = "Effect/Hit/HitSpark";
    public const string SkillTemplate = "Effect/Skill/Slash";
    public const string FollowTemplate = "Effect/Buff/Aura";
    public const float Life = 0.25f;

    // Refusals end each kind's loop; the bound only guards against a cap that never refuses (-1).
    private const int MostPerKind = 500;

    private readonly EffectSys m_sys;
    private readonly EffectPos[] m_followPos;

    public EffectCapBench(EffectSys sys, int followEffects)
    {
        m_sys = sys;
        m_followPos = new EffectPos[followEffects];
        for (int i = 0; i < followEffects; i++)
        {
            m_followPos[i] = new EffectPos();
            m_followPos[i].InitWorldPos(new Vector3(i % 10, i / 10, 0));
            sys.CreateFollowingEffect(FollowTemplate, m_followPos[i], Quaternion.Identity, 1f, 0f, 0f, false, SkillEffectSortlayer.SORTLAYER_ACTOR, null, false);
        }
    }

    /// <summary>One frame's requests; the number of effects created.</summary>
    public int Request(int frame)
    {
        int created = Fill(HitTemplate, EffectNumLimitType.HitEffect, frame);
        return created + Fill(SkillTemplate, EffectNumLimitType.SkillEffect, frame);
    }

    private int Fill(string path, EffectNumLimitType kind, int frame)
    {
        int created = 0;
        for (int i = 0; i < MostPerKind; i++)
        {
            EffectNumLimitParam limit = EffectNumLimitParam.GetTempNumLimitParam();
            limit.LimitType = kind;
            limit.ForceCreate = false;
            var pos = new Vector3((frame + i) % 16, i % 9, 0);
            if (m_sys.CreateWorldPosEffect(path, pos, Vector3.UnitZ, 1f, Life, SkillEffectSortlayer.SORTLAYER_ACTOR, 0f, limit, 0f) == 0)
                break;
            created++;
        }

        return created;
    }

    /// <summary>
    /// Runs <paramref name="warmFrames"/> frames, then measures <paramref name="frames"/> more. <paramref name="step"/>
    /// runs one whole frame: the engine, the frame clock and the effect service's late update.
    /// </summary>
    public EffectBenchFigures Run(int warmFrames, int frames, Action step)
    {
        for (int i = 0; i < warmFrames; i++)
        {
            Request(i);
            step();
        }

        long created = 0, live = 0;
        GC.Collect();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            created += Request(warmFrames + i);
            step();
            live += m_sys.AllEffects.Count;
        }

        watch.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        int n = Math.Max(frames, 1);
        return new EffectBenchFigures(frames, (double)created / n, (double)live / n, watch.Elapsed.TotalMilliseconds / n, (double)bytes / n);
    }
}
