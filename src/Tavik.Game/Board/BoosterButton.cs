using System.Globalization;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;

namespace Tavik.Game.Board;

/// <summary>The face of a hint button paid from a stock: the count while the stock lasts, the other offer once it is empty.</summary>
public sealed class BoosterButton : Behaviour
{
    /// <summary>Shown while the stock is empty.</summary>
    public SceneObject? AdPart;
    /// <summary>Shown while the stock has hints; holds the count.</summary>
    public SceneObject? OwnPart;
    public Text? amountText;
    /// <summary>The price label; set on the scene, never written here.</summary>
    public Text? priceText;
    public bool hasAmount;

    public void Setup(int amount)
    {
        if (amount <= 0)
        {
            SetAd();
        }
        else
        {
            SetOwn(amount);
        }
    }

    public void SetAd()
    {
        hasAmount = false;
        OwnPart?.SetActive(false);
        AdPart?.SetActive(true);
    }

    public void SetOwn(int amount)
    {
        hasAmount = true;
        AdPart?.SetActive(false);
        SetupAmount(amount);
        OwnPart?.SetActive(true);
    }

    public void SetupAmount(int amount)
    {
        if (amountText != null)
        {
            amountText.Content = amount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
