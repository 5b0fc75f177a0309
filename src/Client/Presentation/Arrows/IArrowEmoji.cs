namespace Client.Presentation.Arrows;

/// <summary>What a player arrow reads of the player's battle emoji display: whether one shows, and which.</summary>
public interface IArrowEmoji
{
    bool IsShow { get; }

    int EmojiId { get; }
}
