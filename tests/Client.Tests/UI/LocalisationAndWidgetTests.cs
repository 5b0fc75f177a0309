/*
 * Tests language switching, text bound to labels by id, sprite lookup by name, and long presses on
 * buttons. Tables and binding files are built or written by the tests and placed in the resource
 * table, where the managers load them on first use. Static services such as the JSON reader and
 * the localisation have to be registered before the code that relies on them runs. Player
 * preferences go to a temporary folder, which Dispose removes after the base class has shut down.
 */
using System.Numerics;
using Client.Framework.Localisation;
using Client.Startup.Boot;
using Client.Startup.Core;
using Client.UI.Common;
using Client.UI.Widgets;
using Engine;
using Engine.Assets;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.UI.Text;
using TestSupport;

namespace Client.Tests.UI;

public sealed class LocalisationAndWidgetTests : UITest
{
    private readonly string _prefs = TempFolder.Create("jh-ui-prefs-");

    public LocalisationAndWidgetTests()
    {
        // The path is redirected first so that DeleteAll clears the file in the temporary folder.
        // Starting empty also means no stored language choice, which the device language test
        // depends on.
        PlayerPrefs.SetFilePath(Path.Combine(_prefs, "prefs.json"));
        PlayerPrefs.DeleteAll();
    }

    /// <summary>
    /// The folder is deleted in a finally block, so it goes even when the base class throws while
    /// shutting down.
    /// </summary>
    public override void Dispose()
    {
        try
        {
            base.Dispose();
        }
        finally
        {
            TempFolder.DeleteQuietly(_prefs);
        }
    }

    /// <summary>
    /// Builds the table with the content builder's own step, so its bytes have the format the build
    /// produces. The order inside Content matters: the language number picks the entry, 0 for the
    /// Chinese text and 1 for the English.
    /// </summary>
    private void TextTable(params (uint Id, string Cn, string En)[] rows)
    {
        DirectoryInfo folder = Directory.CreateTempSubdirectory("jh-ui-table-");
        var errors = new List<string>();
        byte[]? bytes;
        try
        {
            string src = Path.Combine(folder.FullName, "CSharpTextConfig.json");
            File.WriteAllText(src, System.Text.Json.JsonSerializer.Serialize(rows.Select(r => new { ID = r.Id, ArgNum = 0, Content = new[] { r.Cn, r.En } })));
            bytes = ContentBuilder.Tables.ConfigTablesStep.BuildTable(
                ContentBuilder.Tables.ResBinTables.All.Single(t => t.Name == nameof(CSharpTextConfig)), src, nameof(CSharpTextConfig), errors);
        }
        finally
        {
            folder.Delete(true);
        }
        // Checked after the folder is gone; on failure the collected errors become the message.
        Assert.True(bytes is not null, string.Join("\n", errors));
        Resources.Assets[CSharpTextConfigMgr.ResourcePath] = new TextAsset(bytes!);
    }

    [Fact]
    public void SwitchingTheLanguageReloadsTheTableAndRebindsLabels()
    {
        // Row 8 carries colour tags in both languages. GetText must return the text without them,
        // so "<cid=3>red</cid> colour" reads "red colour".
        TextTable((7, "确定", "OK"), (8, "<cid=3>红</cid>色", "<cid=3>red</cid> colour"));
        var localization = new LocalizationImp();
        QLocalization.RegistImp(localization);
        localization.SetLanguage(0);
        var root = new GameObject("Root");
        Label label = Node("L", root, Vector2.Zero, Vector2.One).AddComponent<Label>();
        UITextIDBinder binder = label.GameObject.AddComponent<UITextIDBinder>();
        binder.m_textID = 7;
        Label missing = Node("M", root, Vector2.Zero, Vector2.One).AddComponent<Label>();
        // Id 99 is not in the table, so its label must show "id:99". It is also switched off
        // below, which checks that the rebinding reaches inactive objects.
        missing.GameObject.AddComponent<UITextIDBinder>().m_textID = 99;
        missing.GameObject.SetActive(false);

        // Setting the language does not by itself touch the labels in this test; this call walks
        // the tree under root and gives the bound labels their text.
        QLocalization.HandleUILanguageChange(root);
        Assert.Equal("确定", label.Text);
        Assert.Equal("红色", CSharpTextConfigMgr.Instance.GetText(8));

        localization.SetLanguage(1);
        QLocalization.HandleUILanguageChange(root);
        Assert.Equal("OK", label.Text);
        Assert.Equal("red colour", CSharpTextConfigMgr.Instance.GetText(8));
        Assert.Equal("id:99", missing.Text);
        // The choice is stored in the preferences. Choosing the language already in use returns
        // false.
        Assert.Equal(1, PlayerPrefs.GetInt(LanguagePackageMgr.SelectLanguageKey));
        Assert.False(LanguagePackageMgr.Instance.SetLanguageType(1));
    }

