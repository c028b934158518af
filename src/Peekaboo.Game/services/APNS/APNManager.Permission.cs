namespace Vorn.Managers.APNS;

public partial class APNManager
{
    /// <summary>The player's answer to the notification consent question.</summary>
    public enum Permission
    {
        NotDetermined = 0,
        Authorized = 1,
        Denied = 2,
    }
}
