/*
 * Holds the event names, parameter keys, user property names and some fixed values that trackers
 * and SharedParameters pick from, as constants without logic. The C# name and the sent text often
 * differ, so read the text before you reuse a constant. Several constants share one text, such as
 * level, value, result and team_id; editing one leaves its twins as they were, and the keys drift
 * apart. The compiler copies a const into the assemblies that use it, so they must be rebuilt
 * after a change.
 */
namespace Corvane.Analytics;

/// <summary>The names that the back-ends share. Dashboards depend on these texts, misspellings included.</summary>
public static class TrackingEvents
{
    // Challenge levels
    public const string ChallengeLives = "challenge_lives";
    /// <summary>
    /// The text has no challenge_ prefix, unlike that of ChallengeLives.
    /// </summary>
    public const string ChallengeExtraMoves = "extra_moves";
    /// <summary>
    /// The word level is dropped from the text of this event and of the two that follow.
    /// </summary>
    public const string ChallengeLevelComplete = "challenge_complete";
    public const string ChallengeLevelFail = "challenge_fail";
    public const string ChallengeLevelRetry = "challenge_retry";

    // Currency
    public const string CurrencyReceive = "currency_receive";
    public const string CurrencySpend = "currency_spend";
    /// <summary>
    /// Sent as location, not trigger. ParameterPurchaseTrigger does the same, while ads have
    /// ad_location and the consent alert does use trigger.
    /// </summary>
    public const string ParameterCurrencyTrigger = "location";
    public const string ParameterCurrencyAmount = "amount";
    public const string ParameterCurrencyBalance = "balance";
    public const string ParameterCurrencyDetails = "details";
    public const string ParameterCurrencyType = "currency_type";

    // Idle world
    public const string IdleUpgradeBuilding = "idle_upgrade_building";
    public const string IdleUpgradeDecoration = "idle_upgrade_decoration";
    public const string IdleUpgradeIsland = "idle_upgrade_island";
    public const string IdleUpgrade = "idle_upgrade";
    /// <summary>
    /// The same plain id is the key for a deeplink and for a push message, so only the event's name
    /// tells them apart.
    /// </summary>
    public const string IdleId = "id";
    public const string IdleIsland = "island";
    public const string IdleArea = "area";
    public const string IdleType = "type";
    public const string IdlePurchaseType = "purchase_type";
    public const string IdleCost = "cost";
    public const string IdleBalance = "balance";

    // Levels
    public const string LevelAllComplete = "level_all_complete";
    public const string LevelStart = "level_start";
    public const string LevelComplete = "level_complete";
    public const string LevelFail = "level_fail";
    public const string LevelRetry = "level_retry";
    public const string LevelParamLevel = "level";
    public const string LevelParamLevelType = "level_type";
    /// <summary>
    /// Goes beside level, not in place of it: LevelNumbers sends both.
    /// </summary>
    public const string LevelParamShownLevel = "shown_level";
    public const string LevelParamReused = "reused";
    /// <summary>
    /// SharedParameters.Attempt fills this from DurationText, so there it is text, not a number.
    /// </summary>
    public const string LevelParamDuration = "duration";
    public const string LevelParamFails = "fails";
    public const string LevelParamRetries = "retries";
    public const string LevelParamSkipped = "skipped";
    /// <summary>
    /// A parameter of an attempt; LevelHint below is an event of its own.
    /// </summary>
    public const string LevelParamHint = "hint";
    public const string LevelParamLevelId = "level_id";
    public const string LevelParamPreviousResult = "previous_result";
    public const string LevelParamProgression = "progression";
    public const string LevelParamChallengeType = "challenge_type";
    public const string LevelParamChallengeMoves = "challenge_moves_left";
    public const string LevelParamChallengeTime = "challenge_time_left";
    public const string LevelParamStartTimestamp = "level_start_ts";
    /// <summary>
    /// Purchases and gift boxes use the same text, result, through their own constants, so a query
    /// must also look at the event's name.
    /// </summary>
    public const string LevelParamEndResult = "result";
    /// <summary>
    /// No underscore stands before the digit in this key and the next two.
    /// </summary>
    public const string LevelParamMetaData1 = "meta_data1";
    public const string LevelParamMetaData2 = "meta_data2";
    public const string LevelParamMetaData3 = "meta_data3";
    public const string LevelParamCurrentSessionLength = "current_session_length";
    /// <summary>
    /// One letter longer than the text of the event CurrencyReceive; this one is a parameter key.
    /// </summary>
    public const string LevelParamCurrencyReceived = "currency_received";
    public const string LevelParamTeamUserId = "team_user_id";
    public const string LevelParamTeamId = "team_id";
    public const string LevelParamPlayerTournamentId = "tournament_individual_event_id";
    /// <summary>
    /// The word tournament comes twice in this text, and both must stay for the key to match.
    /// </summary>
    public const string LevelParamTeamTournamentId = "tournament_team_tournament_event_id";
    public const string LevelParamTeamChestId = "tournament_team_chest_event_id";
    public const string LevelHint = "level_hint";
    public const string LevelSkip = "level_skip";

