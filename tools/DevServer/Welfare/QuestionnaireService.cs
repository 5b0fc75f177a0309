/*
 * Loads the web questionnaires, hands a role its signed page addresses and takes in the answers.
 * Serve reads and checks the content, then builds the service, whose constructor adds the login
 * push and maps the page path. DataPush sends the role its list with an address per form. A
 * request to that address comes back through HandleHttp, which verifies it and returns the
 * questions for GET or stores the picks for POST. After a stored submission DataPush runs again,
 * so the sessions see the new mark.
 */
using System.Web;
using Client.Features.Welfare;

namespace DevServer.Welfare;

/// <summary>The web questionnaires from content/devserver: each one's title, reward and questions with their answers.</summary>
public sealed class QuestionnaireContent
{
    public const string FileName = "questionnaires.json";

    [JsonPropertyName("questionnaires")] public List<Form> Forms { get; init; } = [];

    public sealed class Form
    {
        [JsonPropertyName("activity_id")] public uint ActivityId { get; init; }
        [JsonPropertyName("title")] public string Title { get; init; } = "";
        /// <summary>A booty id of the client's booty table: the reward preview.</summary>
        [JsonPropertyName("booty_id")] public uint BootyId { get; init; }
        /// <summary>
        /// Answers are stored by question position, so reordering the questions changes what stored
        /// answers refer to.
        /// </summary>
        [JsonPropertyName("questions")] public List<Question> Questions { get; init; } = [];
    }

    public sealed class Question
    {
        [JsonPropertyName("text")] public string Text { get; init; } = "";
        /// <summary>
        /// The zero-based position in this list is what a submission sends for its pick.
        /// </summary>
        [JsonPropertyName("answers")] public List<string> Answers { get; init; } = [];
    }

    public static QuestionnaireContent? Load(string path, out string? error) => DevContentFile.Load<QuestionnaireContent>(path, static c => c.Check(), out error);

    /// <summary>
    /// Returns the first problem found, or null when the content can be served.
    /// </summary>
    public string? Check()
    {
        // DataPush writes one list entry per form without a bound check of its own, so this cap
        // limits its index.
        if (Forms.Count > 20)
            return "questionnaires: more than 20";
        for (int i = 0; i < Forms.Count; i++)
        {
            Form f = Forms[i];
            // FindIndex gives the first row with the id, so a repeat finds an earlier row: with
            // ids 5, 7, 5 row 2 gets 0 and is refused. The id is also the claim key, so it must be
            // unique.
            if (f.ActivityId == 0 || Forms.FindIndex(x => x.ActivityId == f.ActivityId) != i)
                return "questionnaires row " + i + ": activity_id " + f.ActivityId;
            // The limit counts UTF-8 bytes, not characters: 400 characters of three bytes make
            // 1200 and are refused.
            if (f.Title.Length == 0 || Encoding.UTF8.GetByteCount(f.Title) >= 1024)
                return "questionnaires row " + i + ": title empty or too long";
            // The cap of 50 questions also keeps the question index below the 100 keys set aside
            // per questionnaire when answers are stored.
            if (f.Questions.Count is 0 or > 50 || f.Questions.Exists(q => q.Text.Length == 0 || q.Answers.Count is < 2 or > 9))
                return "questionnaires row " + i + ": 1 to 50 questions, each with a text and 2 to 9 answers";
        }
        return null;
    }
}

/// <summary>
/// Serves the web questionnaires. Each role's page address carries the role and a signature of the role and the
/// questionnaire made with a key this server draws at start, so a submission counts only for the role the address
/// was made for. A submission gives one answer to every question; the answers and the reward mark are written in
/// one transaction, a second submission is refused, and the role's sessions hear the questionnaire rewarded.
/// </summary>
public sealed class QuestionnaireService : Activity.RoleActivity<QuestionnaireContent>
{
    public const string PagePath = "/questionnaire";
    public const uint Function = (uint)Client.Framework.Unlock.FuncType.FUNC_TYPE_QUESTIONNAIRE;
    public const int RetBadAnswers = RefusalCodes.RetNotAvailable;

    /// <summary>
    /// Read again for every address, so a base address that changes after construction is picked
    /// up.
    /// </summary>
    private readonly Func<string> _baseUrl;
    /// <summary>
    /// Belongs to this instance: an address signed before a restart no longer verifies, and the
    /// role needs a new push.
    /// </summary>
    private readonly byte[] _key = RandomNumberGenerator.GetBytes(32);

    public QuestionnaireService(HttpServiceModule http, QuestionnaireContent content, LoginDatabase db, GameLoginService login)
        : base(content, db, login)
    {
        _baseUrl = () => http.BaseUrl.TrimEnd('/');
        login.RoleLoginPushes.Add(role => Content.Forms.Count > 0 ? DataPush(role.RoleId) : null);
        http.Map(PagePath, HandleHttp);
    }

