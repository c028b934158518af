namespace Vorn.Managers.APNS;

/// <summary>Consent and reminder bookkeeping of local notifications.</summary>
public partial class APNManager : PersistentMonoManager
{
}
