using System.Globalization;
using System.Runtime.CompilerServices;

namespace RigRoom.Game.Tests.Fixtures;

/// <summary>
/// Every test scene speaks English whatever the machine's language, so a new save's language (taken from the system
/// language) is the same on every machine; language tests set the system language they mean.
/// </summary>
internal static class TestCulture
{
    [ModuleInitializer]
    internal static void SpeakEnglish()
    {
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.GetCultureInfo("en-US");
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("en-US");
    }
}
