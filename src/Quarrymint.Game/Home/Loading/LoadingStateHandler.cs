using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>Gives the state switches under it a random look each time it is shown, never the same twice in a row.</summary>
public sealed class LoadingStateHandler : Component
{
    private const int NoState = -1;

    public int startStates { get; init; }
    public int totalStates { get; init; } = 12;

    /// <summary>Switched on with every new state.</summary>
    public IReadOnlyList<SceneNode> activeObjs { get; init; } = [];

    /// <summary>While false, the next showing keeps the authored state.</summary>
    public bool isNormal { get; set; }
    public int currentState { get; set; } = NoState;

    private List<StateHandler> StateHandlers => field ??= Node.GetAllInChildren<StateHandler>(includeInactive: true);

    protected override void OnEnable()
    {
        if (isNormal && StateHandlers.Count > 0)
        {
            currentState = PickState();
            StateHandlers.ForEach(handler => handler.SetState(currentState));
            activeObjs.ForEach(node => node.SetActive(true));
        }
        isNormal = true;
    }

    private int PickState()
    {
        if (totalStates < 2)
            return currentState;
        if (totalStates - 1 == startStates)
            return startStates;
        int state = Rng.Range(startStates, totalStates - 1);
        return currentState != NoState && state >= currentState ? state + 1 : state;
    }
}
