/*
 * Drives the headless client through a scripted series of taps to the pet development window, then
 * measures what the last frame drew. xUnit builds a new instance, and so a new rig, for each
 * locale; the constructor opens the features before the test restarts the client with the script.
 * Layout boxes come from the RectTransforms and text boxes from the drawn glyphs, so the checks
 * compare both in screen coordinates.
 */
using Client.Features.Pet.Windows;
using Client.UI.Framework;
using Engine;
using Engine.Rendering;
using Engine.UI.Layout;

namespace Desktop.Tests;

/// <summary>
/// The pet development window's quality tab reached by taps (role page, pets, the first pet, 升品) in a Chinese and an
/// English session: its lines lie below the tab buttons, its skill names stand apart, each drawn once, and the
/// window check finds nothing.
/// </summary>
[Collection(EngineStaticsCollection.Name)]
public sealed class PetQualityTabJourneyTests : IDisposable
{
    private const string Bar = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/EquipPage/topNode/funcBtns/m_scrollViewBtns/Viewport/m_rectBtns/*6";
    private const string FirstPet = "m_goContent/m_scrollPets/Viewport/m_tfPetContent/*1/itemRoot/cell1/m_imgBg";

    private readonly JourneyRig _rig = new("pet-quality", "jh-petquality-", gm: true);

    public PetQualityTabJourneyTests() => _rig.OpenAll();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData("zh_CN.UTF-8")]
    [InlineData("en_US.UTF-8")]
    public void The_quality_tab_lies_below_its_tab_buttons_and_its_skill_names_stand_apart(string system)
    {
        // Each wait precedes the click on the same path, so a tap is not sent before its target is
        // there. The final "end" matters because the run below stops on script.IsEnded.
        string[] steps =
        [
            .. JourneyRig.WorldPopups, HomeLoopTests.LoginScript(_rig.Account), "settle GameMainUI", "frames 10",
            "click GameMainUI TopLayout/bottom/m_goBg/m_imgEquipBg/m_btnEquip", "wait GameMainUI " + Bar, "frames 30", "click GameMainUI " + Bar,
            "wait ChongWuPage " + FirstPet, "frames 30", "click ChongWuPage " + FirstPet,
            "wait ChongWuDevelopUI m_goTabs/m_btnQuality", "frames 20", "click ChongWuDevelopUI m_goTabs/m_btnQuality", "frames 40", "end",
        ];
        InputScript script = InputScript.Parse(string.Join("\n", steps), null, out string? error)!;
        Assert.Null(error);
        // Each locale has its own preferences file, such as prefs-en_US.UTF-8.json, and the
        // callback makes the client see that locale as the system language.
        EngineHost host = _rig.Restart(script, "prefs-" + system + ".json", () => Client.UI.Common.LanguagePackageMgr.SystemLanguageName = () => system);
        var frame = (HeadlessBackend)host.Renderer!;
        frame.KeepImages = true;
        JourneyRig.RunUntil(host, () => script.IsEnded, "the quality tab", () => script.Current + "; " + JourneyRig.Situation());

        ChongWuDevelopUI window = UISys.Mgr!.GetWindow<ChongWuDevelopUI>()!;
        // Proves that the taps reached the quality tab before anything on it is measured.
        Assert.Equal(DevelopTypePage.LvQuality, window.Page);
        Transform root = window.sceneObject!.Transform;
        RectF tabs = RectTransformUtility.ScreenBounds(root.Find("m_goTabs")!.GameObject.GetComponent<RectTransform>()!);
        var texts = new List<Engine.UI.Text.Label>();
        root.Find("m_goQualityArea")!.GameObject.GetComponentsInChildren(false, texts);
        foreach (Engine.UI.Text.Label label in texts.Where(static l => !string.IsNullOrWhiteSpace(l.Text)))
        {
            RectF b = WindowCheck.Glyphs(frame, label) ?? default;
            // Y grows downwards: with tabs at Y 100 and height 40, a text at 140 passes and one at
            // 139 fails. A label without glyphs becomes the default box of height 0 and passes.
            Assert.True(b.Y >= tabs.Y + tabs.Height || b.Height == 0, $"'{label.Text}' at {b} lies on the tabs at {tabs}");
        }

        List<RectF> names = [.. window.QualityTab!.Skills.Select(s => RectTransformUtility.ScreenBounds(s.sceneObject!.Transform.Find("m_textName")!.GameObject.GetComponent<RectTransform>()!))];
        Assert.Equal(2, names.Count);
        // Relies on Skills running from left to right; boxes that only touch still pass.
        Assert.True(names[0].X + names[0].Width <= names[1].X, $"the skill names at {names[0]} and {names[1]} run into each other");
        foreach (ChongWuSkillItem skill in window.QualityTab!.Skills)
        {
            Engine.UI.Text.Label name = skill.sceneObject!.Transform.Find("m_textName")!.GameObject.GetComponent<Engine.UI.Text.Label>()!;
            // Unlike the loop over all labels, a skill name without drawn glyphs fails here.
            Assert.NotNull(WindowCheck.Glyphs(frame, name));
            Assert.True(WindowCheck.GlyphsOverEachOther(frame, name) == 0, $"the skill name '{name.Text}' is drawn over a copy of itself");
        }
        Assert.Empty(WindowCheck.Findings(frame, window));
    }
}
