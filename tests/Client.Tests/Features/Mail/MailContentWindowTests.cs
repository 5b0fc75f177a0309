/*
 * Runs the mail window on the built content with a headless backend, so that what is checked is
 * the recorded drawing and real pointer input as well as the window's own state. The constructor
 * starts the client's services in order and ends with InitUI; Open then builds a mail record,
 * shows the window and steps some frames. One test compares the drawn body and icons with the
 * mail, the other taps an attachment and reads which tips were requested. Both need the content
 * archive to have been built beforehand.
 */
using Client.Features.Items;
using Client.Features.Mail;
using Client.Framework.Events;
using Client.Framework.Localisation;
using Client.Protocol.Records;
using Client.Startup.Core;
using Client.Startup.Resources;
using Client.Tests.Support;
using Client.UI.Common;
using Client.UI.Framework;
using Engine;
using Engine.Rendering;
using Engine.UI.Events;
using TestSupport;

namespace Client.Tests.Features.Mail;

/// <summary>
/// The mail window from its shipped template on the built sample content, as the game opens it from a mailbox row:
/// a welcome mail shows its body inside the body's viewport and one reward icon per attachment.
/// </summary>
public sealed class MailContentWindowTests : EngineTest
{
    /// <summary>
    /// The same backend the engine draws to, kept here so that tests can read its draw commands and
    /// vertices.
    /// </summary>
    private readonly HeadlessBackend _backend;
    private readonly DirectoryInfo _prefs = Directory.CreateTempSubdirectory("jh-mail-prefs-");

    /// <summary>
    /// Creates the backend first and passes it on, so that the base class and the field share one
    /// instance.
    /// </summary>
    public MailContentWindowTests()
        : this(new HeadlessBackend())
    {
    }

    private MailContentWindowTests(HeadlessBackend backend)
        : base(backend)
    {
        _backend = backend;
        // Preferences are pointed at a temporary folder before they are cleared, so the clearing
        // does not touch the file of a real installation.
        PlayerPrefs.SetFilePath(Path.Combine(_prefs.FullName, "prefs.json"));
        PlayerPrefs.DeleteAll();
        string content = Path.Combine(RepoRoot(), "build", "content");
        Assert.True(File.Exists(Path.Combine(content, "builtin.ab")), "run scripts/content.sh first");
        Assert.True(Engine.Assets.Resources.Open(Path.Combine(content, "builtin.ab"), out string? error), error);
        Client.Framework.Log.QLogger.SetLevel(31);
        // The template kinds are registered before a window is built, as the templates refer to
        // widgets and effects by kind.
        Client.UI.Widgets.WidgetTemplateKinds.RegisterAll();
        Client.Presentation.Effects.EffectTemplateKinds.RegisterAll();
        GameEvent.Init();
        QResources.RegistImp(new ResourcesImp());
        Client.Startup.Util.QJson.RegistImp(new Client.Startup.Util.JsonImp());
        new GameObject("Camera").AddComponent<Camera>();
        // Without an event system the queued pointer input would not reach a button.
        new GameObject("EventSystem").AddComponent<EventSystem>();
        QLocalization.RegistImp(new LocalizationImp());
        Assert.True(Installed.InitUI());
    }

    public override void Dispose()
    {
        // The engine is torn down first, so the folder is removed only when nothing there should
        // write preferences any more.
        base.Dispose();
        _prefs.Delete(true);
    }