    // Skins and theme
    public const string SkinUnlocked = "skin_unlocked";
    public const string SkinSelected = "skin_selected";
    public const string SkinSelectorButton = "skin_selector_button";
    public const string SkinInstagram = "skin_instagram";
    public const string Theme = "theme";

    // Ads
    public const string InterstitialShow = "interstitial_show";
    public const string InterstitialFail = "interstitial_fail";
    public const string RewardedVideoShow = "rewarded_video_show";
    public const string RewardedVideoComplete = "rewarded_video_complete";
    public const string RewardedVideoFail = "rewarded_video_fail";
    /// <summary>
    /// The constant says Payed, the text says paid; the text is what counts for dashboards.
    /// </summary>
    public const string AdRevenuePayed = "ad_revenue_paid";
    public const string ParameterError = "error";
    /// <summary>
    /// This text is in the past tense, unlike ad_show, ad_complete and ad_fail. None of the four
    /// names an ad format; ParameterAdType is the key for that.
    /// </summary>
    public const string AdClick = "ad_clicked";
    public const string AdShow = "ad_show";
    public const string AdComplete = "ad_complete";
    public const string AdFail = "ad_fail";
    public const string ParameterAdType = "ad_type";
    public const string ParameterAdLocation = "ad_location";
    public const string ParameterAdFunnel = "ad_funnel";
    public const string ParameterAdFailReason = "ad_fail_reason";
    public const string ParameterAdDetails = "details";
    public const string ParameterAdRevenue = "revenue";
    public const string ParameterAdCountry = "country";
    public const string ParameterAdNetwork = "network";
    /// <summary>
    /// In camel case, unlike the ad keys around it; StoriesParameterStoryId and
    /// StoriesParameterAppId are written so too.
    /// </summary>
    public const string ParameterAdUnitId = "adUnitId";
    public const string UserPropertyTotalInterstitials = "total_interstitials";
    public const string UserPropertyTotalRewarded = "total_rewarded";

    // Rating
    public const string Rate = "rate";
    public const string RatingParamLevel = "level";
    public const string RatingParamSource = "source";

    // Consent alert
    public const string ConsentAlertAppStart = "app_start";
    public const string ConsentAlertAd = "ad";
    public const string ParameterConsentTrigger = "trigger";
    public const string PreConsentAlertShow = "ca_pre_show";
    public const string PreConsentAlertOk = "ca_pre_ok";
    public const string PreConsentAlertCancel = "ca_pre_cancel";
    public const string PreConsentAlertLater = "ca_pre_later";
    public const string ConsentAlertShow = "ca_show";
    public const string ConsentAlertOk = "ca_ok";
    /// <summary>
    /// The text says deny, whereas PreConsentAlertCancel sends ca_pre_cancel.
    /// </summary>
    public const string ConsentAlertCancel = "ca_deny";

    // Links, push messages, installation id and A/B tests
    public const string DeeplinkOpen = "deeplink_open";
    public const string ParameterDeeplinkId = "id";
    /// <summary>
    /// An event name, short as it is; FirebaseTracker sends the id itself under the key id.
    /// </summary>
    public const string FirebaseInstallationsId = "fid";
    public const string NotificationOpen = "notification_open";
    public const string ParameterMessageId = "id";
    public const string AbTestStart = "ab_test_start";
    public const string AbTestEnd = "ab_test_end";
    public const string ParameterAbTestExperiment = "ab_exp_id";
    public const string ParameterAbTestGroup = "ab_group";

