using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Scene data of the single-player fighter choice: the stage with the three figures of the carousel, the name
/// plate that browses them (left and right, or a tap on either arrow), the price button of a locked fighter,
/// the how-to-unlock message, the coins, and Play. Escape goes back to the menu.
/// </summary>
public static class SingleModeSelectionScene
{
    public static void Build(Scene scene)
    {
        var world = scene.World;
        var canvasComponent = ScreenScaffold.Begin(scene, out var loader);
        var canvas = canvasComponent.Entity;
        scene.CreateEntity(nameof(SingleModeSession)).AddComponent<SingleModeSession>();
        ScreenScaffold.Stage(scene);

        var root = scene.CreateEntity(nameof(PJDisplayer));
        var voice = root.AddComponent<AudioSource>();
        var pool = root.AddComponent<CharacterPool>();
        FighterRoster.Fill(pool);
        var displayer = root.AddComponent(new PJDisplayer { characterPool = pool, audioSource = voice });

        var title = RunScreenUi.Ui(UiBuilder.Label(world, canvas, "Title", ScreenWidgets.Top, new Vector2(0, 44), 760, "", 46, bold: true,
            color: RunScreenUi.Gold, role: FontRoles.Title), "select.title");
        title.OutlineColor = Ink.Line;
        var coins = HudBuilder.BuildCoins(world, canvas);

        var message = UiBuilder.Label(world, canvas, "HowToUnlock", ScreenWidgets.Top, new Vector2(0, 160), 760, "", 24, bold: true);
        message.OutlineColor = Ink.Line;
        displayer.extraMessageLabel = message;

        var browser = Browser(canvas, displayer);
        displayer.characterName = browser.Entity.GetComponentsInChildren<Text>().ElementAt(1);

        var controller = scene.CreateEntity(nameof(SingleModeSelectionController)).AddComponent(new SingleModeSelectionController { displayer = displayer });
        var shop = scene.CreateEntity(nameof(HandoShopCharacters)).AddComponent(new HandoShopCharacters
        {
            coinsDisplayer = coins,
            displayer = displayer,
            screen = controller,
        });

        shop.playButton = ScreenWidgets.Button(canvas, "Play", new Vector2(0.5f, 1), new Vector2(0, -56), new Vector2(280, 80), UiPalette.Sun, "select.play", controller.CanPlay);
        var buy = ScreenWidgets.Button(canvas, "Buy", new Vector2(0.5f, 1), new Vector2(330, -56), new Vector2(240, 72), UiPalette.Mint, "select.buy", shop.BuyCharacter);
        var price = UiBuilder.Label(world, buy.Entity, "Price", new Vector2(0.5f, 0), new Vector2(18, -22), 160, "", 28, bold: true,
            color: RunScreenUi.Gold, role: FontRoles.Numbers);
        var coin = UiBuilder.Rect(world, buy.Entity, "Coin", new Vector2(0.5f, 0), new Vector2(-48, -22), new Vector2(34, 34), ScreenWidgets.Centre);
        coin.AddComponent<Image>().CustomDraw = HudArt.Coin;
        price.OutlineColor = Ink.Line;
        displayer.priceButton = buy;
        displayer.priceLabel = price;
        var failure = UiBuilder.Label(world, canvas, "PurchaseNotice", ScreenWidgets.Top, new Vector2(0, 200), 760, "", 26, bold: true, color: UiPalette.Coral);
        // under the how-to-unlock line, over the sky: outlined like the other texts over the stage
        failure.OutlineColor = Ink.Line;
        failure.Entity.SetActive(false);
        shop.failureLabel = failure;
        var more = ScreenWidgets.Place(UiKit.Button(canvas, "", displayer.MoreInfo, UiPalette.Sky, new Vector2(200, 72), "MoreInfo"), new Vector2(0.5f, 1), new Vector2(-320, -56));
        displayer.moreInfoLabel = ScreenWidgets.Caption(more);
        ScreenWidgets.BackButton(canvas, loader);
        displayer.infoPanel = FighterInfoPanelBuilder.Build(canvas);
        canvasComponent.DefaultFocus = browser;
    }

    /// <summary>
    /// The name plate: a three-part choice held on its middle, so left and right (or a tap on an arrow) always
    /// browse instead of moving the focus away, and it snaps back to the middle after each step.
    /// </summary>
    private static Choice Browser(Entity canvas, PJDisplayer displayer)
    {
        var browser = UiKit.Choice(canvas, ["<", "", ">"], 1, null, width: 520, name: "Browser");
        ScreenWidgets.Place(browser, ScreenWidgets.Top, new Vector2(0, 108));
        browser.OnValueChanged += i =>
        {
            browser.SetSelectedWithoutNotify(1);
            if (i == 0) displayer.Previous();
            else if (i == 2) displayer.Next();
        };
        return browser;
    }
}
