/*
 * Gives the shared invitation overlay its own dismissal key and link; a link setting stored as
 * blank makes the overlay remove itself on Awake.
 */
using Tricor.Engine;

namespace Tricor;

/// <summary>The invitation to the game's community chat; its link is a setting.</summary>
public sealed class DiscordInvitation : InvitationOverlay
{
    public const string DISCORDLINK = "discordlink";
    public const string DISCORDINVITATIONDISMISSED = "discordinvitationdismissed";
    public const string DefaultLink = "https://tricor.example/community";

    public static string discordLink(World world) => world.Settings.GetString(DISCORDLINK, DefaultLink);

    protected override string DismissedKey => DISCORDINVITATIONDISMISSED;

    protected override string Link => discordLink(World);

    /// <summary>
    /// Counts only as the first answer: after a Cancel or an earlier Join, Accept returns without
    /// opening the link.
    /// </summary>
    public void Join() => Accept(Link);
}