    // Consent opt-out
    public const string GdprOptOut = "gdpr_optout";
    public const string ParameterGdprAdvertising = "advertising";
    public const string ParameterGdprAnalytics = "analytics";

    // Purchases
    public const string PurchaseStart = "purchase_start";
    public const string PurchaseEnd = "purchase_end";
    public const string PurchaseCompleted = "purchase_completed";
    public const string PurchaseFailed = "purchase_failed";
    public const string PurchaseStatusSuccess = "success";
    public const string ParameterPurchaseResult = "result";
    /// <summary>
    /// Ads have a key of their own for this kind of id, ad_funnel.
    /// </summary>
    public const string ParameterPurchaseFunnelId = "funnel_id";
    public const string ParameterPurchaseProductId = "product_id";
    public const string ParameterPurchaseTrigger = "location";
    public const string ParameterPurchaseTransactionId = "transaction_id";
    /// <summary>
    /// Lifetime value and button values use the same text, so a sum over value must first pick the
    /// event.
    /// </summary>
    public const string ParameterPurchaseValue = "value";
    public const string ParameterPurchaseCurrency = "currency";

    // Permissions
    public const string NotificationPermission = "notification_permission";
    public const string NotificationPermissionParamGranted = "granted";
    /// <summary>
    /// FirebaseTracker sets this as a user property, though the name lacks the UserProperty prefix.
    /// </summary>
    public const string TrackingAuthStatus = "tracking_auth_status";

    // Lifetime value and conversion value
    public const string LtvPrediction = "ltv_prediction";
    /// <summary>
    /// The text fixes the unit as seconds, which neither this name nor the argument
    /// timeSinceInstall says.
    /// </summary>
    public const string ParameterTimeSinceInstall = "seconds_since_install";
    public const string ParameterPredictedLtv = "predicted_ltv";
    public const string ParameterConversionValue = "conversion_value";
    public const string ParameterSegment = "segment";
    public const string ParameterModelVersion = "model_version";
    public const string ParameterPreAttUser = "pre_att_user";
    /// <summary>
    /// The text says id, though the name speaks of a code; TrackConversionValue allows the country
    /// to be null.
    /// </summary>
    public const string ParameterCountryCode = "country_id";
    public const string ParameterApiVersion = "api_version";
    public const string Ltv = "user_ltv";
    public const string ParameterLtv = "value";
    public const string ParameterCurrency = "currency";

    // Network, safe area and sessions
    public const string UserPropertyNetworkStatus = "network_status";
    public const string SafeArea = "safe_area";
    /// <summary>
    /// Event and parameter share the text safe_area, so mixing up the two constants changes nothing
    /// that is sent.
    /// </summary>
    public const string ParameterSafeArea = "safe_area";
    /// <summary>
    /// At a session's start FirebaseTracker sends Firebase's login event and not this name;
    /// SessionEnd it does send.
    /// </summary>
    public const string SessionStart = "session_start";
    public const string SessionEnd = "session_end";
    public const string Duration = "duration";

    // Tournaments
    public const string TournamentChallengeLevelComplete = "tournament_challenge_complete";
    public const string TournamentChallengeLevelFail = "tournament_challenge_fail";
    public const string TournamentEvent = "tournament_main_status";
    public const string TournamentType = "tournament_type";
    public const string TeamId = "team_id";
    public const string EventId = "event_id";
    public const string Action = "action";
    /// <summary>
    /// The unit is seconds, so a time span must be converted before it is sent.
    /// </summary>
    public const string SecondsRemaining = "seconds_remaining";
    public const string RewardType = "reward_type";
    public const string RewardName = "reward_name";
    public const string RewardAmount = "reward_amount";

