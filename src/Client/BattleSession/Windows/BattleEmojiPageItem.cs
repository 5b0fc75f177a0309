/*
 * Ties one emoji row to its cell: Bind stores the row and the click handler, and UpdateInfo,
 * called after it, shows the row's text and lock mark.
 */
using Client.BattleSession.Emoji;
using Client.Session.BattleConfig;
using Client.UI.Widgets;

namespace Client.BattleSession.Windows;

/// <summary>One battle emoji of the page: its rich text and, until it is unlocked, a lock mark.</summary>
public sealed partial class BattleEmojiPageItem : UIWindowWidget
{
    [UIBind("")] private RichTextItem m_richTextEmoji = null!;
    [UIBind("")] private GameObject m_goLock = null!;

    private Action<BattleEmojiPageItem>? m_onClick;

    public MultiplayerExpressionConfig? Config { get; private set; }

    public string? Text { get; private set; }

    public void Bind(MultiplayerExpressionConfig cfg, Action<BattleEmojiPageItem> onClick)
    {
        Config = cfg;
        // The listener is added on the first Bind only and reads m_onClick when clicked, so a
        // later Bind swaps the handler without making one click fire twice.
        if (m_onClick == null)
            sceneObject?.GetComponent<Button>()?.OnClick.AddListener(() => m_onClick?.Invoke(this));
        m_onClick = onClick;
    }

    public void OnClick() => m_onClick?.Invoke(this);

    public void UpdateInfo()
    {
        if (Config == null)
            return;
        Text = Config.FormatStr;
        m_richTextEmoji?.UpdateLabel(Config.FormatStr);
        m_goLock?.SetActive(!LevelEmjioDataMgr.Instance.IsUnLockEmojio(Config));
    }
}
