/*
 * Builds one node for each ParticleName from the shapes in Bursts, with an attribute tying each
 * method to its name. Effect puts the first emitter on the root and the rest on children, raises
 * the sort order by one for each later part, and gives the first a duration that covers the
 * longest delay plus lifetime. ParticleEffect reads that duration from the root's emitter to know
 * when to stop and release the node, so changing any part's timing can change how long the whole
 * effect is out of its pool.
 */
using static Quarrymint.Game.Core.Bursts;

namespace Quarrymint.Game.Core;

/// <summary>The pooled effects, sized for the scale their callers play them at: 1 is about a tree, 3 about a box.</summary>
internal static class ParticleTemplates
{
    private static readonly Rgba White = Rgba.White;
    private static readonly Rgba Cream = Rgba.Hex(0xfff3c4);
    private static readonly Rgba Gold = Rgba.Hex(0xffd531);
    private static readonly Rgba Amber = Rgba.Hex(0xff9d2e);
    private static readonly Rgba Dust = Rgba.Hex(0xf3e2c2);
    private static readonly Rgba Frost = Rgba.Hex(0xd8f4ff);
    /// <summary>
    /// Static fields are initialised from top to bottom, so White must stay above this array and
    /// Gold above Party; otherwise they would be read while still at their default. An array given
    /// to a params parameter is passed without a copy, so treat these palettes as read-only:
    /// several effects use the same one.
    /// </summary>
    private static readonly Rgba[] Ice = [Rgba.Hex(0x8fdcff), Rgba.Hex(0xbdeeff), White];
    private static readonly Rgba[] Wood = [Rgba.Hex(0xe0a45c), Rgba.Hex(0xc78440), Rgba.Hex(0xa86a32)];
    private static readonly Rgba[] Stone = [Rgba.Hex(0xb9c1ce), Rgba.Hex(0x98a2b3), Rgba.Hex(0x7c8597)];
    private static readonly Rgba[] Party =
    [
        Gold,
        Rgba.Hex(0xff5d73),
        Rgba.Hex(0x4fc3ff),
        Rgba.Hex(0x7be04a),
        Rgba.Hex(0xb478ff),
        Rgba.Hex(0xff8fc7),
    ];

    /// <summary>
    /// The ring starts 0.8 * 2 / 3 = 0.53 wide and grows threefold to 1.6, twice its reach. It
    /// fades within 0.32 seconds, yet the effect lasts 0.7, the longest lifetime of the scattered
    /// circles.
    /// </summary>
    [ParticleTemplate(ParticleName.BallDestroyed)]
    private static SceneNode BallDestroyed() =>
        Effect(new SceneNode(nameof(BallDestroyed)), Ring(0.8f), Scatter(Sprite.Circle, 7, 0.9f, 0.32f, White, Cream));

    [ParticleTemplate(ParticleName.IceBreak)]
    private static SceneNode IceBreak() =>
        Effect(
            new SceneNode(nameof(IceBreak)),
            Ring(1.1f, Frost),
            Smoke(5, 0.8f, Frost),
            Debris("shard", 14, 1.1f, 0.55f, Ice),
            Twinkles(6, 1)
        );

    /// <summary>
    /// Two sizes of debris: planks from 0.65 to 1 and small cubes from 0.14 to 0.22, as Debris
    /// varies each size down to 65 percent.
    /// </summary>
    [ParticleTemplate(ParticleName.CrateBreak)]
    private static SceneNode CrateBreak() =>
        Effect(
            new SceneNode(nameof(CrateBreak)),
            Smoke(7, 1.1f, Dust),
            Debris("plank", 10, 1.4f, 1, Wood),
            Debris("cube", 6, 1.5f, 0.22f, Wood)
        );

    /// <summary>
    /// No part is given colours here, which leaves the tint to the caller through
    /// ParticleEffect.Color.
    /// </summary>
    [ParticleTemplate(ParticleName.PixelExplode)]
    private static SceneNode PixelExplode() =>
        Effect(
            new SceneNode(nameof(PixelExplode)),
            Debris("leaf", 3, 0.75f, 0.32f),
            Scatter(Sprite.Circle, 3, 0.6f, 0.16f)
        );

    /// <summary>
    /// The flash comes first and so gets the lowest sort order of the four. Its reach is widened to
    /// 0.8 * 1.5 = 1.2, so it ends 2.4 wide against the ring's 2.
    /// </summary>
    [ParticleTemplate(ParticleName.BoxReveal)]
    private static SceneNode BoxReveal() =>
        Effect(new SceneNode(nameof(BoxReveal)), Flash(0.8f, Cream), Smoke(7, 0.7f), Ring(1), Stars(7, 1, Gold, Cream));

    [ParticleTemplate(ParticleName.ItemDissappear)]
    private static SceneNode ItemDissappear() =>
        Effect(new SceneNode(nameof(ItemDissappear)), Smoke(10, 0.5f), Ring(0.6f), Stars(7, 0.55f, Gold, Cream));

    [ParticleTemplate(ParticleName.StoneBreak)]
    private static SceneNode StoneBreak() =>
        Effect(new SceneNode(nameof(StoneBreak)), Smoke(6, 0.7f, Dust), Debris("rock", 10, 0.9f, 0.42f, Stone));

    [ParticleTemplate(ParticleName.CrusherBroken)]
    private static SceneNode CrusherBroken() =>
        Effect(
            new SceneNode(nameof(CrusherBroken)),
            Flash(2, Amber),
            Smoke(12, 2.4f, Stone),
            Debris("rock", 12, 3, 0.8f, Stone),
            Twinkles(12, 2.6f, Gold, Amber)
        );

