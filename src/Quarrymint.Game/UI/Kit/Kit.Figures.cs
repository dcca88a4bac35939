namespace Quarrymint.Game.UI;

public static partial class Kit
{
    /// <summary>A counter: an "Icon", a "Value" and, if it is named, a plus button.</summary>
    public static UiNode Pill(string icon, string? plusButton = null) =>
        new UiNode("Pill")
            .Sized(plusButton is null ? 260 : 330, 88)
            .With(
                new UiNode("Back").Stretch(30, 0, 0, 0).With(Scaling(Art("pill"))),
                Value("0", TextStyles.Heading.Sized(46))
                    .Named("Value")
                    .Stretch(108, 18, plusButton is null ? 26 : 90, 16),
                Icon(icon, 108).CenteredAt(Anchor.Left, 48, 2),
                plusButton is null
                    ? null
                    : RoundButton(plusButton, "plus", Tone.Green, 88).CenteredAt(Anchor.Right, -38)
            );

    /// <summary>The key of the track under a <see cref="Bar"/>.</summary>
    public const string TrackPicture = "ui/track";

    /// <summary>A progress bar. Pick the image of its "Fill" to set the amount, and its label for a caption.</summary>
    public static UiNode Bar(float width, Tone? tone = null, float height = 72)
    {
        var fill = Scaling((tone ?? Tone.Green).Art("fill"));
        fill.FillAmount = 0;
        var rim = height / 12;
        return new UiNode("Bar")
            .Sized(width, height)
            .With(
                Scaling(Sprite.Load(TrackPicture)),
                new UiNode("Fill").Stretch(rim, rim * 1.6f, rim, rim).With(fill),
                Value("", TextStyles.On(Tone.Wood, height * 0.6f))
                    .Named("Caption")
                    .Stretch(height / 2, rim, height / 2, 0)
            );
    }

    /// <summary>A count or a mark on its parent's top right corner. Make it wider for a word.</summary>
    public static UiNode Badge(Tone? tone = null, float size = 68) =>
        new UiNode("Badge")
            .Sized(size)
            .CenteredAt(Anchor.TopRight, -12, -12)
            .Floating()
            .With(
                Scaling((tone ?? Tone.Red).Art("badge")),
                Value("!", TextStyles.On(tone ?? Tone.Red, size * 0.56f))
                    .Stretch(size * 0.12f, size * 0.08f, size * 0.12f, 0)
            );

    /// <summary>
    /// A reward's "Icon" with its "Amount" across its foot, which shrinks before it reaches the cell's sides so that
    /// long amounts keep apart from their neighbours and off a card's edge.
    /// </summary>
    public static UiNode RewardCell(string icon = "coin", string amount = "", float size = 220) =>
        new UiNode("RewardCell")
            .Sized(size)
            .With(
                Icon(icon).Within(0.1f, 0.2f, 0.9f, 1),
                Value(amount, TextStyles.Amount.Sized(Math.Max(30, size * 0.28f)))
                    .Named("Amount")
                    .Within(0.08f, 0, 0.92f, 0.3f)
            );

    /// <summary>A <see cref="RewardCell"/> on a cream card, which stands out a little around it and most below.</summary>
    public static UiNode RewardCard(float size = 220, string icon = "coin")
    {
        var card = Card(0, 0).Stretch(-14, -40, -14, -14);
        var cell = RewardCell(icon, size: size).With(card);
        card.MoveToFirstSibling();
        return cell;
    }

    /// <summary>A clock and the time left on a dark plate, which a notice leaves in sight.</summary>
    public static UiNode Timer(float width = 260, string icon = "clock") =>
        Plate(width, 68)
            .Named("Timer")
            .With(
                Icon(icon, 84).CenteredAt(Anchor.Left, 26, 2),
                Value("", TextStyles.Light.Sized(40)).Stretch(72, 8, 22, 6),
                new KeepInSight()
            );
}
