/*
 * Names what the social layer can ask of its server, as compile-time strings: procedure ids in one
 * class, storage collection names in the other. Each constant takes its value from nameof of
 * itself, so identifier and string cannot drift apart, and renaming a constant changes the text
 * sent to the server.
 */
namespace Corvane.Social.Nakama;

// Each constant is the id as the server spells it.
#pragma warning disable CA1707

/// <summary>The server's procedures by id.</summary>
public static class RPC
{
    /// <summary>
    /// The value is "list_recommended_groups", character for character, so a rename for style would
    /// ask for a different procedure. The underscores are why the naming warning is disabled above.
    /// </summary>
    public const string list_recommended_groups = nameof(list_recommended_groups);
    public const string create_group = nameof(create_group);
    public const string sync_user = nameof(sync_user);
    public const string join_group = nameof(join_group);
    public const string accept_join_group_request = nameof(accept_join_group_request);
    public const string leave_group = nameof(leave_group);
    public const string kick_group_user = nameof(kick_group_user);
    public const string update_group = nameof(update_group);
    public const string get_group = nameof(get_group);
    public const string get_groups = nameof(get_groups);
    public const string ask_lives = nameof(ask_lives);
    public const string give_life = nameof(give_life);
    public const string get_users_with_groups = nameof(get_users_with_groups);
    public const string claim_life = nameof(claim_life);
    public const string join_tournament = nameof(join_tournament);
    public const string get_active_tournaments = nameof(get_active_tournaments);
    public const string get_current_tournament_categories = nameof(get_current_tournament_categories);
    public const string claim_reward = nameof(claim_reward);
    public const string get_user_allowed_tournament_categories = nameof(get_user_allowed_tournament_categories);
    public const string get_current_week_claimed_rewards = nameof(get_current_week_claimed_rewards);
}

/// <summary>The server's storage collections that the game reads.</summary>
public static class StorageObjects
{
    /// <summary>
    /// Collection names follow the same rule: the identifier is the stored name, so renaming it
    /// makes reads look in another collection.
    /// </summary>
    public const string live_requests = nameof(live_requests);
    public const string unclaimed_lives = nameof(unclaimed_lives);
    public const string unclaimed_rewards = nameof(unclaimed_rewards);
}
