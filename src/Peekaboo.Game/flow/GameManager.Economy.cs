using Peekaboo.Engine;
using Vorn.Client;

namespace Vorn.Managers;

public partial class GameManager
{
    /// <summary>Spendable coins.</summary>
    public int Coins { get; private set; }

    /// <summary>All coins ever earned.</summary>
    public int AllGainedPoints { get; private set; }

    /// <summary>Successful coin spendings, all time.</summary>
    public int TotalPurchases { get; private set; }

    /// <summary>Successful coin spendings since the app started (not saved).</summary>
    public int PurchasesPerSession { get; private set; }

    /// <summary>Adds coins; amounts of zero or less are ignored. A gift is announced; the game record is saved when asked.</summary>
    public void AddPoints(int amount, bool asGift, bool save)
    {
        if (amount <= 0) return;
        Coins += amount;
        AllGainedPoints += amount;
        if (asGift) GlobalEvents.RaiseNewGift_Points(amount);
        if (save) SaveGameRecord();
    }

    /// <summary>Spends coins and saves the game record; refuses amounts of zero or less and more than is held.</summary>
    public bool ConsomePoints(int amount)
    {
        if (amount <= 0) return false;
        if (Coins < amount)
        {
            Debug.LogWarning(logFlag + " Trying to consume more stars than available.");
            return false;
        }
        Coins -= amount;
        PurchasesPerSession += 1;
        TotalPurchases += 1;
        SaveGameRecord();
        return true;
    }

    private static void SaveGameRecord() =>
        ManagersHandler.Get<SaveDataManager>()!.Save(SaveDataManager.Preset.GameManager, true);
}
