using System.Runtime.CompilerServices;
using Vorn.Managers.Localization;
using Xunit;

// The engine has one current world, one log and one raylib context: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Peekaboo.Tests;

internal static class AssemblySetup
{
    /// <summary>
    /// The tests run as on a system set to Chinese, whatever the machine's locale: a first start then shows the
    /// edition's Chinese texts. Tests of the locale choice put their own answer in and restore this one.
    /// </summary>
    public static LocalizationManager.Languages TestSystemLanguage => LocalizationManager.Languages.CN;

    [ModuleInitializer]
    internal static void PinSystemLanguage()
    {
        LocalizationManager.systemLanguageSource = () => TestSystemLanguage;
        LocalizationManager.ForgetSystemLanguage();
    }
}
