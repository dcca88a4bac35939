namespace Quarrymint.Game.Board;

/// <summary>The flash on a tree that has just shown its colour. It switches itself off.</summary>
public sealed class RevealGlint : Component
{
    private const float Duration = 0.4f;

    protected override void OnEnable() =>
        Tween.Value(0f, 1f, Duration, Show).Ease(Ease.Linear).For(Node).OnComplete(() => Node.SetActive(false));

    protected override void OnDisable() => Node.KillTweens();

    private void Show(float progress)
    {
        Node.LocalScale = new Vector3(MathF.Sin(MathF.Sqrt(progress) * MathF.PI));
        Node.LocalEulerAngles = new Vector3(0, 0, 60 * progress);
    }
}