    // Teams, lives and chat
    public const string TeamMembershipStatus = "team_membership_status";
    public const string LivesRequest = "lives_request";
    public const string LivesSend = "lives_send";
    public const string LivesReceive = "lives_receive";
    public const string TeamChat = "team_chat";
    public const string UserPropertyTeamUserId = "team_user_id";
    /// <summary>
    /// A user property, which stays with the user; LevelParamTeamId, TeamId and ParameterTeamId
    /// have the same text.
    /// </summary>
    public const string UserPropertyTeamId = "team_id";
    public const string ParameterTeamFunnelId = "funnel_id";
    public const string ParameterTeamId = "team_id";
    public const string ParameterTeamName = "team_name";
    public const string ParameterTeamIcon = "team_icon";
    public const string ParameterTeamLevel = "team_level";
    public const string ParameterTeamSize = "team_size";
    public const string ParameterTeamCountry = "team_country";
    public const string ParameterTeamPrivate = "team_private";
    public const string ParameterTeamUserId = "team_user_id";
    public const string ParameterUserLevel = "user_level";
    public const string ParameterTargetUserId = "target_user_id";
    public const string ParameterTargetUserLevel = "target_user_level";
    public const string ParameterTargetUserPreviousStatus = "target_user_previous_status";
    public const string ParameterTargetUserStatus = "target_user_status";
    /// <summary>
    /// TeamMembershipActions holds the texts for this key. Action, in the tournament group, has the
    /// same text.
    /// </summary>
    public const string ParameterTeamMembershipAction = "action";
    public const string ParameterTeamChatMessagesSent = "messages_sent";
    public const string ParameterTeamChatMessagesReceived = "messages_received";
    public const string ParameterTeamChatLifeRequestAvailable = "life_request_available";
    public const string ParameterTeamChatLifeRequested = "life_requested";
    /// <summary>
    /// Spelt lifes, whereas ParameterTotalLivesSent has lives; both keys must stay as they are to
    /// match the dashboards.
    /// </summary>
    public const string ParameterTeamChatLifesSent = "lifes_sent";
    public const string ParameterLifeRemains = "life_remains";
    public const string ParameterTotalLivesSent = "total_lives_sent";
    public const string ParameterTotalLivesClaimed = "total_lives_claimed";

    // Cross-promotion stories
    public const string StoriesShowStories = "stories_open";
    /// <summary>
    /// The texts don't follow the constants' names: ShowStories is sent as stories_open and
    /// ShowStory as stories_view.
    /// </summary>
    public const string StoriesShowStory = "stories_view";
    public const string StoriesOpenStore = "stories_open_store";
    public const string StoriesParameterChannel = "channel";
    public const string StoriesParameterStoryId = "storyId";
    public const string StoriesParameterAppId = "appId";

    // Interface, cross-promotion, gift box, shop and undo
    public const string GuiInteraction = "gui_interaction";
    public const string ParameterGuiElement = "gui_element";
    /// <summary>
    /// FirebaseTracker leaves this key out when the button has no value, so count clicks by the
    /// event, not by this key.
    /// </summary>
    public const string ParameterGuiElementValue = "value";
    public const string Xpromo = "xpromo";
    public const string GiftBox = "gift_box";
    public const string ParameterGiftBoxRewardType = "reward_type";
    public const string ParameterGiftBoxRewardId = "reward_id";
    public const string ParameterResult = "result";
    /// <summary>
    /// SharedParameters.Gift gives this as text, while LevelNumbers gives a number under the same
    /// key, level. A query over both kinds of event must allow for either type.
    /// </summary>
    public const string ParameterLevel = "level";
    public const string ParameterProgression = "progression";
    public const string ParameterAmount = "amount";
    public const string ShopClose = "shop_close";
    /// <summary>
    /// Spelt time_spend, not time_spent; TrackShopClose takes the time as a long.
    /// </summary>
    public const string TimeSpendParam = "time_spend";
    public const string LevelUndo = "undo_move";
    /// <summary>
    /// TrackUndo takes a count, so the number of undo_move events need not be the number of undos.
    /// </summary>
    public const string LevelParamUndoCount = "undo_count";

    /// <summary>What happened to a team membership.</summary>
    public static class TeamMembershipActions
    {
        /// <summary>
        /// The constants in this class are lower case and each equals its text, so a new one should
        /// keep name and text the same.
        /// </summary>
        public const string joined = "joined";
        public const string created = "created";
        public const string accepted = "accepted";
        public const string rejected = "rejected";
        public const string left = "left";
        public const string promoted = "promoted";
        public const string demoted = "demoted";
        public const string kicked = "kicked";
    }
}
