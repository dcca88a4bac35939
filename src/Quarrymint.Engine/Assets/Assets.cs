using System.Reflection;

namespace Quarrymint.Engine;

/// <summary>The catalogue of authored assets. A template is built anew for each instance; a data asset is shared.</summary>
public static class Assets
{
    private static readonly Dictionary<string, Func<object>> s_makers = [];
    private static readonly Dictionary<string, object> s_loaded = [];

    public static IEnumerable<string> Keys => s_makers.Keys;

    public static bool Contains(string key) => s_makers.ContainsKey(key);

    /// <summary>Adds or replaces an asset; for families of keys that a <see cref="StartupAttribute"/> step computes.</summary>
    public static void Register(string key, Func<object> make)
    {
        s_makers[key] = make;
        Release(key);
    }

    /// <summary>The one shared instance of a data asset, made at first use.</summary>
    public static T Load<T>(string key)
        where T : class
    {
        if (!s_loaded.TryGetValue(key, out var asset))
            s_loaded[key] = asset = Make<T>(key);
        return (T)asset;
    }

    /// <summary>Completes in the next frame.</summary>
    public static async Task<T> LoadAsync<T>(string key, CancellationToken cancellation = default)
        where T : class
    {
        await Wait.Frame(cancellation);
        return Load<T>(key);
    }

    /// <summary>Lets go of a data asset; the next load makes it anew.</summary>
    public static void Release(string key) => s_loaded.Remove(key);

    /// <summary>A new, detached instance of a template.</summary>
    public static SceneNode Build(string key) => Make<SceneNode>(key);

    public static SceneNode Instantiate(string key, SceneNode? parent = null) => Scene.Add(Build(key), parent);

    /// <summary>Completes in the next frame, or is cancelled if the parent is destroyed first.</summary>
    public static async Task<SceneNode> InstantiateAsync(
        string key,
        SceneNode? parent = null,
        CancellationToken cancellation = default
    )
    {
        await Wait.Frame(cancellation);
        parent?.DestroyToken.ThrowIfCancellationRequested();
        return Instantiate(key, parent);
    }

    internal static void RegisterMarked()
    {
        foreach (var (method, asset) in Discovery.Marked<AssetAttribute>())
        {
            if (
                !s_makers.TryAdd(
                    asset.Key,
                    () => method.Invoke(null, BindingFlags.DoNotWrapExceptions, null, null, null)!
                )
            )
                throw new InvalidOperationException($"Two assets have the key \"{asset.Key}\".");
        }
    }

    private static T Make<T>(string key)
        where T : class
    {
        if (!s_makers.TryGetValue(key, out var make))
            throw new KeyNotFoundException($"There is no asset with the key \"{key}\".");
        return make() as T ?? throw new InvalidCastException($"The asset \"{key}\" is not a {typeof(T).Name}.");
    }
}
