namespace Vorn.Managers.APNS;

public partial class APNManager
{
    /// <summary>The reward a notification carries: one payload key and its value.</summary>
    public readonly struct Reward
    {
        public Reward(PushNotification.RewardKey key, string? value)
        {
            Key = key;
            Value = value;
        }

        public PushNotification.RewardKey Key { get; }

        public string? Value { get; }

        public bool IsValid => Key != PushNotification.RewardKey.None && Value is not null;
    }
}
