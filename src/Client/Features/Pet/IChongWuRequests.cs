namespace Client.Features.Pet;

/// <summary>The pet requests; apart from the battle slots and a worn look, the new state comes with the next pet notification.</summary>
public interface IChongWuRequests
{
    void PetUpgradeReq(uint petID);

    void PetUpQualityReq(uint petID);

    void PetResetLevelReq(uint petID);

    void PetHuanHuaReq(uint petID, uint huanHuaID);

    void PetBattleReq(uint petID, byte slot);

    void PetActiveReq(uint petID);

    void PetHuanHuaWearReq(uint petID, uint huanHuaID);
}
