namespace Vorn.Managers.iOS;

/// <summary>Haptic feedback; the desktop has no haptic device.</summary>
public partial class iOSHapticFeedbackManager : PersistentMonoManager
{
}
