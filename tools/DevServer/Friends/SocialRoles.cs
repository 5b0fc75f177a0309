namespace DevServer.Friends;

/// <summary>The public face of stored roles and the sessions of the roles online, for the chat and the friends.</summary>
public sealed class SocialRoles : RoleService
{
    private readonly GameServerModule _game;

    public SocialRoles(GameServerModule game, LoginDatabase db, GameLoginService login)
        : base(db, login)
    {
        _game = game;
    }

    public GameLoginService Login => LoginService;

    public uint Now() => LoginService.Now();

    public ulong RoleOf(GameSession session) => LoginService.RoleOf(session);

    /// <summary>The open session of a logged-in role, or none.</summary>
    public GameSession? SessionOf(ulong role) =>
        role == 0 ? null : Array.Find(_game.Sessions, s => !s.IsClosed && LoginService.RoleOf(s) == role);

    /// <summary>
    /// A role with an open session, or a seeded role the seed shows online: it has no socket, so it is never in
    /// <see cref="Online"/>, the list of roles that can be met in a level.
    /// </summary>
    public bool IsOnline(ulong role) => SessionOf(role) is not null || SeedStore.Of(Database.Db).FaceOf(role) is { Online: true };

    /// <summary>Every open session with a logged-in role.</summary>
    public IEnumerable<(GameSession Session, ulong Role)> Online()
    {
        foreach (GameSession s in _game.Sessions)
        {
            ulong role = LoginService.RoleOf(s);
            if (!s.IsClosed && role != 0)
                yield return (s, role);
        }
    }

    /// <summary>Fills the public face of a stored role; false, leaving it untouched, when there is none.</summary>
    public bool Fill(CSRoleBaseShowData show, ulong roleId)
    {
        if (Database.FindRoleById(roleId) is not { } role)
            return false;
        show.RoleID = role.RoleId;
        show.WorldID = (ushort)role.WorldId;
        show.BirthWorldID = (ushort)role.WorldId;
        show.RoleName = role.Name;
        show.BodyType = role.BodyType;
        show.Sex = role.BodyType;
        show.HeroID = role.BodyType;
        show.Level = (uint)role.Level;
        show.Stma = (int)LoginService.LoginStamina;
        show.LastLogoutTime = role.LastLogout;
        show.ChatFrame = GameLoginService.DefaultChatFrameId;
        string head = MailStore.Of(Database.Db).RoleProfile(role.RoleId, Setting.SettingRules.Day(Now())).HeadUrl;
        // The record holds 59 bytes of address: a longer one shows the default head rather than failing the packet.
        show.HeadURL = System.Text.Encoding.UTF8.GetByteCount(head) < 60 ? head : string.Empty;
        FillFace(show, role, SeedStore.Of(Database.Db).FaceOf(role.RoleId), LoginService.FightOf);
        return true;
    }

    public RoleRow? Find(ulong roleId) => Database.FindRoleById(roleId);

    /// <summary>
    /// The head, frame and fight power a role shows: a seeded role's own, else the default head of its body type, the
    /// default frame and the power the server computes from what the role wears (<paramref name="fightOf"/>, none
    /// without the tables); a photo in use (a head address) leaves no head id, as the head info does.
    /// </summary>
    public static void FillFace(CSRoleBaseShowData show, RoleRow role, RoleFace? face, Func<ulong, uint>? fightOf)
    {
        show.Head = (ushort)(string.IsNullOrEmpty(show.HeadURL) ? face?.Head ?? GameLoginService.DefaultHeadId : 0);
        show.HeadSex = role.BodyType;
        show.RoleNO = GameLoginService.RoleNumber(role.RoleId);
        show.HeadFrame = (int)(face?.HeadFrame ?? GameLoginService.DefaultHeadFrameId);
        show.FightVal = face?.Fight ?? fightOf?.Invoke(role.RoleId) ?? 0;
    }
}
