namespace Quarrymint.Game.Remote;

/// <summary>Starts the cloud back end, once, and tells when it can be used.</summary>
public sealed class FirebaseManager : MonoSingleton<FirebaseManager>
{
    private CloudStatus _dependencyStatus = CloudStatus.UnavailableOther;

    public static event Action? onInit;

    /// <summary>The check has begun; only <see cref="onInit"/> says that it went well.</summary>
    public bool isReady { get; private set; }

    /// <summary>Always completes, so that the game starts without the cloud too.</summary>
    public async Task Init()
    {
        if (isReady)
            return;
        isReady = true;

        try
        {
            _dependencyStatus = await Platform.Get<ICloud>().CheckDependencies();
        }
        catch (Exception error)
        {
            Log.Error(error.ToString());
            return;
        }

        Log.Info($"FIREBASE INITIALIZED {_dependencyStatus}");
        if (_dependencyStatus == CloudStatus.UnavailableOther)
            Log.Error($"UnavailableOther: {_dependencyStatus}");
        if (_dependencyStatus is CloudStatus.Available or CloudStatus.UnavailableOther)
            Log.Guard(() => onInit?.Invoke());
        else
            Log.Error($"Could not resolve all Firebase dependencies: {_dependencyStatus}");
    }

    public void DebugTest()
    {
        Log.Info($"FIREBASE TEST {_dependencyStatus}");
        Log.Info(Platform.Get<ICloud>().AppName ?? "null");
    }
}
