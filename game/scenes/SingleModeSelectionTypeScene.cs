/*
 * Builds the screen where the player picks classic or survival, in two layouts: the two mode cards
 * alone, or the same cards beside a shop of super powers. Build creates both layouts every time
 * and hands them, with their captions and the shop, to SingleModeSelectionControllerType, whose
 * methods also answer the mode buttons. ModeCard makes a button with its description, and
 * ShopPanel turns each entry of Items into a row and a ShopItem for HandoShop. Here
 * HandoShop.IsOpen() decides only which layout gets the default focus.
 */
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Scene data of the mode choice: classic and survival as two large buttons; once the super-power tutorial is
/// done, the same two beside the shop of super powers (three rows: icon, name, stock, price and buy). Escape goes
/// back to the fighter choice.
/// </summary>
public static class SingleModeSelectionTypeScene
{
    /// <summary>What each stock costs, in coins.</summary>
    private static readonly (SuperPowers Power, string Key, int Price, ArtIcon Icon)[] Items =
    [
        (SuperPowers.TimeMaster, "shop.timeMaster", 100, ArtIcon.TimeMaster),
        (SuperPowers.MagicWand, "shop.magicWand", 150, ArtIcon.MagicWand),
        (SuperPowers.Tricor, "shop.tricor", 200, ArtIcon.Tricor),
    ];

    /// <summary>A card's text keeps under its own button, so the two cards' texts never run into each other.</summary>
    private const float DescriptionWidth = 380;

    public static void Build(Scene scene)
    {
        var world = scene.World;
        var canvasComponent = ScreenScaffold.Begin(scene, out var loader);
        var canvas = canvasComponent.Entity;
        scene.CreateEntity(nameof(SingleModeSession)).AddComponent<SingleModeSession>();
        ScreenScaffold.Backdrop(canvasComponent);
        RunScreenUi.Ui(UiBuilder.Label(world, canvas, "Title", ScreenWidgets.Top, new Vector2(0, 56), 760, "", 50, bold: true,
            color: RunScreenUi.Gold, role: FontRoles.Title), "mode.title");

        // Made before the cards, because they take its methods as click handlers and write their
        // captions straight into its fields.
        var controller = scene.CreateEntity(nameof(SingleModeSelectionControllerType)).AddComponent<SingleModeSelectionControllerType>();
        // Asked once while the screen is built and applied to the survival button of both layouts,
        // so the two cannot disagree.
        var survivalReady = loader.CanGoTo(SceneNames.SurvivalMode);

        var plain = UiBuilder.Rect(world, canvas, "PanelWithOutShop", ScreenWidgets.Centre, Vector2.Zero, new Vector2(1280, 720), ScreenWidgets.Centre);
        RectTransform.Of(plain).Stretch();
        var classic = ModeCard(plain, new Vector2(-220, 20), UiPalette.Sun, "mode.classic.description", controller.Classic, out controller.classicText);
        var survival = ModeCard(plain, new Vector2(220, 20), UiPalette.Sky, "mode.survival.description", controller.Survival, out controller.survivalText);
        survival.Interactable = survivalReady;

        var shopped = UiBuilder.Rect(world, canvas, "PanelWithShop", ScreenWidgets.Centre, Vector2.Zero, new Vector2(1280, 720), ScreenWidgets.Centre);
        RectTransform.Of(shopped).Stretch();
        ModeCard(shopped, new Vector2(-380, -110), UiPalette.Sun, "mode.classic.description", controller.Classic, out controller.shopClassicText);
        var shopSurvival = ModeCard(shopped, new Vector2(-380, 120), UiPalette.Sky, "mode.survival.description", controller.Survival, out controller.shopSurvivalText);
        shopSurvival.Interactable = survivalReady;
        var shop = ShopPanel(world, shopped, controller);
        controller.handoShop = shop;
        controller.panelWithShop = shopped;
        controller.panelWithOutShop = plain;
        // The focus has to land in the matching layout. With the shop open the button is found by
        // searching the panel, so the order in which children are added there can change which one
        // is picked.
        canvasComponent.DefaultFocus = HandoShop.IsOpen() ? shopped.GetComponentInChildren<Button>() : classic;
        ScreenWidgets.BackButton(canvas, loader);
    }

