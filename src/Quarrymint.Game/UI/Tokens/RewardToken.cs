using Quarrymint.Game.Board;

namespace Quarrymint.Game.UI;

/// <summary>One icon that waits for its turn, flies to a counter and goes back to the pool.</summary>
public sealed class RewardToken : PlayObject
{
    public required SpriteRenderer MainSR { get; init; }
    public required MoveHandler MoveHandler { get; init; }

    /// <summary>The icon's scale on arrival; a negative one keeps the start scale.</summary>
    public float TargetScale { get; init; } = -1;

    /// <summary>Asset key of an effect at the start point.</summary>
    public string? AppearEffectRef { get; init; }

    /// <summary>Asset key of an effect at the target.</summary>
    public string? ArriveEffectRef { get; init; }

    /// <summary>Ignores values of 0 or less. A pooled token keeps it from one flight to the next.</summary>
    public float StartScale
    {
        get => field > 0 ? field : field = MainSR.Node.LocalScale.X;
        set => field = value > 0 ? value : field;
    }

    public Task SetUp(Sprite? itemSprite, Vector3 from, SceneNode target, float delay, float overrideScale)
    {
        MainSR.Sprite = itemSprite;
        return SetUp(from, target, delay, overrideScale);
    }

    public Task SetUp(Rgba color, Vector3 from, SceneNode target, Rgba effectColor, float delay, float overrideScale)
    {
        MainSR.Color = color;
        return WaitAndMove(from, target, effectColor, delay, overrideScale);
    }

    public Task SetUp(Vector3 from, SceneNode target, float delay, float overrideScale) =>
        WaitAndMove(from, target, Rgba.White, delay, overrideScale);

    public async Task MoveAsync(Vector3 from, SceneNode target, Rgba effectColor)
    {
        PlayEffect(AppearEffectRef, from, effectColor);
        MainSR.Node.LocalScale = new(StartScale);
        Node.SetActive(true);
        await MoveHandler
            .SetUp(from)
            .SetTarget(target)
            .SetPower(Rng.Range(1f, 1.5f))
            .SetUpdateCallBack(OnMoveUpdate)
            .MoveAsync();

        Node.SetActive(false);
        if (target.Exists())
            PlayEffect(ArriveEffectRef, target.Position, effectColor);
        GameObjectSpawner.Instance.Return(Node);
    }

    private static void PlayEffect(string? key, Vector3 position, Rgba color)
    {
        if (key is not null)
            GameObjectSpawner.Instance.Get(key, effect => effect.Node.Require<EffectBase>().Active(position, color));
    }

    private async Task WaitAndMove(Vector3 from, SceneNode target, Rgba effectColor, float delay, float overrideScale)
    {
        StartScale = overrideScale;
        Node.SetActive(false);
        await Wait.Seconds(delay, DestroyToken);
        await MoveAsync(from, target, effectColor);
    }

    private void OnMoveUpdate(float progress, Vector3 velocity)
    {
        if (TargetScale >= 0)
            MainSR.Node.LocalScale = new(Maths.Lerp(StartScale, TargetScale, progress));
    }
}
