namespace Client.Session.Talent;

/// <summary>The talent requests; a success changes nothing here, the new state comes with the talent notifications.</summary>
public interface ITalentRequests
{
    void UnlockTalentReq(int talentId);

    void UpLevelTalentReq(int talentId);
}
