using System.Reflection;
using System.Text.RegularExpressions;
using Client.Framework.Events;
using Client.Framework.Localisation;
using Client.Startup.Core;
using Client.Startup.Resources;
using Client.Tests.Support;
using Client.UI.Common;
using Client.UI.Framework;
using TestSupport;
using Engine;
using Engine.Rendering;
using Engine.UI.Events;
using Engine.UI.Text;

namespace Client.Tests.UI;

/// <summary>
/// Every window template of content/ opened by its window class on the built sample content (build/content), as the
/// game opens it: the window is created, and no label shows a missing text's stand-in, no image a sprite that did
/// not load, and no template names a sprite the content lacks.
/// </summary>
public sealed partial class ShippedWindowTemplatesTests : EngineTest
{
    private readonly HeadlessBackend _backend;
    private readonly DirectoryInfo _prefs = Directory.CreateTempSubdirectory("jh-shipped-prefs-");

    public ShippedWindowTemplatesTests()
        : this(new HeadlessBackend())
    {
    }

    private ShippedWindowTemplatesTests(HeadlessBackend backend)
        : base(backend)
    {
        _backend = backend;
        PlayerPrefs.SetFilePath(Path.Combine(_prefs.FullName, "prefs.json"));
        PlayerPrefs.DeleteAll();
        string content = Path.Combine(RepoRoot(), "build", "content");
        Assert.True(File.Exists(Path.Combine(content, "builtin.ab")), "run scripts/content.sh first");
        Assert.True(Engine.Assets.Resources.Open(Path.Combine(content, "builtin.ab"), out string? error), error);
        Client.Framework.Log.QLogger.SetLevel(31);
        // As the game does before its first template: the templates hold the game's widgets.
        Client.UI.Widgets.WidgetTemplateKinds.RegisterAll();
        Client.Presentation.Effects.EffectTemplateKinds.RegisterAll();
        GameEvent.Init();
        QResources.RegistImp(new ResourcesImp());
        Client.Startup.Util.QJson.RegistImp(new Client.Startup.Util.JsonImp());
        new GameObject("Camera").AddComponent<Camera>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    public override void Dispose()
    {
        base.Dispose();
        _prefs.Delete(true);
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Jianghu.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("repository root not found");
    }

    /// <summary>The window classes that have a template of their name in content/resources/UI.</summary>
    public static TheoryData<string> Windows()
    {
        string folder = Path.Combine(RepoRoot(), "content", "resources", "UI");
        var data = new TheoryData<string>();
        foreach (Type type in WindowTypes().Values.OrderBy(t => t.Name, StringComparer.Ordinal))
        {
            if (File.Exists(Path.Combine(folder, type.Name + ".tpl.json")))
                data.Add(type.Name);
        }
        return data;
    }

    private static Dictionary<string, Type> WindowTypes() =>
        typeof(UIWindow).Assembly.GetTypes()
            .Where(t => t is { IsAbstract: false, IsGenericType: false } && t.IsSubclassOf(typeof(UIWindow)) && t.GetConstructor(Type.EmptyTypes) is not null)
            .GroupBy(t => t.Name)
            .ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);

    /// <summary>What the game gives the windows that show one thing: the sample potion (2002), cap (10101) or head-frame item (3001).</summary>
    private static readonly Dictionary<string, Action<UIWindow>> SampleData = new(StringComparer.Ordinal)
    {
        ["UseGoodsUI"] = w => ((Client.Features.Items.UseGoodsUI)w).Init(new Client.Features.Items.UseGoodsParam { m_GoodsInfo = Goods(2002) }),
        ["PropPropertyTipsUI"] = w => ((Client.Features.Items.PropPropertyTipsUI)w).Init(Goods(2002)),
        ["EquipPropertyTipsUI"] = w => ((Client.Features.Items.EquipPropertyTipsUI)w).Init(Goods(10101), true, false),
        // The sample head-frame item.
        ["HeadItemTipsUI"] = w => ((Client.Features.Setting.HeadItemTipsUI)w).Init(Goods(3001), 1),
        ["SpecialSaleGiftUI"] = w => ((Client.Features.Welfare.Gifts.SpecialSaleGiftUI)w).Init(),
    };