    /// <summary>
    /// Simplified Chinese and plain "zh" give 0, while traditional Chinese, whether named by region
    /// or by script, gives 1 like the other languages.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", 0)]
    [InlineData("zh-Hans", 0)]
    [InlineData("zh", 0)]
    [InlineData("zh-TW", 1)]
    [InlineData("zh-Hant-HK", 1)]
    [InlineData("en-US", 1)]
    // The C locale names no language: the invariant culture's empty name.
    [InlineData("", 0)]
    public void WithoutAStoredChoiceTheDeviceLanguageDecides(string culture, int expected)
    {
        // Replaces the source of the device language, so the result does not depend on the machine
        // running the test.
        LanguagePackageMgr.SystemLanguageName = () => culture;
        Assert.Equal(expected, LanguagePackageMgr.GetDefaultLanguageId());
    }

    [Fact]
    public void BindingFileLinesFollowTheirRules()
    {
        // The id is trimmed, as in " 7", and may be negative; only the field after the first bar
        // is kept, so "12|a|b" gives "a". Both lines for 7 come through in file order. Lines with
        // no number, an empty id or no bar are dropped.
        var lines = BindTextFile.Lines("12|a|b\r\n 7|first\r\n7|second\r\nx|no\r\n|empty\r\n-3|neg\r\nonly").ToList();
        Assert.Equal([(12, "a"), (7, "first"), (7, "second"), (-3, "neg")], lines);
    }

    [Fact]
    public void ABoundLabelShowsItsTextUnlessCodeSetOneFirst()
    {
        // Id 6 is there twice and the label must show the first text.
        Resources.Assets[QenText.BindTextPath] = new TextAsset("5|五\r\n6|六\r\n6|again"u8.ToArray());
        var shown = new GameObject("A");
        // The labels stay inactive until their ids and texts are set, because the binding takes
        // place when the object becomes active.
        shown.SetActive(false);
        QenText bound = shown.AddComponent<QenText>();
        bound.TextId = 6;
        var coded = new GameObject("B");
        coded.SetActive(false);
        QenText byCode = coded.AddComponent<QenText>();
        byCode.TextId = 6;
        // A text set by code before activation wins over the bound one.
        byCode.Text = "code";
        var unknown = new GameObject("C");
        unknown.SetActive(false);
        QenText noLine = unknown.AddComponent<QenText>();
        // The file has no line for id 9, so the label keeps what it was given.
        noLine.TextId = 9;
        noLine.Text = string.Empty;

        shown.SetActive(true);
        coded.SetActive(true);
        unknown.SetActive(true);

        Assert.Equal("六", bound.Text);
        Assert.Equal("code", byCode.Text);
        Assert.Equal(string.Empty, noLine.Text);
    }

    [Fact]
    public void TheSampleBindingFileBindsLabelsWithoutAWarning()
    {
        string repo = AppContext.BaseDirectory;
        // Climbs from the test's output folder to the one holding the solution file, so the tests
        // must run from inside the repository.
        while (!File.Exists(Path.Combine(repo, "Jianghu.slnx")))
            repo = Path.GetDirectoryName(repo)!;
        string built = TempFolder.Create("jh-ui-bindtext-");
        var errors = new List<string>();
        byte[] bindText;
        try
        {
            // Builds the repository's real binding file, so the texts expected below for ids 1 and
            // 6 change when that content does. The result is read into memory before the folder is
            // deleted.
            new ContentBuilder.Text.BindTextStep().Run(Path.Combine(repo, "content"), built, errors);
            Assert.Empty(errors);
            bindText = File.ReadAllBytes(Path.Combine(built, ContentBuilder.Text.BindTextStep.OutPath));
        }
        finally
        {
            TempFolder.DeleteQuietly(built);
        }
        Resources.Assets[QenText.BindTextPath] = new TextAsset(bindText);
        var log = new Client.Tests.Support.CapturingBLogHandler();
        // Installed before the labels become active, so that a warning from loading the binding
        // file would be caught.
        Base.Log.BLogger.SetLogHandler(log);

        var go = new GameObject("Confirm");
        go.SetActive(false);
        QenText confirm = go.AddComponent<QenText>();
        confirm.TextId = 1;
        var other = new GameObject("Loading");
        other.SetActive(false);
        QenText loading = other.AddComponent<QenText>();
        loading.TextId = 6;
        go.SetActive(true);
        other.SetActive(true);

        Assert.Equal("确定", confirm.Text);
        Assert.Equal("加载中...", loading.Text);
        Assert.DoesNotContain(log.Lines, l => l.Contains("BindText", StringComparison.Ordinal));
    }

