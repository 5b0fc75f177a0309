/*
 * Stands in for the current player in tests: constructing one makes it the linked main player,
 * replacing the previous one, and its balances come from a dictionary the test fills.
 */
using Client.Protocol.Records;
using Client.Session.Fashion;
using Client.Session.Items;
using Client.Session.Player;
using Client.Session.Talent;

namespace Client.Tests.Session.Player;

/// <summary>A current player with real sub-records and settable level, body type and balances; it links itself.</summary>
internal sealed class FakeMainPlayer : IMainPlayer
{
    public FakeMainPlayer() => MainPlayerLink.Instance.Player = this;

    public uint Level { get; set; } = 1;
    public RoleBodyType BodyType { get; set; } = RoleBodyType.ROLE_BODY_MALE;
    public Dictionary<CurrencyType, uint> Money { get; } = new();
    public PlayerEquipData EquipData { get; } = new();
    public PlayerFashionData FashionData { get; } = new();
    public PlayerTalentData TalentData { get; } = new();
    public PlayerPetData PetData { get; } = new();

    /// <summary>
    /// A currency missing from Money reads as 0, so a test sets only the balances it needs.
    /// </summary>
    public uint GetMoney(CurrencyType currencyType) => Money.TryGetValue(currencyType, out uint v) ? v : 0;
}