    /// <summary>What a window needs before it opens: a running carnival, which a window with no time left closes.</summary>
    private static readonly Dictionary<string, Action> SampleState = new(StringComparer.Ordinal)
    {
        ["SevenDayHappyUI"] = static () => UISys.Mgr!.Services.Resolve<Client.Features.Welfare.IWelfareDataSource>().Data.SevenDay.UpdateTaskData(
            new Client.Features.Welfare.CSNotifyCarnivalTaskData { ActDayIdx = 1, ActOpenTime = 0, ActEndTime = int.MaxValue }),
        ["SpecialSaleGiftUI"] = static () => UISys.Mgr!.Services.Resolve<Client.Features.Welfare.IWelfareDataSource>().Data.UpdateSpecialSaleData(
            new Client.Features.Welfare.CSNotifyResSpecialSaleData
            {
                ActivitySubID = 1, CurrencyID = 3, CurrencyNum = 60, Discount = 0.35f, EndTime = int.MaxValue,
                BootyAwardList = new Client.Protocol.Records.CSBootyAwardList { AwardItemCnt = 1, AwardItem = { [0] = new Client.Protocol.Records.CSBootyAwardItem { AwardItemType = 2, AwardItemCnt = 100 } } },
            }),
    };

    private static Client.Session.Items.GoodsInfo Goods(uint id)
    {
        var info = new Client.Session.Items.GoodsInfo();
        info.UpdateData(id, 1, 1);
        return info;
    }

    private UIWindow? Open(string name, int language)
    {
        QLocalization.RegistImp(new LocalizationImp());
        LanguagePackageMgr.Instance.SetLanguageType(language);
        Assert.True(Installed.InitUI());
        if (SampleState.TryGetValue(name, out Action? before))
            before();
        MethodInfo show = typeof(UIManager).GetMethod(nameof(UIManager.ShowWindow), Type.EmptyTypes)!.MakeGenericMethod(WindowTypes()[name]);
        var window = (UIWindow?)show.Invoke(UISys.Mgr, null);
        if (window is not null && SampleData.TryGetValue(name, out Action<UIWindow>? fill))
            fill(window);
        Step(3);
        return window;
    }

