using Quarrymint.Game.Board;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Level;

/// <summary>A board item that floats over a rectangle of cells until it can be reached, and then flies to the table.</summary>
public abstract class CollectibleObstacle : Item, IPoolGetListener, IPoolReleaseListener
{
    /// <summary>How long a model is as built, in world units.</summary>
    public const float ModelLength = 3;

    private const float FloatHeight = 0.25f;
    private const float FloatDuration = 0.8f;

    private readonly List<PixelUnit> _units = [];
    private Quaternion _restRotation;
    private Tween? _floatTween;
    private Tween? _collectSequence;

    /// <summary>What the flight and the blow turn.</summary>
    public required SceneNode ImportedVisual { get; init; }

    /// <summary>Under <see cref="ImportedVisual"/>; sized and turned to fill the footprint.</summary>
    public required SceneNode Model { get; init; }

    /// <summary>Claimed for a flight.</summary>
    public bool IsCollected { get; private set; }

    /// <summary>The model's axis that points at the camera while it lies on the board.</summary>
    protected abstract Vector3 FaceAxis { get; }

    /// <summary>How the model is turned in its flight.</summary>
    protected virtual Quaternion FlightRotation => Quaternion.Identity;

    private ShineEffect Shine => Model.Require<ShineEffect>();

    public void SetData(Spawner spawner, Int2 position, Int2 size)
    {
        var (width, height) = (Math.Max(size.X, 1), Math.Max(size.Y, 1));
        List<Int2> cells =
        [
            .. from x in Enumerable.Range(0, width)
            from y in Enumerable.Range(0, height)
            select position + new Int2(x, y),
        ];
        SetFootprint(cells);
        foreach (var cell in cells)
        {
            _units.Add(spawner.Spawn<PixelUnit>(cell));
            _units[^1].Node.SetParent(Node);
        }

        ImportedVisual.Position = _units.GetCentre().WithY(ImportedVisual.Position.Y);
        Model.LocalScale = new Vector3(Math.Max(width, height) / ModelLength);
        Model.LocalRotation = Quaternion.AroundAxis(
            FaceAxis,
            width > height ? 90
                : width == height ? 40
                : 0
        );
        Shine.Play();
    }

    /// <summary>True only for the first claim.</summary>
    public bool TryBeginCollect() => !IsCollected && (IsCollected = true);

    public void ResetCollectedState() => IsCollected = false;

    public void OnPoolGet()
    {
        IsCollected = IsDead = IsMarked = false;
        Node.ResetLocalPose();
        Node.SetActive(true);
        Model.ResetLocalPose();
        ImportedVisual.ResetLocalPose();
        ImportedVisual.LocalRotation = _restRotation;
        _floatTween = Node.LocalMoveYTo(FloatHeight, FloatDuration).Ease(Ease.InOutSine).Yoyo(Tween.Forever);
    }

    public void OnPoolRelease()
    {
        _floatTween?.Kill();
        _collectSequence?.Kill();
        Shine.Stop();
        Node.SetActive(false);
        ReleaseUnits();
    }

    protected override void OnCreate() => _restRotation = ImportedVisual.LocalRotation;

    /// <summary>Starts a sequence that ends when the item goes back to its pool.</summary>
    protected Sequence BeginSequence()
    {
        _collectSequence?.Kill();
        var sequence = Tween.Sequence().For(Node);
        _collectSequence = sequence;
        return sequence;
    }

    /// <summary>Leaps up, then glides to hover over the target. What is joined next plays with the glide.</summary>
    protected Sequence BeginFlight(SceneNode target, float hoverHeight, out float glideDuration)
    {
        SoundData.Default?.PlaySound(SoundName.Object_key_collect);
        _floatTween?.Kill();
        ReleaseUnits();
        Node.Position = ImportedVisual.Position.WithY(0);
        ImportedVisual.LocalPosition = Vector3.Zero;
        Node.SetParent(target);

        var glide = glideDuration = 0.42f + 0.2f * Maths.Clamp01(Node.LocalPosition.XZ().Length() * 0.125f);
        return BeginSequence()
            .Append(Node.ScaleTo(1.8f, 0.25f * glide).Ease(Ease.Linear))
            .Join(Node.MoveYTo(10, 0.25f * glide).Ease(Ease.Linear))
            .Join(Model.ScaleTo(1, 0.25f * glide))
            .AppendInterval(0.08f)
            .Append(Node.LocalMoveTo(Vector3.Up * hoverHeight, glide).Ease(Ease.InOutSine))
            .Join(Model.LocalRotateTo(FlightRotation, 0.6f * glide))
            .Join(Node.ScaleTo(1, 0.5f * glide).Ease(Ease.OutQuad));
    }

    private void ReleaseUnits()
    {
        _units.ForEach(GameCenter.Pool.Release);
        _units.Clear();
    }
}
