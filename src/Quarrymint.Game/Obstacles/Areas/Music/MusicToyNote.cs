/*
 * Holds the state and motion of one bar in a music toy. MusicPixelArea builds it with BuildVisual,
 * finds it through IsFree, and breaks it only once TryReserve has claimed it. The hit bounce and
 * the break effect both work on the bar's node, so each resets its pose first.
 */
using Quarrymint.Game.Board;

namespace Quarrymint.Game.Obstacles;

/// <summary>One bar of a music toy: free, then reserved by a mallet, then breaking, then broken.</summary>
public sealed class MusicToyNote : Component, IPoolGetListener, IPoolReleaseListener
{
    /// <summary>
    /// Equal to BreakTime in MusicToyTemplates, the length of the break clip; change the two
    /// together.
    /// </summary>
    private const float BreakDuration = 0.3f;
    private const float ShortestBoing = 0.05f;

    private Tween? _hitBoingTween;
    private Tween? _breakTimer;

    /// <summary>The bar, which rests at its parent's origin.</summary>
    public required SceneNode NoteObject { get; init; }

    /// <summary>The rails under the bar, one for each <see cref="NoteEnd"/>.</summary>
    public required IReadOnlyList<SceneNode> PlatformObjects { get; init; }

    /// <summary>Plays the bar's break when it is switched on.</summary>
    public required SceneNode NoteAnimator { get; init; }

    public required ColorableRenderer Colorable { get; init; }

    public int Color { get; private set; }
    public bool IsReserved { get; private set; }
    public bool IsBreaking { get; private set; }
    /// <summary>
    /// Set when the break timer ends. The toy goes once this is true of all its notes.
    /// </summary>
    public bool IsBreak { get; private set; }
    /// <summary>
    /// IsBreaking stays true after the break, so a broken note is not free again until BuildVisual.
    /// </summary>
    public bool IsFree => !IsReserved && !IsBreaking && Node.IsActive;

    public void BuildVisual(int color, NoteEnd end)
    {
        (Color, IsReserved, IsBreaking, IsBreak) = (color, false, false, false);
        // A negative colour is painted as index 0, while Color keeps the value it was given.
        Colorable.SetColor(Math.Max(color, 0));
        NoteObject.SetActive(true);
        NoteAnimator.SetActive(false);
        foreach (var (index, platform) in PlatformObjects.Index())
            platform.SetActive(index == (int)end);
    }

    /// <summary>
    /// The assignment yields true, so the first caller claims the note and a second gets false.
    /// </summary>
    public bool TryReserve() => IsFree && (IsReserved = true);

    /// <summary>
    /// Clears the claim unless the break has begun, in which case the timer clears it.
    /// </summary>
    public void ReleaseReservation() => IsReserved &= IsBreaking;

    public Task BreakNoteAsync()
    {
        // A repeated call gets a finished task at once and does not wait for the break under way.
        if (IsBreaking)
            return Task.CompletedTask;
        IsBreaking = true;
        _breakTimer = Tween.After(BreakDuration, () => (IsReserved, IsBreak) = (false, true));
        return _breakTimer.AsTask();
    }

    public void PlayHitBoing(float duration, Vector3 punch, float height)
    {
        if (IsBreaking || !NoteObject.IsActive)
            return;

        ResetHitBoing();
        var length = MathF.Max(duration, ShortestBoing);
        // The shares 0.12, 0.22 and 0.66 add up to the whole length. With a punch of (0.2, -0.35,
        // 0.2) the bar squashes to (1.2, 0.65, 1.2), stretches to about (0.83, 1.3, 0.83) as it
        // rises, then settles.
        _hitBoingTween = Tween
            .Sequence()
            .Append(NoteObject.ScaleTo(Vector3.One + punch, 0.12f * length))
            .Append(NoteObject.ScaleTo(Vector3.One - 0.85f * punch, 0.22f * length))
            .Join(NoteObject.LocalMoveYTo(MathF.Max(height, 0), 0.22f * length))
            .Append(NoteObject.ScaleTo(1, 0.66f * length).Ease(Ease.OutElastic, 1, 0.22f))
            .Join(NoteObject.LocalMoveYTo(0, 0.66f * length).Ease(Ease.OutBounce));
    }

    public void ResetHitBoing()
    {
        // The tween must stop before the pose is reset, or it would move the bar again.
        _hitBoingTween?.Kill();
        NoteObject.ResetLocalPose();
    }

    public void PlayBreakEffect()
    {
        ResetHitBoing();
        NoteObject.SetActive(false);
        NoteAnimator.SetActive(true);

        var notes = GameCenter.Particle.Get(
            ParticleName.MusicalNoteExplosion,
            NoteObject.Position + Vector3.Down * 0.2f
        );
        notes.eulerAngles = new Vector3(-90, 0, 0);
        notes.scale = new Vector3(0.6f * Node.LocalScale.X);
        notes.Color = Colorable.CurrentPalette.GetTrailColor(Colorable.ColorIndex).Lighten(Rng.Range(0, 0.4f));
        notes.Play();
    }

    public void OnPoolGet() => Node.SetActive(true);

    public void OnPoolRelease()
    {
        // Otherwise the timer could mark the note broken after its release.
        _breakTimer?.Kill();
        ResetHitBoing();
        Node.SetActive(false);
    }
}

/// <summary>Where in its strip a note stands.</summary>
public enum NoteEnd
{
    /// <summary>
    /// A strip with a single note uses this end too, because MusicPixelArea tests for index 0
    /// first.
    /// </summary>
    First,
    Middle,
    Last,
}