    [ParticleTemplate(ParticleName.CrusherWorking)]
    private static SceneNode CrusherWorking() =>
        Effect(
            new SceneNode(nameof(CrusherWorking)),
            Debris("cube", 7, 1.5f, 0.5f),
            Scatter(Sprite.Circle, 5, 1.3f, 0.3f)
        );

    [ParticleTemplate(ParticleName.LockDissappear)]
    private static SceneNode LockDissappear() =>
        Effect(
            new SceneNode(nameof(LockDissappear)),
            Flash(0.8f, Gold),
            Ring(0.9f, Cream),
            Stars(8, 0.9f, Gold, Amber),
            Twinkles(6, 0.9f)
        );

    /// <summary>
    /// Floating multiplies the lift by the burst's drag, here 1.5 * 5.5 = 8.25 upwards; where drag
    /// slows in proportion to speed, the particles settle at a rise of 1.5 a second. It also
    /// lengthens their lives, so the effect lasts 1.1 seconds, not 0.7.
    /// </summary>
    [ParticleTemplate(ParticleName.PixelFade)]
    private static SceneNode PixelFade() =>
        Effect(
            new SceneNode(nameof(PixelFade)),
            Twinkles(5, 0.7f).Floating(1.5f),
            Scatter(Sprite.Circle, 4, 0.5f, 0.25f).Floating(1.5f)
        );

    /// <summary>
    /// AlongGround treats the two parts differently: the ring has no speed and is laid flat, while
    /// the smoke moves, so it stays upright and spreads outwards from a circle of radius 1.6.
    /// </summary>
    [ParticleTemplate(ParticleName.BoxPlaced)]
    private static SceneNode BoxPlaced() =>
        Effect(new SceneNode(nameof(BoxPlaced)), Ring(3).AlongGround(), Smoke(10, 1.2f, Dust).AlongGround(1.6f));

    [ParticleTemplate(ParticleName.BoxRemoved)]
    private static SceneNode BoxRemoved() =>
        Effect(
            new SceneNode(nameof(BoxRemoved)),
            Flash(1),
            Ring(1.3f),
            Scatter(Art("cube"), 9, 1.3f, 0.4f),
            Stars(6, 1.3f)
        );

    [ParticleTemplate(ParticleName.AddSlot)]
    private static SceneNode AddSlot() =>
        Effect(
            new SceneNode(nameof(AddSlot)),
            Flash(2.4f, Cream),
            Ring(3.2f, Cream).AlongGround(),
            Stars(9, 2.4f, Gold, Cream).Floating(2),
            Twinkles(8, 2.4f)
        );

    [ParticleTemplate(ParticleName.IceTrigger)]
    private static SceneNode IceTrigger() =>
        Effect(new SceneNode(nameof(IceTrigger)), Debris("shard", 6, 0.75f, 0.32f, Ice), Twinkles(4, 0.7f));

    [ParticleTemplate(ParticleName.SmokeExplosionWhite)]
    private static SceneNode SmokeExplosionWhite() =>
        Effect(new SceneNode(nameof(SmokeExplosionWhite)), Ring(3), Smoke(14, 2.6f));

    [ParticleTemplate(ParticleName.MusicalNoteExplosion)]
    private static SceneNode MusicalNoteExplosion() =>
        Effect(
            new SceneNode(nameof(MusicalNoteExplosion)),
            Ring(1.6f, Cream),
            Scatter(Art("note"), 7, 1.7f, 1, Party).Floating(2),
            Twinkles(6, 1.5f)
        );

    /// <summary>Played over a button, and so measured in canvas units.</summary>
    [ParticleTemplate(ParticleName.WoodSpawned)]
    private static SceneNode WoodSpawned() =>
        Effect(
            new SceneNode(nameof(WoodSpawned)),
            Ring(90, Cream),
            Scatter(Art("plank"), 5, 110, 56, Wood).OnCanvas(),
            Twinkles(5, 100, Cream).OnCanvas()
        );

    /// <summary>
    /// A negative lift makes the stars sink: -2 * 5.5 = -11 along the up axis. The delayed twinkles
    /// end by 0.3 + 0.7 = 1 second, within the 1.1 that the stars last.
    /// </summary>
    [ParticleTemplate(ParticleName.FireworkParticle)]
    private static SceneNode FireworkParticle() =>
        Effect(
            new SceneNode(nameof(FireworkParticle)),
            Flash(4, Cream),
            Ring(5, Cream),
            Scatter(Art("star"), 36, 6, 1, Party).Floating(-2),
            Twinkles(16, 4, White, Gold).After(0.3f)
        );

    /// <summary>
    /// Lasts 2 seconds, the longest of these effects, because of the confetti; the stars are gone
    /// after 0.7.
    /// </summary>
    [ParticleTemplate(ParticleName.BuildingConfetii)]
    private static SceneNode BuildingConfetii() =>
        Effect(new SceneNode(nameof(BuildingConfetii)), Confetti(70, 7, Party), Stars(10, 4, Gold, Cream));

    /// <summary>
    /// The smoke on the root lives at most 0.6 seconds, but the cubes and stars stretch the effect
    /// to 0.7.
    /// </summary>
    [ParticleTemplate(ParticleName.BlockExplode)]
    private static SceneNode BlockExplode() =>
        Effect(
            new SceneNode(nameof(BlockExplode)),
            Smoke(9, 2.2f),
            Ring(3),
            Debris("cube", 14, 2.8f, 0.8f, Cream, Dust, White),
            Stars(6, 2.6f, Gold)
        );
}
