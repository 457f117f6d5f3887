using Tricor.Engine;

namespace Tricor;

/// <summary>One row of the super-power shop: the power, its price, its buy button and the stock it shows.</summary>
public sealed class ShopItem
{
    public SuperPowers superPower;
    public int price;
    public Button? button;
    public Text? howManyText;
    public int howMany;

    public SuperPowers GetSuperPower() => superPower;
    public int GetPrice() => price;
    public Button? GetButton() => button;
    public Text? GetHowManyText() => howManyText;
    public int GetHowMany() => howMany;

    public void SetHowManyText(int howMany)
    {
        this.howMany = howMany;
        if (howManyText != null) howManyText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "x{0}", howMany);
    }
}
