/*
 * Builds the node trees of the menu effects, each under the asset key by which it is requested.
 * The templates combine three emitter recipes, Paper, Flash and Sparkles, with an effect component
 * that starts them and returns the node to the pool. No emitter plays on enable: the component
 * calls Play on its Ps alone, so the other emitters sit beneath the node that holds Ps. For a
 * NormalEffect the Duration of Ps is also the time until the return, so it must outlast the
 * particles of the whole tree.
 */
namespace Quarrymint.Game.UI;

/// <summary>The pooled bursts of the menus. Each has its own canvas, so it plays above the panels, in canvas units.</summary>
public static class EffectTemplates
{
    public const string CoinExplode = "game-effect-coin-explode";
    public const string TokenArrive = "game-effect-rewardtokenarrive";

    /// <summary>A <see cref="UiParticleEffect"/> that takes its place among its parent's children.</summary>
    public const string UiSparkles = "game-effect-ui-sparkles";

    /// <summary>A flash and a ring of stars, where a pass's bar fills a tier.</summary>
    public const string StarBurst = "game-effect-star-burst";

    /// <summary>A small glint where a flown key lands.</summary>
    public const string KeySparkle = "game-effect-key-sparkle";

    private static readonly Rgba s_gold = Rgba.Hex(0xffe27a);
    private static readonly Rgba[] s_confettiColors =
    [
        .. new uint[] { 0xff5470, 0xff9f2e, 0xffdc3d, 0xa6e23c, 0x17c3b2, 0x5cc4ff, 0xa565ff, 0xff8fc7 }.Select(
            Rgba.Hex
        ),
    ];

    /// <summary>A root for anything that flies above the panels.</summary>
    public static UiNode Overlay(string name) =>
        new UiNode(name).With(new Canvas { SortOrder = PanelTemplate.EffectOrder });

    /// <summary>
    /// Paper rains from above while two cannons shoot it up and inwards from the sides. The cannons
    /// are children of Rain, so their offsets count from it: 1050 - 1350 puts them at -300 from the
    /// root.
    /// </summary>
    [Asset(Confetti.ADDRESS)]
    private static SceneNode ConfettiBurst()
    {
        // The rain replaces Paper's burst of 45 with 60 pieces, spread over a wide area instead of
        // leaving from one point.
        var rain = Paper(Vector3.Down, spread: 25, speed: (200, 900));
        (rain.Burst, rain.Area, rain.Radius) = (60, new(1200, 300, 0), 0);
        return Overlay("Confetti")
            .With(
                new UiNode("Rain")
                    .At(0, 1050)
                    .With(
                        rain,
                        new UiNode("Left")
                            .At(-540, -1350)
                            .With(Paper(new(0.4f, 1, 0), spread: 20, speed: (1200, 3400))),
                        new UiNode("Right")
                            .At(540, -1350)
                            .With(Paper(new(-0.4f, 1, 0), spread: 20, speed: (1200, 3400)))
                    ),
                new Confetti
                {
                    Ps = rain,
                    Clip = [AudioClip.Load("confetti")],
                    SoundVol = 0.7f,
                }
            );
    }

    /// <summary>
    /// Coins fly up and fall back while the amount rises over them. The label starts empty and is
    /// filled by TextEffect.Active(string), which then starts the burst.
    /// </summary>
    [Asset(CoinExplode)]
    private static SceneNode CoinBurst()
    {
        // Shared by the emitter and the Rise clip. TextEffect returns the node after this time,
        // when the text has just faded out (from 1.1 to 1.4 seconds) and the longest-lived coin,
        // at 1.25, is gone.
        const float Seconds = 1.4f;
        var coins = new ParticleEmitter
        {
            Sprite = Icons.Get("coin"),
            PlayOnEnable = false,
            Duration = Seconds,
            Burst = 22,
            Spread = (0, 50),
            Speed = (900, 1900),
            Gravity = new(0, -2600, 0),
            Lifetime = (0.9f, 1.25f),
            Size = (70, 115),
            Spin = (-200, 200),
            FadeOut = 0.25f,
        };
        return Overlay("CoinExplode")
            .With(
                new UiNode("Coins").With(
                    coins,
                    new UiNode("Glow").With(Flash(700)),
                    new UiNode("Sparkles").With(Sparkles(14, 380))
                ),
                Kit.Value("", TextStyles.Title.Sized(140)).Pick(out Label amount).As(out var text),
                new Animator
                {
                    Clips =
                    [
                        new Clip("Rise", Seconds)
                            .Scale(text, (0, 0), (0.3f, 1, Ease.OutBack))
                            .MoveY(text, (0, 0), (Seconds, 140, Ease.OutQuad))
                            .Fade(text, (1.1f, 1), (Seconds, 0)),
                    ],
                },
                new TextEffect
                {
                    Ps = coins,
                    Text = amount,
                    Clip = [AudioClip.Load("coins")],
                    SoundVol = 0.65f,
                }
            );
    }