    /// <summary>
    /// The key does three jobs: its second part names the button ("mode.classic.description" gives
    /// "classic"), and the whole key names the description label and selects its text. A key
    /// without a dot would throw here. The button's own text starts empty, and its caption goes out
    /// to the caller.
    /// </summary>
    private static Button ModeCard(Entity parent, Vector2 at, Color accent, string descriptionKey, Action go, out Text? caption)
    {
        var world = parent.World;
        var button = ScreenWidgets.Place(UiKit.Button(parent, "", go, accent, new Vector2(380, 96), descriptionKey.Split('.')[1]), ScreenWidgets.Centre, at);
        caption = ScreenWidgets.Caption(button);
        caption.FontSize = 40;
        // A sibling of the button, not its child, so its place is worked out from the card's: a
        // card at (-220, 20) has its description at (-220, 104).
        var description = UiBuilder.Label(world, parent, descriptionKey, ScreenWidgets.Centre, at + new Vector2(0, 84), DescriptionWidth, "", 22);
        description.Wrap = true;
        // a second line goes down, away from the button
        description.VerticalAlignment = VerticalAlign.Top;
        // it stands over the busy crowd: outlined like the other texts over the stage
        description.OutlineColor = Ink.Line;
        RunScreenUi.Ui(description, descriptionKey);
        return button;
    }

    private static HandoShop ShopPanel(World world, Entity parent, SceneController screen)
    {
        var panel = RunScreenUi.Panel(world, parent, "Shop", new Vector2(230, 30), new Vector2(640, 460));
        RunScreenUi.Ui(UiBuilder.Label(world, panel, "Title", ScreenWidgets.Top, new Vector2(0, 44), 600, "", 38, bold: true,
            color: RunScreenUi.Gold, role: FontRoles.Title), "shop.title");
        var items = new List<ShopItem>();
        for (var i = 0; i < Items.Length; i++)
        {
            var (power, key, price, icon) = Items[i];
            // Rows are 108 apart, at 120, 228 and 336 in a panel 460 high; a fourth, at 444, would
            // not fit.
            var y = 120 + i * 108f;
            var iconBox = UiBuilder.Rect(world, panel, key + ".icon", Vector2.Zero, new Vector2(60, y), new Vector2(72, 72), ScreenWidgets.Centre);
            iconBox.AddComponent<Image>().CustomDraw = (p, r) => AttackIconArt.Draw(p, icon, r.Center, r.Width);
            // Both texts are offset from the row's y: in the first row the name is at 102 and the
            // description at 136.
            foreach (var (part, dy, size, bold) in new[] { ("name", -18f, 26f, true), ("description", 16f, 18f, false) })
            {
                var text = UiBuilder.Label(world, panel, $"{key}.{part}", Vector2.Zero, new Vector2(110, y + dy), 290, "", size, bold: bold, align: TextAlign.Left);
                // long texts in some languages shrink to the row instead of running into the stock
                text.BestFit = true;
                RunScreenUi.Ui(text, $"{key}.{part}");
            }
            var stock = UiBuilder.Label(world, panel, key + ".stock", Vector2.Zero, new Vector2(440, y), 70, "x0", 30, bold: true, color: RunScreenUi.Gold, role: FontRoles.Numbers);
            // No click handler is given here; the button reaches HandoShop inside its ShopItem.
            // The invariant culture keeps the price's digits the same in every language.
            var buy = ScreenWidgets.Place(UiKit.Button(panel, price.ToString(System.Globalization.CultureInfo.InvariantCulture), null, UiPalette.Mint, new Vector2(130, 60), key + ".buy"),
                Vector2.Zero, new Vector2(550, y));
            items.Add(new ShopItem { superPower = power, price = price, button = buy, howManyText = stock });
        }
        var coins = HudBuilder.BuildCoins(world, parent);
        var failure = UiBuilder.Label(world, panel, "PurchaseNotice", new Vector2(0.5f, 1), new Vector2(0, -24), 600, "", 20, bold: true, color: UiPalette.Coral);
        failure.Entity.SetActive(false);
        // The shop is attached to the whole layout's entity, not to the framed panel, and its
        // fields are filled before it is attached.
        return parent.AddComponent(new HandoShop { shopItems = items, coinsDisplayer = coins, screen = screen, failureLabel = failure });
    }
}
