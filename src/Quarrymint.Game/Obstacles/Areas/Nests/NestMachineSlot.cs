using Quarrymint.Game.Board;

namespace Quarrymint.Game.Obstacles;

/// <summary>One seat of a nest machine: pale while it waits, in full colour once it is taken.</summary>
public sealed class NestMachineSlot : Component
{
    /// <summary>As a share of the machine's width.</summary>
    public const float Width = 0.32f;

    public const float FillDuration = 0.22f;

    private const float WaitingAlpha = 0.45f;
    private const float FillPunch = 0.35f;

    public required SpriteRenderer Cushion { get; init; }
    public required IReadOnlyList<ColorableRenderer> Colorables { get; init; }

    public int Color { get; private set; }
    public bool IsFilled { get; private set; }

    /// <summary>A queen is on her way to it.</summary>
    public bool IsReserved { get; set; }

    public void Open(int color)
    {
        (Color, IsFilled, IsReserved) = (color, false, false);
        Node.KillTweens();
        Node.LocalScale = Vector3.One;
        Cushion.Color = Rgba.White.WithAlpha(WaitingAlpha);
        foreach (var colorable in Colorables)
            colorable.SetColor(Math.Max(color, 0));
    }

    public void Fill()
    {
        (IsFilled, IsReserved) = (true, false);
        Cushion.Color = Rgba.White;
        Node.PunchScale(new Vector3(FillPunch), FillDuration, vibrato: 8, elasticity: 0.7f);
    }
}
