using Client.BattleSession.Records;
using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// <c>--battle 10101</c> in the window, played to its end: the weapon choice and the offers between waves are
/// answered as they open, the server replays the finish and records the win, and the level's result window opens.
/// </summary>
public sealed class BattleVerdictWindowTests
{
    private const string Script = """
        always SelectWeaponUI m_rectBottom/m_btnStart
        always NewLevelUpRandomSkillUI m_btnStart
        # the hero fights by himself; the result's close button shows after its delay
        wait BattleResultUI m_btnClose
        end
        """;

    [VirtualDisplayFact]
    public void The_windowed_level_is_verified_as_a_win_and_its_result_window_opens()
    {
        using var servers = new DevLogin();
        string script = servers.Script("verdict.txt", Script);
        SKBitmap shot;
        string output;
        try
        {
            (shot, output) = ProgramScreenshot.TakeWithOutput(HangLimit.Program,
                [.. servers.ProgramArgs(), "--battle", "10101", "--input-script", script, "--frames", "20000"]);
        }
        catch (Xunit.Sdk.XunitException e)
        {
            // A refused finish leaves the script waiting for a result window that never opens: the server says why.
            Assert.Fail(e.Message + "\nserver:\n" + string.Join("\n", servers.ServerLog));
            throw;
        }

        string server = string.Join("\n", servers.ServerLog);
        Assert.True(output.Contains("battle: the server verified level 10101: won", StringComparison.Ordinal), "server:\n" + server);
        (_, uint level, CSBattleCheckResult result) = Assert.Single(servers.Levels!.Verdicts);
        Assert.Equal((10101u, CSBattleCheckResult.CS_BATTLE_CHECK_OK), (level, result));
        Assert.DoesNotContain("refused", output, StringComparison.Ordinal);
        Assert.Equal(540, shot.Width);
    }
}
