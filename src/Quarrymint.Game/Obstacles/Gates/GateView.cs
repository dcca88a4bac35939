using Quarrymint.Game.Board;

namespace Quarrymint.Game.Obstacles;

/// <summary>A gate's base, and the bar that reaches from it along x and slides into it as it shortens.</summary>
public sealed class GateView : Component
{
    private const float GatePointSpacing = 2;

    /// <summary>The x at which the bar leaves the base.</summary>
    private const float BarStart = 1;

    private const float ShrinkDuration = 0.1f;
    private const float CollapseDuration = 0.1f;

    private readonly List<SceneNode> _gatePoints = [];
    private Tween? _shrink;

    /// <summary>In nodes.</summary>
    private float _length;

    public required ColorableRenderer Renderer { get; init; }
    public required AreaCountLabel HealthText { get; init; }
    public required SceneNode BaseRoot { get; init; }
    public required SceneNode GateEnd { get; init; }
    public required BoxCollider BaseCollider { get; init; }
    public required BoxCollider BodyCollider { get; init; }

    /// <summary>Builds one node of the bar, with a renderer on its root that takes the gate's colour.</summary>
    public required Func<SceneNode> GatePointTemplate { get; init; }

    public void Build(int nodeCount)
    {
        while (_gatePoints.Count < nodeCount)
        {
            _gatePoints.Add(Scene.Add(GatePointTemplate(), Node));
            Renderer.Renderers = [.. Renderer.Renderers, _gatePoints[^1].Require<Renderer>()];
        }

        BaseRoot.LocalScale = Vector3.One;
        SetStanding(true);
        Lay(nodeCount);
    }

    public void Show(int health, int nodes)
    {
        HealthText.Show(health, new Int2(3, 3));
        _shrink?.Kill();
        _shrink = ShrinkBody(nodes);
    }

    public Tween Collapse()
    {
        SetStanding(false);
        _shrink?.Kill();
        return _shrink = Tween
            .Sequence()
            .Append(ShrinkBody(0))
            .Append(BaseRoot.ScaleTo(0, CollapseDuration).Ease(Ease.InSine));
    }

    protected override void OnDisable() => _shrink?.Kill();

    private ValueTween<float> ShrinkBody(int nodes) =>
        Tween.Value(_length, nodes, ShrinkDuration, Lay).Ease(Ease.InOutSine);

    private void SetStanding(bool standing)
    {
        HealthText.Node.SetActive(standing);
        BaseCollider.Enabled = BodyCollider.Enabled = standing;
    }

    /// <summary>The points are counted from the far end, so that the one at the base is the one cut short.</summary>
    private void Lay(float length)
    {
        _length = length;
        var end = BarStart + length * GatePointSpacing;
        foreach (var (i, point) in _gatePoints.Index())
        {
            var shown = Maths.Clamp01(length - i);
            point.SetActive(shown > 0);
            point.LocalScale = Vector3.One.WithX(shown);
            point.LocalPosition = Vector3.Right * (end - (i + shown / 2) * GatePointSpacing);
        }

        GateEnd.SetActive(length > 0);
        GateEnd.LocalPosition = Vector3.Right * end;
        var middle = (BarStart + end) / 2;
        HealthText.Node.LocalPosition = HealthText.Node.LocalPosition.WithX(middle);
        (BodyCollider.Center, BodyCollider.Size) = (new Vector3(middle, 1, 0), new Vector3(end - BarStart, 2, 1));
    }
}
