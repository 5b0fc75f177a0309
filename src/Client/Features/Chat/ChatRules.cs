namespace Client.Features.Chat;

/// <summary>The chat's pure rules: the global channel's label and gate, a conversation row's cut text, cell sizes.</summary>
public static class ChatRules
{
    /// <summary>A conversation row shows this many display units whole; a longer text is cut after 11.</summary>
    public const int RowTextUnits = 12;

    /// <summary>Free global messages still open today: the server's free count minus those used.</summary>
    public static int RemainingFree(CSNotifyGlobalChatCfg cfg, int used) => cfg.FreeGlobalChatCnt - used;

    /// <summary>The send button: whether the shout marker shows, and the label's text id and parameter.</summary>
    public static (bool Shout, TextDefine Label, int? Count) SendButton(CS_CHAT_TYPE channel, CSNotifyGlobalChatCfg cfg, int used)
    {
        if (channel != CS_CHAT_TYPE.CS_CHAT_GLOBAL)
            return (false, TextDefine.ID_LABLE_CHAT_CHANNAL_SEND, null);
        int remaining = RemainingFree(cfg, used);
        return remaining >= 1 ? (false, TextDefine.ID_LABLE_CHAT_CHANNAL_GLOBAL_CHAT_FREE_COUNT, remaining) : (true, TextDefine.ID_LABLE_CHAT_CHANNAL_SEND, null);
    }

    /// <summary>
    /// Whether a global message may go: a free one remains, or the player holds the cost item, or the item check
    /// (which offers the quick buy) passes.
    /// </summary>
    public static bool CanSendGlobal(CSNotifyGlobalChatCfg cfg, int used, Func<int, long> itemCount, Func<int, bool> checkItemEnough) =>
        RemainingFree(cfg, used) > 0 || itemCount(cfg.GlobalChatCostItemID) >= 1 || checkItemEnough(cfg.GlobalChatCostItemID);

    /// <summary>
    /// A text's display units: an opening colour tag counts none, a closing one 1, a bracketed emoticon or icon 1,
    /// any other bracketed text none, every other character 1 (a tab as four spaces). <paramref name="index"/> is
    /// the position reached while the count was at most 11.
    /// </summary>
    public static int ParseText(string? text, Func<string, bool> isEmoticon, out int index)
    {
        index = 0;
        if (string.IsNullOrEmpty(text))
            return 0;
        text = text.Replace("\t", "    ", StringComparison.Ordinal);
        int count = 0;
        int i = 0;
        while (i < text.Length)
        {
            int close;
            if (string.CompareOrdinal(text, i, "<color=", 0, 7) == 0 && (close = text.IndexOf('>', i)) > 0)
                i = close + 1;
            else if (string.CompareOrdinal(text, i, "</color>", 0, 8) == 0)
            {
                i += 8;
                count++;
            }
            else if (text[i] == '[' && (close = text.IndexOf(']', i)) > 0)
            {
                if (isEmoticon(text.Substring(i, close - i + 1)))
                    count++;
                i = close + 1;
            }
            else
            {
                i++;
                count++;
            }
            if (count <= RowTextUnits - 1)
                index = i;
        }
        return count;
    }

    /// <summary>A conversation row's text: whole up to 12 units, else cut after 11 with "....." appended.</summary>
    public static string RowText(string? text, Func<string, bool> isEmoticon)
    {
        if (string.IsNullOrEmpty(text))
            return string.Empty;
        string shown = text.Replace("\t", "    ", StringComparison.Ordinal);
        int units = ParseText(text, isEmoticon, out int index);
        return units > RowTextUnits ? shown[..index] + "....." : shown;
    }

    /// <summary>An unread badge: the number, or "99+" from 100 on.</summary>
    public static string Badge(int count) => count >= 100 ? "99+" : count.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A message cell's height from its sub-cell's: 50 more, within 150 to 220.</summary>
    public static float CellHeight(float subCellHeight) => Math.Clamp(subCellHeight + 50, 150, 220);

    /// <summary>
    /// The bubble of a message whose sender shows chat frame <paramref name="frameId"/>: an unlocked frame's own
    /// sprite and colour, with its left and right insets mirrored for one's own messages; a free frame stands for
    /// the default bubble of own or others' messages. None (the bubble unchanged) for id 0 or an unknown frame.
    /// </summary>
    public static ChatBubble? Bubble(int frameId, bool isSelfSend, Func<int, Session.Heads.ChatFrameConfig?> frame,
        Func<bool, Session.Heads.ChatFrameConfig?> selfDefault)
    {
        if (frameId == 0 || frame(frameId) is not { } cfg)
            return null;
        if (cfg.ActiveType != 0)
        {
            return isSelfSend
                ? new ChatBubble(cfg.Icon, cfg.TextColor, cfg.IconRightOffset, cfg.IconLeftOffset, cfg.IconTopOffset, cfg.IconBottomOffset)
                : new ChatBubble(cfg.Icon, cfg.TextColor, cfg.IconLeftOffset, cfg.IconRightOffset, cfg.IconTopOffset, cfg.IconBottomOffset);
        }
        if (selfDefault(isSelfSend) is not { } def)
            return null;
        return new ChatBubble(def.Icon, def.TextColor, def.IconLeftOffset, def.IconRightOffset, def.IconTopOffset, def.IconBottomOffset);
    }

    /// <summary>The chat window's top margin: the mini-game host's bar, a notch's 50 units, or none.</summary>
    public static float ScreenMargin(bool miniGameScreen, float miniGameOffset, bool notchScreen) =>
        miniGameScreen ? miniGameOffset : notchScreen ? NotchMargin : 0;

    public const float NotchMargin = 50;
}

/// <summary>A message bubble's sprite, text colour and insets.</summary>
public readonly record struct ChatBubble(string Icon, string TextColor, float Left, float Right, float Top, float Bottom);
