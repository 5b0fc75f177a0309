using Client.Session.Attributes;

namespace Client.Features.Cards;

/// <summary>The two draw types, each with a one-card and a multi-card draw.</summary>
public enum TakeCardType : byte
{
    TAKE_CARD_TYPE_LOW = 1,
    TAKE_CARD_TYPE_HIGH = 2,
}