    [Fact]
    public void SpritesLoadOnceAndTheEnglishVariantHasNoFallback()
    {
        var texture = new Texture(4, 4, null);
        var cn = new Sprite("btn", texture, new RectF(0, 0, 4, 2));
        var en = new Sprite("btn_en", texture, new RectF(0, 0, 2, 2));
        // Maps sprite names to asset paths. The name "only" has no "_en" partner on purpose.
        Resources.Assets[UISpriteHelper.ConfigPath] = new TextAsset("""{"btn":"UI/Atlas/btn","btn_en":"UI/Atlas/btn_en","only":"UI/Atlas/only"}"""u8.ToArray());
        Resources.Assets["UI/Atlas/btn"] = cn;
        Resources.Assets["UI/Atlas/btn_en"] = en;
        Resources.Assets["UI/Atlas/only"] = cn;
        // The JSON reader has to be registered before the helper parses its configuration.
        QJsonSetup();
        UISpriteHelper sprites = UISpriteHelper.Instance;

        Assert.Same(cn, sprites.GetSprite("btn"));
        Assert.Same(cn, sprites.GetSprite("btn"));
        // Two lookups but one load, so the helper keeps the sprite after the first.
        Assert.Single(Resources.AssetLoads, p => p == "UI/Atlas/btn");
        Assert.Null(sprites.GetSprite("unknown"));
        Assert.Equal(string.Empty, sprites.SpriteName2Path("unknown"));

        // With English chosen, "_en" is added to the name, so "btn" gives the other sprite.
        LocalizationManager.Instance.CurrentLanguageType = ResLanguageType.RES_LANGUAGE_TYPE_EN;
        Image image = new GameObject("I").AddComponent<Image>();
        sprites.SetSpriteWithLanguage(image, "btn", isSetNativeSize: true);
        Assert.Same(en, image.Sprite);
        sprites.SetSpriteWithLanguage(image, "only");
        // There is no "only_en", and the helper does not fall back to "only". The image loses the
        // sprite it had from the call before.
        Assert.Null(image.Sprite);
    }

    [Fact]
    public void A_state_picture_in_a_buttons_place_drops_the_buttons_tint_and_the_action_picture_takes_it_back()
    {
        // The configuration is empty, so no name finds a sprite and the tint has to follow from
        // the names alone.
        Resources.Assets[UISpriteHelper.ConfigPath] = new TextAsset("{}"u8.ToArray());
        QJsonSetup();
        UISpriteHelper sprites = UISpriteHelper.Instance;
        var green = new Color(0x2B, 0x9E, 0x3A, 200);
        Image image = new GameObject("Btn").AddComponent<Image>();
        image.Color = green;

        var seen = new List<Color>();
        // The tint drops to white on "ty_btn01_hb", "blkh_image_003" and "ljxf_btn_02" and returns
        // on the others. The repeated "ty_btn01_hb" matters: the second call sees a white image
        // and must not take that white for the button's own tint, or the next picture could not
        // bring green back.
        foreach (string name in new[] { "ty_btn01_yellow", "ty_btn01_hb", "ty_btn01_hb", "ty_btn01_yellow", "blkh_image_003", "common_btn_median_green", "ljxf_btn_02", "ljxf_btn_01" })
        {
            sprites.SetSprite(image, name);
            seen.Add(image.Color);
        }

        // Only the colour goes to white; the button's alpha of 200 has to stay.
        Color white = Color.White.WithAlpha(200);
        Assert.Equal([green, white, white, green, white, green, white, green], seen);
    }

    private static void QJsonSetup() => Client.Startup.Util.QJson.RegistImp(new Client.Startup.Util.JsonImp());

    /// <summary>
    /// The threshold is 0.5 s. Held for 0.4 s the press is cancelled and then clicks; held for 0.6
    /// s it fires the long press, and the release brings a cancel but no click.
    /// </summary>
    [Theory]
    [InlineData(0.4, new[] { "start", "cancel", "click" })]
    [InlineData(0.6, new[] { "start", "long", "cancel" })]
    public void ALongPressSwallowsTheClickThatEndsIt(double held, string[] expected)
    {
        var root = new GameObject("Root");
        // The button has to sit under the UI manager's canvas for the queued pointer to reach it.
        root.Transform.SetParent(Mgr.CanvasTrans, false);
        GameObject go = Node("Btn", root, Vector2.Zero, new Vector2(100, 100));
        go.AddComponent<Image>();
        QenButton button = go.AddComponent<QenButton>();
        button.durationThreshold = 0.5f;
        var seen = new List<string>();
        button.onLongPressStart += () => seen.Add("start");
        button.onLongPress += () => seen.Add("long");
        button.onLongPressCancel += () => seen.Add("cancel");
        button.onClick += () => seen.Add("click");

        Step();
        Input.QueuePointer(0, Screen(0, 0), true);
        Step();
        // Lets the held time pass in one frame with the pointer still down; the release is queued
        // only afterwards and handled by the next Step.
        Step(1, held);
        Input.QueuePointer(0, Screen(0, 0), false);
        Step();

        // A touch that lifts also leaves the button: that exit cancels again, which handlers must accept.
        Assert.Equal(expected, seen.Take(3));
        Assert.All(seen.Skip(3), e => Assert.Equal("cancel", e));
    }
}
