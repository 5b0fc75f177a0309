using System.Text.Json.Nodes;
using Client.Features.Festival;
using Client.Features.Home.Entry;
using Client.Framework.Localisation;
using Client.Tests.Features.Welfare;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Client.UI.Framework;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Client.Tests.Features.Festival;

/// <summary>
/// The festival hub's tabs with the sample's titles in both languages: every tab's picture is a sliced plate as wide
/// as its title needs, so the title stays inside it, and the tabs stand side by side inside their row.
/// </summary>
public sealed class HolidayTabPictureTests : PopupTest
{
    // The plate's rim and corners: the slice border of the generated tab pictures.
    private const float Border = 10f;

    private readonly HolidayActDataMgr _data;

    private sealed class DataSeam(HolidayActDataMgr data) : IHolidayActData
    {
        public HolidayActDataMgr Data => data;
    }

    public HolidayTabPictureTests()
    {
        foreach (string name in new[]
        {
            "HolidayActUI", "HolidayActTabItem", "HolidayCollectWordsUI", "HolidayCollectWordsUIItem", "HolidayCollectWordsNeedItem",
            "HolidayLevelLimitGiftUI", "HolidayLevelLimitGiftUIItem", "HolidayLianXuChargeUI", "HolidaySelectDayItem",
            "HolidayLianXuChargeUIPage", "HolidayLianXuChargeItem", "HolidayLimitConsumeUI", "HolidayLimitConsumeUIItem",
            "HolidayLimitChargeAwardItem", "HolidayTotalChargGiftUI", "HolidayTotalChargGiftUIItem", "RewardItemEx",
        })
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        Table("TextConfig", JsonNode.Parse(File.ReadAllText(Path.Combine(ContentTemplates.UiFolder(), "..", "..", "tables", "TextConfig.json")))!.AsArray());
        // All five festival activities open, as in the sample's festival season.
        _data = new HolidayActDataMgr(new FakeOpenTable(34, 35, 36, 37, 38), _ => 0, () => 1000);
        UI.Services.Override<IHolidayActRequests>(System.Reflection.DispatchProxy.Create<IHolidayActRequests, WelfareWindowTests.RecordedRequests>());
        UI.Services.Override<IHolidayActData>(new DataSeam(_data));
        new HolidayActUIController().RegUIMessage();
    }

    public override void Dispose()
    {
        LocalizationManager.Instance.CurrentLanguageType = ResLanguageType.RES_LANGUAGE_TYPE_EN;
        base.Dispose();
    }

    private static RectF Box(Engine.Transform t) => RectTransformUtility.ScreenBounds(t.GameObject.GetComponent<RectTransform>()!);

    private static ResLanguageType Language(string language) =>
        language == "zh" ? ResLanguageType.RES_LANGUAGE_TYPE_CH : ResLanguageType.RES_LANGUAGE_TYPE_EN;

    private HolidayActUI OpenHub()
    {
        Client.Framework.Events.GameEvent.Get<Client.Framework.Events.IHolidayActUI>()!.ShowHolidayActUI(HolidayActType.HolidayAct_FESTIVAL_EXCHANGE);
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
        HolidayActUI hub = Assert.IsType<HolidayActUI>(Window<HolidayActUI>());
        Assert.Equal(5, hub.Bound.Count);
        // A drawn frame lays the row out.
        Step();
        return hub;
    }

    /// <summary>Each tab's title, its size and its tab's width, in row order.</summary>
    private static List<(string Title, int Size, float Width)> Tabs(HolidayActUI hub) =>
        [.. hub.Bound.Select(key => hub.Switch!.GetTab((int)key)!).Select(tab =>
            (tab.SelectText!.Text, tab.SelectText.FontSize, tab.sceneObject!.GetComponent<RectTransform>()!.Rect.Width))];

    [Theory]
    [InlineData("en")]
    [InlineData("zh")]
    public void Every_tab_title_lies_inside_its_sliced_plate_and_the_tabs_fit_their_row(string language)
    {
        LocalizationManager.Instance.CurrentLanguageType = Language(language);
        AssertTabsFit(OpenHub());
    }

    /// <summary>A language switched while the hub is open retitles its tabs and sizes them as the hub opened in that
    /// language does: the plates and the titles' size follow the new titles, not the old ones.</summary>
    [Theory]
    [InlineData("zh", "en")]
    [InlineData("en", "zh")]
    public void A_language_switched_while_the_hub_is_open_lays_its_tabs_out_as_a_hub_opened_in_it(string from, string to)
    {
        LocalizationManager.Instance.CurrentLanguageType = Language(to);
        HolidayActUI fresh = OpenHub();
        List<(string, int, float)> expected = Tabs(fresh);
        fresh.Close();
        Tick();
        Assert.Null(Window<HolidayActUI>());
        LocalizationManager.Instance.CurrentLanguageType = Language(from);
        HolidayActUI hub = OpenHub();
        Assert.NotEqual(expected.Select(t => t.Item1), Tabs(hub).Select(t => t.Title));

        LocalizationManager.Instance.CurrentLanguageType = Language(to);
        UI.ApplyLanguage();
        Step();

        Assert.Equal(expected, Tabs(hub));
        AssertTabsFit(hub);
    }

    private static void AssertTabsFit(HolidayActUI hub)
    {
        Engine.Transform row = hub.sceneObject!.Transform.Find("tabScrollView/Viewport")!;
        RectF rowBox = Box(row);
        float right = float.NegativeInfinity;
        foreach (HolidayActType key in hub.Bound)
        {
            SwitchTabItem tab = hub.Switch!.GetTab((int)key)!;
            Assert.NotEqual("", tab.SelectText!.Text);
            foreach ((string node, Engine.UI.Text.Label title) in new[] { ("SelectNode", tab.SelectText!), ("NoSelectNode", tab.NoSelectText!) })
            {
                RectTransform plate = tab.sceneObject!.Transform.Find(node)!.GameObject.GetComponent<RectTransform>()!;
                Assert.Equal(ImageType.Sliced, plate.GameObject.GetComponent<Image>()!.Type);
                // The title is drawn centred at its own width; it has to clear the plate's rim on both ends.
                Assert.True(title.PreferredWidth + 2 * Border <= plate.Rect.Width,
                    $"{title.Text}: {title.PreferredWidth} wide on a plate {plate.Rect.Width} wide");
                // On one line: the title's own box is as wide as it needs.
                Assert.True(title.GetComponent<RectTransform>()!.Rect.Width >= title.PreferredWidth, $"{title.Text} wraps");
                Assert.True(title.PreferredHeight <= plate.Rect.Height, $"{title.Text}: {title.PreferredHeight} high on a plate {plate.Rect.Height} high");
            }
            RectF box = Box(tab.sceneObject!.Transform);
            Assert.True(box.X >= right, $"{tab.SelectText.Text} overlaps the tab before it: {box} after {right}");
            Assert.True(box.X >= rowBox.X - 0.5f && box.X + box.Width <= rowBox.X + rowBox.Width + 0.5f, $"{tab.SelectText.Text} runs out of the row");
            right = box.X + box.Width;
        }
    }
}
