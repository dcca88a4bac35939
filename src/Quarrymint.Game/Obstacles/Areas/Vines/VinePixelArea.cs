/*
 * Counts down layers of vine, and shows each cut by letting a sprite rise, grow and fade. While
 * layers remain, ApplyScissorHitAsync floats a copy of the panel away and the panel shows the next
 * layer. The last cut calls Destruct, which hands over the hidden content before Disappear floats
 * the panel itself away. Both cases store their tween in _departure, which the returned task
 * follows.
 */
using Quarrymint.Game.Boxes;

namespace Quarrymint.Game.Obstacles;

/// <summary>Layers of vine that keep the ants off what grows under them. Only scissors cut them, one at a time.</summary>
public sealed class VinePixelArea : PixelArea
{
    private const float RiseDuration = 0.5f;
    private const float FadeDuration = 1.2f;
    private const float Rise = 0.225f;
    private const float Growth = 1.1f;

    /// <summary>Room for the leaves beyond the cells.</summary>
    private static readonly Vector2 s_margin = new(1.86f, 1.76f);

    private Tween? _departure;

    public required VineVisualStateSO VisualState { get; init; }
    public required SpriteRenderer Panel { get; init; }

    /// <summary>Shows a layer that has just been cut, as it floats away.</summary>
    public required SpriteRenderer PeeledLayer { get; init; }
    public required AreaCountLabel HealthText { get; init; }

    public int Health { get; private set; }
    public Vector3 TargetWorldPosition => ModelRoot.Position;

    public void SetData(int health)
    {
        Panel.Size = PeeledLayer.Size = Size.ToVector2() + s_margin;
        PeeledLayer.Sprite = null;
        // A pooled vine comes back with its panel raised, grown and faded from the last departure.
        Restore(Panel);
        HealthText.SetAlpha(1);
        SetHealth(Math.Max(health, 1));
    }

    public override void Mark(int color) { }

    /// <summary>Cuts one layer, and ends when it has floated away.</summary>
    public Task ApplyScissorHitAsync()
    {
        if (IsDead)
            return Task.CompletedTask;

        // Finishes the previous peel at once, as there is only one peeled layer to reuse.
        _departure?.Kill(complete: true);
        if (Health > 1)
        {
            // Copies the sprite before SetHealth swaps the panel to the next one.
            PeeledLayer.Sprite = Panel.Sprite;
            Restore(PeeledLayer);
            _departure = FloatAway(PeeledLayer);
            Bounce(Configs.Play.itemBounceInterval);
        }

        SetHealth(Health - 1);
        if (Health == 0)
        {
            SoundData.Default?.PlaySound(SoundName.Obj_Crate_remove);
            Destruct();
        }
        // Read after Destruct, so on the last cut it is the tween made by Disappear.
        return _departure?.AsTask() ?? Task.CompletedTask;
    }

    public override void OnPoolRelease()
    {
        // Stops without completing, so CompleteDestruct is not run from here.
        _departure?.Kill();
        base.OnPoolRelease();
    }

    protected override void Disappear() =>
        _departure = FloatAway(Panel)
            .Join(Tween.Value(1, 0, FadeDuration, HealthText.SetAlpha).Ease(Ease.Linear))
            .OnComplete(CompleteDestruct);

    private static void Restore(SpriteRenderer layer)
    {
        layer.Node.ResetLocalPose();
        layer.Color = Rgba.White;
    }

    /// <summary>
    /// The rise ends after 0.5 s but the fade runs on, so the whole takes 1.2 s.
    /// </summary>
    private static Sequence FloatAway(SpriteRenderer layer) =>
        Tween
            .Sequence()
            .Append(layer.Node.LocalMoveYTo(Rise, RiseDuration).Ease(Ease.OutSine))
            .Join(layer.Node.ScaleTo(Growth, RiseDuration).Ease(Ease.OutSine))
            .Join(layer.FadeTo(0, FadeDuration).Ease(Ease.Linear));

    private void SetHealth(int health)
    {
        Health = health;
        HealthText.Show(health, Size);
        // At 0 the panel keeps its last sprite, which Disappear still has to show.
        if (health > 0)
            Panel.Sprite = VisualState.GetSprite(health);
    }
}
