using System.Runtime.CompilerServices;
using Upstroke.Game.Services.Platform;

namespace Upstroke.Game.Tests.Services;

/// The platform every test runs on unless it installs another: a desktop whose remote
/// configuration never ends its fetch, so no fetch of one test's registry reports into a later
/// test's scene.
static class TestPlatform
{
#pragma warning disable CA2255 // the platform must be in place before any test builds a scene
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void InstallDesktop() => ServicePlatform.Install(new ServicePlatform(RuntimePlatform.Desktop, new FakeRemoteConfig()));
}
