/*
 * Holds the player's economy, progress counters and session flags as plain public fields, so the
 * initialisers decide what a fresh player looks like.
 */
using System;

namespace Vorn.Managers;

public partial class GameManager
{
    /// <summary>The saved economy and player state. Field order is the member order in the file.</summary>
    [Serializable]
    public class SaveData : ISaveData
    {
        public int Coins;
        public int TotalPurchases;
        public int AllGainedPoints;
        public int TriedLevelsCount;
        public int CompletedLevelsCount;
        public int KeysAmount;
        /// <summary>
        /// Starts true, so a new instance counts as a first session; the counters and the review
        /// flag start at their type defaults.
        /// </summary>
        public bool IsFirstPlaySession = true;
        public bool AskedForPlayerReview;
        public string? PlayerName = "玩家";

        public void Clear()
        {
        }

        /// <summary>
        /// A null PlayerName prints as the word null, where plain interpolation would print
        /// nothing.
        /// </summary>
        public override string ToString() =>
            $"GameManager.SaveData(Coins={Coins}, TotalPurchases={TotalPurchases}, AllGainedPoints={AllGainedPoints}, " +
            $"TriedLevelsCount={TriedLevelsCount}, CompletedLevelsCount={CompletedLevelsCount}, KeysAmount={KeysAmount}, " +
            $"IsFirstPlaySession={IsFirstPlaySession}, AskedForPlayerReview={AskedForPlayerReview}, PlayerName={PlayerName ?? "null"})";
    }
}
