using Client.Presentation.Actors;
using Client.Presentation.Level;
using Client.Session.Heads;
using Engine.Rendering;
using Transform = Engine.Transform;

namespace Client.Presentation.Arrows;

/// <summary>
/// An edge arrow pointing at another player off screen, with the distance to them and their battle emoji. The whole
/// node turns towards the player while its info group turns back, so the texts stay upright.
/// </summary>
public sealed class BattlePlayerArrow : IMemPoolObject
{
    public const string RootTemplate = "UI/PlayerArrowRoot";
    public const string ArrowTemplate = "UI/PlayerArrow";

    /// <summary>The unit after the distance ("m").</summary>
    public const int LabelId21180006 = 21180006;
    public const int DefaultHeadId = 1001;

    /// <summary>From this viewport height up the emoji bubble hangs below the arrow instead of above it.</summary>
    public const float EmojiFlipHeight = 0.8f;

    private static readonly ScopedStatic<GameObject?> m_PlayerArrowRoot = new(static () => default);

    private GameObject? m_go;
    private Transform? m_tfArrow;
    private Transform? m_tfInfo;
    private Transform? m_imgHeadIcon;
    private Component? m_textDistance;
    private Transform? m_tfEmoji;
    private Transform? m_tfEmojiHeight;
    private Transform? m_richTextEmoji;
    private GamePlayer? m_actor;

    private static readonly ScopedStatic<ILevelObjectLoader?> s_loader = new(static () => default);

    public static ILevelObjectLoader? Loader { get => s_loader.Value; set => s_loader.Value = value; }

    private static readonly ScopedStatic<IArrowScreen?> s_screen = new(static () => default);

    public static IArrowScreen? Screen { get => s_screen.Value; set => s_screen.Value = value; }

    private static readonly ScopedStatic<Func<GamePlayer, IArrowEmoji?>?> s_emojiOf = new(static () => default);

    /// <summary>The emoji display of a player, or none (then the bubble stays hidden).</summary>
    public static Func<GamePlayer, IArrowEmoji?>? EmojiOf { get => s_emojiOf.Value; set => s_emojiOf.Value = value; }

    private static readonly ScopedStatic<Func<int, string?>?> s_emojiText = new(static () => default);

    /// <summary>The rich text of a battle emoji id, or none for an id without a row.</summary>
    public static Func<int, string?>? EmojiText { get => s_emojiText.Value; set => s_emojiText.Value = value; }

    static BattlePlayerArrow() => Base.Statics.StaticState.Track(typeof(BattlePlayerArrow));

    public static GameObject? PlayerArrowRoot => m_PlayerArrowRoot.Value = EnsureRoot(m_PlayerArrowRoot.Value, RootTemplate, Loader, Screen);

    public GameObject? Node => m_go;

    public Transform? Info => m_tfInfo;

    public Transform? EmojiBubble => m_tfEmoji;

    public Transform? EmojiHeight => m_tfEmojiHeight;

    public Transform? EmojiTextNode => m_richTextEmoji;

    public string DistanceText => TextOf(m_textDistance);

    public string EmojiShown => TextOf(m_richTextEmoji?.GameObject.GetComponent<Label>());

    public GamePlayer? Target => m_actor;

    public void InitFromPool()
    {
        if (m_go == null || m_go.IsDestroyed)
        {
            m_go = CreateNode(PlayerArrowRoot, ArrowTemplate, Loader);
            Transform? t = m_go?.Transform;
            m_tfArrow = t?.Find("m_tfArrow");
            m_tfInfo = t?.Find("m_tfInfo");
            m_imgHeadIcon = m_tfInfo?.Find("HeadBg/m_imgHeadIcon");
            m_textDistance = m_tfInfo?.Find("m_textDistance")?.GameObject.GetComponent<Label>();
            m_tfEmoji = m_tfInfo?.Find("m_tfEmoji");
            m_tfEmojiHeight = m_tfEmoji?.Find("m_tfEmojiHeight");
            m_richTextEmoji = m_tfEmojiHeight?.Find("m_richTextEmoji");
        }
        m_go?.SetActive(false);
        m_tfEmoji?.GameObject.SetActive(false);
    }

    public void Init(GamePlayer player)
    {
        m_actor = player;
        SetHeadIcon(player);
        m_go?.SetActive(false);
        m_tfEmoji?.GameObject.SetActive(false);
    }

    public void Destroy() => m_go?.SetActive(false);

    /// <summary>The sprite the head icon shows; null when the player's body type has no default head.</summary>
    public string? HeadIconSprite { get; private set; }

    // A battle holds no teammate records yet, so every player shows the default head of the body type the
    // battle created him with.
    private void SetHeadIcon(GamePlayer player)
    {
        var bodyType = (byte)player.Display.DisplayInfo.GetBodyType();
        HeadConfig? cfg = HeadConfigMgr.Instance.GetHeadCfg(PlayerHeadInfo.MakeHeadKey(DefaultHeadId, bodyType));
        HeadIconSprite = cfg?.Icon;
        if (cfg != null && m_imgHeadIcon?.GameObject.GetComponent<Image>() is { } image)
            UISpriteHelper.Instance.SetSprite(image, cfg.Icon);
    }

