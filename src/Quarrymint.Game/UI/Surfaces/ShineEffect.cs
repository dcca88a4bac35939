namespace Quarrymint.Game.UI;

/// <summary>Sweeps a highlight across a renderer whose material has the <see cref="Shining"/> shader.</summary>
public sealed class ShineEffect : Component
{
    public const string ShinePos = "_ShinePos";

    private Material? _mat;
    private Tween? _tween;

    /// <summary>Lit, with a diagonal band of light that crosses the picture as "_ShinePos" goes from -1 to 1.</summary>
    public static Shader Shining { get; } =
        new(
            "Shining",
            """
            uniform float _ShinePos;
            vec4 surface() {
                vec4 color = mainTexture(uv) * vertexColor * _BaseColor;
                float band = 1.0 - smoothstep(0.05, 0.2, abs((uv.x + uv.y - 1.0) * 0.7 - _ShinePos));
                return vec4(mix(toon(color.rgb), vec3(1.0), band * 0.7), color.a);
            }
            """
        );

    /// <summary>The one on the same node, unless another is given.</summary>
    public Renderer? Renderer
    {
        get => field ??= Get<Renderer>();
        init;
    }

    public float Duration { get; set; } = 1;
    public float From { get; init; } = -1;
    public float To { get; init; } = 1;
    public bool Loop { get; set; } = true;
    public float LoopDelayMin { get; init; } = 1;
    public float LoopDelayMax { get; init; } = 3;

    public void Play()
    {
        if (Renderer is null)
            return;
        Stop();
        RefreshMaterial();
        Write(From);
        var sweep = Tween
            .Sequence()
            .For(this)
            .AppendInterval(Pause())
            .Append(Tween.Value(From, To, Duration, Write).Ease(Ease.Linear));
        _tween = Loop ? sweep.AppendCallback(() => Write(From)).AppendInterval(Pause()).Loops(Tween.Forever) : sweep;
    }

    /// <summary>Later plays also sweep once, for this long.</summary>
    public void PlayOnce(float duration)
    {
        (Duration, Loop) = (duration, false);
        Play();
    }

    public void Stop() => _tween?.Kill();

    /// <summary>Call after swapping the renderer's material.</summary>
    public void RefreshMaterial() => _mat = Renderer?.OwnMaterial;

    private float Pause() => Rng.Range(LoopDelayMin, LoopDelayMax);

    private void Write(float position) => _mat?.Set(ShinePos, position);
}
