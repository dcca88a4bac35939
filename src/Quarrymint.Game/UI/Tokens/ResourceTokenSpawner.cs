namespace Quarrymint.Game.UI;

/// <summary>Releases <see cref="ResourceToken"/>s one by one. Its node is active only while it does.</summary>
public sealed class ResourceTokenSpawner : Component
{
    private CancellationTokenSource _cancellation = new();

    /// <summary>Completes when all are released, not when they arrive. A token with nowhere to fly counts as finished.</summary>
    public async Task SetUp(
        string resourceRef,
        float delay,
        Vector3 position,
        int amount,
        SceneNode? target,
        Action? onSpawned,
        Action? onFinished
    )
    {
        Node.SetActive(true);
        var cancellation = _cancellation.Token;
        for (var i = 0; i < amount; i++)
        {
            if (!target.Exists())
            {
                onFinished?.Invoke();
                continue;
            }
            var pooled = await GameObjectSpawner.Instance.GetAsync(resourceRef);
            pooled.Node.Require<ResourceToken>().Spawn(position, target, onFinished);
            onSpawned?.Invoke();
            await Wait.RealSeconds(delay, cancellation);
        }
        Node.SetActive(false);
    }

    protected override void OnDisable()
    {
        _cancellation.Cancel();
        _cancellation = new();
    }
}
