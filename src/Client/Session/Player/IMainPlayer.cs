using Client.Session.Fashion;
using Client.Session.Talent;

namespace Client.Session.Player;

/// <summary>
/// What the player's sub-records read of the current player: several rules (worn pieces, strengthening levels,
/// bond lists, talent prerequisites) always look at the logged-in role, whichever role's data they belong to.
/// </summary>
public interface IMainPlayer
{
    uint Level { get; }

    RoleBodyType BodyType { get; }

    uint GetMoney(CurrencyType currencyType);

    PlayerEquipData EquipData { get; }

    PlayerFashionData FashionData { get; }

    PlayerTalentData TalentData { get; }

    /// <summary>The two fighting pets, which the pet data hands on.</summary>
    PlayerPetData PetData { get; }
}
