/*
 * Exercises the invitation overlay on a small screen made of a canvas, a scene controller and the
 * template under test. The constructor registers that screen, a test then picks the template or
 * the settings, and starting the screen instantiates the overlay. Time passes only when a test
 * advances the rig, so the fades are checked at chosen moments.
 */
using Tricor.Engine;
using Tricor.Game.Tests.Support;

namespace Tricor.Game.Tests.Screens;

public sealed class InvitationTests : IDisposable
{
    private const string Screen = "WithInvitation";
    private readonly GameRig rig = new();
    /// <summary>
    /// Read when the screen is built, not when it is registered, so a test may swap it up to the
    /// call to Start.
    /// </summary>
    private Template invitation = InvitationTemplates.Discord;

    public InvitationTests() =>
        rig.World.Scenes.Register(Screen, scene =>
        {
            var canvas = ScreenScaffold.Begin(scene, out _);
            scene.CreateEntity("Controller").AddComponent<SceneController>();
            scene.World.Instantiate(invitation, canvas.Transform);
        });

    public void Dispose() => rig.Dispose();

    private InvitationOverlay? Overlay => rig.World.FindObjectOfType<InvitationOverlay>();

    private void Press(string button) => rig.World.Find(button)!.GetComponent<Button>()!.Click();

    [Fact]
    public void JoiningOpensTheLinkOnceAndTheInvitationDoesNotComeBack()
    {
        rig.Start(Screen);
        rig.Host.RunFor(0.6f);
        Press("Join");
        // The button can still be found after the first click, and the single link expected below
        // shows that a second click is ignored.
        Press("Join");
        Assert.Equal([DiscordInvitation.DefaultLink], rig.Platform.OpenedUrls);
        rig.Host.RunFor(0.7f);
        Assert.Null(Overlay);

        rig.Start(Screen);
        rig.Host.Step();
        Assert.Null(Overlay);
    }

    [Fact]
    public void TurningDownDuringTheFadeInRemovesItOnlyOnceItsOwnFadeOutHasEnded()
    {
        rig.Start(Screen);
        rig.Host.RunFor(0.2f);
        Press("Cancel");
        rig.Host.RunFor(0.4f); // the fade-in would have ended by now
        Assert.NotNull(Overlay);
        // That makes 0.7 s since the press. The overlay is still there after 0.4 s and gone by
        // now, so its removal is timed from the press and not from the fade-in.
        rig.Host.RunFor(0.3f);
        Assert.Null(Overlay);
        Assert.Empty(rig.Platform.OpenedUrls);
        Assert.Equal(1, rig.World.Settings.GetInt(DiscordInvitation.DISCORDINVITATIONDISMISSED));
    }

    [Theory]
    [InlineData(false, GoogleFormsInvitation.GOOGLEFORMSINGLEPLAYERREADY, GoogleFormsInvitation.DefaultSinglePlayerLink)]
    [InlineData(true, GoogleFormsInvitation.GOOGLEFORMONLINEREADY, GoogleFormsInvitation.DefaultOnlineLink)]
    public void ASurveyOpensItsOwnLinkAndIsMarkedAnswered(bool online, string answeredKey, string link)
    {
        invitation = InvitationTemplates.Survey(online);
        rig.Start(Screen);
        Press("Join");
        Assert.Equal([link], rig.Platform.OpenedUrls);
        Assert.Equal(1, rig.World.Settings.GetInt(answeredKey));
    }

    [Fact]
    public void AnInvitationWithoutALinkIsNotShown()
    {
        rig.World.Settings.SetString(DiscordInvitation.DISCORDLINK, "");
        rig.Start(Screen);
        rig.Host.Step();
        Assert.Null(Overlay);
    }
}
