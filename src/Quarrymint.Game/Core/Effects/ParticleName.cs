/*
 * Keys that tie each template method in ParticleTemplates to the pool in ParticleService; a name
 * without a template makes ParticleService.Get throw.
 */
namespace Quarrymint.Game.Core;

/// <summary>The pooled particle effects.</summary>
public enum ParticleName
{
    BallDestroyed,
    IceBreak,
    CrateBreak,
    PixelExplode,
    BoxReveal,
    ItemDissappear,
    StoneBreak,
    CrusherBroken,
    CrusherWorking,
    LockDissappear,
    PixelFade,
    BoxPlaced,
    BoxRemoved,
    AddSlot,
    IceTrigger,
    SmokeExplosionWhite,
    MusicalNoteExplosion,
    WoodSpawned,
    FireworkParticle,
    BuildingConfetii,
    BlockExplode,
}
