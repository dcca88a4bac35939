namespace Quarrymint.Game.Core;

/// <summary>A service that exists once: placed in a scene, or created on first use and then kept across scenes.</summary>
public abstract class MonoSingleton<T> : Component
    where T : MonoSingleton<T>, new()
{
    private static T? s_instance;

    /// <summary>A placed instance that is found here before its own start gets no start hook, and is not kept.</summary>
    public static T Instance => Current ?? (s_instance = Scene.FindFirst<T>()) ?? Create();

    /// <summary>Never searches and never creates.</summary>
    public static bool HasInstance => s_instance.Exists();

    /// <summary>The instance, if there is one; never searches and never creates.</summary>
    public static T? Current => s_instance.OrNull();

    /// <summary>The singleton's own set-up; runs at most once.</summary>
    protected virtual void OnStart() { }

    protected override void Start()
    {
        if (!HasInstance)
            Register();
        else if (s_instance != this)
            Node.Destroy();
    }

    private static T Create()
    {
        // Registered before it wakes, so that its own hooks may reach Instance.
        var created = s_instance = new T();
        Scene.Add(new SceneNode($"{typeof(T).Name}_AutoCreated").With(created));
        created.Register();
        return created;
    }

    private void Register()
    {
        s_instance = (T)this;
        Node.KeepAcrossScenes();
        OnStart();
    }
}
