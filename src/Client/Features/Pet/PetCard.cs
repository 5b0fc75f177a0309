namespace Client.Features.Pet;

/// <summary>The two battle slots.</summary>
public enum ChongWuCard : byte
{
    Left = 0,
    Right = 1,
}

/// <summary>One battle slot and the pet in it (0: empty).</summary>
public sealed class PetCard
{
    public readonly ChongWuCard m_card;
    public readonly uint m_petId;

    public PetCard(ChongWuCard card, uint petId)
    {
        m_card = card;
        m_petId = petId;
    }

    public uint GetID() => m_petId;

    public ChongWuCard GetCardIndex() => m_card;
}
