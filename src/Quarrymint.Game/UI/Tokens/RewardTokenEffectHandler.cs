using Quarrymint.Game.Data;
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.UI;

/// <summary>Flies a row of icons across the canvas to a resource's counter. It is only for show: no balance changes.</summary>
public static class RewardTokenEffectHandler
{
    public const string REWARD_TOKEN_REF = "RewardToken";

    /// <summary>As a scale override, leaves the tokens' size alone.</summary>
    public const float KeepScale = -1;

    private const float Stagger = 0.05f;

    /// <summary>The most tokens one reward sends flying, whatever its amount.</summary>
    private const int MostTokens = 20;

    /// <summary>Flies each reward from <paramref name="from"/> to its counter, a token a unit up to a score of them.</summary>
    public static Task FlyAll(IEnumerable<RewardEntity> rewards, SceneNode? from) =>
        Task.WhenAll(
            rewards.Select(reward => SetUp(reward.item.resourceType, Math.Min(reward.value, MostTokens), from))
        );

    /// <summary>
    /// Flies to the view that answers <see cref="RewardEvent"/>; with no answer, nothing flies. <paramref name="landed"/>
    /// hears each token reach that view.
    /// </summary>
    public static Task SetUp(
        ResourceType resourceType,
        int total,
        SceneNode? from,
        float overrideScale = KeepScale,
        Action<SceneNode>? landed = null
    )
    {
        if (Ask(resourceType).targetView is not { } target)
            return Task.CompletedTask;
        var (start, sprite) = (from.OrNull()?.Position ?? default, IconOf(resourceType));
        return Launch(
            REWARD_TOKEN_REF,
            total,
            async (token, delay) =>
            {
                await token.SetUp(sprite, start, target, delay, overrideScale);
                landed?.Invoke(target);
            }
        );
    }

    public static Task SetUp(
        ResourceType resourceType,
        int total,
        SceneNode from,
        SceneNode target,
        float overrideScale = KeepScale
    ) => SetUp(resourceType, total, from.Position, target, overrideScale);

    public static Task SetUp(
        ResourceType resourceType,
        int total,
        Vector3 from,
        SceneNode target,
        float overrideScale = KeepScale
    ) => SetUp(REWARD_TOKEN_REF, total, from, target, IconOf(resourceType), overrideScale);

    /// <summary>Flies tokens of another template, with its own sprite.</summary>
    public static Task SetUp(
        string tokenRef,
        int total,
        Vector3 from,
        SceneNode target,
        float overrideScale = KeepScale
    ) => Launch(tokenRef, total, (token, delay) => token.SetUp(from, target, delay, overrideScale));

    public static Task SetUp(
        string tokenRef,
        int total,
        Vector3 from,
        SceneNode target,
        Sprite? sprite,
        float overrideScale = KeepScale
    ) => Launch(tokenRef, total, (token, delay) => token.SetUp(sprite, from, target, delay, overrideScale));

    /// <summary>Launches all tokens at once from scattered points, and waits a fixed time instead of for them.</summary>
    public static async Task PlayRewardTokensFx(
        ResourceType resourceType,
        int total,
        Vector3 fromPosition,
        int maxToken,
        float randomOffset,
        float moveDurationPerToken,
        bool useStartFromCurrency = false,
        CancellationToken cancellationToken = default
    )
    {
        if (Ask(resourceType) is not { targetView: { } target } answer)
            return;
        var from = useStartFromCurrency && answer.fromView is { } view ? view.Position : fromPosition;
        var sprite = IconOf(resourceType);
        Launch(
                REWARD_TOKEN_REF,
                Math.Min(total, maxToken),
                (token, _) => token.SetUp(sprite, from + Scatter(), target, 0, KeepScale)
            )
            .Forget();
        await Wait.Seconds(moveDurationPerToken, cancellationToken);

        Vector3 Scatter() => Rng.InsideUnitCircle.WithZ(0) * MathF.Max(randomOffset, 0);
    }

    /// <summary>Asked at once: a question held back behind the delivery under way would come back unanswered.</summary>
    private static RewardEvent Ask(ResourceType resourceType)
    {
        var question = new RewardEvent { resourceType = resourceType };
        EventManager.RaiseImmediately(question);
        return question;
    }

    private static Sprite? IconOf(ResourceType resourceType) => ItemTable.Default.GetItem(resourceType).LoadItemIcon();

    private static async Task Launch(string tokenRef, int total, Func<RewardToken, float, Task> fly)
    {
        var flights = new List<Task>();
        for (var i = 0; i < total; i++)
        {
            var pooled = await GameObjectSpawner.Instance.GetAsync(tokenRef);
            flights.Add(fly(pooled.Node.Require<RewardToken>(), i * Stagger));
        }
        await Task.WhenAll(flights);
    }
}
