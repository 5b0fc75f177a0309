/*
 * Covers three small pieces the battle views rely on: the facing derived from a yaw, the
 * conversions between fixed-point and float vectors, and the ray query when no battle runs. The
 * last test fills an input record to just below and exactly at the warning limit and reads the
 * warning from a recorded crash report service.
 */
using System.Numerics;
using BattleCore;
using Client.BattleSession.Core;
using Client.Startup.Core;
using Client.Tests.Support;

namespace Client.Tests.BattleSession.Core;

/// <summary>The float geometry bridge of the battle views and the warning before the input record fills up.</summary>
public sealed class BattleCoreUtilTests : OwnStaticsTest
{
    /// <summary>
    /// The yaw is not wrapped: 400 and -10 both face right, although -10 is the same direction as
    /// 350, which faces left. The value 180 itself still belongs to the right.
    /// </summary>
    [Theory]
    [InlineData(180f, OrientationState.Right)]
    [InlineData(180.5f, OrientationState.Left)]
    [InlineData(360f, OrientationState.Left)]
    [InlineData(-10f, OrientationState.Right)]
    [InlineData(400f, OrientationState.Right)]
    [InlineData(0f, OrientationState.Right)]
    public void The_facing_is_left_only_for_a_yaw_above_180_up_to_360(float y, OrientationState expected) =>
        Assert.Equal(expected, BattleCoreUtil.CheckOrientationR_L(y));

    [Fact]
    public void A_ray_without_a_running_battle_misses_with_the_origin_point_and_the_forward_normal()
    {
        Assert.False(BattleCoreUtil.Raycast(new Vector3(1, 2, 3), Vector3.UnitX, 10f, -1, out Vector3 point, out Vector3 normal));
        // The point is the zero vector, not the ray's start at (1, 2, 3).
        Assert.Equal((Vector3.Zero, Vector3.UnitZ), (point, normal));
    }

    [Fact]
    public void Fixed_point_vectors_become_floats_and_the_ground_plane_becomes_x_and_z()
    {
        // These fractions are exact in binary, so equality needs no tolerance.
        Assert.Equal(new Vector3(1.5f, -2f, 0.25f), BattleCoreUtil.TsToVec(new TSVector((FP)1.5m, (FP)(-2), (FP)0.25m)));
        // The height 9 is dropped and z becomes the second component.
        TSVector2 v = BattleCoreUtil.VecToTs2(new Vector3(3f, 9f, -4f));
        Assert.Equal((3f, -4f), (v.x.AsFloat(), v.y.AsFloat()));
        Assert.Equal(1.5f / 60f, BattleCoreUtil.SmoothDeltaTime, 5);
    }

    [Theory]
    [InlineData(949, 0)]
    [InlineData(950, 1)]
    public void A_player_with_95_percent_of_the_records_commands_is_reported_once_per_fill(int commands, int reports)
    {
        var crash = RecordingProxy<ICrashReport>.Create(out ICrashReport service);
        QCrashReport.RegistImp(service);
        QCrashReport.Init("desktop", "1.0.0");
        var input = new InputCmdDataSet();
        var player = new InputCmdDataPlayerSet(7);
        // An empty player comes first, so the warning has to name index 1 and not simply the first
        // player.
        input.m_allPlayerSet.Add(new InputCmdDataPlayerSet(3));
        input.m_allPlayerSet.Add(player);
        for (int f = 0; f < 10; f++)
        {
            var frame = new InputCmdFrameData((uint)f);
            // Integer division spreads the commands over ten frames without losing any: for 949
            // the first frame gets 0 to 93 and the last 854 to 948. The limit therefore applies to
            // the player's sum, not to a single frame.
            for (int c = f * commands / 10; c < (f + 1) * commands / 10; c++)
                frame.m_listOtherCmd.Add(new BattleFrameCmd());
            player.m_frameData.Add(frame);
        }

        BattleCoreSys.WarnInputNearFull(input, 12.5f);

        List<string> sent = crash.Calls.Where(c => c.StartsWith("ReportException", StringComparison.Ordinal)).ToList();
        Assert.Equal(reports, sent.Count);
        if (reports == 1)
            Assert.StartsWith("ReportException BattleInputDataCnt warning:  idx:1, current OtherFrameCnt: 950, maxCnt: 1000, battleTime: 12.5 ", sent[0]);
    }
}