    /// <summary>
    /// The flash sits on the root as Ps, so its 0.6 seconds decide when the node goes back; the
    /// sparkles last 0.55 at most.
    /// </summary>
    [Asset(TokenArrive)]
    private static SceneNode Arrival() =>
        Overlay("TokenArrive")
            .With(
                Flash(190).As(out var flash),
                new UiNode("Sparkles").With(Sparkles(4, 90)),
                new NormalEffect
                {
                    Ps = flash,
                    Clip = [AudioClip.Load("collect")],
                    SoundVol = 0.3f,
                }
            );

    [Asset(StarBurst)]
    private static SceneNode Stars()
    {
        // Sparkles builds a new emitter on each call, so changing the sprite here leaves the other
        // templates alone.
        var stars = Sparkles(10, 200);
        stars.Sprite = Sprite.Load("effects/star");
        return Overlay("StarBurst")
            .With(Flash(300).As(out var flash), new UiNode("Stars").With(stars), new NormalEffect { Ps = flash });
    }

    /// <summary>
    /// The smallest of the flashes, growing from 90 to 153 units, with six sparkles of 38 to 56
    /// units around it.
    /// </summary>
    [Asset(KeySparkle)]
    private static SceneNode Glint() =>
        Overlay("KeySparkle")
            .With(
                Flash(150).As(out var flash),
                new UiNode("Sparkles").With(Sparkles(6, 80)),
                new NormalEffect { Ps = flash }
            );

    /// <summary>
    /// Has no canvas of its own, unlike the Overlay effects, so it is drawn in its parent's order.
    /// UiParticleEffect goes by AutoDestroyTime and not by the emitter's Duration; one second
    /// outlasts both the flash and the sparkles.
    /// </summary>
    [Asset(UiSparkles)]
    private static SceneNode Twinkle() =>
        new UiNode("UiSparkles")
            .Floating()
            .With(
                Flash(360).As(out var flash),
                new UiNode("Sparkles").With(Sparkles(12, 190)),
                new UiParticleEffect { Ps = flash, AutoDestroyTime = 1 }
            );

    /// <summary>
    /// Pieces live 3.1 seconds at most, just under the Duration of 3.2, so none is cut off when
    /// Confetti returns its node. Raising the lifetime means raising the duration with it.
    /// </summary>
    private static ParticleEmitter Paper(Vector3 direction, float spread, Between speed) =>
        new()
        {
            Sprite = Sprite.RoundedSquare,
            PlayOnEnable = false,
            Duration = 3.2f,
            Burst = 45,
            Direction = direction,
            Spread = (0, spread),
            Speed = speed,
            Gravity = new(0, -900, 0),
            Drag = 2,
            Lifetime = (2.2f, 3.1f),
            GrowIn = 0.01f,
            FadeOut = 0.2f,
            Size = (16, 26),
            Stretch = 1.7f,
            Angle = (0, 360),
            Spin = (-260, 260),
            Flutter = (1, 3),
            Colors = s_confettiColors,
        };

    /// <summary>
    /// One still glow that swells to about the given size: 300 starts at 180 and ends at 180 * 1.7
    /// = 306. It is visible for 0.3 seconds, but its Duration is twice that because it serves as Ps
    /// for sparkles that live up to 0.55.
    /// </summary>
    private static ParticleEmitter Flash(float size) =>
        new()
        {
            Sprite = Sprite.Glow,
            PlayOnEnable = false,
            Duration = 0.6f,
            Burst = 1,
            Speed = 0,
            Lifetime = 0.3f,
            Size = size * 0.6f,
            EndScale = 1.7f,
            FadeOut = 0.9f,
            Colors = [s_gold],
        };

    /// <summary>
    /// Speed and size both grow with the reach: 200 gives speeds of 600 to 1200 and sizes of 50 to
    /// 80, shrinking to a fifth. No Duration is set, so as Ps it would need one that covers its
    /// lifetime.
    /// </summary>
    private static ParticleEmitter Sparkles(int count, float reach) =>
        new()
        {
            Sprite = Sprite.Sparkle,
            PlayOnEnable = false,
            Burst = count,
            Direction = Vector3.Forward,
            Spread = 90,
            Speed = (reach * 3, reach * 6),
            Drag = 5,
            Lifetime = (0.35f, 0.55f),
            Size = (30 + reach * 0.1f, 40 + reach * 0.2f),
            EndScale = 0.2f,
            Colors = [Rgba.White, s_gold],
        };
}
