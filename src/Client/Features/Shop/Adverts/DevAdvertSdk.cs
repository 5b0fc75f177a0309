namespace Client.Features.Shop.Adverts;

/// <summary>What a test asks of the development advert player: how long it plays and how it answers.</summary>
public interface IDevAdvertControl
{
    float Seconds { get; set; }

    DevAdvertOutcome Outcome { get; set; }
}

/// <summary>What the development advert player answers when its countdown ends.</summary>
public enum DevAdvertOutcome
{
    Finished,
    Skipped,
    Failed,
}

/// <summary>
/// The desktop's stand-in for the advert library: a placeholder window counts down and then answers as the phone's
/// player does. A test chooses the answer; the skip button answers "closed" at any time. The reward still comes
/// only from the server's reply to the reward request.
/// </summary>
public sealed class DevAdvertSdk : IAdvertSdk, IDevAdvertControl
{
    public const string FailedMessage = "placeholder advert failed";

    /// <summary>The placeholder's length in game seconds.</summary>
    public float Seconds { get; set; } = 3f;

    public DevAdvertOutcome Outcome { get; set; } = DevAdvertOutcome.Finished;

    public bool HaveAdLib => true;

    public void ShowVideoAd(string extraParam, Action<string> reply) =>
        UISys.Mgr?.ShowWindowAsync<AdvertPlaceholderUI>(ui => ui?.Play(Seconds, () => AnswerOf(Outcome, extraParam), reply));

    /// <summary>The player's JSON answer for an outcome.</summary>
    public static string AnswerOf(DevAdvertOutcome outcome, string extra) => outcome switch
    {
        DevAdvertOutcome.Finished => AdDataMgr.SuccessText(extra),
        DevAdvertOutcome.Skipped => SkippedAnswer,
        _ => "{\"ret\":\"-1\",\"msg\":\"" + FailedMessage + "\"}",
    };

    public const string SkippedAnswer = "{\"ret\":\"-6\",\"msg\":\"\"}";
}
