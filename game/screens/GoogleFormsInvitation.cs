using Tricor.Engine;

namespace Tricor;

/// <summary>The invitation to the feedback surveys, one for single play and one for online play; the links are settings.</summary>
public sealed class GoogleFormsInvitation : InvitationOverlay
{
    public const string GOOGLEFORMSINGLEPLAYERREADY = "googleformsingleplayerready";
    public const string GOOGLEFORMONLINEREADY = "googleformonlineready";
    public const string SINGLEPLAYERLINK = "googleformssingleplayerlink";
    public const string ONLINELINK = "googleformsonlinelink";
    public const string DefaultSinglePlayerLink = "https://tricor.example/survey/single";
    public const string DefaultOnlineLink = "https://tricor.example/survey/online";

    /// <summary>Which survey this overlay offers: the online one on the online screens.</summary>
    public bool online;

    public static string googleFormsLinkSinglePlayer(World world) => world.Settings.GetString(SINGLEPLAYERLINK, DefaultSinglePlayerLink);

    public static string googleFormsLinkOnline(World world) => world.Settings.GetString(ONLINELINK, DefaultOnlineLink);

    protected override string DismissedKey => online ? GOOGLEFORMONLINEREADY : GOOGLEFORMSINGLEPLAYERREADY;

    protected override string Link => online ? googleFormsLinkOnline(World) : googleFormsLinkSinglePlayer(World);

    public void SinglePlayer() => Accept(googleFormsLinkSinglePlayer(World));

    public void MultiPlayer() => Accept(googleFormsLinkOnline(World));
}