    /// <summary>
    /// Returns null after logging the reason when the content can't be loaded; the page is then not
    /// mapped and no login push is added.
    /// </summary>
    public static QuestionnaireService? Serve(HttpServiceModule http, LoginServers login, string loginContent, Action<string> log)
    {
        // The full path is taken first so that a bare file name also yields a directory.
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, QuestionnaireContent.FileName);
        if (QuestionnaireContent.Load(path, out string? error) is not { } content)
        {
            log("questionnaires: not served (" + error + ")");
            return null;
        }
        log("questionnaires: served from " + path);
        return new QuestionnaireService(http, content, login.Database, login.Game);
    }

    /// <summary>
    /// The colon keeps the pairs apart: role 1 with questionnaire 23 signs "1:23", role 12 with
    /// questionnaire 3 signs "12:3".
    /// </summary>
    private string Sign(ulong roleId, uint activity) =>
        Convert.ToHexString(HMACSHA256.HashData(_key, Encoding.ASCII.GetBytes(roleId.ToString(CultureInfo.InvariantCulture) + ":" + activity.ToString(CultureInfo.InvariantCulture))));

    /// <summary>The page address of a role's questionnaire; the client appends its role number, world and questionnaire.</summary>
    public string PageUrl(ulong roleId, uint activity) =>
        string.Create(CultureInfo.InvariantCulture, $"{_baseUrl()}{PagePath}?r={roleId}&q={activity}&t={Sign(roleId, activity)}&who=");

    public CSPkg DataPush(ulong roleId)
    {
        HashSet<long> done = [.. WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindQuestionnaireSubmitted).Select(c => c.Key)];
        CSPkg pkg = GameSession.NewPush(10161);
        CSQuestionnaireData data = pkg.Body.QuestionnaireData!;
        data.QuestionnaireCnt = (uint)Content.Forms.Count;
        for (int i = 0; i < Content.Forms.Count; i++)
        {
            QuestionnaireContent.Form f = Content.Forms[i];
            data.QuestionnaireList[i] = new CSOneQuestionnaireCfg
            {
                ActivityID = f.ActivityId, Url = PageUrl(roleId, f.ActivityId), Title = f.Title, BootyID = f.BootyId,
                IsAward = (byte)(done.Contains(f.ActivityId) ? 1 : 0),
            };
        }
        return pkg;
    }

    private (int, string) HandleHttp(DevHttpRequest request)
    {
        var q = request.QueryString;
        // The signature is checked before the form and the role are looked up, so a forged address
        // costs no database read. All these failures share one reply.
        if (!ulong.TryParse(q["r"], NumberStyles.None, CultureInfo.InvariantCulture, out ulong roleId)
            || !uint.TryParse(q["q"], NumberStyles.None, CultureInfo.InvariantCulture, out uint activity)
            || q["t"] is not { } token
            || !CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(token), Encoding.ASCII.GetBytes(Sign(roleId, activity)))
            || Content.Forms.Find(f => f.ActivityId == activity) is not { } form
            || Database.FindRoleById(roleId) is not { } role)
            return (403, Answer(1, "unknown questionnaire"));
        // The identity the client appended must name this questionnaire.
        string[] who = (q["who"] ?? "").Split(';');
        // Three parts split by semicolons are needed, and the last is compared as text, so "07"
        // does not match questionnaire 7.
        if (who.Length != 3 || who[2] != activity.ToString(CultureInfo.InvariantCulture))
            return (400, Answer(1, "not this questionnaire's page"));
        // Claims are not read here: the page still opens after a submission, and a repeat is
        // refused at POST.
        if (request.HttpMethod == "GET")
            return (200, Page(form));
        if (request.HttpMethod != "POST")
            return (405, Answer(1, "GET or POST"));
        var answers = HttpUtility.ParseQueryString(Encoding.UTF8.GetString(request.Body));
        var picks = new List<int>();
        for (int i = 0; i < form.Questions.Count; i++)
        {
            // Fields are a0, a1 and so on. With three answers the values 0 to 2 pass; a missing
            // field fails to parse. Nothing has been written yet when this returns.
            if (!int.TryParse(answers["a" + i.ToString(CultureInfo.InvariantCulture)], NumberStyles.None, CultureInfo.InvariantCulture, out int pick)
                || pick < 0 || pick >= form.Questions[i].Answers.Count)
                return (200, Answer(RetBadAnswers, "every question needs one of its answers"));
            picks.Add(pick);
        }
        long day = LoginService.Now() / 86400;
        int ret = WelfareStore.Of(Database.Db).WelfareTransaction(roleId, claims =>
        {
            // Checked inside the transaction, so that the test and the mark belong together; a
            // check made earlier could miss another submission.
            if (claims(ClaimKinds.KindQuestionnaireSubmitted).Any(c => c.Key == activity))
                return new WelfareDecision(RefusalCodes.RetLimitReached, 0, []);
            var writes = new List<WelfareWrite> { new(ClaimKinds.KindQuestionnaireSubmitted, activity, 1, day) };
            // Question 2 of questionnaire 7 gets key 702, clear of questionnaire 8, which starts
            // at 800. The long factor avoids 32-bit overflow. Picks are stored from 1, so the
            // first answer is 1.
            for (int i = 0; i < picks.Count; i++)
                writes.Add(new WelfareWrite(ClaimKinds.KindQuestionnaireAnswer, activity * 100L + i, picks[i] + 1, day));
            return new WelfareDecision(0, 0, writes);
        }, WelfareService.RetNoDiamond);
        if (ret == 0)
        {
            // An account's sessions may be on another role, so they are filtered by role.
            foreach (GameSession session in LoginService.SessionsOf(role.Uin).Where(s => LoginService.RoleOf(s) == roleId))
                session.Send(DataPush(roleId));
        }
        return (200, Answer(ret, null));
    }

    private static string Page(QuestionnaireContent.Form form)
    {
        var questions = new JsonArray();
        // Content order is kept, because the page's answer positions are the numbers HandleHttp
        // checks.
        foreach (QuestionnaireContent.Question question in form.Questions)
            questions.Add(new JsonObject { ["text"] = question.Text, ["answers"] = new JsonArray([.. question.Answers.Select(a => (JsonNode)a)]) });
        return new JsonObject { ["ret"] = 0, ["title"] = form.Title, ["questions"] = questions }.ToJsonString();
    }

    private static string Answer(int ret, string? info)
    {
        var o = new JsonObject { ["ret"] = ret };
        if (info is not null)
            o["info"] = info;
        return o.ToJsonString();
    }
}
