/*
 * Runs the real program on a headless renderer up to the login form, then measures the three label
 * pieces of the consent line in the drawn frame. The rig starts the host with a script and a faked
 * system language, and the test reads the texts from the live window and the glyph rectangles from
 * the frame. Both theory rows go through the same checks, since the width of the words differs by
 * language.
 */
using Client.UI.Framework;
using Engine;
using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>
/// The login screen's consent line as a new player meets it on a mainland channel build (<c>./run.sh</c>) in a
/// Chinese and an English session: its lead words and the two links are apart, each inside its own box, and the
/// window check finds nothing.
/// </summary>
[Collection(EngineStaticsCollection.Name)]
public sealed class ConsentLineJourneyTests : IDisposable
{
    private const string Line = "m_rectContainer/userPrivcy/UsePrivcyNode/";

    private readonly JourneyRig _rig = new("consent-line", "jh-consent-", makeRole: false);

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData("zh_CN.UTF-8", "我已阅读并同意", "《用户协议》", "《隐私政策》")]
    [InlineData("en_US.UTF-8", "I accept the", "User Agreement", "Privacy Policy")]
    public void The_consent_line_reads_as_three_pieces_apart(string system, string lead, string agreement, string privacy)
    {
        // The 30 frames after the input field appears let the form be drawn before it is measured;
        // "end" is what makes IsEnded true for the wait below.
        InputScript script = InputScript.Parse("wait MainLoginUI m_itemSwitchActFrame/m_inputUser\nframes 30\nend", null, out string? error)!;
        Assert.Null(error);
        // Each language gets its own preferences file name, so the two rows do not share one.
        EngineHost host = _rig.Restart(script, "prefs-" + system + ".json", () => Client.UI.Common.LanguagePackageMgr.SystemLanguageName = () => system);
        var frame = (HeadlessBackend)host.Renderer!;
        frame.KeepImages = true;
        JourneyRig.RunUntil(host, () => script.IsEnded, "the login form", () => script.Current + "; " + JourneyRig.Situation());

        UIWindowBase login = UISys.Mgr!.GetUIWindowByType("MainLoginUI")!;
        Transform root = login.sceneObject!.Transform;
        Engine.UI.Text.Label Piece(string path) => root.Find(Line + path)!.GameObject.GetComponent<Engine.UI.Text.Label>()!;
        Engine.UI.Text.Label[] pieces = [Piece("TextAgree"), Piece("TextYongHu/m_btnYonghu/Label"), Piece("TextYinsi/m_btnYinsi/Label")];
        Assert.Equal([lead, agreement, privacy], pieces.Select(static p => p.Text));
        // A label with no glyphs found yields an empty rectangle, which the box or height check
        // can then reject.
        RectF[] glyphs = [.. pieces.Select(p => WindowCheck.Glyphs(frame, p) ?? default)];
        for (int i = 0; i < pieces.Length; i++)
        {
            RectF box = Engine.UI.Layout.RectTransformUtility.ScreenBounds(pieces[i].RectTransform);
            Assert.True(glyphs[i].X >= box.X - 0.5f && glyphs[i].X + glyphs[i].Width <= box.X + box.Width + 0.5f, $"'{pieces[i].Text}' at {glyphs[i]} runs out of its box {box}");
            // Heights are compared with the lead's, so a piece wrapped onto a second line shows up
            // as about twice as tall.
            Assert.True(Math.Abs(glyphs[i].Height - glyphs[0].Height) < 1, $"'{pieces[i].Text}' at {glyphs[i]} wraps onto more lines than '{lead}'");
            // The gap runs from the previous piece's right edge to this one's left: glyphs ending
            // at 100 need the next to start at 103 or later.
            if (i > 0)
                Assert.True(glyphs[i].X - (glyphs[i - 1].X + glyphs[i - 1].Width) >= 3, $"'{pieces[i - 1].Text}' at {glyphs[i - 1]} runs into '{pieces[i].Text}' at {glyphs[i]}");
        }
        Assert.Empty(WindowCheck.Findings(frame, (UIWindow)login));
    }
}
