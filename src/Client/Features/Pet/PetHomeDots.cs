using Client.Features.Home.Main;

namespace Client.Features.Pet;

/// <summary>The home screen's pet dots, read from the pet data at each ask.</summary>
public sealed class PetHomeDots(IChongWuData data, Func<FuncType, bool> isFuncOpen) : IHomePetDots
{
    /// <summary>The pet feature is open and some pet or slot has something to do.</summary>
    public bool CheckPetCanFight() => isFuncOpen(FuncType.FUNC_TYPE_PET) && data.CheckFightTag();

    public bool CheckCanCatchOne() => data.CheckCanCatchOne();

    public bool CheckFightTag() => data.CheckFightTag();
}