    public void ShowArrow(GamePlayer? item)
    {
        IArrowScreen? screen = Screen;
        if (screen == null || screen.IsVisitMode || item == null || m_go == null || screen.ControlledPosition is not { } actor)
            return;
        Vector3 target = item.GoModel?.Transform.Position ?? item.Position;
        if (!ArrowTarget.IsArrowOutScreen(screen, target))
        {
            m_go.SetActive(false);
            return;
        }
        m_actor = item;
        if (!GetArrowScreenPos(target, actor, out Vector3 canvas, out float heightRatio, out float angle))
            return;
        Place(m_go.Transform, canvas.X, canvas.Y);
        m_go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -angle * MathF.PI / 180f);
        if (m_tfInfo != null)
            m_tfInfo.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
        m_go.SetActive(true);
        int distance = (int)MathF.Floor(Vector3.Distance(target, actor));
        SetText(m_textDistance, string.Format(CultureInfo.InvariantCulture, "{0}{1}", distance, TextConfigMgr.Instance.GetText(LabelId21180006)));
        CheckEmojiPos(heightRatio);
    }

    /// <summary>The canvas point of the border point towards the target, its viewport height and the arrow's angle.</summary>
    public static bool GetArrowScreenPos(Vector3 itemPos, Vector3 actorPos, out Vector3 canvas, out float heightRatio, out float angle) =>
        ArrowScreenPos(Screen, itemPos, actorPos, out canvas, out heightRatio, out angle);

    internal static bool ArrowScreenPos(IArrowScreen? screen, Vector3 itemPos, Vector3 actorPos, out Vector3 canvas, out float heightRatio, out float angle)
    {
        canvas = Vector3.Zero;
        heightRatio = 0;
        angle = 0;
        if (screen == null || !screen.WorldToViewport(itemPos, out Vector2 target) || !screen.WorldToViewport(actorPos, out Vector2 me))
            return false;
        Vector2 edge = ArrowGeometry.EdgePoint(target, me);
        canvas = ArrowGeometry.CanvasPoint(edge, screen.ScreenWidth, screen.ScreenHeight, screen.NotchOffset, screen.PlaneDistance);
        heightRatio = edge.Y;
        Vector2 dir = (target - me) * new Vector2(screen.ScreenWidth, screen.ScreenHeight);
        angle = ArrowGeometry.AngleToUp(dir);
        return true;
    }

    public void CheckEmojiPos(float heightRatio)
    {
        bool top = heightRatio >= EmojiFlipHeight;
        if (m_tfEmoji != null)
            m_tfEmoji.LocalRotation = top ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI) : Quaternion.Identity;
        if (m_tfEmojiHeight != null)
            Place(m_tfEmojiHeight, LocalXOf(m_tfEmojiHeight), top ? 80 : 42);
        if (m_richTextEmoji != null)
        {
            Place(m_richTextEmoji, LocalXOf(m_richTextEmoji), top ? -18 : 30);
            m_richTextEmoji.LocalRotation = top ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI) : Quaternion.Identity;
        }
    }

    public void InitEmoji()
    {
        if (m_actor == null || EmojiOf?.Invoke(m_actor) is not { } emoji || EmojiText?.Invoke(emoji.EmojiId) is not { } text)
            return;
        SetText(m_richTextEmoji?.GameObject.GetComponent<Label>(), text);
    }

    /// <summary>A new emoji is filled in as the bubble appears; one that changes while it shows is not.</summary>
    public void CheckIsShowEmoji()
    {
        if (m_actor == null || m_tfEmoji == null)
            return;
        bool show = EmojiOf?.Invoke(m_actor) is { IsShow: true };
        if (show && !m_tfEmoji.GameObject.ActiveSelf)
            InitEmoji();
        m_tfEmoji.GameObject.SetActive(show);
    }

    public void Update() => CheckIsShowEmoji();

    public void RemovePlayerArrow() => GameMemPool<BattlePlayerArrow>.Instance.Free(this);

    public static bool GetIntersection(Vector2 aStart, Vector2 aEnd, Vector2 bStart, Vector2 bEnd, out Vector2 crossPos) =>
        ArrowGeometry.GetIntersection(aStart, aEnd, bStart, bEnd, out crossPos);

    public static bool IsInsideLine(Vector3 start, Vector3 end, float x, float y) =>
        ArrowGeometry.IsInsideLine(new Vector2(start.X, start.Y), new Vector2(end.X, end.Y), x, y);

    /// <summary>
    /// Puts a node at a point of its parent, centred anchors assumed. A rectangle that has not laid itself out yet
    /// (a node fresh from its template, or one shown for the first time) would put its anchored position back over
    /// a plain local position, so the point goes through the rectangle.
    /// </summary>
    internal static void Place(Transform node, float x, float y)
    {
        if (node.GameObject.GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = new Vector2(x, y);
        else
            node.LocalPosition = new Vector3(x, y, 0);
    }

    private static float LocalXOf(Transform node) =>
        node.GameObject.GetComponent<RectTransform>() is { } rect ? rect.AnchoredPosition.X : node.LocalPosition.X;

    internal static GameObject? EnsureRoot(GameObject? root, string template, ILevelObjectLoader? loader, IArrowScreen? screen)
    {
        if (root != null && !root.IsDestroyed)
            return root;
        if (loader?.Alloc(template, screen?.Canvas) is not { } go)
            return null;
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalScale = Vector3.One;
        return go;
    }

    internal static GameObject? CreateNode(GameObject? root, string template, ILevelObjectLoader? loader)
    {
        if (root == null || loader?.Alloc(template, root.Transform) is not { } go)
            return null;
        go.Transform.LocalScale = Vector3.One;
        go.Transform.LocalPosition = Vector3.Zero;
        return go;
    }

    private static void SetText(Component? text, string value)
    {
        if (text is Label t)
            t.Text = value;
    }

    private static string TextOf(Component? text) => text is Label t ? t.Text : string.Empty;
}