    /// <summary>
    /// Climbs from the test's output folder to the first parent that holds the solution file, and
    /// throws once the drive's root is passed.
    /// </summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Jianghu.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("repository root not found");
    }

    // The sample's welcome mails as the server sends them: text ids for the texts, goods (type 1) and diamonds (3).
    public static TheoryData<uint, uint, int[][]> WelcomeMails() => new()
    {
        { 26070102, 26070103, [[1, 2001, 5], [3, 1002, 50]] },
        { 26070106, 26070107, [[1, 2201, 1]] },
    };

    /// <summary>
    /// A row of attach holds type, id and count in that order. The texts are passed as ids, which
    /// the window looks up itself.
    /// </summary>
    private MailContentUI Open(uint title, uint body, int[][] attach)
    {
        var mail = new CSMailData();
        mail.create();
        mail.MailID = 7;
        mail.SendTime = 1_700_000_000;
        mail.TitleTextID = title;
        mail.ContentTextID = body;
        mail.AttachData.AwardItemCnt = attach.Length;
        for (int i = 0; i < attach.Length; i++)
        {
            CSBootyAwardItem item = mail.AttachData.AwardItem[i];
            (item.AwardItemType, item.AwardItemID, item.AwardItemCnt) = (attach[i][0], attach[i][1], attach[i][2]);
        }
        // As a mailbox row opens it: the mail is given once the window exists.
        UISys.Mgr!.ShowWindowAsync<MailContentUI>(ui => ui?.RefreshData(mail));
        // The window loads asynchronously, so a few frames pass before it is looked up.
        Step(5);
        return Assert.IsType<MailContentUI>(UISys.Mgr.GetWindow<MailContentUI>());
    }

    [Theory]
    [MemberData(nameof(WelcomeMails))]
    public void A_welcome_mail_shows_its_body_in_its_viewport_and_an_icon_per_attachment(uint title, uint body, int[][] attach)
    {
        MailContentUI ui = Open(title, body, attach);
        // The configured text spells a line break as a backslash and an n, while the window shows
        // a real one.
        string text = Client.Framework.Text.TextConfigMgr.Instance.GetText((int)body).Replace("\\n", "\n", StringComparison.Ordinal);
        // Guards the next comparison, which two empty texts would also pass.
        Assert.False(string.IsNullOrWhiteSpace(text));
        Assert.Equal(text, ui.BodyText);

        // The body is drawn, and inside the viewport that masks it.
        List<DrawCommand> draws = [.. _backend.Draws];
        int bodyAt = draws.FindIndex(d => d.Kind == DrawKind.Mesh && d.Text == text);
        Assert.True(bodyAt >= 0, "the body is not drawn");
        // Searches backwards from the body for the nearest mask begun before it. The mask depth
        // then shows that a mask is still in force when the body is drawn.
        int maskAt = draws.FindLastIndex(bodyAt, d => d.Kind == DrawKind.MaskBegin);
        Assert.True(maskAt >= 0 && draws[bodyAt].MaskDepth > 0, "the body is drawn outside its viewport");
        Assert.True(Inside(Bounds(draws[bodyAt]), Bounds(draws[maskAt])), $"the body {Bounds(draws[bodyAt])} lies outside its viewport {Bounds(draws[maskAt])}");

        // One icon per attachment, each with its count (a single piece shows none).
        Assert.True(ui.RewardShown);
        Assert.True(ui.ReceiveShown);
        Assert.Equal(attach.Length, ui.Rewards.Count);
        for (int i = 0; i < attach.Length; i++)
        {
            RewardItemEquip icon = ui.Rewards[i];
            Assert.True(icon.sceneObject!.ActiveInHierarchy);
            Assert.NotNull(icon.m_curInfo);
            // The hosted icon is created inside the reward item. For counts above 1, the number
            // must also be among the drawn texts: "5" and "50" for the first mail, none for the
            // second.
            Assert.NotNull(icon.HostedIcon);
            if (attach[i][2] > 1)
                Assert.Contains(draws, d => d.Kind == DrawKind.Mesh && d.Text == attach[i][2].ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        ScreenTextIconChecks.AssertNoMissingTextOrBlankIcon(_backend, "mail");
    }

    // An attachment is tapped where a player sees it, on its hosted icon: the tap reaches the attachment, which opens the
    // goods' tips with their buttons and count, and not the hosted icon's own button, which has no action.
    [Theory]
    [MemberData(nameof(WelcomeMails))]
    public void A_tap_on_an_attachment_opens_its_goods_tips(uint title, uint body, int[][] attach)
    {
        // Installed before the window opens, so the tap cannot open real tips windows.
        var tips = new RecordingTips();
        Client.Framework.Install.ServiceRegistry.Running.Override<IItemTipsWindows>(tips);
        MailContentUI ui = Open(title, body, attach);
        RewardItemEquip icon = ui.Rewards[0];
        RectF at = Engine.UI.Layout.RectTransformUtility.ScreenBounds(icon.HostedIcon!.sceneObject!.GetComponent<Engine.UI.Layout.RectTransform>()!);
        var centre = new System.Numerics.Vector2(at.X + at.Width / 2, at.Y + at.Height / 2);
        // Press and release are queued with frames between them, so the event system sees two
        // separate states and makes a click of them.
        Engine.Input.QueuePointer(0, centre, true);
        Step(2);
        Engine.Input.QueuePointer(0, centre, false);
        Step(2);
        // Comparing the entire list also shows that the tap opened one window only. For the first
        // mail the entry is "prop 2001 True True".
        Assert.Equal(["prop " + attach[0][1] + " True True"], tips.Opened);
    }

    /// <summary>
    /// Notes which kind of tips was asked for, with a different prefix for each, so goods opened as
    /// equipment or fashion would fail the comparison.
    /// </summary>
    private sealed class RecordingTips : IItemTipsWindows
    {
        public List<string> Opened { get; } = [];

        public bool IsWindowOpen(string typeName) => false;

        public void ShowPetTips(uint petId, Client.Session.Items.GoodsInfo info) => Opened.Add("pet " + petId);

        public void ShowFashionTips(Client.Session.Items.GoodsInfo info) => Opened.Add("fashion " + info.ItemID);

        public void ShowPropTips(Client.Session.Items.GoodsInfo info, PropTipsSettings s) => Opened.Add($"prop {info.ItemID} {s.ShowBtn} {s.ShowNum}");

        public void ShowEquipTips(Client.Session.Items.GoodsInfo info, EquipTipsSettings s) => Opened.Add("equip " + info.ItemID);
    }

    /// <summary>
    /// Measures the vertices actually drawn, not the layout rectangle, so text spilling out of its
    /// box is noticed.
    /// </summary>
    private RectF Bounds(DrawCommand d) => ScreenTextIconChecks.Bounds(_backend.Vertices.Slice(d.VertexStart, d.VertexCount));

    /// <summary>
    /// Takes the inner rectangle first and allows no tolerance.
    /// </summary>
    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;
}
