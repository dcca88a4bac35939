/*
 * Works out by reflection which per-frame hooks each component type overrides, once per type, and
 * keeps running components in one list per hook. Component.SyncRunning calls Add just before
 * OnEnable and Remove just before OnDisable. RunStarts drains the queue of components still owed
 * their Start, and a list's Run passes over a component until that has happened. Each component
 * stores its own index in each list, so removal needs no search.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quarrymint.Engine;

/// <summary>
/// One index per list, so the length must cover the slot numbers 0 to 2 given out below.
/// </summary>
[InlineArray(3)]
internal struct HookSlots
{
    private int _first;
}

/// <summary>The running components that override each per-frame hook, in the order they were enabled.</summary>
internal static class ComponentSchedule
{
    private static readonly Dictionary<Type, (bool Starts, HookList[] Lists)> s_hooks = [];
    private static readonly Queue<Component> s_starts = new();

    public static HookList FixedUpdates { get; } =
        new(0, "FixedUpdate", static component => component.RunFixedUpdate());
    public static HookList Updates { get; } = new(1, "Update", static component => component.RunUpdate());
    public static HookList LateUpdates { get; } = new(2, "LateUpdate", static component => component.RunLateUpdate());

    public static void Add(Component component)
    {
        var (starts, lists) = HooksOf(component.GetType());
        // A type without its own Start counts as started at once; a component enabled again stays
        // started and is not queued twice.
        component.HasStarted |= !starts;
        if (!component.HasStarted)
            s_starts.Enqueue(component);
        foreach (var list in lists)
            list.Add(component);
    }

    public static void Remove(Component component)
    {
        foreach (var list in HooksOf(component.GetType()).Lists)
            list.Remove(component);
    }

    public static void RunStarts()
    {
        while (s_starts.TryDequeue(out var component))
        {
            // Disabling and enabling before the first Start queues a component twice; the second
            // entry is dropped here.
            if (component.HasStarted || !component.IsRunning)
                continue;
            // Set before the call, so a Start that toggles its own component does not queue it
            // again.
            component.HasStarted = true;
            Log.Guard(component, static self => self.RunStart());
        }
    }

    private static (bool Starts, HookList[] Lists) HooksOf(Type type)
    {
        if (!s_hooks.TryGetValue(type, out var hooks))
            s_hooks[type] = hooks = Inspect(type);
        return hooks;
    }

    private static (bool Starts, HookList[] Lists) Inspect(Type type)
    {
        HookList[] lists = [FixedUpdates, Updates, LateUpdates];
        return (Overrides("Start"), [.. lists.Where(list => Overrides(list.Hook))]);

        bool Overrides(string hook) =>
            type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType
            != typeof(Component);
    }

    /// <summary>A list that may change while it runs: a removal leaves a gap, which the next run closes.</summary>
    internal sealed class HookList(int slot, string hook, Action<Component> call)
    {
        private readonly List<Component?> _components = [];
        private bool _hasGaps;

        public string Hook => hook;

        public void Add(Component component)
        {
            component.Slots[slot] = _components.Count;
            _components.Add(component);
        }

        public void Remove(Component component)
        {
            _components[component.Slots[slot]] = null;
            _hasGaps = true;
        }

        public void Run()
        {
            if (_hasGaps)
                CloseGaps();
            // The count is fixed first, so components added during the run wait for the next one.
            for (int i = 0, count = _components.Count; i < count; i++)
            {
                if (_components[i] is { HasStarted: true } component)
                    Log.Guard(component, call);
            }
        }

        private void CloseGaps()
        {
            // Order is kept: [A, null, C] becomes [A, C], and C's slot goes from 2 to 1.
            _components.RemoveAll(static component => component is null);
            for (var i = 0; i < _components.Count; i++)
                _components[i]!.Slots[slot] = i;
            _hasGaps = false;
        }
    }
}
