/*
 * Compares what a running server tells a logged-in client with what the test works out for itself
 * from the raw seed JSON. The rig starts the servers while the fields are initialised, then the
 * constructor reads the seed and adds the ranking service, which has to be added again after a
 * restart because the login servers are then new objects. Most tests go through LogIn, which plays
 * a new account on the fresh world, and then Ask, which sends one request and waits for its reply
 * command. The bad-seed test calls the content loader directly on a temporary folder, and the last
 * test compares the seed with the client's tables without logging in.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Client.Features.Chat;
using Client.Features.Friends;
using Client.Features.Rank;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using DevServer.Achieve;
using DevServer.Login;
using TestSupport;

namespace DevServer.Tests.Login;

/// <summary>
/// The sample worlds' other people as the servers seed them from content/devserver/roles.json at every start: a
/// player of the world a fresh client selects finds them in the rankings, the friend search, the recommendations
/// and the world channel, asking as a client does; a restart adds nobody twice, their accounts take no login, and a
/// bad seed keeps the servers from starting with an error naming the file, the row and the field.
/// </summary>
public sealed class RoleSeedTests : IDisposable
{
    /// <summary>The world a fresh client selects (the directory's first new world).</summary>
    private const int NewWorld = 11;

    /// <summary>
    /// Lies beside the worlds.json the rig starts on, so expectations and servers read the same
    /// seed, and an edit to the sample data moves both together.
    /// </summary>
    private static readonly string SeedFile = Path.Combine(LoginServerRig.RepoRootPath, "content", "devserver", RoleSeed.FileName);

    /// <summary>
    /// Starts the servers in its own temporary folder before the constructor body runs. xUnit makes
    /// a new instance of the class for each test case, so no case sees roles another one made.
    /// </summary>
    private readonly LoginServerRig _rig = new();
    /// <summary>
    /// Kept as plain JSON rather than loaded through the server's own types, so a loading mistake
    /// can't change the expected values along with the served ones.
    /// </summary>
    private readonly List<JsonObject> _seed;
    /// <summary>
    /// Numbers the requests sent after login; it starts above the 1, 2 and 3 that the rig uses for
    /// account login, role creation and role login.
    /// </summary>
    private uint _echo = 10;

    public RoleSeedTests()
    {
        // A seed without a "roles" array throws here, which fails each test of the class, not only
        // those that read the list.
        _seed = [.. JsonNode.Parse(File.ReadAllText(SeedFile))!["roles"]!.AsArray().Select(static r => r!.AsObject())];
        ServeProgress();
    }

    public void Dispose() => _rig.Dispose();

    // The rankings' kinds come from the built content, as the server program serves them.
    private void ServeProgress() => DevServer.Achieve.ProgressFeature.ServeProgress(_rig.Login, Progress());

    /// <summary>
    /// Reads the built tables afresh at each call. A failed read gives null and an error text,
    /// which becomes an exception naming the script that builds them.
    /// </summary>
    private static ProgressContent Progress() =>
        ProgressContent.FromBuiltContent(Path.Combine(LoginServerRig.RepoRootPath, "build", "content"), out string? error)
            ?? throw new InvalidOperationException(error + "; run scripts/content.sh");

    /// <summary>
    /// Keeps the order of the seed file, so a caller comparing with a sorted reply has to sort
    /// first.
    /// </summary>
    private List<JsonObject> SeededOn(int world) => _seed.FindAll(r => (int)r["world"]! == world);

    /// <summary>
    /// Returns a client whose login pushes have all been read, so a later read starts at the
    /// answers to the test's own requests. It relies on the server answering the probe after it has
    /// sent those pushes. The caller disposes the client.
    /// </summary>
    private LoopbackGameClient LogIn(string name, out ulong roleId, List<CSPkg>? pushes = null)
    {
        LoopbackGameClient c = _rig.LogInAccount(name, out roleId, world: NewWorld);
        LoginServerRig.SendRoleLogin(c, roleId);
        // Until drops whatever comes before the role login reply, so the collected pushes are only
        // those that follow it.
        Assert.Equal(0, LoginServerRig.Until(c, 2006).Body.RoleLoginRes!.Result.Ret);
        // The login pushes, up to a probe's answer.
        c.Send(LoopbackGameClient.Request(18011, _echo++));
        // The number of pushes isn't fixed, so the loop has no count and ends at the probe's
        // answer, which is itself left out of the list.
        while (true)
        {
            CSPkg pkg = c.Read().Pkg;
            if (pkg.Head.Cmd == 18012)
                return c;
            pushes?.Add(pkg);
        }
    }

    /// <summary>
    /// Skips packages of other commands that arrive before the reply, within the 80 reads Until
    /// allows. The reply is matched by command alone, so two requests of one command must not be
    /// outstanding together.
    /// </summary>
    private CSPkg Ask(LoopbackGameClient c, int cmd, int replyCmd, Action<CSPkgBody> fill)
    {
        CSPkg p = LoopbackGameClient.Request(cmd, _echo++);
        fill(p.Body);
        c.Send(p);
        return LoginServerRig.Until(c, replyCmd);
    }

    private CSGetPlayerRankRes Rank(LoopbackGameClient c, CSRankIDCommonList kind) =>
        Ask(c, PlayerRankNetMgr.CmdGetPlayerRankReq, PlayerRankNetMgr.CmdGetPlayerRankReq + 1, b =>
        {
            // The top 50 leaves room for the whole world: at most 40 seeded roles, a bound the
            // storage test asserts, and the one new player.
            b.GetPlayerRankReq!.RankTypeID = (int)kind;
            b.GetPlayerRankReq.TopCnt = 50;
        }).Body.GetPlayerRankRes!;

    [Fact]
    public void The_seeded_roles_are_stored_once_and_a_restart_adds_none_and_keeps_their_ids()
    {
        // A local function rather than a value, because a restart replaces the database object and
        // each call must read the current one. The id limit leaves players' roles out.
        List<(ulong, string, int)> Stored() => [.. _rig.Login.Database.RolesOfWorld(NewWorld).Where(static r => r.RoleId <= RoleSeed.MaxRoleId)
            .Select(static r => (r.RoleId, r.Name, r.Level))];
        // Sorted by id since the stored list is compared in order; tuples compare by value, so a
        // changed name or level fails as well as a missing row.
        List<(ulong, string, int)> expected = [.. SeededOn(NewWorld).Select(static r => ((ulong)r["role_id"]!, (string)r["name"]!, (int)r["level"]!))
            .OrderBy(static r => r.Item1)];
        // Without the lower bound an emptied seed would match an empty database and prove nothing.
        Assert.InRange(expected.Count, 20, 40);
        Assert.Equal(expected, Stored());

        // Both restarts find the roles already stored, so a seeding step that inserted without
        // looking would show up as extra rows or a failed start. Rankings aren't asked for here,
        // so the progress service isn't added again.
        _rig.Restart();
        _rig.Restart();
        Assert.Equal(expected, Stored());
        // A player's role still takes the first player id, above every seeded one.
        using LoopbackGameClient c = _rig.LogInAccount("seed-new", out ulong role, world: NewWorld);
        Assert.Equal(10_001UL, role);
    }

    [Theory]
    [InlineData("")]
    [InlineData("pw")]
    [InlineData("seed:9001")]
    [InlineData("pass-1")]
    public void A_seeded_roles_account_takes_no_login(string password)
    {
        // The empty case is sent as a single space, so the request still carries a password.
        JsonElement reply = _rig.Auth("seed:9001", password.Length == 0 ? " " : password);
        Assert.NotEqual(0, reply.GetProperty("ret").GetInt32());
        // Passes when the key is absent, null or empty; only a non-empty key, which a client could
        // log in with, fails.
        Assert.False(reply.TryGetProperty("loginkey", out JsonElement key) && key.GetString() is { Length: > 0 });
    }

    // The seeded scores, best first, the earlier role first among equals: the rows a client is sent.
    [Theory]
    [InlineData(CSRankIDCommonList.RANKID_PVP_SCORE)]
    [InlineData(CSRankIDCommonList.RANKID_PLAYER_WUJING)]
    [InlineData(CSRankIDCommonList.RANKID_PLAYER_CONSUME_ACT)]
    [InlineData(CSRankIDCommonList.RANKID_PLAYER_CROSS_SVR_CONSUME_ACT)]
    public void A_ranking_lists_the_worlds_seeded_roles_by_their_score(CSRankIDCommonList kind)
    {
        using LoopbackGameClient c = LogIn("seed-ranks", out _);
        CSGetPlayerRankRes res = Rank(c, kind);
        // The seed's scores are keyed by the ranking's number as decimal text, as in "108", not by
        // its enum name.
        string key = ((int)kind).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A role without a score of this kind is left out, not counted as zero. With scores 50, 70
        // and 50 for roles 9001, 9002 and 9003 the order is 9002, 9001, 9003.
        List<(ulong, int)> expected = [.. SeededOn(NewWorld).Where(r => r["scores"]![key] is not null)
            .Select(r => ((ulong)r["role_id"]!, (int)r["scores"]![key]!)).OrderByDescending(static r => r.Item2).ThenBy(static r => r.Item1)];
        Assert.NotEmpty(expected);
        // The ranking's own configured length cuts the list. Single also fails the test if the
        // kind is missing from the built content or listed twice.
        int shown = Progress().Ranks.Single(k => k.RankID == (uint)kind).MaxShow;
        expected = [.. expected.Take(shown)];
        Assert.Equal(0, res.Result.Ret);
        // The reply's list is longer than its content, so only the first RankCnt rows are
        // compared; the score travels as the first special parameter.
        Assert.Equal(expected, res.RankList[..res.RankCnt].Select(static r => (r.BaseData.RoleID, r.SpecParam[0])));
        // A new player has no score of its own there yet.
        Assert.Equal(0, res.SelfData.Ranking);
    }

    [Fact]
    public void The_level_ranking_lists_the_seeded_roles_with_their_heads_and_fight_power_above_a_new_player()
    {
        using LoopbackGameClient c = LogIn("seed-levels", out ulong self);
        CSGetPlayerRankRes res = Rank(c, CSRankIDCommonList.RANKID_PLAYER_LEVEL);
        // No role is filtered out, since a level, unlike a score, is held by each of them.
        List<JsonObject> seeded = [.. SeededOn(NewWorld).OrderByDescending(static r => (int)r["level"]!).ThenBy(static r => (ulong)r["role_id"]!)];
        List<CSPlayerRankData> rows = [.. res.RankList[..res.RankCnt]];
        Assert.Equal(seeded.Select(static r => (ulong)r["role_id"]!), rows.Take(seeded.Count).Select(static r => r.BaseData.RoleID));
        for (int i = 0; i < seeded.Count; i++)
        {
            CSRoleBaseShowData shown = rows[i].BaseData;
            Assert.Equal(((string)seeded[i]["name"]!, (uint)seeded[i]["level"]!, (ushort)seeded[i]["head"]!, (int)seeded[i]["head_frame"]!, (uint)seeded[i]["fight"]!),
                (shown.RoleName, shown.Level, shown.Head, shown.HeadFrame, shown.FightVal));
        }
        // The player's row comes straight after the seeded ones. Row indexes count from 0 and
        // ranks from 1, so with 30 seeded roles the player is at index 30 with rank 31.
        Assert.Equal(self, rows[seeded.Count].BaseData.RoleID);
        Assert.Equal(seeded.Count + 1, res.SelfData.Ranking);
    }

    /// <summary>A ranking row carries its player's look (the endless podium draws the model from it): the body type
    /// and the hero the role plays as, a seeded role's the hero of its body type. The rows left the hero 0, so the
    /// podium's three panels stood without figures.</summary>
    [Theory]
    [InlineData(CSRankIDCommonList.RANKID_PLAYER_WUJING)]
    [InlineData(CSRankIDCommonList.RANKID_PLAYER_LEVEL)]
    public void A_ranking_row_carries_its_player_s_body_and_hero(CSRankIDCommonList kind)
    {
        using LoopbackGameClient c = LogIn("seed-looks", out ulong self);
        CSGetPlayerRankRes res = Rank(c, kind);
        Dictionary<ulong, uint> bodies = SeededOn(NewWorld).ToDictionary(static r => (ulong)r["role_id"]!, static r => (uint)r["body_type"]!);
        List<CSPlayerRankData> rows = [.. res.RankList[..res.RankCnt]];
        Assert.NotEmpty(rows);
        foreach (CSPlayerRankData row in rows)
        {
            CSRoleBaseShowData shown = row.BaseData;
            // An id that isn't seeded can only be the player's own. Its hero isn't in the seed
            // file, so the test asks only that one is set.
            if (!bodies.TryGetValue(shown.RoleID, out uint body))
            {
                Assert.Equal(self, shown.RoleID);
                Assert.NotEqual(0u, shown.HeroID);
                continue;
            }
            // One seeded number stands for all three fields: body type 1 must come back as body 1,
            // sex 1 and hero 1.
            Assert.Equal((body, body, body), ((uint)shown.BodyType, (uint)shown.Sex, shown.HeroID));
        }
    }

    [Fact]
    public void The_world_boss_ranking_sends_each_damage_as_whole_units_and_the_rest()
    {
        using LoopbackGameClient c = LogIn("seed-boss", out _);
        CSGetPlayerRankRes res = Rank(c, CSRankIDCommonList.RANKID_WORLD_BOSS);
        // The client's parameter 240: the damage is the first value times it plus the second.
        const long Unit = 2_000_000_000;
        // Read as long, because a damage may not fit an int. Equal damages would keep their file
        // order, as the sort is stable.
        List<(ulong, long)> expected = [.. SeededOn(NewWorld).Where(static r => r["scores"]!["108"] is not null)
            .Select(static r => ((ulong)r["role_id"]!, (long)r["scores"]!["108"]!)).OrderByDescending(static r => r.Item2)];
        // At least one damage must exceed 2,147,483,647, or a server that sent it as one plain int
        // could pass.
        Assert.Contains(expected, static e => e.Item2 > int.MaxValue);
        // Unit is a long, so the product can't overflow an int. A damage of 5,000,000,123 is sent
        // as 2 and 1,000,000,123, and 2 × 2,000,000,000 + 1,000,000,123 gives it back.
        Assert.Equal(expected, res.RankList[..res.RankCnt].Select(static r => (r.BaseData.RoleID, r.SpecParam[0] * Unit + r.SpecParam[1])));
        Assert.All(res.RankList[..res.RankCnt], static r => Assert.Equal(2, r.SpecParamCnt));
    }

    [Theory]
    [InlineData(9001)]
    [InlineData(9003)]
    public void Friend_search_finds_a_seeded_role_by_part_of_its_name_online_or_offline_as_seeded(ulong id)
    {
        JsonObject seeded = _seed.Find(r => (ulong)r["role_id"]! == id)!;
        string name = (string)seeded["name"]!;
        using LoopbackGameClient c = LogIn("seed-search", out _);
        // Searches by the first two characters, so the seeded names used here need at least two.
        CSFriendSearchRes res = Ask(c, FriendNetMsgMgr.CmdFriendSearchReq, FriendNetMsgMgr.CmdFriendSearchReq + 1,
            b => b.FriendSearchReq!.Name = name[..2]).Body.FriendSearchRes!;
        Assert.Equal(0, res.Result.Ret);
        // Other roles may share the fragment; the wanted one must appear exactly once.
        CSOneFriendData found = Assert.Single(res.SearchList[..res.SearchCnt], r => r.RoleBaseData.RoleID == id);
        Assert.Equal(name, found.RoleBaseData.RoleName);
        bool online = (bool)seeded["online"]!;
        Assert.Equal(online ? 1 : 0, found.IsOnline);
        if (!online)
        {
            uint ago = _rig.Login.Game.Now() - found.RoleBaseData.LastLogoutTime;
            // The logout time is set back from the servers' clock at seeding, so the gap grows
            // while the test runs, and 60 either way allows for that. An offline_for of 3600
            // accepts 3540 to 3660. It must be at least 60, since the lower bound is unsigned.
            Assert.InRange(ago, (uint)seeded["offline_for"]! - 60, (uint)seeded["offline_for"]! + 60);
        }
    }

    [Fact]
    public void Recommendations_are_the_worlds_seeded_roles_shown_online_first()
    {
        using LoopbackGameClient c = LogIn("seed-recom", out ulong self);
        CSFriendRecommendRes res = Ask(c, FriendNetMsgMgr.CmdFriendRecommendReq, FriendNetMsgMgr.CmdFriendRecommendReq + 1, static _ => { }).Body.FriendRecommendRes!;
        List<ulong> online = [.. SeededOn(NewWorld).Where(static r => (bool)r["online"]!).Select(static r => (ulong)r["role_id"]!).Order()];
        // With fewer online roles than the page holds, offline ones could fill the rest and the
        // checks below would no longer apply.
        Assert.True(online.Count >= res.RecommendFriendList.Length, "the sample world has a full page of roles online");
        List<CSOneFriendData> rows = [.. res.RecommendFriendList[..res.PlayerCnt]];
        // The expected ids ascend and fill the page, so a short reply fails too.
        Assert.Equal(online.Take(res.RecommendFriendList.Length), rows.Select(static r => r.RoleBaseData.RoleID));
        Assert.All(rows, static r => Assert.Equal(1, r.IsOnline));
        Assert.DoesNotContain(rows, r => r.RoleBaseData.RoleID == self);
    }

    [Fact]
    public void A_player_logging_in_hears_the_worlds_seeded_messages_oldest_first_from_their_senders()
    {
        // A message names only its sender, so its world is found through the sender's role. The
        // largest "ago" is the oldest: 600, 60, 5 is the order expected.
        List<JsonObject> chat = [.. JsonNode.Parse(File.ReadAllText(SeedFile))!["world_chat"]!.AsArray().Select(static m => m!.AsObject())
            .Where(m => SeededOn(NewWorld).Exists(r => (ulong)r["role_id"]! == (ulong)m["role_id"]!)).OrderByDescending(static m => (int)m["ago"]!)];
        Assert.NotEmpty(chat);
        var pushes = new List<CSPkg>();
        using LoopbackGameClient c = LogIn("seed-chat", out _, pushes);
        // One push can carry several messages and a login can bring several pushes, so they are
        // flattened in arrival order and other channels are dropped.
        List<CSChatItemData> heard = [.. pushes.Where(static p => p.Head.Cmd == ChatSys.CmdChatNotifySpeak)
            .SelectMany(static p => p.Body.ChatNotifySpeak!.ChatItemData[..p.Body.ChatNotifySpeak.ChatItmeCnt])
            .Where(static i => i.ChatType == (byte)CS_CHAT_TYPE.CS_CHAT_WORLD)];
        Assert.Equal(chat.Select(static m => ((ulong)m["role_id"]!, (string)m["text"]!)), heard.Select(static i => (i.RoleBaseData.RoleID, i.Text)));
        // Comparing the times with their sorted copy allows equal times but none that goes back.
        Assert.Equal(heard.Select(static i => i.Time).Order(), heard.Select(static i => i.Time));
        Assert.All(heard, i => Assert.Equal((string)_seed.Find(r => (ulong)r["role_id"]! == i.RoleBaseData.RoleID)!["name"]!, i.RoleBaseData.RoleName));

        // The seeded messages are written again at a restart, not added to.
        _rig.Restart();
        ServeProgress();
        // LogIn appends to the list it is given, so the first login's messages would otherwise be
        // counted again.
        pushes.Clear();
        using LoopbackGameClient again = LogIn("seed-chat", out _, pushes);
        Assert.Equal(heard.Count, pushes.Where(static p => p.Head.Cmd == ChatSys.CmdChatNotifySpeak)
            .Sum(static p => p.Body.ChatNotifySpeak!.ChatItemData[..p.Body.ChatNotifySpeak.ChatItmeCnt].Count(static i => i.ChatType == (byte)CS_CHAT_TYPE.CS_CHAT_WORLD)));
    }

    /// <summary>A seed row spoiled one field at a time, and what the error must name.</summary>
    public static TheoryData<string, string, string> BadSeeds() => new()
    {
        { """{"roles":[{"role_id":9001,"world":11,"name":"甲","level":5,"body_type":1,"head":1001,"head_frame":2001,"fight":10,"online":true},{"role_id":9002,"world":11,"name":"乙","level":0,"body_type":1,"head":1001,"head_frame":2001,"fight":10,"online":true}]}""", "role 2 (9002)", "'level'" },
        { """{"roles":[{"role_id":9001,"world":77,"name":"甲","level":5,"body_type":1,"head":1001,"head_frame":2001,"fight":10,"online":true}]}""", "role 1 (9001)", "'world'" },
        { """{"roles":[{"role_id":20001,"world":11,"name":"甲","level":5,"body_type":1,"head":1001,"head_frame":2001,"fight":10,"online":true}]}""", "role 1", "'role_id'" },
        { """{"roles":[{"role_id":9001,"world":11,"name":"甲","level":5,"body_type":1,"head":1001,"head_frame":2001,"fight":10,"online":true},{"role_id":9002,"world":11,"name":"甲","level":5,"body_type":1,"head":1001,"head_frame":2001,"fight":10,"online":true}]}""", "role 2 (9002)", "'name'" },
        { """{"roles":[{"role_id":9001,"world":11,"name":"甲","level":5,"body_type":3,"head":1001,"head_frame":2001,"fight":10,"online":true}]}""", "role 1 (9001)", "'body_type'" },
        { """{"roles":[{"role_id":9001,"world":11,"name":"甲","level":5,"body_type":1,"head_frame":2001,"fight":10,"online":true}]}""", "role 1 (9001)", "'head'" },
        { """{"roles":[{"role_id":9001,"world":11,"name":"甲","level":5,"body_type":1,"head":1001,"head_frame":2001,"fight":10,"online":false}]}""", "role 1 (9001)", "'offline_for'" },
        { """{"roles":[{"role_id":9001,"world":11,"name":"甲","level":5,"body_type":1,"head":1001,"head_frame":2001,"fight":10,"online":true,"scores":{"110":-5}}]}""", "role 1 (9001)", "'scores.110'" },
        { """{"roles":[{"role_id":9001,"world":11,"name":"甲","level":5,"body_type":1,"head":1001,"head_frame":2001,"fight":10,"online":true}],"world_chat":[{"role_id":9009,"ago":5,"text":"hi"}]}""", "world message 1", "'role_id'" },
        { """{"roles":[{"role_id":9001,"world":11,"name":"甲","level":5,"body_type":1,"head":1001,"head_frame":2001,"fight":10,"online":true}],"world_chat":[{"role_id":9001,"ago":5,"text":""}]}""", "world message 1", "'text'" },
        { """{"roles":[{"role_id":9001,"world":11,"name":"甲","level":"5","body_type":1,"head":1001,"head_frame":2001,"fight":10,"online":true}]}""", "role 1 (9001)", "'level'" },
    };

    [Theory]
    [MemberData(nameof(BadSeeds))]
    public void A_bad_seed_keeps_the_servers_from_starting_with_an_error_naming_the_file_the_row_and_the_field(string seed, string row, string field)
    {
        string folder = TempFolder.Create("jh-seed-");
        try
        {
            // The loader finds the seed by its file name beside the worlds file, so a good
            // worlds.json is copied in and only the seed is bad.
            string worlds = Path.Combine(folder, "worlds.json");
            File.Copy(LoginServerRig.ContentFile, worlds);
            File.WriteAllText(Path.Combine(folder, RoleSeed.FileName), seed);
            InvalidDataException error = Assert.Throws<InvalidDataException>(() => LoginContent.Load(worlds));
            Assert.Contains(Path.Combine(folder, RoleSeed.FileName), error.Message, StringComparison.Ordinal);
            // The colon pins the end of the row's name: "role 1:" matches neither "role 10:" nor
            // "role 1 (9001):". So the row with a refused role_id must be named by position alone.
            Assert.Contains(row + ":", error.Message, StringComparison.Ordinal);
            Assert.Contains("field " + field, error.Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_sample_seed_names_only_heads_and_frames_the_clients_tables_have()
    {
        string tables = Path.Combine(LoginServerRig.RepoRootPath, "content", "tables");
        HashSet<int> heads = [.. JsonNode.Parse(File.ReadAllText(Path.Combine(tables, "HeadConfig.json")))!.AsArray().Select(static h => (int)h!["HeadID"]!)];
        HashSet<int> frames = [.. JsonNode.Parse(File.ReadAllText(Path.Combine(tables, "HeadFrameConfig.json")))!.AsArray().Select(static h => (int)h!["HeadFrameID"]!)];
        // Covers the seeded roles of all worlds, not only the fresh client's.
        Assert.All(_seed, r => Assert.Contains((int)r["head"]!, heads));
        Assert.All(_seed, r => Assert.Contains((int)r["head_frame"]!, frames));
        // Every kind the rank service serves but the level one, which is the roles' levels, has seeded scores.
        foreach (RankConfig kind in Progress().Ranks.Where(static k => k.RankID != (uint)CSRankIDCommonList.RANKID_PLAYER_LEVEL))
            Assert.Contains(SeededOn(NewWorld), r => r["scores"]![kind.RankID.ToString(System.Globalization.CultureInfo.InvariantCulture)] is not null);
    }
}
