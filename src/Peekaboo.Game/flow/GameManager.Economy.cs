using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers.Localization;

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
        Coins = SaturatingCount.Add(Coins, amount);
        AllGainedPoints = SaturatingCount.Add(AllGainedPoints, amount);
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
        PurchasesPerSession = SaturatingCount.Add(PurchasesPerSession, 1);
        TotalPurchases = SaturatingCount.Add(TotalPurchases, 1);
        SaveGameRecord();
        return true;
    }

    private void SaveGameRecord() => Save();

    /// <summary>Most keys the player can hold.</summary>
    public const int MAX_KEYS = 3;

    /// <summary>Levels won, bonus levels included.</summary>
    public int CompletedLevelsCount { get; private set; }

    /// <summary>Keys held, 0 to <see cref="MAX_KEYS"/>.</summary>
    public int KeysAmount { get; private set; }

    /// <summary>The player's display name: the one the player set, else the default name in the language shown.</summary>
    public string PlayerName
    {
        get => chosenPlayerName ?? DefaultPlayerName(LocalizationManager.DefaultLanguage);
        private set => chosenPlayerName = value;
    }

    /// <summary>The name the player set; none while the default name stands.</summary>
    private string? chosenPlayerName;

    /// <summary>Whether the player has set a name of their own.</summary>
    public bool HasOwnPlayerName => chosenPlayerName is not null;

    /// <summary>A store review was asked for (never set in this edition).</summary>
    public bool AskedForPlayerReview { get; private set; }

    /// <summary>Cleared once a save with the flag cleared is loaded.</summary>
    public bool isFirstPlaySession = true;

    /// <summary>The default name, the one a save record holds until the player sets a name.</summary>
    public const string DEFAULT_PLAYER_NAME = "玩家";

    /// <summary>The default name as an English-speaking player reads it.</summary>
    public const string DEFAULT_PLAYER_NAME_EN = "Player";

    public static string DefaultPlayerName(LocalizationManager.Languages language) =>
        language == LocalizationManager.Languages.EN ? DEFAULT_PLAYER_NAME_EN : DEFAULT_PLAYER_NAME;

    /// <summary>A saved default name, in either language, is no name of the player's own.</summary>
    public static bool IsDefaultPlayerName(string? name) => name is DEFAULT_PLAYER_NAME or DEFAULT_PLAYER_NAME_EN;

    /// <summary>Adds a key unless three are held. Does not save.</summary>
    public bool AddKey()
    {
        if (KeysAmount > MAX_KEYS - 1) return false;
        KeysAmount += 1;
        return true;
    }

    /// <summary>Uses up a key if one is held. Does not save.</summary>
    public bool ConsumeKey()
    {
        if (KeysAmount <= 0) return false;
        KeysAmount -= 1;
        return true;
    }
}
