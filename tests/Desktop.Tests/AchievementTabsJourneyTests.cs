using Client.Features.Achieve;
using Client.UI.Framework;
using Engine.UI.Controls;
using Engine.UI.Text;

namespace Desktop.Tests;

/// <summary>
/// The achievement window's tabs as an English device's player opens them from the level page, headless against the
/// servers <c>./run.sh</c> starts: each line of the sample's personal and social tabs shows how far the role has come.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class AchievementTabsJourneyTests : IDisposable
{
    private const string Page = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/";
    private const string AchieveIcon = Page + "TopLayer/m_tfTopRightAchorsH/m_rectIconScrollView/Viewport/m_tfContent/*1";
    private const string FirstStage = "InfoPanel/m_tfScrollViewRoot/*/Viewport/m_tfContent/*1";

    private readonly JourneyRig _rig = new("deeds-player", "jh-deeds-");

    public AchievementTabsJourneyTests() =>
        _rig.Device = static () => Client.UI.Common.LanguagePackageMgr.SystemLanguageName = static () => "en-US";

    public void Dispose() => _rig.Dispose();

    private static AchievePageUI Shown() => UISys.Mgr!.GetWindow<AchieveUI>()!.Pages!.GetChildPage<AchievePageUI>()!;

    /// <summary>The lines of a tab as shown: each title with its progress count, or "no bar" where none is shown.</summary>
    private Dictionary<string, string> Lines(int tab)
    {
        _rig.Play("click GameMainUI " + AchieveIcon, "wait AchieveUI " + FirstStage + "/BtnNode", "click AchieveUI m_tfTabNode/*" + tab, "frames 20");
        AchievePageUI page = Shown();
        Assert.Equal(tab, page.ClassType);
        var shown = new Dictionary<string, string>();
        foreach (AchieveUIItem item in page.Items.Where(static i => i.sceneObject is { ActiveInHierarchy: true }))
        {
            var labels = new List<Label>();
            item.sceneObject!.GetComponentsInChildren(false, labels);
            Slider? bar = item.sceneObject.GetComponentInChildren<Slider>(false);
            shown[labels.Single(static l => l.GameObject.Name == "m_textTitle").Text] =
                bar is { GameObject.ActiveInHierarchy: true } ? labels.Single(static l => l.GameObject.Name == "m_textProgress").Text : "no bar";
        }
        return shown;
    }

    /// <summary>The sample's two personal lines: First Victory (a level won) and Path of Deeds (three rewards claimed).</summary>
    [Fact]
    public void Every_personal_line_shows_its_progress_bar_and_count() =>
        Assert.Equal(new Dictionary<string, string> { ["First Victory"] = "0/1", ["Path of Deeds"] = "0/3" }, Lines(2));

    /// <summary>The sample's social line: Making Friends (one friend), which the servers count from the friend list.</summary>
    [Fact]
    public void The_social_tab_shows_its_line_with_its_count() =>
        Assert.Equal(new Dictionary<string, string> { ["Making Friends"] = "0/1" }, Lines(4));
}
