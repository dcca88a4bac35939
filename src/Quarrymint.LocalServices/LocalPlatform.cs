/*
 * Starts writing the missing settings file without waiting for it, then installs local
 * implementations behind four platform interfaces and leaves the cloud services to LocalCloud.
 */
namespace Quarrymint.LocalServices;

/// <summary>Serves every outside service on this computer.</summary>
public static class LocalPlatform
{
    public static void Install()
    {
        LocalServiceSettings.CreateIfMissing().Forget();
        Platform.Install<IReachability>(new LocalReachability());
        Platform.Install<IAdMediation>(new LocalAdMediation());
        Platform.Install<IStore>(new LocalStore());
        Platform.Install<IStoreReview>(new LocalStoreReview());
        LocalCloud.Install();
    }
}
