/*
 * Plays both sides of a questionnaire: the game socket hands out each page address in push 10161,
 * and an HTTP post to that address submits the answers. A stored submission comes back to the
 * player as a new 10161 push on the socket. The tests complete the pushed address with a suffix
 * ending in the questionnaire's number, then compare the reply with the claims in the database.
 */
using System.Net;
using System.Net.Http;
using System.Text;
using Client.Features.Welfare;
using Client.Protocol.Envelope;
using DevServer.Tests.Login;
using DevServer.Welfare;

namespace DevServer.Tests.Welfare;

/// <summary>
/// The questionnaires over a loopback socket and the page's address on the sample content: questionnaire 7 of two
/// questions, 3 of one.
/// </summary>
public sealed class QuestionnaireServiceTests : PaidActivityTest
{
    public QuestionnaireServiceTests()
        : base(10161, typeof(QuestionnaireFeature)) => Serve();

    /// <summary>
    /// Sends the form synchronously and returns the status with the body, because refusals show in
    /// either: bad answers as a ret code, a wrong address as an HTTP status.
    /// </summary>
    private static (HttpStatusCode Status, string Body) Post(string url, string body)
    {
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = new StringContent(body, Encoding.UTF8, "application/x-www-form-urlencoded") };
        using HttpResponseMessage res = http.Send(request);
        using var reader = new StreamReader(res.Content.ReadAsStream());
        return (res.StatusCode, reader.ReadToEnd());
    }

    /// <summary>
    /// Single fails the test if the activity is missing or listed twice among the counted entries.
    /// </summary>
    private static string Url(CSPkg push, uint activity) =>
        push.Body.QuestionnaireData!.QuestionnaireList.Take((int)push.Body.QuestionnaireData.QuestionnaireCnt).Single(q => q.ActivityID == activity).Url;

    [Fact]
    public void Answers_are_stored_once_the_role_hears_the_reward_and_a_second_submission_is_refused()
    {
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("q1", out ulong role, pushes);
        Assert.All(pushes[10161].Body.QuestionnaireData!.QuestionnaireList.Take(2), q => Assert.Equal(0, q.IsAward));
        string url = Url(pushes[10161], 7) + "1;1;7";
        // One question unanswered: refused, nothing stored.
        Assert.Contains("\"ret\":" + QuestionnaireService.RetBadAnswers, Post(url, "a0=1").Body);
        Assert.Empty(WelfareStore.Of(Rig.Login.Database.Db).WelfareClaims(role, ClaimKinds.KindQuestionnaireSubmitted));
        Assert.Contains("\"ret\":0", Post(url, "a0=3&a1=0").Body);
        // The post went over HTTP, yet the award flag arrives on the open game socket.
        CSPkg after = Until(c, 10161);
        Assert.Equal(1, after.Body.QuestionnaireData!.QuestionnaireList.Take(2).Single(q => q.ActivityID == 7).IsAward);
        // The key is the questionnaire times 100 plus the question's index, and the count is the
        // choice plus one: a0=3 gives (700, 4), a1=0 gives (701, 1).
        Assert.Equal([(700L, 4), (701L, 1)], WelfareStore.Of(Rig.Login.Database.Db).WelfareClaims(role, ClaimKinds.KindQuestionnaireAnswer).Select(a => (a.Key, a.Count)));
        Assert.Contains("\"ret\":" + RefusalCodes.RetLimitReached, Post(url, "a0=0&a1=0").Body);
        // Had the second post overwritten the first, a0=0 would have left 1 here.
        Assert.Equal(4, WelfareStore.Of(Rig.Login.Database.Db).WelfareClaims(role, ClaimKinds.KindQuestionnaireAnswer)[0].Count);
    }

    [Fact]
    public void An_address_made_for_another_role_or_questionnaire_is_refused()
    {
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("q2", out ulong role, pushes);
        string url = Url(pushes[10161], 3);
        Assert.Equal(HttpStatusCode.Forbidden, Post(url.Replace("r=" + role, "r=" + (role + 1), StringComparison.Ordinal) + "1;1;3", "a0=0").Status);
        // The suffix and the two answers suit questionnaire 7, so only the altered address can
        // cause the refusal.
        Assert.Equal(HttpStatusCode.Forbidden, Post(url.Replace("q=3", "q=7", StringComparison.Ordinal) + "1;1;7", "a0=0&a1=0").Status);
        // Here the address is intact but the suffix names another questionnaire, which is a bad
        // request and not a forbidden one.
        Assert.Equal(HttpStatusCode.BadRequest, Post(url + "1;1;7", "a0=0").Status);
        Assert.Empty(WelfareStore.Of(Rig.Login.Database.Db).WelfareClaims(role, ClaimKinds.KindQuestionnaireSubmitted));
    }
}
