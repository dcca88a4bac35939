namespace Quarrymint.Game.Obstacles;

/// <summary>The look of a snake or a rocket: a tube through some of a path's nodes, with a base behind and a head in front.</summary>
public sealed class TubeBody : Component
{
    private const float ShrinkDuration = 0.1f;
    private const float CollapsePunchScale = 1.06f;
    private const float CollapseBodyDelay = 0.03f;
    private const float CollapseHeadDelay = 0.06f;

    private readonly List<SceneNode> _pieces = [];
    private IReadOnlyList<Vector3> _nodes = [];
    private Tween? _motion;

    /// <summary>The node indices of the tail (x) and the head (y), which have fractions while an end slides.</summary>
    private Vector2 _span;

    public required TubeRenderer Tube { get; init; }
    public required SceneNode Head { get; init; }
    public required SceneNode Base { get; init; }

    public float CornerRadius { get; init; } = 1;
    public bool HeadFollowsPath { get; init; }

    /// <summary>Builds one of the pieces laid along the body, if it has any.</summary>
    public Func<SceneNode>? BodySegment { get; init; }

    public float BodySegmentSpacing { get; init; } = 1.5f;
    public float RetractMoveDuration { get; init; } = 0.12f;

    /// <summary>How long the dying body takes to vanish into its head; with 0 it shrinks where it lies.</summary>
    public float DeathRetractDuration { get; init; }

    /// <summary>Shows the whole body along nodes in its own space, from the tail to the head.</summary>
    public void Lay(IReadOnlyList<Vector3> nodes)
    {
        _nodes = nodes;
        foreach (var part in new[] { Tube.Node, Head, Base })
            part.LocalScale = Vector3.One;
        Show(0, nodes.Count - 1, animate: false);
    }

    public void Show(int first, int last, bool animate)
    {
        _motion?.Kill();
        if (animate)
            _motion = Slide(new Vector2(first, last), RetractMoveDuration).Ease(Ease.OutSine);
        else
            Draw(new Vector2(first, last));
    }

    public Tween Collapse()
    {
        _motion?.Kill();
        var sequence = Tween
            .Sequence()
            .Append(Head.ScaleTo(CollapsePunchScale, 0.3f * ShrinkDuration))
            .Append(Head.ScaleTo(1, 0.2f * ShrinkDuration).Ease(Ease.InQuad));
        if (DeathRetractDuration > 0)
            sequence.Append(Slide(new Vector2(_span.Y), DeathRetractDuration).Ease(Ease.InOutSine));
        return _motion = sequence
            .Insert(CollapseBodyDelay + DeathRetractDuration, Tube.Node.ScaleYTo(0, ShrinkDuration).Ease(Ease.InBack))
            .Insert(CollapseHeadDelay + DeathRetractDuration, Head.ScaleTo(0, 0.9f * ShrinkDuration).Ease(Ease.InBack))
            .Insert(CollapseHeadDelay + DeathRetractDuration, Base.ScaleTo(0, 0.9f * ShrinkDuration).Ease(Ease.InBack));
    }

    protected override void OnDisable() => _motion?.Kill();

    private ValueTween<Vector2> Slide(Vector2 span, float duration) => Tween.Value(_span, span, duration, Draw);

    private void Draw(Vector2 span)
    {
        _span = span;
        var points = Polyline.Rounded(Polyline.Cut(_nodes, span.X, span.Y), CornerRadius);
        Tube.SetPath(points);
        (Base.LocalPosition, Head.LocalPosition) = (points[0], points[^1]);
        if (points.Count > 1)
        {
            Base.LocalRotation = Quaternion.Facing(points[0] - points[1]);
            if (HeadFollowsPath)
                Head.LocalRotation = Quaternion.Facing(points[^1] - points[^2]);
        }

        // Counted from the head, so that the pieces keep their places while the tail draws in.
        points.Reverse();
        LayPieces(BodySegment is null ? [] : [.. Polyline.Spaced(points, BodySegmentSpacing)]);
    }

    private void LayPieces(List<(Vector3 Point, Vector3 Direction)> spots)
    {
        while (_pieces.Count < spots.Count)
            _pieces.Add(Scene.Add(BodySegment!(), Tube.Node));
        foreach (var (i, piece) in _pieces.Index())
        {
            piece.SetActive(i < spots.Count);
            if (i < spots.Count)
                (piece.LocalPosition, piece.LocalRotation) = (spots[i].Point, Quaternion.Facing(spots[i].Direction));
        }
    }
}
