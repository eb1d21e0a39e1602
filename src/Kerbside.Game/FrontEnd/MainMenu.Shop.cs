/*
 * Pages the shop through three buses and sells the second and third for coins. The arrow and buy
 * handlers change the shared bus number or the stored coins and ownership, then call SelectCar,
 * which redraws the shop from that state. The bus number lives in the game state, while coins and
 * ownership are kept in Prefs. Start also calls SelectCar, once RestoreLevel has set the number to
 * 1.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Engine.UI;
using Kerbside.Game.Context;

namespace Kerbside.Game.FrontEnd;

/// <summary>The bus shop: three buses, paged with two arrows; buses 2 and 3 are bought with coins.</summary>
public sealed partial class MainMenu
{
    public const int Bus2Price = 2000;
    public const int Bus3Price = 5000;
    public const float ShopMessageSeconds = 2f;

    public void SelectCar()
    {
        // A number outside 1 to 3 leaves the shop showing what it last showed.
        if (Own.CarNumber is < 1 or > 3)
        {
            return;
        }

        car1?.SetActive(Own.CarNumber == 1);
        car2?.SetActive(Own.CarNumber == 2);
        car3?.SetActive(Own.CarNumber == 3);
        progress_1?.SetActive(Own.CarNumber == 1);
        progress_2?.SetActive(Own.CarNumber == 2);
        progress_3?.SetActive(Own.CarNumber == 3);

        // Bus 1 has no ownership key and counts as owned; the other two need a stored 1.
        bool owned = Own.CarNumber switch
        {
            2 => Prefs.GetInt(StoreKeys.Bus2Owned) == 1,
            3 => Prefs.GetInt(StoreKeys.Bus3Owned) == 1,
            _ => true,
        };

        OfferDrive(owned);
        if (owned)
        {
            SetPrice(string.Empty);
            purchase1?.SetActive(false);
            purchase2?.SetActive(false);
        }
        else
        {
            // These texts repeat Bus2Price and Bus3Price by hand, so a price change must be made
            // here too.
            SetPrice(Own.CarNumber == 2 ? "2000$" : "5000$");
            purchase1?.SetActive(Own.CarNumber == 2);
            purchase2?.SetActive(Own.CarNumber == 3);
        }
    }

    /// <summary>DRIVE only for a bus the player owns; an unowned one shows, greyed, what it costs.</summary>
    private void OfferDrive(bool owned)
    {
        if (DriveButton == null)
        {
            return;
        }

        DriveButton.Interactable = owned;
        var label = DriveButton.GameObject.GetComponentInChildren<Text>();
        if (label != null)
        {
            label.Value = owned ? "DRIVE" : (Own.CarNumber == 2 ? Bus2Price : Bus3Price).ToString(System.Globalization.CultureInfo.InvariantCulture) + "$ TO DRIVE";
        }
    }

    public void CarNumberIncrease()
    {
        Click();
        if (Own.CarNumber is >= 1 and <= 3)
        {
            left?.SetActive(true);
            Own.CarNumber++;
            // A step from 2 lands on 3, the last bus, so the right arrow goes; a step from 1
            // leaves both arrows up.
            if (Own.CarNumber == 3)
            {
                right?.SetActive(false);
            }
        }

        SelectCar();
    }

    public void CarNumberDecrease()
    {
        Click();
        if (Own.CarNumber is >= 1 and <= 3)
        {
            right?.SetActive(true);
            Own.CarNumber--;
            if (Own.CarNumber == 1)
            {
                left?.SetActive(false);
            }
        }

        SelectCar();
    }

    public void BuyMethod()
    {
        Click();
        if (Own.CarNumber == 2)
        {
            Buy(Bus2Price, StoreKeys.Bus2Owned, purchase1);
        }
        else if (Own.CarNumber == 3)
        {
            Buy(Bus3Price, StoreKeys.Bus3Owned, purchase2);
        }

        // Runs after the purchase is stored, so a bus just bought turns DRIVE on.
        SelectCar();
    }

    private void Buy(int price, string ownershipKey, GameObject? purchase)
    {
        int coins = Prefs.GetInt(StoreKeys.Coins);
        // A balance equal to the price is enough: 2000 coins buy bus 2 and leave 0.
        if (coins < price)
        {
            StartSequence(ShowMessage(notEnoughMsg));
            return;
        }

        SetPrice(string.Empty);
        using (Prefs.Batch())
        {
            // The price and the bus are one save, so a crash can never take the coins without the bus.
            Prefs.SetInt(StoreKeys.Coins, coins - price);
            purchase?.SetActive(false);
            Prefs.SetInt(ownershipKey, 1);
        }

        StartSequence(ShowMessage(successMsg));
    }

    private void SetPrice(string text)
    {
        if (CoinsCars != null)
        {
            CoinsCars.Value = text;
        }
    }

    /// <summary>
    /// Run through StartSequence, so the wait delays only the hiding of the message, not the
    /// caller.
    /// </summary>
    private static IEnumerator<Wait> ShowMessage(GameObject? message)
    {
        message?.SetActive(true);
        yield return Wait.Seconds(ShopMessageSeconds);
        message?.SetActive(false);
    }
}
