namespace Client.Framework.Events.Placeholders;

// The battle's level logic offers a box of skills with this record; it moves beside the other level visual
// parameters once the battle sends the offer.
public class LevelBoxEventParam
{
    public ulong RoleId;
    public uint GID;
    public List<int> WillLearnSkillList = [];
}
