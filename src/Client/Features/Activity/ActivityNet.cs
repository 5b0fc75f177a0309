using Client.BattleSession.Pvp;

namespace Client.Features.Activity;

/// <summary>
/// The one shape of an activity's network manager: a notification is registered once, checked by the response
/// guard and its body passed on; a claim, purchase or exchange reply is checked, a refusal shown as the server's
/// tip, and a success opens the common reward window with its awards (no experience line, no advert). The new
/// state always comes with the activity's next data notification, never from the reply.
/// </summary>
public static class ActivityNet
{
    /// <summary>The advert type of reward windows that offer no advert.</summary>
    public const AdType AD_TYPE_SIGN = PvpNetMsgMgr.AD_TYPE_SIGN;

    /// <summary>Registers a notification: the guard runs, a packet without its body member is ignored.</summary>
    public static void Notify<T>(IGameClientMessaging client, int cmd, Func<CSPkgBody, T?> member, Action<T> apply) where T : class =>
        client.Notify(cmd, member, apply);

    /// <summary>A reply handler whose success runs <paramref name="onSuccess"/>; a refusal or a transport error shows its tip only.</summary>
    public static CSMsgDelegate Reply<T>(Func<CSPkgBody, T?> member, Func<T, ProtoResult> result, Action<T> onSuccess) where T : class =>
        GameNet.Reply(member, result, onSuccess);

    /// <summary>A claim reply: on success the reward window with its awards, then <paramref name="after"/>.</summary>
    public static CSMsgDelegate Claim<T>(Func<CSPkgBody, T?> member, Func<T, ProtoResult> result, Func<T, CSBootyAwardList> awards, Action? after = null) where T : class =>
        Reply(member, result, m =>
        {
            ShowReward(awards(m));
            after?.Invoke();
        });

    /// <summary>The common reward window, only when the list holds something to show.</summary>
    public static void ShowReward(CSBootyAwardList? list)
    {
        if (!HasAward(list))
            return;
        GameEvent.Get<ICommUI>()?.ShowGetRewardUI(list!, false, false, AD_TYPE_SIGN);
    }

    public static bool HasAward(CSBootyAwardList? list) => list is { AwardItemCnt: > 0 } && list.AwardItem.Length > 0;
}
