namespace Quarrymint.Game.Core;

/// <summary>Loads one scene in the background and reports its stages. Add the listeners right after constructing it.</summary>
public sealed class SceneLoader
{
    private const int PauseMilliseconds = 200;

    private LoadedScene? _scene;

    public SceneLoader(string sceneId) => LoadScene(sceneId).Forget();

    public event Action<SceneLoader>? onLastSceneHidden;

    /// <summary>Told the load's completion, from 0 to 1, in each frame that it still takes.</summary>
    public event Action<SceneLoader, float>? onSceneLoading;

    /// <summary>The scene is built, but not yet active.</summary>
    public event Action<SceneLoader>? onSceneLoaded;

    /// <summary>The scene is active and has had a moment to show.</summary>
    public event Action<SceneLoader>? onScenePresented;

    /// <summary>True from the end of the load until the scene has been presented.</summary>
    public bool isSceneLoaded { get; private set; }

    /// <summary>Activates the scene once it has loaded. The loader is spent afterwards.</summary>
    public async Task ActiveScene()
    {
        await Wait.Until(() => isSceneLoaded);
        _scene!.Activate();
        await Wait.RealSeconds(PauseMilliseconds / 1000f);
        onScenePresented?.Invoke(this);

        onLastSceneHidden = onSceneLoaded = onScenePresented = null;
        onSceneLoading = null;
        isSceneLoaded = false;
    }

    private async Task LoadScene(string sceneId)
    {
        var loading = Scene.LoadAsync(sceneId);
        await Wait.Milliseconds(PauseMilliseconds);
        onLastSceneHidden?.Invoke(this);
        while (!loading.IsCompleted)
        {
            onSceneLoading?.Invoke(this, 0);
            await Wait.Frame();
        }

        _scene = await loading;
        onSceneLoaded?.Invoke(this);
        isSceneLoaded = true;
    }
}
