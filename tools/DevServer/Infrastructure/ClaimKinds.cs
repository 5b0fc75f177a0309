namespace DevServer;

/// <summary>
/// The kinds of every activity's rows in the shared claims table, in one list: the table keys a claim by role, kind
/// and key, so two activities that took the same kind would read each other's claims.
/// </summary>
public static class ClaimKinds
{
    // Astrology
    public const int KindAstrologyMoneySpent = 3950;
    public const int KindAstrologyDraws = 3951;
    public const int KindAstrologyRecord = 3952;
    public const int KindAstrologyCharge = 3953;
    public const int KindAstrologyConsume = 3954;
    public const int KindAstrologyTask = 3955;
    public const int KindAstrologyBox = 3956;
    public const int KindAstrologyExchange = 3957;
    public const int KindAstrologyCreditSpent = 3958;

    // CaveTreasure
    public const int KindCaveTreasureTask = 3401;
    public const int KindCaveTreasureOpenCount = 3402;
    public const int KindCaveTreasureGift = 3403;

    // PeakDraw
    public const int KindPeakDrawRoundBox = 3700;

    // Review
    public const int KindReviewReview = 3701;

    // Festival
    public const int KindFestivalCharge = 3501;
    public const int KindFestivalConsume = 3502;
    public const int KindFestivalStreakDay = 3503;
    public const int KindFestivalStreakTotal = 3504;
    public const int KindFestivalGift = 3505;
    public const int KindFestivalWords = 3506;

    // Fireworks
    public const int KindFireworksLit = 3300;
    public const int KindFireworksStage = 3301;
    public const int KindFireworksTask = 3302;
    public const int KindFireworksPack = 3303;

    // ImmortalCelebration
    public const int KindImmortalCelebrationSign = 3601;
    public const int KindImmortalCelebrationTask = 3602;
    public const int KindImmortalCelebrationShot = 3603;
    public const int KindImmortalCelebrationBox = 3604;
    public const int KindImmortalCelebrationGift = 3605;

    // LuckWheel
    public const int KindLuckWheelTurns = 3100;
    public const int KindLuckWheelFinal = 3101;
    public const int KindLuckWheelBox = 3102;

    // ReturnDiamond
    /// <summary>Claim-store kinds: the spending at the run's start, the diamonds returned, the feedback claims.</summary>
    public const int KindReturnDiamondSpendStart = 4600;
    public const int KindReturnDiamondReturned = 4601;
    public const int KindReturnDiamondFeedback = 4602;

    // FBAct
    public const int KindFBActDone = 4700;
    public const int KindFBActClaimed = 4701;

    // GroupBuy
    public const int KindGroupBuyReceive = 4110;

    // WechatInvite
    public const int KindWechatInviteDaily = 4100;
    public const int KindWechatInviteInvite = 4101;
    public const int KindWechatInviteChapter = 4102;

    // TimeLuck
    public const int KindTimeLuckChoice = 3310;
    public const int KindTimeLuckDraws = 3311;
    public const int KindTimeLuckFree = 3312;
    public const int KindTimeLuckClick = 3313;
    public const int KindTimeLuckStep = 3314;

    // TribalCarnival
    public const int KindTribalCarnivalSign = 2601;
    public const int KindTribalCarnivalLateSign = 2602;
    public const int KindTribalCarnivalGift = 2603;
    public const int KindTribalCarnivalExchange = 2604;
    public const int KindTribalCarnivalTask = 2605;
    public const int KindTribalCarnivalMilestone = 2606;
    public const int KindTribalCarnivalGiftSeen = 2607;
    public const int KindTribalCarnivalChoice = 2608;
    /// <summary>The lottery's draws: key 0, count the draws made.</summary>
    public const int KindTribalCarnivalDraws = 2609;

    // Carnival
    public const int KindCarnivalTask = 60;
    public const int KindCarnivalCount = 61;
    public const int KindCarnivalFreeGift = 62;
    public const int KindCarnivalTriggeredGift = 63;

    // DiyGift
    /// <summary>A choice: key bag * 100 + box, value the content.</summary>
    public const int KindDiyGiftChoice = 4300;
    /// <summary>A purchase: key the bag, count the purchases.</summary>
    public const int KindDiyGiftBought = 4301;

    // MergeServer
    public const int KindMergeServerUnlock = 4310;
    /// <summary>A day's claim: key day * 10 + 1 the normal reward, day * 10 + 2 the lucky-bag reward.</summary>
    public const int KindMergeServerDay = 4311;

    // Offer
    public const int KindOfferSpecialSale = 3900;
    /// <summary>A target gift's reach: the claim's day holds the server second the role reached it.</summary>
    public const int KindOfferTargetGiftReach = 3901;

    // Questionnaire
    /// <summary>A submission: key the questionnaire.</summary>
    public const int KindQuestionnaireSubmitted = 4320;
    /// <summary>An answer: key questionnaire * 100 + question, count the answer's number from 1.</summary>
    public const int KindQuestionnaireAnswer = 4321;

    // RiceFull
    public const int KindRiceFullCell = 64;
    public const int KindRiceFullBox = 65;

    // Welfare
    public const int KindWelfareConsume = 793;
    public const int KindWelfareContinuousDaily = 791;
    public const int KindWelfareContinuousTotal = 792;
    public const int KindWelfareIslandCell = 41;
    public const int KindWelfareAccountBind = 43;
    public const int KindWelfareFestivalExchange = 42;
    public const int KindWelfareDailySign = 5;
    public const int KindWelfareSignMilestone = 6;
    public const int KindWelfareSuperFund = 7;
    public const int KindWelfareGrowFund = 8;
    public const int KindWelfareWeekCardDay = 9;
    public const int KindWelfareMonthCardDay = 10;
    public const int KindWelfareFirstCharge = 11;
    public const int KindWelfareSecondCharge = 12;
    public const int KindWelfareCumuCharge = 13;
    public const int KindWelfareSuccessive = 14;
    /// <summary>A month card's purchase reward, keyed by the paid order: what stored files of earlier builds hold; the
    /// reward is now paid with its order and this kind is not written, and its number is not used again.</summary>
    public const int KindWelfareMonthCardBuy = 15;
    public const int KindWelfareSign = 1;
    public const int KindWelfareLevelLimit = 2;
    public const int KindWelfareDailyFree = 3;
    public const int KindWelfareJoinGroup = 4;

    // YYBAct
    /// <summary>Claim-store kinds: the visit's time, the claim.</summary>
    public const int KindYYBActVisit = 4603;
    public const int KindYYBActClaim = 4604;
}