    private static IEnumerable<Label> ShownLabels(UIWindow window)
    {
        var labels = new List<Label>();
        window.sceneObject!.GetComponentsInChildren(false, labels);
        return labels.Where(l => l.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_shipped_window_opens_with_every_text_and_sprite(string name)
    {
        UIWindow? window = Open(name, 0);
        Assert.True(window is { IsCreated: true, sceneObject: not null }, name + " could not be created: " + string.Join(" | ", Log.Lines.Select(l => l.Message)));
        List<string> missing = [.. ShownLabels(window!).Select(l => l.Text).Where(t => t.Contains("id:", StringComparison.Ordinal))];
        Assert.True(missing.Count == 0, name + " shows " + string.Join(", ", missing));
        List<string> sprites = [.. Log.Lines.Select(l => l.Message).Where(m => m.Contains("sprite", StringComparison.OrdinalIgnoreCase) && m.Contains("not found", StringComparison.Ordinal))];
        Assert.True(sprites.Count == 0, string.Join("\n", sprites));
        ScreenTextIconChecks.AssertNoMissingTextOrBlankIcon(_backend, name);
    }

    /// <summary>A template that names a node its window binds but lacks, or a component that does not fit, is an
    /// error in the client's log, and the part it feeds never shows.</summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void A_shipped_window_opens_with_no_template_error_in_the_log(string name)
    {
        UIWindow? window = Open(name, 0);
        Assert.NotNull(window);
        List<string> errors = [.. Log.Lines.Where(l => l.Level >= Engine.LogLevel.Warning && l.Message.Contains("Template", StringComparison.Ordinal)).Select(l => l.Message)];
        Assert.True(errors.Count == 0, name + ":\n" + string.Join("\n", errors));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void In_english_a_shipped_window_shows_no_chinese_text(string name)
    {
        UIWindow? window = Open(name, (int)ResLanguageType.RES_LANGUAGE_TYPE_EN);
        Assert.NotNull(window);
        List<string> chinese = [.. ShownLabels(window!).Select(l => l.Text).Where(t => Chinese().IsMatch(t))];
        Assert.True(chinese.Count == 0, name + " shows " + string.Join(", ", chinese));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void In_english_a_shipped_window_breaks_no_word_across_lines(string name)
    {
        UIWindow? window = Open(name, (int)ResLanguageType.RES_LANGUAGE_TYPE_EN);
        Assert.NotNull(window);
        List<string> broken = [.. ShownLabels(window!).Where(l => l.HorizontalOverflow == HorizontalWrapMode.Wrap).Select(BrokenWord).OfType<string>()];
        Assert.True(broken.Count == 0, name + " breaks " + string.Join(", ", broken));
    }

    /// <summary>The late-sign mark of the celebration's day cells and the carnival's late-sign button name one thing:
    /// each shows the whole of its English name, where the celebration's narrow tag cut "Sign late" to "Sign".</summary>
    [Theory]
    [InlineData("ImmortalCelebrationMainUI", "m_goBuQian/Text")]
    public void In_english_a_late_sign_mark_shows_its_whole_name_on_one_line(string name, string mark)
    {
        UIWindow? window = Open(name, (int)ResLanguageType.RES_LANGUAGE_TYPE_EN);
        Assert.NotNull(window);
        var labels = new List<Label>();
        window!.sceneObject!.GetComponentsInChildren(true, labels);
        List<Label> marks = [.. labels.Where(l => l.Transform.Parent?.GameObject.Name + "/" + l.GameObject.Name == mark)];
        Assert.NotEmpty(marks);
        string expected = Client.Framework.Text.TextConfigMgr.Instance.GetText(20920008);
        Assert.Equal("Sign late", expected);
        foreach (Label label in marks)
        {
            Assert.Equal(expected, label.Text);
            var rect = label.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!.Rect;
            Assert.True(label.PreferredWidth <= rect.Width, "'" + label.Text + "' is " + label.PreferredWidth + " wide in " + rect.Width);
        }
    }

    /// <summary>A button beside a bar leaves the whole bar in sight: the pause window's attribute button covered the
    /// right end of the HP bar and its text.</summary>
    [Theory]
    [InlineData("PauseUI", "HpBg", "m_btnAttributesDesc")]
    [InlineData("PauseUI", "m_textHp", "m_btnAttributesDesc")]
    public void A_button_beside_a_bar_covers_none_of_it(string name, string bar, string button)
    {
        UIWindow? window = Open(name, (int)ResLanguageType.RES_LANGUAGE_TYPE_EN);
        Assert.NotNull(window);
        Engine.Rendering.RectF a = Bounds(window!, bar), b = Bounds(window!, button);
        bool overlap = a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
        Assert.False(overlap, $"{button} {b} covers {bar} {a}");
    }

    private static Engine.Rendering.RectF Bounds(UIWindow window, string node)
    {
        Engine.Transform? t = window.sceneObject!.Transform.Find(node);
        Assert.NotNull(t);
        return Engine.UI.Layout.RectTransformUtility.ScreenBounds(t!.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
    }

    // A line that starts between two letters of a word: "Challeng|e". The layout may do that only to a word wider
    // than its whole line, which the template should then give room.
    private static string? BrokenWord(Label label)
    {
        string text = label.Text;
        foreach (Engine.UI.Text.UILineInfo line in label.CachedLayout.Lines)
        {
            int k = line.StartCharIdx;
            if (k > 0 && k < text.Length && char.IsAsciiLetter(text[k - 1]) && char.IsAsciiLetter(text[k]))
                return "'" + text[..k] + "|" + text[k..] + "' in " + label.GameObject.Name;
        }
        return null;
    }

    /// <summary>Windows the program opens on its own (a lost connection, a level's fade, a power change, a big prize,
    /// a plain message box, a questionnaire, the top effects): each needs its template, or it never shows.</summary>
    [Theory]
    [InlineData("MessageBoxUI")]
    [InlineData("QuestionUI")]
    [InlineData("FightChangeUI")]
    [InlineData("GetBigPrizeUI")]
    [InlineData("LevelTransitionUI")]
    [InlineData("Tip_NetDisconn")]
    [InlineData("TopEffectUI")]
    public void A_window_the_program_opens_by_itself_has_its_template(string name)
    {
        Assert.True(WindowTypes().ContainsKey(name), name + " is no window class");
        Assert.Contains(name, ((IEnumerable<object[]>)Windows()).Select(row => (string)row[0]));
    }

    [GeneratedRegex("[\u4e00-\u9fff]")]
    private static partial Regex Chinese();
}
