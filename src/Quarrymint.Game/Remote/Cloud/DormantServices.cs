namespace Quarrymint.Game.Remote;

/// <summary>Signing in, which this game has switched off.</summary>
public sealed class FirebaseAuthManager : MonoSingleton<FirebaseAuthManager>
{
    private const string Notice = "Firebase Auth is not enabled";

    public void Init() => Log.Warning(Notice);

    public bool IsLoggedIn()
    {
        Log.Warning(Notice);
        return false;
    }
}

/// <summary>Push messages, which this game has switched off.</summary>
public sealed class FirebaseCloudMessageManager : MonoSingleton<FirebaseCloudMessageManager>
{
    public void Init() { }
}

/// <summary>The social network, which this game has switched off.</summary>
public sealed class FacebookManager : MonoSingleton<FacebookManager>;
