using Client.Features.Setting;
using Client.UI.Framework;
using Engine;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Desktop.Tests;

/// <summary>
/// The window check and the walk's dead-button judgement on the profile window as the program shows it, with one
/// fault planted at a time: a button moved out of its window, a label whose text row is not there, an icon whose
/// sprite is gone, an icon left with the templates' checkered sample, a button whose handler is removed. Each is
/// found, and none is found before it is planted.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class WindowCheckPlantedFaultTests
{
    private const string Portrait = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/TopLayer/m_tfTopLeftAchorsH/m_itemRoleNode/m_tfHeadIcon/*/m_btnClickIcon";
    private const string Rename = "goPersonInfo/m_btnChangeName";

    [Theory]
    [InlineData("moved")]
    [InlineData("text row")]
    [InlineData("sprite")]
    [InlineData("sample")]
    [InlineData("handler")]
    public void A_planted_fault_is_found_and_none_before(string fault)
    {
        using var rig = new JourneyRig("planted", "jh-desktop-planted-");
        var log = new WarningLog();
        EngineHost host = rig.Start("click GameMainUI " + Portrait, "wait PersonSettingUI " + Rename, "frames 10");
        EngineLog.AddSink(log);
        var walk = new WindowWalk(host, log);
        UIWindow window = UISys.Mgr!.GetWindow<PersonSettingUI>()!;
        walk.Settle(window);
        var frame = (HeadlessBackend)host.Renderer!;
        Transform root = window.sceneObject!.Transform;
        string planted;
        switch (fault)
        {
            case "moved":
            {
                Assert.DoesNotContain(WindowCheck.Findings(frame, window), f => f.Contains(Rename, StringComparison.Ordinal));
                RectTransform rt = root.Find(Rename)!.GameObject.GetComponent<RectTransform>()!;
                rt.AnchoredPosition += new System.Numerics.Vector2(400, 0);
                planted = Rename;
                break;
            }
            case "text row":
            {
                Label label = root.Find(Rename + "/Label")?.GameObject.GetComponent<Label>() ?? FirstLabel(root);
                int missing = 987654321;
                Assert.False(Client.Framework.Text.TextConfigMgr.Instance.HasText(missing));
                Assert.DoesNotContain(WindowCheck.Findings(frame, window), f => f.Contains("marker", StringComparison.Ordinal));
                label.Text = Client.Framework.Text.TextConfigMgr.Instance.GetText(missing);
                planted = "'id:" + missing + "' is a missing text's marker";
                break;
            }
            case "sprite":
            {
                Image icon = Icon(root);
                RectF at = RectTransformUtility.ScreenBounds(icon.RectTransform);
                Assert.DoesNotContain(WindowCheck.Findings(frame, window), f => f.Contains("blank", StringComparison.Ordinal) && f.Contains(at.ToString(), StringComparison.Ordinal));
                icon.Sprite = null;
                planted = "the picture at " + at + " is blank";
                break;
            }
            case "sample":
            {
                Image icon = Icon(root);
                RectF at = RectTransformUtility.ScreenBounds(icon.RectTransform);
                Assert.DoesNotContain(WindowCheck.Findings(frame, window), f => f.Contains("sample", StringComparison.Ordinal));
                icon.Sprite = Engine.Assets.Resources.Load<Sprite>("UI/Atlas/Demo/portrait") ?? throw new InvalidOperationException("no sample picture in the store");
                planted = "the picture at " + at + " is the template's checkered sample";
                break;
            }
            default:
            {
                Assert.False(walk.IsDead(window, Rename), "the rename button opens its window");
                root.Find(Rename)!.GameObject.GetComponent<Engine.UI.Controls.Button>()!.OnClick.RemoveAllListeners();
                Assert.True(walk.IsDead(window, Rename), "a button with no handler is dead");
                return;
            }
        }
        walk.Settle(window);
        List<string> found = WindowCheck.Findings(frame, window);
        Assert.True(found.Any(f => f.Contains(planted, StringComparison.Ordinal)), planted + " not found in:\n" + string.Join("\n", found));
    }

    private const string Fold = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/MainLevelPage/TopLayer/m_tfTopRightAchorsH/m_btnIconScrollView";

    /// <summary>The fold button of the home screen's icon strip changes no text or picture, only the strip's width and
    /// its arrow's direction: the walk counts that as a change, folding and unfolding alike.</summary>
    [Fact]
    public void A_button_that_only_folds_a_strip_is_not_dead()
    {
        using var rig = new JourneyRig("folder", "jh-desktop-fold-", gm: true);
        rig.OpenAll();
        EngineHost host = rig.Start("wait GameMainUI " + Fold, "frames 10");
        var walk = new WindowWalk(host, new WarningLog());
        UIWindow home = UISys.Mgr!.GetAllWindowList().First(w => w.GetType().Name == "GameMainUI");
        // A login's offer that came after the script's end lies over the strip, as it would under a player's finger.
        walk.Settle(home);
        JourneyRig.CloseToHome(host);
        walk.Settle(home);
        Assert.False(walk.IsDead(home, Fold), "folding the strip");
        Assert.True(Client.Features.Home.Main.MainLevelPage.IconStripFolded);
        Assert.False(walk.IsDead(home, Fold), "unfolding the strip");
        Assert.False(Client.Features.Home.Main.MainLevelPage.IconStripFolded);
    }

    private static Label FirstLabel(Transform root)
    {
        var labels = new List<Label>();
        root.GameObject.GetComponentsInChildren(false, labels);
        return labels.First(l => !string.IsNullOrWhiteSpace(l.Text));
    }

    // An icon of the window: a picture of an icon's size, drawn with its sprite.
    private static Image Icon(Transform root)
    {
        var images = new List<Image>();
        root.GameObject.GetComponentsInChildren(false, images);
        return images.First(i => i.Sprite is not null && i.Color.A == 255 && RectTransformUtility.ScreenBounds(i.RectTransform) is { Width: >= 24 and <= 120, Height: >= 24 and <= 120 } b
            && b.Width <= 2 * b.Height && b.Height <= 2 * b.Width);
    }
}
